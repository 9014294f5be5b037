using Platform;

namespace Desktop.Fixtures;

/// <summary>On the fifth frame destroys one enemy and stores the frame it did so.</summary>
public sealed class EnemyRemover : Script
{
    private int _frames;

    public override void Update()
    {
        if (++_frames != 5) return;
        var enemy = Scene.FindWithTag("Enemy");
        if (enemy != null) Scene.Destroy(enemy);
        Settings.SetInt(ReportCheck.DestroyedKey, _frames);
        Settings.Save();
    }
}
