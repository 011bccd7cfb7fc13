using System.Diagnostics;
using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Steps an engine for a number of frames after a warm-up and reports each frame's time and the
/// main thread's allocation in it: the median, p99 and worst frame, and the bytes allocated over
/// all measured frames (a steady frame must allocate nothing, bursts included).
/// </summary>
public static class FrameMeter
{
    public static FrameStats Measure(Engine e, int warmup, int frames, Action? beforeFrame = null)
    {
        e.MakeCurrent();
        for (int i = 0; i < warmup; i++) { beforeFrame?.Invoke(); e.Frame(1f / 60); }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var ms = new double[frames];
        var bytes = new long[frames];
        double tick = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            e.Frame(1f / 60);
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            ms[i] = (t1 - t0) * tick;
        }
        return FrameStats.Of(ms, bytes, frames);
    }

    /// <summary>
    /// A warm load of a scene (after a first load that fills the caches) and its steady frames,
    /// printed as <c>BENCH scene_&lt;Name&gt; …</c>. <c>build_ms</c> is the warm load alone: the art of
    /// the first drawn frame is measured by the window scenario.
    /// </summary>
    /// <param name="label">Printed after "scene_" (the scene's name when null).</param>
    /// <param name="afterLoad">Brings the scene to the moment to measure, after the load and before the warm-up.</param>
    /// <param name="beforeFrame">Runs before every warm-up and measured frame (a finger kept moving).</param>
    public static FrameStats MeasureScene(GameDriver d, string scene, int warmup, int frames, string? label = null, Action? afterLoad = null, Action? beforeFrame = null)
    {
        d.Load(scene);
        d.Engine.MakeCurrent();
        long t0 = Stopwatch.GetTimestamp();
        d.Engine.LoadSceneNow(scene);
        double buildMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        string loaded = d.SceneName;
        afterLoad?.Invoke();
        var stats = Measure(d.Engine, warmup, frames, beforeFrame);
        string note = d.SceneName == loaded ? "" : $" left_to={d.SceneName}";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH scene_{label ?? scene} {stats.Times} {stats.Allocations} build_ms={buildMs:0.00}{note}"));
        return stats;
    }

    public static void Print(string scenario, FrameStats s, string extra = "") =>
        Console.WriteLine($"BENCH {scenario} {s.Times} {s.Allocations}{(extra.Length > 0 ? " " + extra : "")}");
}
