using System.Globalization;

namespace Bench.Match;

/// <summary>The bench's few options: --seconds, --warmup, --level, --round, --seed, --dt.</summary>
internal sealed record BenchOptions(double Seconds, double Warmup, int Level, int Round, int Seed, float Dt)
{
    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions(Seconds: 120, Warmup: 10, Level: 6, Round: 4, Seed: 1, Dt: 0.016f);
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
                _ => throw new ArgumentException($"unknown option {args[i]} (use --seconds, --warmup, --level, --round, --seed, --dt)"),
            };
        }
        return o;
    }
}
