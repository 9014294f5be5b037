/*
 * Runs the program headless for three frames and compares the texts in its report, and the first
 * line of the README, with GameProgram.WindowTitle. The README is looked up on disk from the
 * test's own output folder.
 */
namespace Desktop.Tests;

/// <summary>The game goes by one name: in its window, on its title screen and in its README.</summary>
public class NameTests
{
    [Fact]
    public void The_window_the_title_screen_and_the_readme_name_the_same_game()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var path = outputs.File("report.json");
        var run = ProgramRun.Start(["--headless", "--set", "Level=4", "--data-dir", data.Path, "--report", path, "--frames", "3"]);
        Assert.Equal(0, run.ExitCode);
        var report = Report.Read(path);
        Assert.Equal("Menu", report.Scene);
        Assert.Contains(report.Texts, t => string.Equals(t, GameProgram.WindowTitle, StringComparison.OrdinalIgnoreCase));
        // A text holding this word passes only if the whole text is the title, in any letter case.
        Assert.DoesNotContain(report.Texts, t => t.Contains("BRAWL", StringComparison.OrdinalIgnoreCase)
            && !string.Equals(t, GameProgram.WindowTitle, StringComparison.OrdinalIgnoreCase));

        var readme = File.ReadLines(Path.Combine(RepositoryRoot(), "README.md")).First();
        Assert.Equal("# " + GameProgram.WindowTitle, readme);
        // Saved progress from earlier versions is found where it always was.
        Assert.Equal("island-brawl", GameProgram.AppFolder);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the output folder to the nearest folder with a README.md; past the root dir
        // is null and the lookup throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no README.md above " + AppContext.BaseDirectory);
    }
}
