/*
 * Sets up a LevelMaster alone, without the real arena, so that layout rules can be tested by index
 * and position. The constructor stores the progress first and then builds the platforms, templates
 * and coin text in the scene; nothing is laid out until the test runs a frame. Placed then reads
 * the obstacles back from the scene roots, and Indices, InNear and InFar say which templates and
 * which area a test should expect.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Arena;

/// <summary>
/// A level layout with fourteen numbered obstacle templates ("T0" … "T13", each destroyable) and five
/// platforms, started from the given stored progress.
/// </summary>
public sealed class LayoutFixture
{
    /// <summary>
    /// The bounds in Indices are written for this count; changing it shifts the groups and they
    /// must be adapted together.
    /// </summary>
    public const int Templates = 14;
    public GameWorld World { get; }
    public LevelMaster Lm { get; private set; } = null!;
    public List<SceneObject> Platforms { get; } = new();

    /// <summary>
    /// platformsOn gives the platforms' starting visibility; null shows all five, and a given array
    /// needs at least five entries.
    /// </summary>
    public LayoutFixture(int tutorial, int level, int round, bool[]? platformsOn = null, int seed = 3, int coins = 0)
    {
        World = new GameWorld(seed, s =>
        {
            s.SetInt(ProgressKeys.Tutorial, tutorial);
            s.SetInt(ProgressKeys.Level, level);
            s.SetInt(ProgressKeys.Round, round);
            s.SetInt(ProgressKeys.Coins, coins);
        });
        World.Fixture(scene =>
        {
            var obj = scene.Create("LevelMaster");
            Lm = obj.AddComponent<LevelMaster>();
            for (int i = 0; i < 5; i++)
            {
                var p = scene.Create("platform " + i);
                p.SetActive(platformsOn?[i] ?? true);
                Platforms.Add(p);
            }
            Lm.islandPlatforms.AddRange(Platforms);
            for (int i = 0; i < Templates; i++)
            {
                // The name carries the index, which Placed later parses back, so the "T" plus
                // number form must stay.
                var t = scene.CreateTemplate("T" + i);
                t.AddComponent<Popdestroy>();
                Lm.obstaclestoBlow.Add(t);
            }
            var coinText = scene.Create("coins").AddComponent<UiText>();
            // A text no balance can produce, so a number seen later must have been written by
            // LevelMaster.
            coinText.Text = "editor";
            Lm.howManyCoins = coinText;
        });
    }

    /// <summary>The obstacles placed so far, as (template index, position).</summary>
    public List<(int Index, Vector3 Position, Popdestroy Pop)> Placed()
    {
        var list = new List<(int, Vector3, Popdestroy)>();
        foreach (var root in World.Scene.Roots)
        {
            // Copies are told from other objects by name: a leading T and the "(Clone)" ending.
            // Destroyed ones are skipped, and only scene roots are looked at.
            if (root.IsDestroyed || !root.Name.StartsWith('T') || !root.Name.EndsWith("(Clone)")) continue;
            // Cuts the number out between the T and the ending: "T12(Clone)" has 10 characters, 10
            // - 1 - 7 = 2, which leaves "12".
            int index = int.Parse(root.Name.AsSpan(1, root.Name.Length - 1 - "(Clone)".Length));
            list.Add((index, root.Transform.Position, root.GetComponent<Popdestroy>()!));
        }
        return list;
    }

    /// <summary>
    /// Both bounds are inclusive. Template 5 belongs to no group, and an unknown letter throws.
    /// </summary>
    public static (int Low, int High) Indices(string group) => group switch
    {
        "A" => (0, 4),
        "B" => (6, 7),
        "C" => (8, 9),
        "D" => (10, 11),
        "E" => (12, 13),
        _ => throw new ArgumentException(group),
    };

    /// <summary>
    /// Whole-number spots, 60 by 50, around the middle. The far area below starts at x = -50, so
    /// the two never overlap.
    /// </summary>
    public static bool InNear(Vector3 p) => p.Y == 0 && p.X >= -30 && p.X <= 29 && p.Z >= -25 && p.Z <= 24 && IsWhole(p);
    public static bool InFar(Vector3 p) => p.Y == 0 && p.X >= -149 && p.X <= -50 && p.Z >= -150 && p.Z <= 114 && IsWhole(p);
    /// <summary>
    /// Exact comparison is meant: a position off the whole-number grid counts as outside both
    /// areas.
    /// </summary>
    private static bool IsWhole(Vector3 p) => p.X == MathF.Round(p.X) && p.Z == MathF.Round(p.Z);
}
