using System.Diagnostics;
using System.Globalization;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The selection screens headless: a warm load of each and a steady frame while their attention
/// loops, hint hands and sparkles run (several loop periods, so the repeating calls are inside;
/// the warm-up runs past the preference flush the screens start with).
/// </summary>
public static class SelectionScenes
{
    private static readonly string[] Scenes = { "Selection", "SceneSelection", "GlamerRoom", "LevelSelectionAsmr" };

    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-selection");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        d.Engine.MakeCurrent();
        // Two characters open with a later activity: hints, pulses and sparkles all run.
        PlayerPrefs.SetInt(PrefKeys.CharPlayed(1), 1);
        PlayerPrefs.SetInt(PrefKeys.CharPlayedScene(0, 2), 1);
        foreach (var scene in Scenes) Measure(d, scene, warmup: 240, frames: 600);
        GameStatics.ResetAll();
    }

    private static void Measure(GameDriver d, string scene, int warmup, int frames)
    {
        d.Load(scene); // the first load fills the art and sound caches
        var sw = Stopwatch.StartNew();
        d.Engine.MakeCurrent();
        d.Engine.LoadSceneNow(scene);
        sw.Stop();
        var (ms, bytes) = Steady(d.Engine, warmup, frames);
        if (d.SceneName != scene) throw new InvalidOperationException($"{scene} left before the measurement ended");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH scene_{scene} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##} load_ms={sw.Elapsed.TotalMilliseconds:0.00}"));
    }

    /// <summary>Time and allocation per frame; the stopwatch is made before the count starts so only frames are counted.</summary>
    private static (double ms, double bytes) Steady(Engine e, int warmup, int frames)
    {
        e.MakeCurrent();
        for (int i = 0; i < warmup; i++) e.Frame(1f / 60);
        var sw = new Stopwatch();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) e.Frame(1f / 60);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return (sw.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }
}
