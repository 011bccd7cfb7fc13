using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The magazine, the photo studio and the contest headless: a warm load of each and a steady frame
/// while the heroine poses and sparkles, and in the contest while the bouts run.
/// </summary>
public static class StudioScenes
{
    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-studio");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        d.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        FrameMeter.MeasureScene(d, "MagazineLayout", warmup: 240, frames: 600);
        FrameMeter.MeasureScene(d, "studioroom", warmup: 240, frames: 600);
        FrameMeter.MeasureScene(d, "RatingScreen", warmup: 240, frames: 600);
        GameStatics.ResetAll();
    }
}
