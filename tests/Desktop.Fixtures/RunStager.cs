using Game;
using Game.Scenes.Crowd;
using Platform;

namespace Desktop.Fixtures;

/// <summary>The crowd runner brought to its finish a moment after it starts, so its run-over card is up (screenshots).</summary>
public sealed class RunStager : Script
{
    public const string Name = "StagedRunOver";
    [NotCopied] private float _t;
    [NotCopied] private bool _finished;

    public static void Build(Scene scene)
    {
        SceneCatalog.All.First(s => s.Name == SceneNames.CrowdRunner).Build(scene);
        scene.Create("Stager").AddComponent<RunStager>();
    }

    public override void Update()
    {
        _t += Time.DeltaTime;
        if (_finished || _t < 0.5f) return;
        _finished = true;
        var players = Scene.FindObjectOfType<Players>();
        var end = Scene.FindWithTag("End")?.GetComponent<Collider>();
        if (players != null && end != null) players.OnTriggerEnter(end);
    }
}
