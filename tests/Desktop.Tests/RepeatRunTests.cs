/*
 * Plays the same seeded, fixed-step autoplay match twice, each with its own data folder, and
 * requires the two JSON reports to match as text once their timing fields are gone.
 */
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A seeded run is a promise: the same command line plays out the same way in every process.</summary>
public class RepeatRunTests
{
    private static JsonNode Run(TempFolder folder, string name)
    {
        var report = folder.File(name + ".json");
        var run = WindowRun.Start(null, "--scene", "SampleScene7", "--set", "Level=6", "--set", "Round=4", "--autoplay", "--headless",
            "--seed", "3", "--fixed-dt", "0.016", "--frames", "1500", "--data-dir", folder.File(name), "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        // Wall time and frame timings depend on the machine's load, so they would differ even
        // between two identical playthroughs.
        json.AsObject().Remove("wallSeconds");
        json.AsObject().Remove("frameStats");
        return json;
    }

    [Fact]
    public void Two_runs_of_the_match_with_one_seed_end_alike()
    {
        using var folder = new TempFolder().Created();
        var first = Run(folder, "first");
        var second = Run(folder, "second");
        // Two runs in which nothing happened would be equal too, so a score above zero is required
        // first.
        Assert.True(first["settings"]!["Score"]!.GetValue<int>() > 0, "the autopilot scored nothing, so the runs show little");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }
}
