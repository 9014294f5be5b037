/*
 * Starts the program with scenes or data that go wrong and checks the exit code, the error lines,
 * the report and the files left behind. Two tests pass in a scene built on the spot, one with a
 * script that throws and one whose builder throws. The third plants an unreadable settings file
 * before the start. Boom and Counter are the scripts of the first scene: one fails, the other
 * shows that its neighbour kept running.
 */
using Platform;

namespace Desktop.Tests;

/// <summary>What the program does when the game misbehaves: say it clearly, keep the progress, still report.</summary>
public class RobustnessTests
{
    private sealed class Boom : Script
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Counts its own updates in the settings, since stored keys come back in the report where the
    /// test can read them.
    /// </summary>
    private sealed class Counter : Script
    {
        public override void Update()
        {
            Settings.SetInt("Updates", Settings.GetInt("Updates") + 1);
            Settings.Save();
        }
    }

    [Fact]
    public void A_failing_script_is_logged_and_the_game_goes_on()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        (string, string, Action<Scene>) scene = ("Faulty", "", s =>
        {
            s.Create("bad").AddComponent<Boom>();
            s.Create("good").AddComponent<Counter>();
        });

        var run = ProgramRun.Start([scene], "--headless", "--frames", "20", "--data-dir", data.Path, "--report", outputs.File("r.json"));

        Assert.Equal(0, run.ExitCode);
        // One error line for a run of 20 frames: the script fails on its first update and isn't
        // run again, or the line would repeat.
        Assert.Single(run.StderrLines, l => l.StartsWith("error: Boom") && l.Contains("boom"));
        var report = Report.Read(outputs.File("r.json"));
        // One count per frame, so the failure next to it cost Counter no update.
        Assert.Equal(20, report.Settings["Updates"].GetInt32());
        Assert.False(report.Scripts.ContainsKey("Boom")); // disabled
        var log = File.ReadAllText(Path.Combine(data.Path, DesktopLog.FileName));
        Assert.Contains("Boom", log);
        Assert.Contains("exit 0 after 20 frames", log);
    }

    [Fact]
    public void A_scene_that_fails_to_build_exits_1_with_a_clear_line_and_keeps_the_stored_keys()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        (string, string, Action<Scene>) broken = ("Broken", "", _ => throw new InvalidOperationException("no island"));

        var run = ProgramRun.Start([broken], "--headless", "--frames", "5", "--set", "Level=4", "--data-dir", data.Path,
            "--report", outputs.File("r.json"));

        Assert.Equal(1, run.ExitCode);
        // Exactly one line is allowed, so a stack trace on the error stream would fail the test.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("scene 'Broken' could not start", line);
        Assert.Contains("no island", line);
        // Level came from the command line and must reach the disk although the scene never
        // started.
        Assert.Contains("\"Level\": 4", File.ReadAllText(Path.Combine(data.Path, Settings.FileName)));
        // The report is still written after the failed start, with no frame counted.
        Assert.Equal(0, Report.Read(outputs.File("r.json")).Frames);
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_game_starts()
    {
        using var data = new TempFolder();
        // The folder has to exist before the damaged file can be written into it.
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(Path.Combine(data.Path, Settings.FileName), "{ not json");

        var run = ProgramRun.Start("--headless", "--scene", Fixtures.ReportCheck.Name, "--frames", "3", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.StderrLines, l => l.Contains("damaged"));
        // The wildcard stands for whatever suffix the kept copy gets; exactly one copy must be
        // there.
        Assert.Single(Directory.GetFiles(data.Path, Settings.FileName + ".damaged-*"));
    }
}
