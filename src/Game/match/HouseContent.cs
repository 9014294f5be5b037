using System.Numerics;
using Platform;

namespace Game;

/// <summary>The two beach houses that stand on every island; they are put away when the match is won.</summary>
public static class HouseContent
{
    public static readonly Vector3[] Spots = { new(-30f, 0f, 17f), new(27f, 0f, -12f) };
    /// <summary>Size of a house's solid box: the stilts and walls up to the eaves, and a stretch underground.</summary>
    public static readonly Vector3 Footprint = new(6.4f, 4.2f + Underground, 5.4f);
    /// <summary>How far the solid box reaches below the grass.</summary>
    public const float Underground = 4f;

    public static List<SceneObject> Build(Scene scene, LevelMaster lm)
    {
        var houses = new List<SceneObject>(Spots.Length);
        for (int i = 0; i < Spots.Length; i++) houses.Add(House(scene, "House " + i, Spots[i], i == 0 ? 25f : -160f, lm, i));
        return houses;
    }

    private static SceneObject House(Scene scene, string name, Vector3 pos, float yaw, LevelMaster lm, int variant)
    {
        var h = scene.Create(name);
        h.Tag = Tags.Decorative;
        h.Transform.Position = pos;
        h.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        Prims.KinematicBody(h);
        var box = h.AddComponent<BoxCollider>();
        box.Size = Footprint;
        box.Center = new Vector3(0, Footprint.Y / 2f - Underground, 0);
        // The walls stop the player's character the way the island's other buildings do; both boxes reach
        // below the grass, so what is pushed out of a house is pushed sideways, never down through the ground.
        var walls = scene.Create("walls", h.Transform);
        walls.Tag = Tags.Building;
        var solid = walls.AddComponent<BoxCollider>();
        solid.Size = box.Size;
        solid.Center = box.Center;
        var rule = h.AddComponent<destroy>();
        rule.house = true;
        rule.lm = lm;

        var wall = variant == 0 ? Palette.Wall : ArenaLook.Plank;
        var roof = variant == 0 ? Palette.Roof : Palette.TeamBlue;
        var t = h.Transform;
        Prims.Box(scene, t, "stilts", new Vector3(0, 0.25f, 0), new Vector3(6.6f, 0.5f, 5.6f), ArenaLook.PlankDark);
        Prims.Box(scene, t, "walls", new Vector3(0, 2.1f, 0), new Vector3(6f, 3.2f, 5f), wall);
        var left = Prims.Box(scene, t, "roof", new Vector3(-1.6f, 4.45f, 0), new Vector3(3.7f, 0.3f, 5.8f), roof);
        left.Transform.LocalRotation = Mathx.Euler(0, 0, 32f);
        var right = Prims.Box(scene, t, "roof", new Vector3(1.6f, 4.45f, 0), new Vector3(3.7f, 0.3f, 5.8f), roof);
        right.Transform.LocalRotation = Mathx.Euler(0, 0, -32f);
        Prims.Box(scene, t, "gable", new Vector3(0, 4.1f, -2.4f), new Vector3(3.4f, 1.2f, 0.2f), wall);
        Prims.Box(scene, t, "gable", new Vector3(0, 4.1f, 2.4f), new Vector3(3.4f, 1.2f, 0.2f), wall);
        Prims.Box(scene, t, "door", new Vector3(0, 1.5f, -2.55f), new Vector3(1.3f, 2.2f, 0.15f), ArenaLook.PlankDark);
        Prims.Box(scene, t, "window", new Vector3(-2f, 2.5f, -2.55f), new Vector3(1.1f, 1f, 0.1f), Palette.Glass);
        Prims.Box(scene, t, "window", new Vector3(2f, 2.5f, -2.55f), new Vector3(1.1f, 1f, 0.1f), Palette.Glass);
        Prims.Box(scene, t, "chimney", new Vector3(1.8f, 5.2f, 1.2f), new Vector3(0.6f, 1.3f, 0.6f), ArenaLook.StoneDark);
        Prims.Box(scene, t, "step", new Vector3(0, 0.2f, -3.1f), new Vector3(1.8f, 0.3f, 0.8f), ArenaLook.Plank);
        return h;
    }
}
