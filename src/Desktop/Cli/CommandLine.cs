/*
 * Turns the argument array into a run, a text to print or a one-line error, which GameProgram.Run
 * then acts on. Parse lets System.CommandLine split the line, then Check converts and validates
 * the values into a LaunchOptions. Check and its helpers report a bad value by throwing
 * UsageException, which Parse turns into the error result, so the first problem found is the one
 * shown. Some checks look at the disk to see whether a folder or file is in the way, but none of
 * them creates or changes anything.
 */
using System.CommandLine;
using System.Globalization;

namespace Desktop;

/// <summary>
/// The program's command line. Parsing never touches the disk or the window: a wrong option, value or
/// scene name comes back as one line, and nothing has been written by then.
/// </summary>
internal static class CommandLine
{
    /// <summary>The widest or tallest window asked for that is taken at all (the monitor bounds it further once the window is open).</summary>
    public const int MaxWindowSide = Platform.Preferences.MaxWindowSide;
    /// <summary>The smallest window the game still lays out.</summary>
    public const int MinWindowSide = Platform.Preferences.MinWindowSide;
    /// <summary>Shortest frame the game's clock still counts over a long session (its times are single floats).</summary>
    public const float MinFixedDt = 0.0001f;

    /// <summary>
    /// The option objects double as the keys by which values are read back, so Check must be given
    /// the very instance whose Root() command did the parsing. Numbers, sizes and the difficulty
    /// are declared as strings so that Check does the converting and words the error itself.
    /// </summary>
    private sealed class Options
    {
        public readonly Option<string> Scene = new("--scene") { HelpName = "NAME", Description = "Start in this scene (default: Menu, or the first scene below)" };
        public readonly Option<string> DataDir = new("--data-dir") { HelpName = "DIR", Description = "Where stored progress and the log live" };
        public readonly Option<string[]> Set = new("--set") { HelpName = "KEY=VALUE", Description = "Store a key before the first scene loads (repeatable; a whole number unless KEY is Name)" };
        public readonly Option<string> Seed = new("--seed") { HelpName = "N", Description = "Seed every random draw, so a run repeats" };
        public readonly Option<string> Frames = new("--frames") { HelpName = "N", Description = $"Quit after N frames (headless runs default to {LaunchOptions.HeadlessDefaultFrames})" };
        public readonly Option<string> FixedDt = new("--fixed-dt") { HelpName = "S", Description = "Every frame lasts exactly S seconds, 0.0001 to 1/3 (headless runs default to 1/60)" };
        public readonly Option<bool> Headless = new("--headless") { Description = "No window: simulate only" };
        public readonly Option<bool> Autoplay = new("--autoplay") { Description = "An autopilot plays through the joystick, pointer and buttons" };
        public readonly Option<string> Screenshot = new("--screenshot") { HelpName = "FILE", Description = "Save the last drawn frame as PNG" };
        public readonly Option<string> Report = new("--report") { HelpName = "FILE", Description = "At exit write a JSON report: scene, frames, seconds, settings, tags, scripts, texts" };
        public readonly Option<string> Size = new("--size") { HelpName = "WxH", Description = "Window size in pixels (default: the last size, or 540x960 shrunk to fit the screen)" };
        public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter toggles)" };
        public readonly Option<string> WriteAudio = new("--write-audio") { HelpName = "DIR", Description = "Write every sound effect and music track as a WAV file into DIR, then exit" };
        public readonly Option<bool> ShowStats = new("--show-stats") { Description = "Start with the frame figures on screen (F3 toggles)" };
        public readonly Option<string> Difficulty = new("--difficulty") { HelpName = "relaxed|normal|hard", Description = "How hard the bots play (kept in the preferences, like the pause card's choice)" };
        public readonly Option<string> Record = new("--record") { HelpName = "FILE", Description = "Record the whole run into FILE, to be played again with --replay" };
        public readonly Option<string> Replay = new("--replay") { HelpName = "FILE", Description = "Play a recorded run again: watch it in the window (Space pause, Right step, 1-4 speed, C camera), or with --headless as fast as it goes, checked frame by frame" };

        /// <summary>
        /// A new option field must also be added to this array: the parser knows an option by its
        /// place in the root command, and one left out is reported as an error when typed. Help and
        /// version are not listed because RootCommand brings them itself.
        /// </summary>
        public RootCommand Root()
        {
            var root = new RootCommand(Game.GameTitle.Name + ": scoop up balls, throw them, push everyone else into the sea.");
            foreach (var o in new Option[] { Scene, DataDir, Set, Seed, Frames, FixedDt, Headless, Autoplay, Screenshot, Report, Size, Fullscreen, WriteAudio, ShowStats, Difficulty, Record, Replay })
                root.Options.Add(o);
            return root;
        }
    }

    /// <summary>
    /// Errors win over printing: first the parser's own, then those from Check, and only then is
    /// help or version text made. For example, "--help --frames 0" gives the --frames error, while
    /// "--help --frames 5" prints the help.
    /// </summary>
    public static CommandLineResult Parse(string[] args, IReadOnlyList<(string Name, string Description)> scenes)
    {
        var o = new Options();
        var root = o.Root();
        // No response files: "@saves" is a folder name like any other, and parsing reads no file.
        var configuration = new ParserConfiguration { ResponseFileTokenReplacer = null };
        var result = root.Parse(args, configuration);
        // --help (or --version) makes the parser drop every other error: the rest of the line is
        // checked on its own, so a wrong option beside it is still an error. A directive ([suggest])
        // is about the command line itself and prints whatever follows it.
        bool prints = result.Action != null && result.Errors.Count == 0;
        // For "--help --frames 0" this second parse sees just "--frames 0". A line that prints
        // nothing keeps its first result.
        var rest = prints ? root.Parse(WithoutPrinting(args, root), configuration) : result;
        if (rest.Errors.Count > 0) return new CommandLineResult.Error(OneLine(rest.Errors[0].Message));
        // The root command has no action of its own, so null means a line that asks for a plain
        // run. A directive survives the filtering and still carries an action here, which skips
        // Check and goes straight to the printing.
        if (rest.Action == null)
        {
            try
            {
                var options = Check(o, rest, scenes);
                // When something is to be printed, Check was called just for the errors it may
                // throw, and the options it built are dropped.
                if (!prints) return new CommandLineResult.Run(options);
            }
            catch (UsageException e)
            {
                return new CommandLineResult.Error(OneLine(e.Message));
            }
        }
        var text = new StringWriter();
        // The first result is invoked, not the filtered one, since that one no longer holds the
        // help or version option. The text is collected in a string so that the caller decides
        // where it goes.
        result.Invoke(new InvocationConfiguration { Output = text, Error = text });
        if (result.Action is System.CommandLine.Help.HelpAction) AppendScenes(text, scenes);
        return new CommandLineResult.Print(text.ToString());
    }

    /// <summary>The arguments without the options that print something instead of running (--help and --version, by any name).</summary>
    private static string[] WithoutPrinting(string[] args, RootCommand root)
    {
        // Names and aliases are taken from the root command's own options, so every spelling the
        // parser accepts for them is covered without a list kept here.
        var printing = root.Options.Where(o => o is System.CommandLine.Help.HelpOption or VersionOption)
            .SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        return args.Where(a => !printing.Contains(a)).ToArray();
    }

    /// <summary>
    /// Carries a message for the user from any depth of the checks up to Parse. Exceptions of other
    /// types are not caught there and leave Parse as they are.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);

    /// <summary>
    /// Expects a parse result without errors. Options are checked in a fixed order and the first
    /// failure throws, so a line with two mistakes reports them one run at a time.
    /// </summary>
    private static LaunchOptions Check(Options o, ParseResult r, IReadOnlyList<(string Name, string Description)> scenes)
    {
        bool Given(Option option) => r.GetResult(option) != null;

        // Must stay ahead of the scene lookup: DefaultScene takes scenes[0] when there is no menu
        // scene, which would fail on an empty list.
        if (scenes.Count == 0) throw new UsageException("this build of the game has no scenes to play");
        string scene = Given(o.Scene) ? r.GetValue(o.Scene) ?? "" : DefaultScene(scenes);
        // Names are compared exactly, case included, so "menu" does not find "Menu".
        if (!scenes.Any(s => s.Name == scene))
            throw new UsageException($"--scene: unknown scene '{scene}' (scenes: {string.Join(", ", scenes.Select(s => s.Name))})");

        string? dataDir = null;
        if (Given(o.DataDir))
        {
            dataDir = r.GetValue(o.DataDir);
            if (string.IsNullOrWhiteSpace(dataDir)) throw new UsageException("--data-dir: the folder name is empty");
            // Called for its check alone: the folder is stored as typed, and GameProgram.Play
            // makes it absolute.
            FullPath("--data-dir", dataDir);
        }

        var presets = new List<KeyValuePair<string, object>>();
        foreach (var item in r.GetValue(o.Set) ?? [])
            presets.Add(Preset(item));
        // The budget is for all keys together, so it can be tested only once the whole list is
        // built; each key may pass its own limits and the sum still be too much.
        if (ProgressStore.MostBytes(presets) is var most && most > ProgressStore.PresetBudget)
            throw new UsageException($"--set: these {presets.Count} keys could take {most} bytes in the progress file, " +
                                     $"more than the {ProgressStore.PresetBudget} the command line may add");

        int? frames = null;
        if (Given(o.Frames))
        {
            var text = r.GetValue(o.Frames) ?? "";
            // A leading sign and surrounding spaces are accepted, so "+5" is 5. "0" and "-3" parse
            // but fail the lower bound, and 2147483648 overflows, which makes TryParse return
            // false.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                throw new UsageException($"--frames: expected a whole number of frames from 1 to {int.MaxValue}, got '{text}'");
            frames = n;
        }

        int? seed = null;
        if (Given(o.Seed))
        {
            var text = r.GetValue(o.Seed) ?? "";
            // Zero and negative seeds are valid, so no number can stand for "none": a missing
            // option stays null.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                throw new UsageException($"--seed: expected a whole number from {int.MinValue} to {int.MaxValue}, got '{text}'");
            seed = n;
        }

        float? fixedDt = null;
        if (Given(o.FixedDt))
        {
            // The finite test is needed beside the range: NaN compares false with both bounds and
            // would slip through them. The range is tested on the value after its cast to float,
            // because that is the number stored.
            var text = r.GetValue(o.FixedDt) ?? "";
            // A frame shorter than the clock can count would freeze the game; a longer one than the engine
            // takes would be cut, so neither is what "exactly S" promises.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !double.IsFinite(dt)
                || (float)dt < MinFixedDt || (float)dt > Platform.Engine.MaxFrameTime)
                throw new UsageException($"--fixed-dt: expected seconds from {MinFixedDt.ToString(CultureInfo.InvariantCulture)} to 1/3 (such as 0.0166), got '{text}'");
            fixedDt = (float)dt;
        }

        // Flags are read by value, not by presence: a missing one is false, and so is "--headless
        // false".
        bool headless = r.GetValue(o.Headless);
        string? screenshot = Given(o.Screenshot) ? OutputFile("--screenshot", r.GetValue(o.Screenshot)) : null;
        if (screenshot != null && headless) throw new UsageException("--screenshot needs a window (it cannot be used with --headless)");
        string? report = Given(o.Report) ? OutputFile("--report", r.GetValue(o.Report)) : null;

        string? writeAudio = null;
        if (Given(o.WriteAudio))
        {
            writeAudio = r.GetValue(o.WriteAudio);
            if (string.IsNullOrWhiteSpace(writeAudio)) throw new UsageException("--write-audio: the folder name is empty");
            writeAudio = FullPath("--write-audio", writeAudio);
            // The blocker comes back without trailing separators, so the target is trimmed the
            // same way before the two are compared. If "/a/b" is a file, asking for "/a/b/" gives
            // the first message and asking for "/a/b/c" the second.
            if (NotAFolder(writeAudio) is { } blocker)
                throw new UsageException(blocker == writeAudio.TrimEnd(Path.DirectorySeparatorChar)
                    ? $"--write-audio: '{blocker}' is not a folder"
                    : $"--write-audio: '{blocker}' is not a folder, so '{writeAudio}' cannot be made in it");
        }

        Game.Difficulty? difficulty = null;
        if (Given(o.Difficulty))
        {
            var word = r.GetValue(o.Difficulty);
            // A word that DifficultyChoice.Parse does not know comes back as null and becomes the
            // error. Without the option the value stays null and the kept difficulty is left
            // alone.
            difficulty = Game.DifficultyChoice.Parse(word) ?? throw new UsageException($"--difficulty: expected relaxed, normal or hard, got '{word}'");
        }

        // Width and height are filled in even when no size was asked for, so SizeGiven below is
        // what tells a requested 540x960 from the default.
        int width = 540, height = 960;
        if (Given(o.Size)) (width, height) = Size(r.GetValue(o.Size) ?? "");

        string? record = Given(o.Record) ? OutputFile("--record", r.GetValue(o.Record)) : null;
        string? replay = Given(o.Replay) ? ReplayPath(o, r) : null;

        // The headless frame length is settled here: 1/60 when none was given, and null in a
        // window. The frame count is passed on as given, because LaunchOptions.FrameLimit applies
        // the headless cap.
        return new LaunchOptions
        {
            Scene = scene,
            DataDir = dataDir,
            Presets = presets,
            Seed = seed,
            Frames = frames,
            FixedDt = fixedDt ?? (headless ? LaunchOptions.HeadlessDefaultDt : null),
            Headless = headless,
            Autoplay = r.GetValue(o.Autoplay),
            Fullscreen = r.GetValue(o.Fullscreen),
            ShowStats = r.GetValue(o.ShowStats),
            Screenshot = screenshot,
            Report = report,
            WriteAudio = writeAudio,
            Width = width,
            Height = height,
            SizeGiven = Given(o.Size),
            Difficulty = difficulty,
            Record = record,
            Replay = replay,
        };
    }

    /// <summary>The replay to play (watched in the window, or checked headless): it brings its own scene, seed, keys and frames.</summary>
    private static string ReplayPath(Options o, ParseResult r)
    {
        var path = r.GetValue(o.Replay);
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException("--replay: the file name is empty");
        // Flags clash by value and the other options by presence, so "--autoplay false" may stand
        // beside --replay while any --seed may not.
        foreach (var clash in new Option[] { o.Scene, o.Set, o.Seed, o.Frames, o.FixedDt, o.Autoplay, o.Record, o.DataDir })
            if (clash is Option<bool> flag ? r.GetValue(flag) : r.GetResult(clash) != null)
                throw new UsageException($"--replay: the replay brings its own scene, seed, keys and frames and writes no progress, so {clash.Name} cannot be given with it");
        // Whether the file exists is not looked at here; GameProgram.Play reads it and refuses one
        // it cannot play.
        return FullPath("--replay", path);
    }

    /// <summary>"Menu" when the game has it, else its first scene.</summary>
    public static string DefaultScene(IReadOnlyList<(string Name, string Description)> scenes) =>
        scenes.Any(s => s.Name == Game.SceneNames.Menu) ? Game.SceneNames.Menu : scenes[0].Name;

    private static KeyValuePair<string, object> Preset(string item)
    {
        // The split is at the first equals sign, so a value may hold more of them: "Name=a=b"
        // stores "a=b". A missing sign gives -1 and a leading one 0, and both are refused; " =5"
        // gets past this and is caught once the key is trimmed.
        int eq = item.IndexOf('=');
        if (eq <= 0) throw new UsageException($"--set: expected KEY=VALUE, got '{item}'");
        var key = item[..eq].Trim();
        var value = item[(eq + 1)..];
        if (key.Length == 0) throw new UsageException($"--set: the key is empty in '{item}'");
        // The message quotes 16 letters of the key, which relies on MaxKeyLength being at least
        // 15.
        if (key.Length > ProgressStore.MaxKeyLength)
            throw new UsageException($"--set: a key has at most {ProgressStore.MaxKeyLength} letters, got one of {key.Length} ('{key[..16]}...')");
        // Text is kept exactly as typed, with its spaces, and may be empty ("Name="). For other
        // keys the value is trimmed and must parse, so an empty one is an error.
        if (key == Game.ProgressKeys.Name)
        {
            if (value.Length > ProgressStore.MaxNameLength)
                throw new UsageException($"--set {key}: a name has at most {ProgressStore.MaxNameLength} characters, got {value.Length}");
            return new(key, value);
        }
        if (!int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new UsageException($"--set {key}: '{value}' is not a whole number (only {Game.ProgressKeys.Name} takes text)");
        return new(key, n);
    }

    /// <summary>The folder itself, or the first folder on its way, when that name is taken by something that is not a folder; else null.</summary>
    private static string? NotAFolder(string full)
    {
        // Climbs from the target towards the root until something exists. With "/a" a folder and
        // nothing below it, "/a/b/c" passes two missing names and ends in null; were "/a" a file,
        // "/a" would be returned. Trailing separators go first, or the parent of "/a/b/" would be
        // "/a/b" again.
        for (var path = full.TrimEnd(Path.DirectorySeparatorChar); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            var kind = Platform.FileEntries.KindOf(path, followLink: true);
            if (kind == Platform.EntryKind.Folder) return null;
            // A link to nothing would be followed by the folder's making and fail there.
            if (kind != Platform.EntryKind.Missing || Platform.FileEntries.KindOf(path) == Platform.EntryKind.Link) return path;
        }
        // Reached when the names run out without anything found, which also covers a path made of
        // separators alone.
        return null;
    }

    /// <summary>
    /// Shared by the options that name a file to write. The folder must exist already, as it is not
    /// made here; a file already there under that name is accepted.
    /// </summary>
    private static string OutputFile(string option, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException($"{option}: the file name is empty");
        var full = FullPath(option, path);
        if (Directory.Exists(full)) throw new UsageException($"{option}: '{path}' is a folder, not a file");
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) throw new UsageException($"{option}: the folder '{folder}' does not exist");
        return full;
    }

    /// <summary>
    /// Resolves a relative path against the current directory without asking whether anything is
    /// there. The exceptions a malformed path raises are turned into a usage error, so they end as
    /// one line naming the option.
    /// </summary>
    private static string FullPath(string option, string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option}: not a usable path ({e.Message})");
        }
    }

    private static (int, int) Size(string text)
    {
        // NumberStyles.None allows digits alone, so "540 x 960" and "+540x960" are refused, while
        // "540X960" passes. "1x2x3" splits into three parts and fails on the count.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        throw new UsageException($"--size: expected WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide} (such as 540x960), got '{text}'");
    }

    private static void AppendScenes(TextWriter text, IReadOnlyList<(string Name, string Description)> scenes)
    {
        text.WriteLine("Scenes:");
        if (scenes.Count == 0) text.WriteLine("  (none in this build)");
        // Max throws on an empty list, hence the separate zero. Names are padded to the longest
        // one so that the descriptions line up, and a scene without a description leaves no
        // trailing spaces.
        int width = scenes.Count == 0 ? 0 : scenes.Max(s => s.Name.Length);
        foreach (var (name, description) in scenes)
            text.WriteLine($"  {name.PadRight(width)}  {description}".TrimEnd());
        text.WriteLine();
        text.WriteLine("Controls: drag with the mouse (or WASD, the arrow keys, a gamepad's left stick) to run;");
        text.WriteLine("Esc or a gamepad's Start pauses (the pause card has the settings); M mutes; F11 or Alt+Enter toggles full screen.");
    }

    /// <summary>
    /// Messages from the parser or from a path exception may span lines; joining them with spaces
    /// keeps the error on a single line.
    /// </summary>
    private static string OneLine(string message) => "error: " + message.ReplaceLineEndings(" ").Trim();
}
