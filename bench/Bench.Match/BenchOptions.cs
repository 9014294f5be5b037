using System.Globalization;

namespace Bench.Match;

/// <summary>
/// The bench's few options: --seconds, --warmup, --level, --round, --seed, --dt, and --match-seconds
/// (start the round afresh after that many simulated seconds, so all ten bots stay in; 0 plays each match out).
/// </summary>
internal sealed record BenchOptions(double Seconds, double Warmup, int Level, int Round, int Seed, float Dt, double MatchSeconds)
{
    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions(Seconds: 120, Warmup: 10, Level: 6, Round: 4, Seed: 1, Dt: 0.016f, MatchSeconds: 0);
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            o = args[i] switch
            {
                "--seconds" => o with { Seconds = double.Parse(v, inv) },
                "--warmup" => o with { Warmup = double.Parse(v, inv) },
                "--level" => o with { Level = int.Parse(v, inv) },
                "--round" => o with { Round = int.Parse(v, inv) },
                "--seed" => o with { Seed = int.Parse(v, inv) },
                "--dt" => o with { Dt = float.Parse(v, inv) },
                "--match-seconds" => o with { MatchSeconds = double.Parse(v, inv) },
                _ => throw new ArgumentException($"unknown option {args[i]} (use --seconds, --warmup, --level, --round, --seed, --dt, --match-seconds)"),
            };
        }
        return o;
    }
}
