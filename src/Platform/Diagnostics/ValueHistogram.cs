namespace Platform;

/// <summary>
/// Counts of non-negative values in bins 1 % wide (from 0.001 up), so percentiles over any number of frames
/// cost a fixed amount of memory and nothing per sample. The largest value is kept exactly.
/// </summary>
public sealed class ValueHistogram
{
    private const double Smallest = 0.001;
    private static readonly double LogStep = Math.Log(1.01);
    private readonly long[] _bins;
    private long _zeroOrLess;

    /// <param name="largest">values above this all land in the last bin (their maximum stays exact)</param>
    public ValueHistogram(double largest) =>
        _bins = new long[(int)Math.Ceiling(Math.Log(largest / Smallest) / LogStep) + 2];

    public long Count { get; private set; }
    public double Sum { get; private set; }
    public double Max { get; private set; }
    public double Mean => Count == 0 ? 0 : Sum / Count;

    public void Add(double value)
    {
        Count++;
        Sum += value;
        if (value > Max || Count == 1) Max = value;
        if (value < Smallest) { _zeroOrLess++; return; }
        int bin = (int)(Math.Log(value / Smallest) / LogStep);
        _bins[Math.Min(bin, _bins.Length - 1)]++;
    }

    /// <summary>The value below which the fraction <paramref name="q"/> of samples lie (the middle of its bin; 0 for tiny values).</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = _zeroOrLess;
        if (seen >= rank) return 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return Math.Min(Max, Smallest * Math.Exp((i + 0.5) * LogStep));
        }
        return Max;
    }

    public void Clear()
    {
        Array.Clear(_bins);
        _zeroOrLess = 0;
        Count = 0;
        Sum = 0;
        Max = 0;
    }
}
