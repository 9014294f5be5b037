/*
 * Generates random command lines and checks two properties of them. ValueFor draws a value for an
 * option from the token tables, and Arguments joins options and values into whole lines. The first
 * property stays inside CommandLine.Parse: accepted options are written back as arguments by
 * ArgumentsFor, parsed again and compared as text. The second keeps only lines that Parse rejects
 * and runs the program with them, then scans the temporary folder, which must hold nothing but the
 * "exists" folder made in the constructor.
 */
using System.Globalization;
using Desktop.Fixtures;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Desktop.Tests;

public sealed class CommandLineProperties : IDisposable
{
    /// <summary>Holds every path the generated command lines name: an existing folder "exists", nothing else.</summary>
    private readonly TempFolder _root = new TempFolder().Created();

    public CommandLineProperties() => Directory.CreateDirectory(_root.File("exists"));

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The same catalog feeds the generator and the parser, so a scene name drawn from it is one
    /// the parser knows.
    /// </summary>
    private static readonly IReadOnlyList<(string Name, string Description)> Scenes =
        FixtureScenes.WithGame.Select(s => (s.Name, s.Description)).ToList();

    private static readonly string[] Options =
        ["--scene", "--data-dir", "--set", "--seed", "--frames", "--fixed-dt", "--headless", "--autoplay",
         "--screenshot", "--report", "--size", "--fullscreen"];

    private static readonly string[] OddTokens =
        ["--help", "-h", "-?", "/?", "--version", "--", "-", "--bogus", "-x", "[suggest]", "[diagram]", "@no-such-response-file",
         "--scene=Menu", "--frames:3", "--headless=false", "--headless", "true", "false", "", " "];

    /// <summary>
    /// Values around the edges of a 32-bit integer: 2147483647 is the largest and 2147483648 one
    /// past it. The last entry is a Unicode digit three outside ASCII, which char.IsDigit accepts
    /// but int.Parse does not.
    /// </summary>
    private static readonly string[] Numbers = ["0", "1", "7", "600", "-1", "-0", "+3", " 7", "2147483647", "-2147483648", "2147483648", "0x10", "1_000", "\u0663"];
    /// <summary>
    /// 1e-50 is positive as written but rounds to zero in single precision, and "0,5" uses a comma
    /// that the invariant culture does not read as a decimal point.
    /// </summary>
    private static readonly string[] Seconds = ["0.016", "1e-3", "0", "1", "1.5", "NaN", "Infinity", "-0.01", ".5", "0,5", "1e-50", "0.0166"];
    private static readonly string[] Sizes = ["640x360", "1x1", "16384x16384", "16385x10", "0x5", "640", "x", "640X360", " 640x360", "640x-2", "+640x360", "0640x0360", "640x360x2"];
    private static readonly string[] Keys = ["Level=3", "Name=Ann = Lee", "=4", "Level", "Coins= -5", "Name=", "  Key =12", "Name=@x", "Level=3.5", " =1", "Name= two  words ", "Wins=2147483648"];

    /// <summary>
    /// FsCheck's string generator can produce null, which a real argument array does not hold.
    /// </summary>
    private static readonly Gen<string> AnyText = ArbMap.Default.GeneratorFor<string>().Where(s => s != null);

    /// <summary>
    /// The root is passed in because the folder belongs to the test instance while the generators
    /// are static. The choices cover a file in an existing folder, a folder where a file is wanted,
    /// a missing parent, a leading @, a NUL character and blank names.
    /// </summary>
    private static Gen<string> Paths(string root) => Gen.Elements(
        System.IO.Path.Combine(root, "exists", "out.png"),
        System.IO.Path.Combine(root, "exists"),
        System.IO.Path.Combine(root, "none", "out.json"),
        System.IO.Path.Combine(root, "@saves"),
        "a\0b.json", "   ", "");

    /// <summary>A value for one option: mostly of the kind it takes, sometimes of another kind, sometimes any text.</summary>
    private static Gen<string> ValueFor(string option, string root)
    {
        // "Nope" is an unknown scene and "menu" differs from "Menu" only in case. For --set, half
        // the draws put arbitrary text behind "Name=", so odd characters reach the value and not
        // just the key.
        var own = option switch
        {
            "--scene" => Gen.Elements(Scenes.Select(s => s.Name).Append("Nope").Append("menu").ToArray()),
            "--data-dir" or "--screenshot" or "--report" => Paths(root),
            "--set" => Gen.OneOf(Gen.Elements(Keys), AnyText.Select(t => "Name=" + t)),
            "--seed" or "--frames" => Gen.OneOf(Gen.Elements(Numbers), Gen.Choose(-5, 100_000).Select(n => n.ToString(CultureInfo.InvariantCulture))),
            "--fixed-dt" => Gen.Elements(Seconds),
            "--size" => Gen.Elements(Sizes),
            _ => Gen.Elements("true", "false"),
        };
        var other = Gen.Elements(Numbers.Concat(Seconds).Concat(Sizes).Concat(Keys).Concat(OddTokens).ToArray());
        // Out of ten draws, about eight fit the option, one belongs to some other option and one
        // is arbitrary text. Mostly fitting values let longer lines parse often enough to exercise
        // the round trip.
        return Gen.Frequency((8, own), (1, other), (1, AnyText));
    }

    /// <summary>
    /// Command lines of every shape: options with their values (each option at most once, as a person writes them),
    /// options missing a value or given twice, stray tokens and arbitrary text, in any order.
    /// </summary>
    private static Gen<string[]> Arguments(string root)
    {
        var pair = from o in Gen.Elements(Options)
                   from v in ValueFor(o, root)
                   select new[] { o, v };
        // Taking the first n of a shuffled list gives each option at most once, in random order.
        // The three switches stand alone three times in four and otherwise get an explicit value,
        // usually true or false.
        var careful = from n in Gen.Choose(0, Options.Length)
                      from chosen in Gen.Shuffle(Options).Select(all => all.Take(n).ToArray())
                      from items in Gen.CollectToArray(chosen.Select(o => o is "--headless" or "--autoplay" or "--fullscreen"
                          ? Gen.Frequency((3, Gen.Constant(new[] { o })), (1, ValueFor(o, root).Select(v => new[] { o, v })))
                          : ValueFor(o, root).Select(v => new[] { o, v })))
                      select items.SelectMany(i => i).ToArray();
        var item = Gen.Frequency(
            (6, pair),
            (2, Gen.Elements(Options).Select(o => new[] { o })),
            (1, Gen.Elements(OddTokens).Select(t => new[] { t })),
            (1, AnyText.Select(v => new[] { v })));
        // Up to seven items are drawn independently, so options can repeat, lack a value or sit
        // beside stray tokens.
        var loose = from n in Gen.Choose(0, 7)
                    from items in Gen.ArrayOf(item, n)
                    select items.SelectMany(i => i).ToArray();
        return Gen.OneOf(careful, loose);
    }

    /// <summary>
    /// Quotes make empty and blank arguments visible, and escaping NUL and newline keeps the
    /// failure label readable.
    /// </summary>
    private static string Show(string[] args) => string.Join(" ", args.Select(a => $"\"{a.Replace("\0", "\\0").Replace("\n", "\\n")}\""));

    /// <summary>The command line that asks for exactly these options.</summary>
    private static string[] ArgumentsFor(LaunchOptions o)
    {
        // The scene is written even when it came from the default, so the second parse must accept
        // the resolved name.
        var args = new List<string> { "--scene", o.Scene };
        if (o.DataDir != null) args.AddRange(["--data-dir", o.DataDir]);
        foreach (var (key, value) in o.Presets) args.AddRange(["--set", $"{key}={Convert.ToString(value, CultureInfo.InvariantCulture)}"]);
        if (o.Seed is { } seed) args.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture)]);
        if (o.Frames is { } frames) args.AddRange(["--frames", frames.ToString(CultureInfo.InvariantCulture)]);
        // "R" writes enough digits to read back the identical number; a rounded step would make
        // the two descriptions differ.
        if (o.FixedDt is { } dt) args.AddRange(["--fixed-dt", dt.ToString("R", CultureInfo.InvariantCulture)]);
        if (o.Headless) args.Add("--headless");
        if (o.Autoplay) args.Add("--autoplay");
        if (o.Fullscreen) args.Add("--fullscreen");
        if (o.Screenshot != null) args.AddRange(["--screenshot", o.Screenshot]);
        if (o.Report != null) args.AddRange(["--report", o.Report]);
        // A size that was not given is left out, so the second parse has to arrive at the same
        // default itself.
        if (o.SizeGiven) args.AddRange(["--size", $"{o.Width}x{o.Height}"]);
        return args.ToArray();
    }

    /// <summary>Every field, the stored keys with their kinds, so two option sets compare whole.</summary>
    private static string Describe(LaunchOptions o) =>
        (o with { Presets = [] }) + " presets: " + string.Join(", ", o.Presets.Select(p => $"{p.Key}={p.Value} ({p.Value.GetType().Name})"));

    private static bool IsOneErrorLine(string line) => line.StartsWith("error: ") && !line.Contains('\n') && !line.Contains('\r');

    [Property(MaxTest = 1500)]
    public Property Any_command_line_parses_to_options_that_round_trip_or_to_one_error_line() =>
        Prop.ForAll(Arguments(_root.Path).ToArbitrary(), args =>
        {
            // An empty verdict means success; other text says what went wrong. A Print result is
            // accepted without further checks, and a result of an unexpected kind fails.
            string verdict = CommandLine.Parse(args, Scenes) switch
            {
                CommandLineResult.Run run => CommandLine.Parse(ArgumentsFor(run.Options), Scenes) is CommandLineResult.Run again
                    && Describe(again.Options) == Describe(run.Options)
                        ? "" : $"{Describe(run.Options)} did not come back from {Show(ArgumentsFor(run.Options))}",
                CommandLineResult.Error error => IsOneErrorLine(error.Line) ? "" : $"error is not one line: {error.Line}",
                CommandLineResult.Print => "",
                var other => $"unexpected {other}",
            };
            return (verdict == "").Label($"{Show(args)}: {verdict}");
        });

    [Property(MaxTest = 300)]
    public Property A_command_line_that_does_not_parse_exits_2_with_one_line_and_writes_nothing()
    {
        // The data folder is prepended before filtering, so Parse judges exactly the line the
        // program will get. A generated line may name --data-dir as well, which then appears
        // twice.
        var wrong = Arguments(_root.Path)
            .Select(args => new[] { "--data-dir", _root.File("data") }.Concat(args).ToArray())
            .Where(args => CommandLine.Parse(args, Scenes) is CommandLineResult.Error);
        return Prop.ForAll(wrong.ToArbitrary(), args =>
        {
            var run = ProgramRun.Start(args);
            // The folder is shared by the whole series of runs, so a file left by one run also
            // fails those after it. The scan is recursive, to catch output written inside "exists"
            // too.
            var written = Directory.GetFileSystemEntries(_root.Path, "*", SearchOption.AllDirectories)
                .Where(p => p != _root.File("exists")).ToList();
            bool ok = run.ExitCode == 2 && run.Stdout == "" && run.StderrLines.Length == 1 && IsOneErrorLine(run.StderrLines[0])
                && written.Count == 0;
            return ok.Label($"{Show(args)}: exit {run.ExitCode}, stdout \"{run.Stdout}\", stderr \"{run.Stderr}\", written [{string.Join(", ", written)}]");
        });
    }
}
