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
        foreach (var scene in Scenes) FrameMeter.MeasureScene(d, scene, warmup: 240, frames: 600);
        GameStatics.ResetAll();
    }
}
