/*
 * Runs three variants of the same world one after another: with throws, with throws and recycled
 * ball copies, and without throws. Each call of Run builds its own engine, warms it up, times the
 * frames, prints its figures and returns bytes per fixed step and balls per frame. The closing
 * lines compare those results, and only the run without throws is held to the 256 B target.
 */
using System.Diagnostics;
using System.Globalization;
using Bench.Engine;
using Platform;

// Measures the engine layer on a match-sized world: the cost of a frame that runs one fixed step,
// the physics share of it, and the managed memory allocated per frame and per fixed step once warm.
int frames = 3000, warmup = 600;
// Stops one short because an option needs a value after it; a trailing "--frames" is ignored, as
// are unknown words.
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--warmup") warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
// Dt and StepMs are the same step in seconds and milliseconds and must change together; Pct
// divides by StepMs.
const float Dt = 0.02f;
const double StepMs = 20.0;
var inv = CultureInfo.InvariantCulture;

Console.WriteLine("Bench.Engine: match-sized world, frame dt 0.02 s = one fixed step (0.02 s, two physics substeps) per frame");
Console.WriteLine($"  {MatchWorld.Characters} capsule characters (dynamic, rotation frozen, moved by script, with proximity triggers, animated figures),");
Console.WriteLine($"  {MatchWorld.Clusters * MatchWorld.BallsPerCluster} trigger catch spheres on balls of static clusters, a static island with props, sea surface and bottom triggers,");
Console.WriteLine($"  thrown balls (each character throws every 0.1 s, a ball lives 1.4 s), {MatchWorld.Characters} ray casts per step, a HUD of UI texts");
Console.WriteLine($"  {warmup} warm-up frames, {frames} measured frames; optimized build: {IsOptimized()}; load average: {LoadAverage()}");
Console.WriteLine();

var match = Run("match (throwing)", throwing: true);
var recycled = Run("match (throwing, copies recycled)", throwing: true, recycle: true);
var steady = Run("steady (no throws)", throwing: false);
Console.WriteLine();
// With one step per frame, bytes per step divided by balls per frame is bytes per ball; the guard
// avoids dividing by zero when nothing was thrown.
Console.WriteLine($"With throws, {match.ballsPerFrame.ToString("F2", inv)} balls are made and destroyed per frame; their copies are what is allocated " +
    $"(about {(match.ballsPerFrame > 0 ? match.bytesPerStep / match.ballsPerFrame : 0).ToString("F0", inv)} B per ball).");
Console.WriteLine($"With the thrown ball's copies recycled: {recycled.bytesPerStep.ToString("F1", inv)} B per fixed step.");
Console.WriteLine(steady.bytesPerStep < 256
    ? $"Steady state: {steady.bytesPerStep.ToString("F1", inv)} B per fixed step (target under 256 B): ok."
    : $"Steady state: {steady.bytesPerStep.ToString("F1", inv)} B per fixed step (target under 256 B): TOO MUCH.");

(double bytesPerStep, double ballsPerFrame) Run(string label, bool throwing, bool recycle = false)
{
    // A new engine with the same seed for each run, so the variants start from the same random
    // sequence.
    var engine = new Engine(new SceneRegistry(), new EngineServices { Random = new GameRandom(7) });
    engine.LoadScene("Match", s => MatchWorld.Build(s, throwing, recycle));
    var physics = engine.Scene!.Physics;
    // The default 600 frames are 12 simulated seconds, well past a ball's 1.4 s life, so the
    // number of live balls has levelled off before measuring.
    for (int i = 0; i < warmup; i++) engine.Frame(Dt);
    // The second collection takes what finalizers released after the first, so garbage from
    // loading and warm-up does not trigger collections in the measured part.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();

    var frameMs = new double[frames];
    var physicsMs = new double[frames];
    long bodies = 0, colliders = 0, pairs = 0;
    long createdBefore = physics.BodiesCreated;
    int gcBefore = GC.CollectionCount(0);
    double fixedBefore = engine.Time.FixedTime;
    // Read after the sample arrays are made, so they are not counted. It covers this thread only.
    long allocBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame(Dt);
        frameMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        physicsMs[i] = physics.LastStepMilliseconds;
        bodies += physics.BodyCount;
        colliders += physics.ColliderCount;
        pairs += physics.ContactPairCount;
    }
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
    int gcs = GC.CollectionCount(0) - gcBefore;
    // Steps are derived from how far fixed time moved; rounding removes floating-point drift, so
    // 60 s / 0.02 s gives 3000.
    double steps = Math.Round((engine.Time.FixedTime - fixedBefore) / Dt);
    // After warm-up only throws add bodies. Eleven characters throwing every 0.1 s make 110 balls
    // a second, or 2.2 per 0.02 s frame.
    double balls = (physics.BodiesCreated - createdBefore) / (double)frames;

    Console.WriteLine($"[{label}] live on average: {bodies / frames} bodies, {colliders / frames} colliders, {pairs / frames} touching pairs; " +
        $"{steps.ToString("F0", inv)} fixed steps in {frames} frames");
    Console.WriteLine($"[{label}] frame through Engine.Frame: mean {Ms(Mean(frameMs))} ms ({Pct(Mean(frameMs))} of the 20 ms step), " +
        $"p99 {Ms(P99(frameMs))} ms ({Pct(P99(frameMs))}), max {Ms(frameMs.Max())} ms");
    Console.WriteLine($"[{label}] physics step alone:       mean {Ms(Mean(physicsMs))} ms ({Pct(Mean(physicsMs))}), " +
        $"p99 {Ms(P99(physicsMs))} ms ({Pct(P99(physicsMs))}), max {Ms(physicsMs.Max())} ms");
    Console.WriteLine($"[{label}] managed allocation: {(allocated / (double)frames).ToString("F1", inv)} B per frame, " +
        $"{(allocated / steps).ToString("F1", inv)} B per fixed step; gen0 collections while measuring: {gcs}");
    return (allocated / steps, balls);
}

string Ms(double v) => v.ToString("F3", inv);
string Pct(double v) => (v / StepMs * 100).ToString("F1", inv) + "%";

static double Mean(double[] a) => a.Average();

// Nearest-rank percentile on a sorted copy, so the caller's samples keep their order: 3000 samples
// give index 2969, and a single sample gives index 0.
static double P99(double[] a)
{
    var s = (double[])a.Clone();
    Array.Sort(s);
    return s[Math.Min(s.Length - 1, (int)Math.Ceiling(0.99 * s.Length) - 1)];
}

// Looks at the engine's assembly, not the bench's, since that is the code being measured; no
// attribute counts as optimized.
static bool IsOptimized()
{
    var attr = typeof(Engine).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false);
    return attr.Length == 0 || !((DebuggableAttribute)attr[0]).IsJITOptimizerDisabled;
}

// The first field is the one-minute average on Linux; where the file does not exist, the result is
// "unknown".
static string LoadAverage()
{
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0] + $" on {Environment.ProcessorCount} cores"; }
    catch (IOException) { return "unknown"; }
}
