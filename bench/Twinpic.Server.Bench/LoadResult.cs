namespace Twinpic.Server.Bench;

/// <summary>Requests of one phase: how many, over how long, and each one's latency in milliseconds (sorted).</summary>
internal sealed record LoadResult(string Name, int Count, double Seconds, double[] SortedMs)
{
    public double Rate => Count / Seconds;

    public double P50 => Percentile(0.50);

    public double P99 => Percentile(0.99);

    public string Line() => $"{Name,-44} {Rate,10:N0} req/s   p50 {P50,7:F3} ms   p99 {P99,7:F3} ms   ({Count:N0} in {Seconds:F2} s)";

    private double Percentile(double p) => SortedMs.Length == 0 ? double.NaN : SortedMs[Math.Min(SortedMs.Length - 1, (int)(p * SortedMs.Length))];
}
