/*
 * Times repeated photos in the studio scene, each as a capture followed by a save, and prints the
 * medians, the slowest capture and the last photo's size. The window is opened first and given the
 * engine through ProvideCapture before any capture is asked for. Scene frames are both stepped and
 * drawn, because the picture comes from what the window shows.
 */
using System.Diagnostics;
using System.Globalization;
using Twistlet.App.Host;
using Twistlet.Game;
using Twistlet.Game.Makeover;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The photo studio's camera in a real 540 × 960 window: the capture (the frame drawn and read back
/// from the frame buffer) and the save of the photo as PNG, each timed over repeated photos.
/// </summary>
public static class PhotoCaptureScenario
{
    public static void Run()
    {
        var assets = AssetPaths.FindAssetsDir();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-photo");
        using var window = GameWindow.Open(540, 960, hidden: false, assets, Path.Combine(data, "art-cache"))
            ?? throw new InvalidOperationException("no display (run under xvfb-run)");
        Application.isHeadless = false;
        using var engine = new Engine(new EngineOptions { DataDir = data, AssetsDir = assets, Seed = 1 });
        GameSetup.RegisterScenes(engine);
        engine.LoadSceneNow("studioroom");
        window.ProvideCapture(engine);
        // Ninety frames make 1.5 s of scene time, kept out of the timings along with the load.
        for (int i = 0; i < 90; i++) { engine.Frame(1f / 60); window.Draw(engine, 1f / 60); }

        var photo = SceneObject.FindObjectOfType<TakePhoto>()!;
        var capture = new List<double>();
        var save = new List<double>();
        int w = 0, h = 0;
        for (int i = 0; i < 25; i++)
        {
            var sw = Stopwatch.StartNew();
            var shot = ScreenCapture.CaptureScreenshotAsTexture();
            capture.Add(sw.Elapsed.TotalMilliseconds);
            (w, h) = (shot.width, shot.height);
            // ShareScrenShoot takes no argument and is given the shot through this field, set
            // before the restart so that only the save is timed.
            photo.textureToSave = shot;
            sw.Restart();
            photo.ShareScrenShoot();
            save.Add(sw.Elapsed.TotalMilliseconds);
            engine.Frame(1f / 60);
            window.Draw(engine, 1f / 60);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH photo_capture capture_ms={Median(capture):0.0} capture_max_ms={capture.Max():0.0} save_ms={Median(save):0.0} size={w}x{h}"));
    }

    /// <summary>
    /// Sorts a copy and takes the upper middle: index 12 of 25 values, index 2 of 4. An empty list
    /// throws.
    /// </summary>
    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
