using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>
/// Rows of balls far enough away to be drawn as impostors (under ten pixels across in a 540×960 window),
/// apart from each other in front of a plain sky, so a test can measure how much of the picture they cover.
/// </summary>
public static class SmallBalls
{
    public const string Name = "SmallBalls";
    public const int Columns = 10, Rows = 16;
    public const float Distance = 20, Spacing = 1, Diameter = 0.41f;
    public static readonly Color Sky = Color.Rgb(30, 40, 80);

    public static IEnumerable<Vector3> Positions()
    {
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
                yield return new Vector3((col - (Columns - 1) / 2f) * Spacing, (row - (Rows - 1) / 2f) * Spacing, Distance);
    }

    public static void Build(Scene scene)
    {
        var (_, camera) = Prims.SunAndCamera(scene, Vector3.Zero, new Vector3(0, 0, 1), Sky);
        camera.FieldOfView = 60;
        foreach (var p in Positions()) Prims.Sphere(scene, null, "Ball", p, Diameter, Palette.Ball);
    }
}
