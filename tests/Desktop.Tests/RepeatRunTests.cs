using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A seeded run is a promise: the same command line plays out the same way in every process.</summary>
public class RepeatRunTests
{
    private static JsonNode Run(TempFolder folder, string name, params string[] args)
    {
        var report = folder.File(name + ".json");
        var run = WindowRun.Start(null, [.. args, "--autoplay", "--headless", "--fixed-dt", "0.016", "--data-dir", folder.File(name), "--report", report]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        json.AsObject().Remove("wallSeconds");
        json.AsObject().Remove("frameStats");
        return json;
    }

    [Fact]
    public void Two_runs_of_the_match_with_one_seed_end_alike()
    {
        using var folder = new TempFolder().Created();
        string[] match = ["--scene", "SampleScene7", "--set", "Level=6", "--set", "Round=4", "--seed", "3", "--frames", "1500"];
        var first = Run(folder, "first", match);
        var second = Run(folder, "second", match);
        Assert.True(first["settings"]!["Score"]!.GetValue<int>() > 0, "the autopilot scored nothing, so the runs show little");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }

    [Fact]
    public void A_long_seeded_run_through_the_menu_repeats()
    {
        using var folder = new TempFolder().Created();
        string[] menu = ["--seed", "1", "--frames", "40000"];
        var first = Run(folder, "first", menu);
        var second = Run(folder, "second", menu);
        Assert.True(first["settings"]!["LevelsWon"]?.GetValue<int>() > 1, "the autopilot won no match from the menu, so the runs show little");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }
}
