using Twistlet.App.Host;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Checks that copying the still layer shows what drawing every drawable shows: every registered scene is
/// played for a while, then one frame is drawn both ways and the two pictures compared pixel by pixel.
/// Prints <c>BENCH still_layer_&lt;Scene&gt; layered= differing_pixels= max_diff=</c>.
/// </summary>
public static class StillLayerCheck
{
    public static void Run()
    {
        var assets = AssetPaths.FindAssetsDir();
        var cache = Path.Combine(Path.GetTempPath(), "twistlet-bench-window-art");
        GameStatics.ResetAll();
        using var window = GameWindow.Open(540, 960, hidden: true, assets, cache)
            ?? throw new InvalidOperationException("no display (run under xvfb-run)");
        GameWindow.SetFrameCap(0);
        using var d = new GameDriver(GameSetup.RegisterScenes);
        int bad = 0;
        foreach (var name in AllScenes.SceneNames(d.Engine))
        {
            d.Load(name);
            for (int i = 0; i < 90; i++) { d.Step(); window.Draw(d.Engine, 1f / 60); }
            Twistlet.Platform.Texture2D? a = null, b = null;
            window.UseStillLayer = true;
            window.Draw(d.Engine, 0f);
            window.Draw(d.Engine, 0f, box => a = FramebufferCapture.Capture(box));
            int layered = window.LastFrameLayer.Layered;
            string stop = window.LastFrameLayer.StoppedAt;
            window.UseStillLayer = false;
            window.Draw(d.Engine, 0f, box => b = FramebufferCapture.Capture(box));
            window.UseStillLayer = true;
            var pa = a!.RawRgba;
            var pb = b!.RawRgba;
            int differing = 0, max = 0;
            for (int i = 0; i < pa.Length; i += 4)
            {
                int m = 0;
                for (int c = 0; c < 3; c++) m = Math.Max(m, Math.Abs(pa[i + c] - pb[i + c]));
                if (m > 2) differing++;
                max = Math.Max(max, m);
            }
            if (differing > 0) bad++;
            Console.WriteLine($"BENCH still_layer_{d.SceneName} layered={layered} differing_pixels={differing} max_diff={max} stopped_at=\"{stop}\"");
        }
        Console.WriteLine($"BENCH still_layer scenes_differing={bad}");
        GameStatics.ResetAll();
    }
}
