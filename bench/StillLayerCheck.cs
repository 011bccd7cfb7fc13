using Twistlet.App.Host;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Checks that copying the still layer shows what drawing every drawable shows. Every registered scene (the
/// development rooms too) plays for a few seconds with its own animations running and the layer in use as in
/// the window; every <see cref="Every"/> frames the frame just drawn is captured, the same moment is drawn again
/// with every drawable drawn, and the two pictures are compared pixel by pixel. The redraw leaves the layer's
/// memory alone, so play goes on from the layer's own history.
/// Prints <c>BENCH still_layer_&lt;Scene&gt; moments= most_layered= differing_pixels=</c> (with the worst moment's frame,
/// area and where the layer stopped when any differ) and a line per differing moment. <c>STILL_CHECK_EVERY=n</c>
/// checks every n-th frame instead, <c>STILL_CHECK_SCENES=a,b</c> only those scenes, <c>STILL_CHECK_VERBOSE=1</c>
/// prints every moment, <c>STILL_CHECK_DUMP=folder</c> writes both pictures of each differing moment as PNG.
/// </summary>
public static class StillLayerCheck
{
    private const int Frames = 360;
    private static readonly int Every = int.TryParse(Environment.GetEnvironmentVariable("STILL_CHECK_EVERY"), out var n) && n > 0 ? n : 20;

    public static void Run()
    {
        var assets = AssetPaths.FindAssetsDir();
        var cache = Path.Combine(Path.GetTempPath(), "twistlet-bench-window-art");
        var dump = Environment.GetEnvironmentVariable("STILL_CHECK_DUMP");
        GameStatics.ResetAll();
        using var window = GameWindow.Open(540, 960, hidden: true, assets, cache)
            ?? throw new InvalidOperationException("no display (run under xvfb-run)");
        GameWindow.SetFrameCap(0);
        // A vibration shakes the play area by the wall clock: two drawings of one moment would not line up.
        int shakeUntil = -1, frame = 0;
        Action<float> onShake = s => shakeUntil = frame + (int)MathF.Ceiling(s * 60) + 1;
        Handheld.Vibrated += onShake;
        using var d = new GameDriver(GameSetup.RegisterScenes);
        int badScenes = 0, badMoments = 0, moments = 0;
        try
        {
            var only = Environment.GetEnvironmentVariable("STILL_CHECK_SCENES")?.Split(',');
            foreach (var name in AllScenes.SceneNames(d.Engine))
            {
                if (only != null && Array.IndexOf(only, name) < 0) continue;
                d.Load(name);
                shakeUntil = -1;
                int worst = 0, worstFrame = -1, worstMax = 0, worstLayered = 0, mostLayered = 0, sceneMoments = 0, sceneBad = 0;
                string worstArea = "", worstStop = "";
                for (frame = 1; frame <= Frames; frame++)
                {
                    d.Step();
                    bool check = frame % Every == 0 && frame > shakeUntil;
                    Texture2D? layeredPic = null, fullPic = null;
                    window.UseStillLayer = true;
                    window.Draw(d.Engine, 1f / 60, check ? box => layeredPic = FramebufferCapture.Capture(box) : null);
                    if (!check) continue;
                    int layered = window.LastFrameLayer.Layered;
                    string stop = window.LastFrameLayer.StoppedAt;
                    window.UseStillLayer = false;
                    window.Draw(d.Engine, 0f, box => fullPic = FramebufferCapture.Capture(box));
                    window.UseStillLayer = true;
                    var (differing, max, area) = Compare(layeredPic!, fullPic!);
                    sceneMoments++;
                    mostLayered = Math.Max(mostLayered, layered);
                    if (Environment.GetEnvironmentVariable("STILL_CHECK_VERBOSE") != null)
                        Console.WriteLine($"frame={frame} layered={layered} painted={window.LastFrameLayer.Painted} differing={differing}");
                    if (differing > 0)
                    {
                        sceneBad++;
                        Console.WriteLine($"BENCH still_layer_moment {d.SceneName} frame={frame} layered={layered} differing_pixels={differing} max_diff={max} area={area} stopped_at=\"{stop}\"");
                        if (dump != null)
                        {
                            Directory.CreateDirectory(dump);
                            File.WriteAllBytes(Path.Combine(dump, $"{d.SceneName}_{frame}_layer.png"), layeredPic!.EncodeToPNG());
                            File.WriteAllBytes(Path.Combine(dump, $"{d.SceneName}_{frame}_full.png"), fullPic!.EncodeToPNG());
                        }
                    }
                    if (differing > worst || (worstFrame < 0 && differing > 0))
                    {
                        worst = differing; worstFrame = frame; worstMax = max; worstArea = area; worstLayered = layered; worstStop = stop;
                    }
                }
                moments += sceneMoments;
                badMoments += sceneBad;
                if (sceneBad > 0) badScenes++;
                string shown = d.SceneName == name ? name : name + "->" + d.SceneName;
                Console.WriteLine(worstFrame < 0
                    ? $"BENCH still_layer_{shown} moments={sceneMoments} most_layered={mostLayered} differing_pixels=0"
                    : $"BENCH still_layer_{shown} moments={sceneMoments} most_layered={mostLayered} differing_pixels={worst} worst_frame={worstFrame} layered={worstLayered} max_diff={worstMax} area={worstArea} stopped_at=\"{worstStop}\"");
            }
        }
        finally
        {
            Handheld.Vibrated -= onShake;
            GameStatics.ResetAll();
        }
        Console.WriteLine($"BENCH still_layer scenes_differing={badScenes} moments_differing={badMoments} moments={moments}");
    }

    /// <summary>Pixels whose colour differs by more than rounding, the largest difference, and where they lie (window pixels, y down).</summary>
    private static (int Differing, int Max, string Area) Compare(Texture2D a, Texture2D b)
    {
        var pa = a.RawRgba;
        var pb = b.RawRgba;
        int w = a.width, h = a.height;
        int differing = 0, max = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int i = 0; i < pa.Length; i += 4)
        {
            int m = 0;
            for (int c = 0; c < 3; c++) m = Math.Max(m, Math.Abs(pa[i + c] - pb[i + c]));
            max = Math.Max(max, m);
            if (m <= 2) continue;
            differing++;
            int p = i / 4, x = p % w, y = h - 1 - p / w; // rows are stored bottom-up
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
        }
        return (differing, max, differing == 0 ? "-" : $"{x0}-{x1}x{y0}-{y1}");
    }
}
