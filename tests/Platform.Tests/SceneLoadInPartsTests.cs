using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// A scene that replaces another is built part by part behind it, a budget's worth a frame; the old scene stands
/// still meanwhile, and the new one ends up as a load in one frame leaves it.
/// </summary>
public class SceneLoadInPartsTests
{
    private sealed class Rig
    {
        public readonly List<string> Journal = new();
        public World World = null!;
        public Engine Engine => World.Engine;
    }

    /// <summary>An old scene with one script, and "Next": three objects, each made in a part of its own, and spares of a template.</summary>
    private static Rig Build()
    {
        var rig = new Rig();
        rig.World = new World(s => Add(s, "old", rig.Journal));
        rig.Engine.LoadScene("Next", s => s.GoOnBuilding(NextParts(s, rig.Journal)));
        rig.World.Engine.LoadSceneNow("Test");
        rig.World.Frames(3);
        rig.Journal.Clear();
        return rig;
    }

    private static IEnumerable<string> NextParts(Scene s, List<string> journal)
    {
        Add(s, "first", journal);
        yield return "first";
        Add(s, "second", journal).Transform.Position = new Vector3(1, 2, 3);
        yield return "second";
        var template = s.CreateTemplate("crate");
        template.RecycleCopies = true;
        template.AddComponent<SphereCollider>();
        template.AddComponent<Rigidbody>();
        foreach (var part in s.MakeSpareCopiesInParts(template, 6, perPart: 2)) yield return part;
        Add(s, "third", journal);
        yield return "third";
    }

    private static SceneObject Add(Scene s, string label, List<string> journal)
    {
        var o = s.Create(label);
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        return o;
    }

    private static string Describe(Scene scene) =>
        string.Join(" | ", scene.AllObjects().Select(o => $"{o.Name}@{o.Transform.Position}:{o.ActiveSelf}:{string.Join(",", o.Components.Select(c => c.GetType().Name))}"));

    /// <summary>Frames until the load asked for in the first one is done; how many that took.</summary>
    private static int LoadNext(Rig rig)
    {
        var old = rig.Engine.Scene;
        rig.Engine.LoadScene("Next");
        int frames = 0;
        while (rig.Engine.Scene == old && frames < 100)
        {
            rig.World.Frames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void With_a_budget_the_old_scene_stands_still_while_the_new_one_is_built_a_part_a_frame()
    {
        var rig = Build();
        rig.Engine.LoadBudget = TimeSpan.Zero;
        var old = rig.Engine.Scene!;
        double time = rig.Engine.Time.SimulatedSeconds;

        int frames = LoadNext(rig);

        // The frame that asked ran the old scene; then nothing of it ran, and no time passed, until the new one was ready.
        Assert.True(frames > 8, $"the load took {frames} frames");
        Assert.Equal(time + 0.02, rig.Engine.Time.SimulatedSeconds, 6);
        Assert.Equal("old.update", rig.Journal[0]);
        Assert.Equal(new[] { "first.awake", "second.awake", "third.awake", "old.destroy" }, rig.Journal.Skip(1));
        Assert.Equal("Next", rig.Engine.Scene!.Name);
        Assert.True(old.Roots.All(r => r.IsDestroyed));
        rig.World.Frames(1);
        Assert.Equal(new[] { "first.start", "second.start", "third.start", "first.update", "second.update", "third.update" }, rig.Journal.Skip(5));
    }

    [Fact]
    public void A_load_in_parts_ends_in_the_scene_a_load_in_one_frame_makes()
    {
        var whole = Build();
        Assert.Equal(1, LoadNext(whole));
        var inParts = Build();
        inParts.Engine.LoadBudget = TimeSpan.Zero;
        Assert.True(LoadNext(inParts) > 1);

        Assert.Equal(Describe(whole.Engine.Scene!), Describe(inParts.Engine.Scene!));
        Assert.Equal(whole.Journal, inParts.Journal);
        // The spares made in parts are all there: six copies come back from them, the seventh is new.
        foreach (var rig in new[] { whole, inParts })
        {
            var template = rig.Engine.Scene!.Templates[0];
            var copies = Enumerable.Range(0, 7).Select(_ => rig.Engine.Scene.Instantiate(template)).ToList();
            Assert.Equal(6, copies.Count(c => c.Reuses > 0));
        }
    }

    [Fact]
    public void The_load_waits_while_the_game_is_paused()
    {
        var rig = Build();
        rig.Engine.LoadBudget = TimeSpan.Zero;
        rig.Engine.LoadScene("Next");
        rig.World.Frames(2);
        rig.Engine.SetPausedByPlayer(true);
        rig.World.Frames(50);
        Assert.True(rig.Engine.Loading);
        Assert.Equal("Test", rig.Engine.Scene!.Name);
        rig.Engine.SetPausedByPlayer(false);
        rig.World.Frames(50);
        Assert.False(rig.Engine.Loading);
        Assert.Equal("Next", rig.Engine.Scene!.Name);
    }

    [Fact]
    public void Only_a_builder_hands_over_the_rest_of_its_build()
    {
        var rig = Build();
        Assert.Throws<InvalidOperationException>(() => rig.Engine.Scene!.GoOnBuilding(["late"]));
    }
}
