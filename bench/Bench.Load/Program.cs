using System.Diagnostics;
using System.Globalization;
using Game;
using Platform;

// Loads the island match (level 6, round 4) from a small scene standing in for the menu, again and again: a part a
// frame, as the window does (there with a budget of a few milliseconds; here with none, so every part shows its own
// cost), and every other time whole in the frame that asks for it, as a headless run does. Prints, per load,
// the frame that asked plus the load's frames, the longest of them and their sum. The first load of the process
// also compiles what the match needs; later ones are the restarts a player meets.
var inv = CultureInfo.InvariantCulture;
int loads = args.Length > 0 ? int.Parse(args[0], inv) : 6;
var settings = Settings.InMemory(new MemoryLog());
settings.SetInt(ProgressKeys.Level, 6);
settings.SetInt(ProgressKeys.Round, 4);
var registry = SceneCatalog.CreateRegistry();
registry.Register("Transition", s => s.Create("transition screen"));
var engine = new Engine(registry, new EngineServices { Settings = settings, Random = new GameRandom(1) });
Console.WriteLine($"Bench.Load: \"{SceneNames.Match}\" from a stand-in scene, {loads} loads of each kind; load average: {LoadAverage()}");

for (int i = 0; i < 2 * loads; i++)
{
    bool inParts = i % 2 == 0;
    engine.LoadSceneNow("Transition");
    engine.Frame(1f / 60f);
    engine.LoadBudget = inParts ? TimeSpan.Zero : null;
    engine.LoadScene(SceneNames.Match);
    var frames = new List<double>();
    while (engine.Scene!.Name != SceneNames.Match || frames.Count == 0)
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame(1f / 60f);
        frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
    long first = Stopwatch.GetTimestamp();
    engine.Frame(1f / 60f);
    double firstFrame = Stopwatch.GetElapsedTime(first).TotalMilliseconds;
    Console.WriteLine($"{(inParts ? "in parts" : "whole   ")}: {frames.Count,3} frames, longest {frames.Max().ToString("F1", inv),5} ms, " +
        $"all {frames.Sum().ToString("F1", inv),5} ms; the match's first frame {firstFrame.ToString("F1", inv)} ms");
}
return 0;

static string LoadAverage()
{
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
    catch (IOException) { return "unknown"; }
    catch (UnauthorizedAccessException) { return "unknown"; }
}
