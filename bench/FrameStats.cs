using System.Globalization;

namespace Twistlet.Bench;

/// <summary>
/// What a run of frames cost: the median, 99th percentile and worst frame, the mean, and what the
/// main thread allocated over all of them (total bytes and how many frames allocated at all).
/// </summary>
public readonly record struct FrameStats(int Frames, double MedianMs, double P99Ms, double WorstMs, double MeanMs, long TotalBytes, int AllocatingFrames)
{
    /// <summary>Statistics of per-frame times (ms) and allocations (bytes); the arrays are sorted in place.</summary>
    public static FrameStats Of(double[] ms, long[]? bytes, int count)
    {
        if (count == 0) return default;
        var t = ms.AsSpan(0, count);
        double sum = 0;
        foreach (var v in t) sum += v;
        t.Sort();
        long total = 0;
        int allocating = 0;
        if (bytes != null)
            foreach (var b in bytes.AsSpan(0, count)) { total += b; if (b > 0) allocating++; }
        return new FrameStats(count, Percentile(t, 0.5), Percentile(t, 0.99), t[^1], sum / count, total, allocating);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Share of frames at or under a limit.</summary>
    public static double ShareUnder(ReadOnlySpan<double> values, double limitMs)
    {
        if (values.Length == 0) return 1;
        int n = 0;
        foreach (var v in values) if (v <= limitMs) n++;
        return (double)n / values.Length;
    }

    public string Times => string.Create(CultureInfo.InvariantCulture,
        $"median_ms={MedianMs:0.0000} p99_ms={P99Ms:0.0000} worst_ms={WorstMs:0.0000} mean_ms={MeanMs:0.0000}");

    public string Allocations => $"total_bytes={TotalBytes} allocating_frames={AllocatingFrames}/{Frames}";
}
