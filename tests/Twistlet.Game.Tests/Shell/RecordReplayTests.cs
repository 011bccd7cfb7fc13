using System.Text;
using System.Text.Json;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Shell;

/// <summary>
/// Recording a playthrough through the input the window feeds, replaying it headless, and runs that
/// repeat exactly under one seed.
/// </summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twistlet-rec-" + Guid.NewGuid().ToString("N")[..12]);

    public RecordReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameStatics.ResetAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static GameDriver NewGame(int? seed)
    {
        GameStatics.ResetAll();
        return new GameDriver(GameSetup.RegisterScenes, seed: seed);
    }

    private static string Prefs(GameDriver d)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms)) PrefsDump.Write(d.Engine.Prefs, w);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static string Tree(GameDriver d)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms)) TreeDump.Write(d.Engine, w);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Analytics lines with their wall-clock stamps taken out.</summary>
    private static List<string> Events(GameDriver d) =>
        d.AnalyticsLines().Select(l => System.Text.RegularExpressions.Regex.Replace(l, "\"time\":\"[^\"]*\"", "\"time\":\"\"")).ToList();

    /// <summary>A player's way into the girl's face level and through its first tools, with human timing.</summary>
    private static void Play(GameDriver d)
    {
        d.WaitForScene("Selection", 15);
        d.RunFor(0.7f);
        // a click held for a few frames, a little off the button's centre
        d.PressAt(d.ScreenPointOf("CharButton0") + new Vector2(6, -4));
        d.Step(4);
        d.Release();
        d.WaitForScene("SceneSelection", 10);
        d.RunFor(0.6f);
        d.PressBack(); // the back key on the way, answered with a stay
        d.RunFor(0.3f);
        if (d.IsActive("StayBtn")) d.Tap("StayBtn");
        d.RunFor(0.3f);
        d.Tap("Activity0");
        d.WaitForScene("GirlFaceCleaning", 10);
        d.RunUntil(() => d.IsTouchable("makeupRemover"), 1800);
        // a wandering stroke of the pad over the make-up, nothing a named step could say
        var path = new List<Vector2>();
        var cells = d.Find("MakeupCells").transform;
        for (int i = 0; i < cells.childCount; i++) path.Add(GameDriver.ScreenPointOf(cells.GetChild(i).gameObject) + new Vector2(i % 2 == 0 ? 9 : -7, 5));
        d.DragAlong("makeupRemover_tip", path, 5);
        d.RunUntil(() => d.IsTouchable("smallPussHand"), 1800);
        d.RunFor(0.4f);
        d.Drag("smallPussHand_tip", "SAMAL_PIMPLE", 0.5f);
        d.RunUntil(() => d.IsTouchable("LargePussHand"), 1800);
        d.Drag("LargePussHand_tip", "LARGE_PIMPLE", 0.45f);
        d.RunFor(1.5f);
    }

    [Fact]
    public void A_recorded_playthrough_replays_headless_to_the_same_scene_and_stored_values()
    {
        var file = Path.Combine(_dir, "run.play");
        string scene, prefs, tree;
        List<string> events;
        using (var d = NewGame(seed: null))
        {
            using (var rec = new PlayRecorder(d.Engine, PlayRecorder.OpenFile(file), "Splash", new[] { "test run" }))
            {
                d.Load("Splash");
                Play(d);
            }
            (scene, prefs, tree, events) = (d.SceneName, Prefs(d), Tree(d), Events(d));
        }
        var text = File.ReadAllText(file);
        Console.WriteLine(text);
        Assert.StartsWith(PlayScript.RecordingMark, text);

        var steps = PlayScript.Parse(text, file);
        using var r = NewGame(PlayScript.SeedOf(steps));
        new PlayScriptRunner(r).Run(steps);
        Assert.Equal(scene, r.SceneName);
        Assert.Equal(prefs, Prefs(r));
        Assert.Equal(events, Events(r));
        Assert.Equal(tree, Tree(r));
    }
}
