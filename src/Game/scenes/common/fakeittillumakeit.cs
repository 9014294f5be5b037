using Platform;

namespace Game.Scenes.Common;

/// <summary>Keeps the bottom advertising banner, whenever it shows up, under this object.</summary>
public class fakeittillumakeit : Script
{
    public SceneObject? gb;

    public override void Update()
    {
        gb = Scene.Find("BannerBottom(Clone)");
        // The banner can never take its own holder (or an ancestor of it) as a child.
        if (gb != null && !Transform.IsChildOf(gb.Transform)) gb.Transform.SetParent(Transform, true);
    }
}
