using System.Diagnostics;
using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Steps an engine for a number of frames after a warm-up and reports the time per frame and the
/// allocation of a steady frame (the median frame's), with how many frames allocated at all —
/// frames where something happens (a scene change, a logged event) may allocate, steady ones must not.
/// </summary>
public static class FrameMeter
{
    public static (double msPerFrame, double bytesPerFrame) Measure(Engine e, int warmup, int frames, Action? beforeFrame = null) =>
        MeasureDetailed(e, warmup, frames, beforeFrame) is var m ? (m.msPerFrame, m.steadyBytes) : default;

    public static (double msPerFrame, double steadyBytes, int allocatingFrames, long totalBytes) MeasureDetailed(Engine e, int warmup, int frames, Action? beforeFrame = null)
    {
        e.MakeCurrent();
        for (int i = 0; i < warmup; i++) { beforeFrame?.Invoke(); e.Frame(1f / 60); }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var perFrame = new long[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            long b = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            e.Frame(1f / 60);
            sw.Stop();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - b;
        }
        long total = 0;
        int allocating = 0;
        foreach (var b in perFrame) { total += b; if (b > 0) allocating++; }
        Array.Sort(perFrame);
        return (sw.Elapsed.TotalMilliseconds / frames, perFrame[frames / 2], allocating, total);
    }

    /// <summary>
    /// A warm load of a scene (after a first load that fills the art and sound caches) and its steady
    /// frames, printed as <c>BENCH scene_&lt;Name&gt; …</c>.
    /// </summary>
    /// <param name="label">Printed after "scene_" (the scene's name when null).</param>
    /// <param name="afterLoad">Brings the scene to the moment to measure, after the load and before the warm-up.</param>
    public static void MeasureScene(GameDriver d, string scene, int warmup, int frames, string? label = null, Action? afterLoad = null)
    {
        d.Load(scene);
        var sw = Stopwatch.StartNew();
        d.Engine.MakeCurrent();
        d.Engine.LoadSceneNow(scene);
        sw.Stop();
        afterLoad?.Invoke();
        var (ms, bytes, allocating, total) = MeasureDetailed(d.Engine, warmup, frames);
        if (d.SceneName != scene) throw new InvalidOperationException($"{scene} left before the measurement ended");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH scene_{label ?? scene} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##} load_ms={sw.Elapsed.TotalMilliseconds:0.00} allocating_frames={allocating}/{frames} total_bytes={total}"));
    }

    public static void Print(string scenario, double ms, double bytes, string extra = "") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BENCH {scenario} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##}{(extra.Length > 0 ? " " + extra : "")}"));
}
