/*
 * Runs the program with chosen arguments and judges it from outside, by exit code, standard
 * output, standard error and the files it leaves. ProgramRun.Start takes the arguments alone or
 * after a list of scenes; Marker and Probe make such scenes, and a Probe writes what it read while
 * being built into a tag, which the test finds again in the JSON report. Data folders are only
 * named, so that their absence can be checked, while output folders are created first. The last
 * tests call CommandLine.Parse directly and look at the options or the error it returns.
 */
using System.Text.Json;
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each case is a command line joined with '|' and a text its error line must contain. A wrong
    /// option beats a request for help, so "--bogus|--help" must still fail. The bare replay case
    /// expects a complaint about --data-dir because the test itself puts that option in front; the
    /// replay cases with --seed, --autoplay or --record show that those are named before it.
    /// </summary>
    [Theory]
    [InlineData("--scene|Nope", "Nope")]
    [InlineData("--frames|-1", "--frames")]
    [InlineData("--frames|0", "--frames")]
    [InlineData("--frames|abc", "--frames")]
    [InlineData("--seed|x", "--seed")]
    [InlineData("--set|Level=abc", "Level")]
    [InlineData("--set|Level", "KEY=VALUE")]
    [InlineData("--set|=4", "--set")]
    [InlineData("--size|0x5", "--size")]
    [InlineData("--size|640", "--size")]
    [InlineData("--size|640x-2", "--size")]
    [InlineData("--fixed-dt|0", "--fixed-dt")]
    [InlineData("--fixed-dt|soon", "--fixed-dt")]
    [InlineData("--fixed-dt|1e-45", "--fixed-dt")]
    [InlineData("--fixed-dt|0.00001", "--fixed-dt")]
    [InlineData("--fixed-dt|0.34", "--fixed-dt")]
    [InlineData("--fixed-dt|0.5", "--fixed-dt")]
    [InlineData("--fixed-dt|1e-50", "--fixed-dt")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless|--screenshot|shot.png", "--screenshot needs a window")]
    [InlineData("--report|/no/such/folder/r.json", "/no/such/folder")]
    [InlineData("--scene", "--scene")]
    [InlineData("--bogus|--help", "--bogus")]
    [InlineData("--frames|abc|--help", "--frames")]
    [InlineData("-h|--scene|Nope", "Nope")]
    [InlineData("--size|16384x16384", "--size")]
    [InlineData("--size|8193x600", "--size")]
    [InlineData("--size|100x600", "--size")]
    [InlineData("--seed|99999999999", "--seed")]
    [InlineData("--difficulty|insane", "--difficulty")]
    [InlineData("--difficulty", "--difficulty")]
    [InlineData("--replay|run.replay|--seed|3", "--seed cannot be given")]
    [InlineData("--replay|run.replay|--headless|--seed|3", "--seed cannot be given")]
    [InlineData("--replay|run.replay|--headless|--autoplay", "--autoplay cannot be given")]
    [InlineData("--replay|run.replay|--headless|--record|again.replay", "--record cannot be given")]
    [InlineData("--replay|run.replay|--headless", "--data-dir cannot be given")]
    [InlineData("--headless|--record|/no/such/folder/run.replay", "/no/such/folder")]
    public void A_wrong_command_line_exits_2_with_one_line_and_writes_nothing(string joined, string named)
    {
        // Only a path so far: the folder must still be missing at the end, which shows the program
        // stopped before saving anything.
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var own = joined.Split('|');
        // The case's own words come last, so an option missing its value is at the very end.
        var args = new List<string> { "--data-dir", data.Path };
        // A case that brings its own --report must not get a second one, or the error could be
        // about the repetition instead of the folder.
        if (!own.Contains("--report")) args.AddRange(["--report", outputs.File("report.json")]);
        args.AddRange(own);

        var run = ProgramRun.Start(args.ToArray());

        Assert.Equal(2, run.ExitCode);
        // Exactly one line: a stack trace or a second message would fail here.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(named, line);
        Assert.StartsWith("error: ", line);
        // Said in the game's words, not the parser's.
        Assert.DoesNotContain("System.", line);
        Assert.Equal("", run.Stdout);
        Assert.False(Directory.Exists(data.Path), "the data folder was created");
        // The report would have landed here, so an empty folder shows that none was started.
        Assert.Empty(Directory.GetFiles(outputs.Path));
    }

    /// <summary>
    /// {file} becomes the path of an ordinary file, so the cases ask for a folder inside it, the
    /// file with a closing slash, the file itself and a folder two levels below.
    /// </summary>
    [Theory]
    [InlineData("{file}/sounds")]
    [InlineData("{file}/")]
    [InlineData("{file}")]
    [InlineData("{file}/a/b")]
    public void Write_audio_into_something_that_is_not_a_folder_exits_2_with_one_plain_line(string where)
    {
        using var outputs = new TempFolder().Created();
        var file = outputs.File("a-file");
        File.WriteAllText(file, "not a folder");

        var run = ProgramRun.Start("--write-audio", where.Replace("{file}", file));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("error: --write-audio: ", line);
        Assert.Contains("not a folder", line);
        // The .NET message for a missing path starts this way; the user should read the program's
        // own words.
        Assert.DoesNotContain("Could not find", line);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>Keys and names far beyond anything the game stores, which would make a progress file too big to read back.</summary>
    public static TheoryData<string[]> OversizedSets() => new()
    {
        new[] { "--set", new string('k', 120_000) + "=1" },
        new[] { "--set", "Name=" + new string('n', 100_000) },
        Enumerable.Range(0, 5_000).SelectMany(i => new[] { "--set", $"Key{i:D5}{new string('k', 50)}=1" }).ToArray(),
    };

    /// <summary>
    /// A single huge key, a single huge value, and 5,000 modest keys: each of those is 3 + 5 + 50 =
    /// 58 characters, but together they come to 290,000, so the last case is about the total, not
    /// one entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(OversizedSets))]
    public void A_set_too_big_for_the_progress_file_exits_2_and_writes_nothing(string[] sets)
    {
        using var data = new TempFolder();
        var run = ProgramRun.Start(["--headless", "--frames", "1", "--data-dir", data.Path, .. sets]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("error: --set", Assert.Single(run.StderrLines));
        Assert.False(Directory.Exists(data.Path), "the data folder was created");
    }

    [Fact]
    public void Help_lists_every_option_and_the_scenes_and_writes_nothing()
    {
        using var data = new TempFolder();
        // A data folder is given along with --help so that the last assertion has something to
        // check: help ends the run before the folder is made.
        var run = ProgramRun.Start("--help", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--data-dir", "--set", "--seed", "--frames", "--fixed-dt", "--headless",
                     "--autoplay", "--screenshot", "--report", "--size", "--fullscreen", "--record", "--replay", "--help" })
            Assert.Contains(option, run.Stdout);
        foreach (var (name, description, _) in FixtureScenes.WithGame)
        {
            Assert.Contains(name, run.Stdout);
            Assert.Contains(description, run.Stdout);
        }
        Assert.Contains("600", run.Stdout); // the headless frame cap is stated
        Assert.False(Directory.Exists(data.Path));
    }

    [Fact]
    public void A_game_without_scenes_says_so_and_exits_2()
    {
        using var data = new TempFolder();
        // The empty list is the game's scenes; the strings after it are the arguments.
        var run = ProgramRun.Start([], "--headless", "--data-dir", data.Path);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scenes", Assert.Single(run.StderrLines));
        Assert.False(Directory.Exists(data.Path));
    }

    private static (string, string, Action<Scene>) Marker(string name) =>
        (name, "", scene => scene.Create(name).Tag = "Scene " + name);

    [Fact]
    public void The_first_scene_is_Menu_when_the_game_has_it_else_the_first_in_the_catalog()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        // Menu stands second, so picking it shows that the name wins over the order; without it
        // the first entry, Arena, is taken. No --scene is given in either run.
        var withMenu = ProgramRun.Start([Marker("Arena"), Marker("Menu")], "--headless", "--frames", "1", "--data-dir", data.Path, "--report", outputs.File("a.json"));
        var withoutMenu = ProgramRun.Start([Marker("Arena"), Marker("Beach")], "--headless", "--frames", "1", "--data-dir", data.Path, "--report", outputs.File("b.json"));

        Assert.Equal(0, withMenu.ExitCode);
        Assert.Equal("Menu", Report.Read(outputs.File("a.json")).Scene);
        Assert.Equal(0, withoutMenu.ExitCode);
        Assert.Equal("Arena", Report.Read(outputs.File("b.json")).Scene);
    }

    /// <summary>A scene that shows, as a tag, what it found when it was built.</summary>
    private static (string, string, Action<Scene>) Probe(Func<Scene, string> what) =>
        ("Probe", "", scene => scene.Create("probe").Tag = what(scene));

    [Fact]
    public void Set_stores_keys_before_the_first_scene_is_built_and_saves_them()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        // Read while the scene is built, so a key stored any later would leave the tag without its
        // value.
        var probe = Probe(s => $"Level {s.Engine.Settings.GetInt("Level")} Name {s.Engine.Settings.GetString("Name")}");

        // Only the first '=' separates key from value, so "Name=Ann = Lee" gives the key Name and
        // the value "Ann = Lee".
        var run = ProgramRun.Start([probe], "--headless", "--frames", "2", "--data-dir", data.Path, "--report", outputs.File("r.json"),
            "--set", "Level=12", "--set", "Name=Ann = Lee", "--set", "Coins=-5");

        Assert.Equal(0, run.ExitCode);
        var report = Report.Read(outputs.File("r.json"));
        Assert.Equal(1, report.Tags["Level 12 Name Ann = Lee"]);
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, Settings.FileName)));
        Assert.Equal(12, stored.RootElement.GetProperty("Level").GetInt32());
        // A coin balance below nothing is not one the game can play: stored as 0, with a word on standard error.
        Assert.Equal(0, stored.RootElement.GetProperty("Coins").GetInt32());
        // A corrected value is a warning: the line is written, yet the exit code above is 0.
        Assert.Contains(run.StderrLines, l => l.Contains("--set Coins=-5"));
        Assert.Equal("Ann = Lee", stored.RootElement.GetProperty("Name").GetString());
    }

    /// <summary>
    /// The word is matched without regard to case and kept in lower case: Relaxed becomes relaxed.
    /// </summary>
    [Theory]
    [InlineData("hard", "hard")]
    [InlineData("Relaxed", "relaxed")]
    public void Difficulty_is_kept_in_the_preferences_before_the_first_scene_is_built(string given, string kept)
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var probe = Probe(s => "bots " + Game.DifficultyChoice.Word(Game.DifficultyChoice.Read(s.Engine.Preferences)));

        var run = ProgramRun.Start([probe], "--headless", "--frames", "2", "--data-dir", data.Path, "--report", outputs.File("r.json"), "--difficulty", given);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, Report.Read(outputs.File("r.json")).Tags["bots " + kept]);
        // The choice lives in the preferences file, apart from the keys of --set, which go to the
        // settings file in the same folder.
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, Preferences.FileName)));
        Assert.Equal(kept, stored.RootElement.GetProperty("Difficulty").GetString());
        // Without the option the next run plays the kept one.
        ProgramRun.Start([probe], "--headless", "--frames", "2", "--data-dir", data.Path, "--report", outputs.File("again.json"));
        Assert.Equal(1, Report.Read(outputs.File("again.json")).Tags["bots " + kept]);
    }

    [Fact]
    public void Autoplay_is_on_before_the_first_scene_is_built()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var probe = Probe(s => "autoplay " + s.Engine.Autoplay);
        ProgramRun.Start([probe], "--headless", "--frames", "1", "--autoplay", "--data-dir", data.Path, "--report", outputs.File("on.json"));
        // The same data folder is used again without the switch, so False also shows that autoplay
        // is not remembered from the run before.
        ProgramRun.Start([probe], "--headless", "--frames", "1", "--data-dir", data.Path, "--report", outputs.File("off.json"));
        Assert.Contains("autoplay True", Report.Read(outputs.File("on.json")).Tags.Keys);
        Assert.Contains("autoplay False", Report.Read(outputs.File("off.json")).Tags.Keys);
    }

    [Fact]
    public void A_seed_repeats_the_random_draws_of_a_run()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        // Two draws from a wide range make an accidental match between different seeds very
        // unlikely.
        var probe = Probe(s => "draw " + s.Engine.Random.Range(0, 1_000_000) + " " + s.Engine.Random.Range(0, 1_000_000));
        string Draw(string seed, string file)
        {
            ProgramRun.Start([probe], "--headless", "--frames", "1", "--seed", seed, "--data-dir", data.Path, "--report", outputs.File(file));
            return Report.Read(outputs.File(file)).Tags.Keys.Single(k => k.StartsWith("draw"));
        }
        Assert.Equal(Draw("77", "a.json"), Draw("77", "b.json"));
        Assert.NotEqual(Draw("77", "c.json"), Draw("78", "d.json"));
    }

    [Fact]
    public void Headless_without_frames_stops_at_the_stated_cap_with_sixtieth_second_frames()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var run = ProgramRun.Start("--headless", "--scene", ReportCheck.Name, "--data-dir", data.Path, "--report", outputs.File("r.json"));
        Assert.Equal(0, run.ExitCode);
        var report = Report.Read(outputs.File("r.json"));
        Assert.Equal(LaunchOptions.HeadlessDefaultFrames, report.Frames);
        // 600 frames of 1/60 second make 10 simulated seconds; three decimals leave room for
        // rounding in the summed steps.
        Assert.Equal(LaunchOptions.HeadlessDefaultFrames / 60.0, report.SimulatedSeconds, 3);
    }

    [Fact]
    public void An_unwritable_data_folder_does_not_stop_the_game()
    {
        using var outputs = new TempFolder().Created();
        var blocker = outputs.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        // A folder cannot be created below an ordinary file, whatever rights the user has.
        var dataDir = Path.Combine(blocker, "data");

        var run = ProgramRun.Start("--headless", "--scene", ReportCheck.Name, "--frames", "10", "--data-dir", dataDir,
            "--set", "Level=2", "--report", outputs.File("r.json"));

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StderrLines, l => l.Contains("progress cannot be saved"));
        var report = Report.Read(outputs.File("r.json"));
        Assert.Equal(10, report.Frames);
        // The key still reached the run's settings in memory; only the saving failed.
        Assert.Equal(2, report.Settings["Level"].GetInt32());
    }

    /// <summary>
    /// Width comes first, and the separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("640x360", 640, 360)]
    [InlineData("540X960", 540, 960)]
    public void Size_is_read_as_width_by_height(string text, int w, int h)
    {
        var result = CommandLine.Parse(["--size", text], [("Menu", "")]);
        var options = Assert.IsType<CommandLineResult.Run>(result).Options;
        Assert.Equal((w, h), (options.Width, options.Height));
    }

    [Fact]
    public void Defaults_are_a_portrait_window_on_Menu_with_real_frame_time()
    {
        // No arguments at all: a null FixedDt means real frame time and a null FrameLimit no
        // limit, while headless runs get a cap.
        var options = Assert.IsType<CommandLineResult.Run>(CommandLine.Parse([], [("Arena", ""), ("Menu", "")])).Options;
        Assert.Equal("Menu", options.Scene);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Null(options.FixedDt);
        Assert.Null(options.FrameLimit);
        Assert.False(options.Headless);
    }

    [Fact]
    public void A_name_starting_with_at_is_a_name_and_one_no_path_can_hold_is_an_error()
    {
        var options = Assert.IsType<CommandLineResult.Run>(CommandLine.Parse(["--data-dir", "@saves"], [("Menu", "")])).Options;
        Assert.Equal("@saves", options.DataDir);
        // \0 is a null character, which no path may contain; it has to come back as an error
        // result, not as an exception.
        var error = Assert.IsType<CommandLineResult.Error>(CommandLine.Parse(["--report", "a\0b.json"], [("Menu", "")]));
        Assert.StartsWith("error: --report", error.Line);
    }
}
