using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A seeded run is a promise: the same command line plays out the same way in every process.</summary>
public class RepeatRunTests
{
    private static JsonNode Run(TempFolder folder, string name, params string[] args)
    {
        var report = folder.File(name + ".json");
        var run = WindowRun.Start(null, [.. args, "--autoplay", "--headless", "--data-dir", folder.File(name), "--report", report]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        json.AsObject().Remove("wallSeconds");
        json.AsObject().Remove("frameStats");
        return json;
    }

    /// <summary>
    /// Runs side by side, as the fault showed itself: the physics library's own bookkeeping differs between
    /// processes, and one match in four or five went another way before the game stopped depending on it.
    /// </summary>
    [Theory]
    [InlineData("--set", "Round=4", "--fixed-dt", "0.016")]
    [InlineData("--fixed-dt", "0.0166666675")]
    public void Matches_with_one_seed_end_alike_in_every_process(params string[] more)
    {
        using var folder = new TempFolder().Created();
        string[] match = ["--scene", "SampleScene7", "--set", "Level=6", "--seed", "3", "--frames", "1500", .. more];
        var runs = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).Select(i => Run(folder, "run" + i, match).ToJsonString()).ToList();
        Assert.True(JsonNode.Parse(runs[0])!["settings"]!["Score"]!.GetValue<int>() > 0, "the autopilot scored nothing, so the runs show little");
        Assert.All(runs, r => Assert.Equal(runs[0], r));
    }

    [Fact]
    public void A_long_seeded_run_through_the_menu_repeats()
    {
        using var folder = new TempFolder().Created();
        string[] menu = ["--seed", "1", "--frames", "40000", "--fixed-dt", "0.016"];
        var first = Run(folder, "first", menu);
        var second = Run(folder, "second", menu);
        Assert.True(first["settings"]!["LevelsWon"]?.GetValue<int>() > 1, "the autopilot won no match from the menu, so the runs show little");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }
}
