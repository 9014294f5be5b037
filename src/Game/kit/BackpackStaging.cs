using Platform;

namespace Game;

/// <summary>
/// The switched-off holder under which a character's backpack copies are put together before they are shown,
/// so their colliders never come alive in between. Made on first use; its owner destroys it with itself.
/// </summary>
public static class BackpackStaging
{
    public static SceneObject Holder(Scene scene, string owner, ref SceneObject? holder)
    {
        if (holder.IsAlive()) return holder!;
        holder = scene.Create(owner + " backpack staging");
        holder.SetActive(false);
        return holder;
    }
}
