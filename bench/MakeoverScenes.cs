using System.Diagnostics;
using System.Globalization;
using Twistlet.Game;
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The makeover scenes headless at their busiest: in makeup the lips brush held and rubbed to and fro
/// over the mouth (most cells already coloured, the pupils following the finger, sparkles fading);
/// in dress-up an earring copy dragged to and fro beside the face, growing and shrinking every frame.
/// </summary>
public static class MakeoverScenes
{
    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-makeover");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        d.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        Measure(d, "MakeupScene", () => Painting(d));
        Measure(d, "DressUpScene", () => Dragging(d));
        GameStatics.ResetAll();
    }

    private static Vector2 _a, _b;
    private static int _frame;

    // A stroke between two points, one way per 20 frames, with the pointer held.
    private static void Stroke(GameDriver d)
    {
        float t = (_frame++ % 40) / 20f;
        var p = t <= 1f ? Vector2.Lerp(_a, _b, t) : Vector2.Lerp(_b, _a, t - 1f);
        d.Engine.Input.SetPointer(p, true);
    }

    private static void Painting(GameDriver d)
    {
        d.RunFor(1f);
        d.Tap("Tab_lips");
        d.RunFor(0.8f);
        d.Tap("Lips0Summer");
        d.RunFor(1.4f);
        var mc = MakeUpController.Instance!;
        // Colour all but two cells, then rub over the coloured ones (no more contacts, nothing completes).
        d.PressAt(d.ScreenPointOf("BrushEyes"));
        var cells = mc.Char.LipsColliderMask;
        for (int i = 0; i < cells.Length - 2; i++) { d.MoveTo(GameDriver.ScreenPointOf(cells[i]!)); d.Step(2); }
        _a = GameDriver.ScreenPointOf(cells[0]!);
        _b = GameDriver.ScreenPointOf(cells[2]!);
    }

    private static void Dragging(GameDriver d)
    {
        d.RunFor(1.2f);
        d.Tap("Tab_earrings");
        d.RunFor(1.2f);
        var spot = d.ScreenPointOf("EarringsSpotSummer");
        d.PressAt(d.ScreenPointOf("Earnings0Summer"));
        d.MoveAlong(spot, 12);
        _a = spot + new Vector2(-300, -100);
        _b = spot + new Vector2(300, 0);
    }

    private static void Measure(GameDriver d, string scene, Action moment)
    {
        d.Load(scene);
        var sw = Stopwatch.StartNew();
        d.Engine.MakeCurrent();
        d.Engine.LoadSceneNow(scene);
        sw.Stop();
        moment();
        _frame = 0;
        var (ms, bytes, allocating, total) = FrameMeter.MeasureDetailed(d.Engine, 120, 600, () => Stroke(d));
        if (d.SceneName != scene) throw new InvalidOperationException($"{scene} left before the measurement ended");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH scene_{scene} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##} load_ms={sw.Elapsed.TotalMilliseconds:0.00} allocating_frames={allocating}/600 total_bytes={total}"));
        d.MoveTo(_b);
        d.Release();
    }
}
