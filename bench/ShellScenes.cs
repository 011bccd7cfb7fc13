using System.Diagnostics;
using System.Globalization;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The launch screen and the loading screen, headless: how long a warm load of each takes and what
/// a steady frame costs while its bar fills (both must stay free of allocations).
/// </summary>
public static class ShellScenes
{
    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-shell");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        Measure(d, "Splash", warmup: 60, frames: 300);
        Measure(d, "LoadingScene", warmup: 30, frames: 60);
        GameStatics.ResetAll();
    }

    private static void Measure(GameDriver d, string scene, int warmup, int frames)
    {
        d.Load(scene); // the first load fills the art and sound caches
        var sw = Stopwatch.StartNew();
        d.Engine.MakeCurrent();
        d.Engine.LoadSceneNow(scene);
        sw.Stop();
        var (ms, bytes) = FrameMeter.Measure(d.Engine, warmup, frames);
        if (d.SceneName != scene) throw new InvalidOperationException($"{scene} left before the measurement ended");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH scene_{scene} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##} load_ms={sw.Elapsed.TotalMilliseconds:0.00}"));
    }
}
