/*
 * Each seed gets its own engine from Play, which steps it frame by frame and hands back a
 * ThrowTally. The top-level code prints a line from that tally, adds its counts to running totals
 * and keeps its hit share for the closing median and range. Inside Play, the tally has to look at
 * the scene after every frame, and a change in the engine's count of loaded scenes marks the end
 * of a match and starts another.
 */
using System.Globalization;
using Bench.Hits;
using Game;
using Platform;

// Plays the island match headless with the autopilot, seed after seed, at level 6 round 4 (a new match of the
// same round when one ends), and prints per seed how many thrown balls met a character (the share a player
// sees land) and how many came within touching distance of one in a frame's travel without meeting it. Options: --seeds FIRST-LAST (1-8), --seconds simulated per seed (96), --level, --round, --dt (0.016).
var inv = CultureInfo.InvariantCulture;
int firstSeed = 1, lastSeed = 8, level = 6, round = 4;
double seconds = 96;
float dt = 0.016f;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    string v = args[i + 1];
    switch (args[i])
    {
        case "--seeds":
            // "3-5" plays seeds 3, 4 and 5; "7" alone gives one part, so the first and last seed
            // are both 7.
            var parts = v.Split('-');
            firstSeed = int.Parse(parts[0], inv);
            lastSeed = parts.Length > 1 ? int.Parse(parts[1], inv) : firstSeed;
            break;
        case "--seconds": seconds = double.Parse(v, inv); break;
        case "--level": level = int.Parse(v, inv); break;
        case "--round": round = int.Parse(v, inv); break;
        case "--dt": dt = float.Parse(v, inv); break;
        default: throw new ArgumentException($"unknown option {args[i]} (use --seeds, --seconds, --level, --round, --dt)");
    }
}

Console.WriteLine($"Bench.Hits: \"{SceneNames.Match}\" headless, autopilot, Level {level}, Round {round}, frame dt {dt.ToString(inv)} s, " +
    $"{seconds.ToString(inv)} simulated s per seed");
var shares = new List<double>();
int passes = 0, missed = 0, metBall = 0, crossed = 0, thrown = 0, hitBalls = 0;
for (int seed = firstSeed; seed <= lastSeed; seed++)
{
    var tally = Play(seed);
    // A seed without throws counts as a share of 0 and still takes part in the median.
    double share = tally.Throws > 0 ? (double)tally.BallsThatHit / tally.Throws : 0;
    shares.Add(share);
    Console.WriteLine($"seed {seed}: {tally.Matches} matches, {tally.Throws} balls thrown, {tally.BallsThatHit} met a character " +
        $"({tally.Blows} blows, {tally.OwnBlows} on the thrower, {tally.BallsThatHitAnother} balls met another character), hits per throw {share.ToString("F3", inv)}; {tally.ClosePasses} passed within touching distance of a character, " +
        $"{tally.Missed} of them without meeting it; {tally.MetAnotherBall} met another ball, {tally.CrossedAnotherBall} crossed one");
    crossed += tally.CrossedAnotherBall;
    hitBalls += tally.BallsThatHit;
    metBall += tally.MetAnotherBall;
    thrown += tally.Throws;
    passes += tally.ClosePasses;
    missed += tally.Missed;
}
shares.Sort();
int n = shares.Count;
// With the eight default seeds this is the mean of the sorted shares at indexes 3 and 4.
double median = n % 2 == 1 ? shares[n / 2] : (shares[n / 2 - 1] + shares[n / 2]) / 2;
Console.WriteLine($"hits per throw over {n} seeds: median {median.ToString("F3", inv)}, " +
    $"from {shares[0].ToString("F3", inv)} to {shares[^1].ToString("F3", inv)}; balls that passed within touching distance of a character " +
    $"without meeting it: {missed} of {passes} ({(passes > 0 ? 100.0 * missed / passes : 0).ToString("F0", inv)} %); " +
    $"balls that met another ball: {metBall} of {thrown} ({(thrown > 0 ? 100.0 * metBall / thrown : 0).ToString("F1", inv)} %), " +
    $"that came within touching distance of one and flew on: {crossed}; " +
    $"of the balls no other ball stopped, {(thrown > metBall ? (double)hitBalls / (thrown - metBall) : 0).ToString("F3", inv)} met a character");
return 0;

ThrowTally Play(int seed)
{
    var log = new NullLog();
    var settings = Settings.InMemory(log);
    var engine = new Engine(SceneCatalog.CreateRegistry(), new EngineServices { Settings = settings, Log = log, Random = new GameRandom(seed) })
    {
        Autoplay = true,
    };
    var tally = new ThrowTally();
    Start();
    // Read after Start, so that the load made there is not taken for the end of a match.
    int loaded = engine.ScenesLoaded;
    int frames = (int)Math.Ceiling(seconds / dt);
    for (int i = 0; i < frames; i++)
    {
        engine.Frame(dt);
        if (engine.ScenesLoaded != loaded)
        {
            // Must come before Start: the look at the new scene replaces the set of balls last
            // seen, and the old match's balls would then count as having met another ball.
            tally.MatchEnded();
            Start();
            loaded = engine.ScenesLoaded;
        }
        tally.Look(engine.Scene!);
    }
    return tally;

    // The progress keys are written before each load, so every match begins at the asked level and
    // round whatever the last one left there. The look right after loading puts listeners on the
    // characters before the first frame, so blows in that frame count too.
    void Start()
    {
        settings.SetInt(ProgressKeys.Level, level);
        settings.SetInt(ProgressKeys.Round, round);
        settings.SetInt(ProgressKeys.Mode, 0);
        settings.SetInt(ProgressKeys.Chance, 0);
        settings.Save();
        engine.LoadSceneNow(SceneNames.Match);
        tally.Matches++;
        tally.Look(engine.Scene!);
    }
}

internal sealed class NullLog : IDiagnosticLog
{
    public void Info(string line) { }
    public void Warn(string line) { }
    public void Error(string line) { }
}
