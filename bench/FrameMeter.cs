using System.Diagnostics;
using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>Steps an engine for a number of frames after a warm-up and reports time and allocation per frame.</summary>
public static class FrameMeter
{
    public static (double msPerFrame, double bytesPerFrame) Measure(Engine e, int warmup, int frames, Action? beforeFrame = null)
    {
        e.MakeCurrent();
        for (int i = 0; i < warmup; i++) { beforeFrame?.Invoke(); e.Frame(1f / 60); }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) { beforeFrame?.Invoke(); e.Frame(1f / 60); }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return (sw.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }

    public static void Print(string scenario, double ms, double bytes, string extra = "") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BENCH {scenario} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##}{(extra.Length > 0 ? " " + extra : "")}"));
}
