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
        FrameMeter.MeasureScene(d, "Splash", warmup: 60, frames: 300);
        FrameMeter.MeasureScene(d, "LoadingScene", warmup: 30, frames: 60);
        GameStatics.ResetAll();
    }
}
