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
        var d = new GameDriver(GameSetup.RegisterScenes, seed: seed);
        d.Engine.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1); // a player who accepted the privacy notice before
        return d;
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
        // a finger wandering over the room while the first tool comes in: nothing a named step could say
        d.PressAt(new Vector2(150, 1500));
        for (int i = 1; i <= 30; i++) d.MoveTo(new Vector2(150 + i * 12, 1500 - 90 * MathF.Sin(i * 0.4f)));
        d.Step(3);
        d.Release();
        d.RunUntil(() => d.IsTouchable("makeupRemover"), 1800);
        // the pad carried over the make-up cells in their order, a little off each centre
        var path = new List<Vector2>();
        var cells = d.Find("MakeupCells").transform;
        for (int i = 0; i < cells.childCount; i++) path.Add(GameDriver.ScreenPointOf(cells.GetChild(i).gameObject) + new Vector2(i % 2 == 0 ? 9 : -7, 5));
        d.DragAlong("makeupRemover_tip", path, 5);
        d.RunUntil(() => d.IsTouchable("smallPussHand"), 1800);
        d.RunFor(0.4f);
        d.Drag("smallPussHand_tip", "SAMAL_PIMPLE", 0.5f);
        d.RunUntil(() => d.IsTouchable("LargePussHand"), 1800);
        // grabbed off the tool's centre: a replay pressing at the centre would carry it elsewhere
        var grab = new Vector2(22, 12);
        d.PressAt(d.ScreenPointOf("LargePussHand_tip") + grab);
        d.MoveAlong(d.ScreenPointOf("LARGE_PIMPLE") + grab, 27);
        d.Release();
        d.RunFor(1.5f);
    }

    [Fact]
    public void A_recorded_playthrough_replays_headless_to_the_same_scene_and_stored_values()
    {
        var file = Path.Combine(_dir, "run.play");
        string scene, prefs;
        List<string> events;
        long frames;
        using (var d = NewGame(seed: null))
        {
            // stored values the game starts from, as awkward as texts and numbers get
            d.Engine.Prefs.SetString("note", "say \"hi\" \\ # not a comment");
            d.Engine.Prefs.SetFloat("volume", 0.1f + 1e-7f);
            d.Engine.Prefs.SetInt("coins", int.MinValue);
            using (var rec = new PlayRecorder(d.Engine, PlayRecorder.OpenFile(file), "Splash", new[] { "test run" }))
            {
                d.Load("Splash");
                Play(d);
            }
            (scene, prefs, events, frames) = (d.SceneName, Prefs(d), Events(d), d.Engine.Clock.FrameCount);
        }
        var text = File.ReadAllText(file);
        Assert.StartsWith(PlayScript.RecordingMark, text);
        // the clicks, straight drags and the stroke over the cells read as steps on the objects; the wandering stays raw
        Assert.Contains("tap \"CharButton0\"", text);
        Assert.Contains("key back", text);
        Assert.Matches("drag \"smallPussHand[^\"]*\" to \"SAMAL_PIMPLE\"", text);
        Assert.Contains("sweep \"makeupRemover\" over \"MakeupCells\"", text);
        Assert.Contains("press-at 150 1500", text);
        Assert.DoesNotContain("to \"LARGE_PIMPLE\"", text);

        var steps = PlayScript.Parse(text, file);
        using var r = NewGame(PlayScript.SeedOf(steps));
        new PlayScriptRunner(r).Run(steps);
        Assert.Equal(scene, r.SceneName);
        Assert.Equal(prefs, Prefs(r));
        Assert.Equal(events, Events(r));
        // frame for frame: the replay steps through as many frames as the player played
        Assert.Equal(frames, r.Engine.Clock.FrameCount);
    }

    [Theory]
    [InlineData("level_girlface.play")]       // drags, sweeps, taps
    [InlineData("level_secondgirlface.play")] // and a rub
    public void A_whole_level_recorded_from_its_play_script_replays_to_the_same_stored_progress(string name)
    {
        var script = Path.Combine(Path.GetDirectoryName(AssetPaths.FindAssetsDir())!, "tests", "scripts", name);
        var played = PlayScript.ParseFile(script);
        int load = played.ToList().FindIndex(x => x.Verb == "load");
        var file = Path.Combine(_dir, "level.play");
        string prefs, scene;
        long frames;
        using (var d = NewGame(seed: 99))
        {
            var runner = new PlayScriptRunner(d) { BaseDir = _dir };
            runner.Run(played.Take(load).ToList()); // the stored values the level starts from
            // the script's own expectations see the level played to its end
            using (new PlayRecorder(d.Engine, PlayRecorder.OpenFile(file), played[load].Args[0]))
                runner.Run(played.Skip(load).Where(x => x.Verb != "dump").ToList());
            (scene, prefs, frames) = (d.SceneName, Prefs(d), d.Engine.Clock.FrameCount);
        }

        var steps = PlayScript.ParseFile(file);
        // played back from its script, every gesture of the level reads as the step that made it
        string[] Gestures(IEnumerable<ScriptStep> x) => x.Where(g => g.Verb is "tap" or "drag" or "sweep" or "rub" or "press-at").Select(g => g.Verb).ToArray();
        Assert.Equal(Gestures(played), Gestures(steps));
        using var r = NewGame(PlayScript.SeedOf(steps));
        new PlayScriptRunner(r).Run(steps);
        Assert.Equal(scene, r.SceneName);
        Assert.Equal(prefs, Prefs(r));
        Assert.Equal(frames, r.Engine.Clock.FrameCount);
    }

    private static string ReadShared(string file)
    {
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void A_recording_cut_off_by_a_kill_still_parses_and_plays_up_to_its_last_step()
    {
        var file = Path.Combine(_dir, "killed.play");
        string onDisk, full;
        using (var d = NewGame(seed: 3))
        {
            // values no script line can hold are left out of the header, which still parses
            d.Engine.Prefs.SetString("two\nlines", "x");
            d.Engine.Prefs.SetString("text", "line one\nline two");
            d.Engine.Prefs.SetFloat("odd", float.NaN);
            using (var rec = new PlayRecorder(d.Engine, PlayRecorder.OpenFile(file), "Selection"))
            {
                d.Load("Selection");
                d.RunFor(0.8f);
                d.Tap("CharButton0");
                d.WaitForScene("SceneSelection", 10);
                d.RunFor(0.5f);
                // a stroke still held when the game dies: the file holds every step before it
                d.PressAt(new Vector2(300, 700));
                for (int i = 0; i < 40; i++) d.MoveTo(new Vector2(300 + i * 7, 700 + i * 3));
                onDisk = ReadShared(file);
            }
            full = File.ReadAllText(file);
        }
        Assert.EndsWith("\n", onDisk);
        Assert.DoesNotContain("press-at 300 700", onDisk);
        // only the closing wait is rewritten in place as it grows; everything before it stays as written
        var kept = onDisk[..(onDisk.TrimEnd('\n').LastIndexOf('\n') + 1)];
        Assert.StartsWith(kept, full);

        var steps = PlayScript.Parse(onDisk, file);
        using (var r = NewGame(PlayScript.SeedOf(steps)))
        {
            new PlayScriptRunner(r).Run(steps);
            Assert.Equal("SceneSelection", r.SceneName);
            Assert.Equal(0, r.PrefInt("selectedChar"));
        }

        // cut at any byte, even inside a quote or a number, what is left parses into the steps before the cut
        var all = PlayScript.Parse(full, file);
        for (int cut = PlayScript.RecordingMark.Length; cut < full.Length; cut++)
        {
            var part = PlayScript.Parse(full[..cut], file);
            Assert.True(part.Count <= all.Count);
            for (int i = 0; i < part.Count; i++) Assert.Equal(all[i].Text, part[i].Text);
        }
    }

    [Fact]
    public void A_stroke_longer_than_the_recorder_holds_is_written_as_it_goes_and_replays_frame_for_frame()
    {
        var file = Path.Combine(_dir, "long.play");
        string prefs, midway;
        long frames;
        using (var d = NewGame(seed: 5))
        {
            using (new PlayRecorder(d.Engine, PlayRecorder.OpenFile(file), "Selection"))
            {
                d.Load("Selection");
                d.RunFor(0.5f);
                d.PressAt(new Vector2(540, 400));
                for (int i = 0; i < 1500; i++)
                {
                    if (i % 100 == 50) d.Step(7); // the finger rests now and then
                    else if (i == 700) d.PressBack();
                    else d.MoveTo(new Vector2(540 + 300 * MathF.Cos(i * 0.02f), 400 + 200 * MathF.Sin(i * 0.03f)));
                }
                midway = ReadShared(file);
                d.Release();
                d.RunFor(0.4f);
                if (d.IsActive("StayBtn")) d.Tap("StayBtn");
                d.RunFor(0.4f);
                d.Tap("CharButton0");
                d.RunFor(3f);
            }
            (prefs, frames) = (Prefs(d), d.Engine.Clock.FrameCount);
        }
        Assert.Contains("press-at 540 400", midway); // on disk while the finger is still down

        var steps = PlayScript.ParseFile(file);
        using var r = NewGame(PlayScript.SeedOf(steps));
        new PlayScriptRunner(r).Run(steps);
        Assert.Equal(prefs, Prefs(r));
        Assert.Equal(0, r.PrefInt("selectedChar"));
        Assert.Equal(frames, r.Engine.Clock.FrameCount);
    }

    private const string Walk = """
        load "Splash"
        wait-until scene "Selection" 15
        wait 0.7
        tap "CharButton0"
        wait-until scene "SceneSelection" 10
        wait 0.5
        tap "Activity0"
        wait-until scene "GirlFaceCleaning" 10
        wait-until touchable "makeupRemover" 30
        sweep "makeupRemover_tip" over "MakeupCells" 4
        wait-until touchable "smallPussHand" 30
        drag "smallPussHand_tip" to "SAMAL_PIMPLE" 0.5
        wait-until touchable "LargePussHand" 30
        drag "LargePussHand_tip" to "LARGE_PIMPLE" 0.5
        wait 2
        dump prefs "prefs.json"
        """;

    [Fact]
    public void Two_runs_of_one_script_with_one_seed_store_and_report_the_same()
    {
        var runs = new List<(byte[] prefs, List<string> events, string tree)>();
        for (int run = 0; run < 2; run++)
        {
            var dir = Path.Combine(_dir, "run" + run);
            Directory.CreateDirectory(dir);
            var steps = PlayScript.Parse("seed 424242\n" + Walk);
            using var d = NewGame(PlayScript.SeedOf(steps));
            Assert.Equal(424242, d.Engine.Seed);
            new PlayScriptRunner(d) { BaseDir = dir }.Run(steps);
            runs.Add((File.ReadAllBytes(Path.Combine(dir, "prefs.json")), Events(d), Tree(d)));
        }
        Assert.NotEmpty(runs[0].events);
        Assert.Equal(runs[0].prefs, runs[1].prefs);
        Assert.Equal(runs[0].events, runs[1].events);
        Assert.Equal(runs[0].tree, runs[1].tree);
    }
}
