/*
 * One engine serves two calls of Run: a warm-up whose figures are dropped, then the measured
 * stretch that fills the Measured behind the report. Run steps the engine and after each frame
 * calls NextMatchIfOver, which restarts the round through StartMatch when the match is over or
 * cut. The three share the match count, the start time of the current match and the last known
 * count of loaded scenes. A match must be started before the first Run, and that count read after
 * it.
 */
using System.Diagnostics;
using System.Globalization;
using Bench.Match;
using Game;
using Platform;

// Plays the island match headless with the autopilot at a round with ten armed bots, frame after frame at a
// fixed frame time, and prints how many simulated seconds pass per wall second. When a match ends the same
// round starts again, so every measured second is a full fight.
var inv = CultureInfo.InvariantCulture;
var options = BenchOptions.Parse(args);

var log = new CountingLog();
var settings = Settings.InMemory(log);
var engine = new Engine(SceneCatalog.CreateRegistry(), new EngineServices { Settings = settings, Log = log, Random = new GameRandom(options.Seed) })
{
    Autoplay = true,
};

int matches = 0;
double matchStart = 0;
StartMatch();
int loaded = engine.ScenesLoaded;

Console.WriteLine($"Bench.Match: \"{SceneNames.Match}\" headless, autopilot, Level {options.Level}, Round {options.Round}, " +
    $"frame dt {options.Dt.ToString(inv)} s, seed {options.Seed}" +
    (options.MatchSeconds > 0 ? $", each match cut after {options.MatchSeconds.ToString(inv)} s" : ", each match played out"));
Console.WriteLine($"  warm-up {options.Warmup.ToString(inv)} simulated s, measured {options.Seconds.ToString(inv)} simulated s; " +
    $"optimized build: {IsOptimized()}; load average: {LoadAverage()}");

Run(options.Warmup, measure: false);
// The first collection finds objects with finalizers, the wait lets those run, and the second
// collection frees what they held, so the warm-up's garbage is not charged to the measured
// stretch.
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();
var result = Run(options.Seconds, measure: true);

// 120 simulated seconds played in 4 wall seconds give a rate of 30.
double rate = result.Simulated / result.Wall;
Console.WriteLine();
Console.WriteLine($"matches started: {matches}; live on average: {result.Bots:F1} bots in the match, {result.Thrown:F1} thrown balls, " +
    $"{result.Bodies:F0} bodies, {result.Colliders:F0} colliders, {result.Pairs:F0} touching pairs, {result.Scripts:F0} live scripts");
Console.WriteLine($"frame: mean {Ms(result.FrameMs)} ms, p99 {Ms(result.FrameP99)} ms; physics step {Ms(result.PhysicsMs)} ms per frame " +
    $"({(result.PhysicsMs / result.FrameMs * 100).ToString("F0", inv)}% of the frame)");
Console.WriteLine($"managed allocation: {(result.Bytes / result.Frames).ToString("F0", inv)} B per frame; gen0 collections: {result.Gen0}");
var stats = engine.Stats;
Console.WriteLine($"the program's frame figures (as its --report writes them, warm-up included): update p99 {Ms(stats.UpdateMs.Percentile(0.99))} ms, " +
    $"physics p99 {Ms(stats.PhysicsMs.Percentile(0.99))} ms, frame p50 {Ms(stats.FrameMs.Percentile(0.5))} p99 {Ms(stats.FrameMs.Percentile(0.99))} max {Ms(stats.FrameMs.Max)} ms; " +
    $"allocation per frame mean {stats.AllocatedBytes.Mean.ToString("F0", inv)} B, p50 {stats.AllocatedBytes.Percentile(0.5).ToString("F0", inv)} B; {stats.GcCollections} collections");
if (log.Problems > 0) Console.WriteLine($"warnings and errors logged: {log.Problems} (first: {log.First})");
Console.WriteLine($"simulated seconds per wall second: {rate.ToString("F1", inv)} (target at least 20: {(rate >= 20 ? "ok" : "TOO SLOW")})");
return 0;

void StartMatch()
{
    settings.SetInt(ProgressKeys.Level, options.Level);
    settings.SetInt(ProgressKeys.Round, options.Round);
    settings.SetInt(ProgressKeys.Mode, 0);
    settings.SetInt(ProgressKeys.Chance, 0);
    settings.Save();
    engine.LoadSceneNow(SceneNames.Match);
    matches++;
    // The engine's clock is read here so that a match's age can be taken as a difference, for
    // --match-seconds.
    matchStart = engine.Time.SimulatedSeconds;
}

// Steps the engine for the given simulated time, rounded up to whole frames. Without measuring,
// only the wall time, frame count and simulated time are filled in.
Measured Run(double seconds, bool measure)
{
    var m = new Measured();
    int frames = (int)Math.Ceiling(seconds / options.Dt);
    var frameMs = measure ? new double[frames] : Array.Empty<double>();
    // The baselines are taken after the array of frame times is made, so that array is not counted
    // as allocation of the frames.
    long alloc0 = GC.GetAllocatedBytesForCurrentThread();
    int gen0 = GC.CollectionCount(0);
    long wall0 = Stopwatch.GetTimestamp();
    for (int i = 0; i < frames; i++)
    {
        double fixedBefore = engine.Time.FixedTime;
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame(options.Dt);
        // Warm-up frames also restart finished matches, so the measured stretch does not begin on
        // an end panel or menu.
        if (!measure) { NextMatchIfOver(); continue; }
        frameMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var scene = engine.Scene!;
        // Fixed time stands still in a frame without a physics step; the last step's duration
        // would then be an old one and be added twice.
        if (engine.Time.FixedTime > fixedBefore) m.PhysicsMs += scene.Physics.LastStepMilliseconds;
        m.Bodies += scene.Physics.BodyCount;
        m.Colliders += scene.Physics.ColliderCount;
        m.Pairs += scene.Physics.ContactPairCount;
        m.Scripts += scene.LiveScripts.Count;
        m.Thrown += scene.CountWithTag(Tags.Obstacle);
        m.Bots += scene.CountWithTag(Tags.Enemy);
        // Comes after the counts above are read, since a restart replaces the scene they are read
        // from.
        NextMatchIfOver();
    }
    // Wall time spans the whole loop, restarts and counting included, while the frame times cover
    // only the call to Frame. The simulated rate therefore also pays for loading matches.
    m.Wall = Stopwatch.GetElapsedTime(wall0).TotalSeconds;
    m.Frames = frames;
    m.Simulated = frames * (double)options.Dt;
    if (!measure) return m;
    m.Bytes = GC.GetAllocatedBytesForCurrentThread() - alloc0;
    m.Gen0 = GC.CollectionCount(0) - gen0;
    m.FrameMs = frameMs.Average();
    Array.Sort(frameMs);
    // The array must be sorted first. With 100 frames the index is 99 - 1 = 98, the second longest
    // frame.
    m.FrameP99 = frameMs[Math.Min(frames - 1, (int)Math.Ceiling(0.99 * frames) - 1)];
    m.PhysicsMs /= frames;
    // Until here these fields hold sums over the frames; from here on they are means per frame.
    m.Bodies /= frames; m.Colliders /= frames; m.Pairs /= frames; m.Scripts /= frames; m.Thrown /= frames; m.Bots /= frames;
    return m;
}

// The end panel or the menu came next, or the match has run its time: play the same round again.
void NextMatchIfOver()
{
    // A limit of 0 turns cutting off, leaving a newly loaded scene as the only sign that the match
    // is over.
    bool cut = options.MatchSeconds > 0 && engine.Time.SimulatedSeconds - matchStart >= options.MatchSeconds;
    if (engine.ScenesLoaded == loaded && !cut) return;
    StartMatch();
    // StartMatch loads a scene itself, so the count is read again; with the old value every
    // following frame would restart the match.
    loaded = engine.ScenesLoaded;
}

string Ms(double v) => v.ToString("F3", inv);

// Looks at the assembly that holds Engine, not at the benchmark's own. An assembly without the
// attribute counts as optimized, as the JIT optimizes unless told otherwise.
static bool IsOptimized()
{
    var attr = typeof(Engine).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false);
    return attr.Length == 0 || !((DebuggableAttribute)attr[0]).IsJITOptimizerDisabled;
}

static string LoadAverage()
{
    // The first field is the load over the last minute. On a system without this file the read
    // fails with an IOException and the report says unknown.
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0] + $" on {Environment.ProcessorCount} cores"; }
    catch (IOException) { return "unknown"; }
}
