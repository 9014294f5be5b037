/*
 * Builds an occlusion scene in which the camera at the origin looks along +z at two equal signs,
 * one of them behind a nearer wall.
 */
using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>Two far white signs side by side; a near dark box stands in front of the left one only.</summary>
public static class SignDepth
{
    public const string Name = "SignDepth";
    public static readonly Color Sky = Color.Rgb(30, 40, 80);
    /// <summary>
    /// The line from the camera to the left sign passes x = -3 * 8 / 30 = -0.8 at the wall's depth,
    /// inside its span of -2.2 to -0.2. The line to the right sign passes at 0.8, clear of it.
    /// </summary>
    public static readonly Vector3 HiddenSign = new(-3, 0, 30), OpenSign = new(3, 0, 30), Wall = new(-1.2f, 0, 8);
    private static readonly Material WallLook = new("wall", Color.Rgb(40, 120, 60)) { Unlit = true };

    public static void Build(Scene scene)
    {
        var (_, camera) = Prims.SunAndCamera(scene, Vector3.Zero, new Vector3(0, 0, 1), Sky);
        camera.FieldOfView = 60;
        Prims.Box(scene, null, "wall", Wall, new Vector3(2, 2, 0.5f), WallLook);
        foreach (var (name, at) in new[] { ("hidden", HiddenSign), ("open", OpenSign) })
        {
            var t = scene.Create(name).AddComponent<Text3D>();
            t.Text = "?";
            t.Size = 3f;
            t.Color = Color.White;
            t.Transform.Position = at;
        }
    }
}
