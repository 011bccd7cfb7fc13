/*
 * Follows the scene name that GameManager holds as the flow moves on, and checks that the events
 * sent to AppMetrica are filed under it. One test plays from the launch screen to the scene
 * selection and reads the logged payloads; the other loads the registered scenes directly.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

/// <summary>Each scene names its progression, so gameplay events say where the player was.</summary>
public class ProgressionNameTests
{
    [Fact]
    public void A_walk_from_the_launch_screen_reports_each_scene_by_its_own_name()
    {
        using var f = FlowWorld.FromSplash("Selection", "SceneSelection");
        var gm = GameManager.Instance!;
        Assert.Equal("Splash", gm.CurrentScaneName);
        f.Driver.RunUntil(() => f.Driver.SceneName == "Selection", 700, "the selection");
        f.Step();
        Assert.Equal("Selection", gm.CurrentScaneName);

        SceneObject.FindObjectOfType<LevelSelection>()!.MovetoNext(0);
        Assert.Equal("SceneSelection", FlowWorld.ThroughLoading(f));
        f.Step();
        SceneObject.FindObjectOfType<SceneSelection>()!.modeSelecttow(0);

        var payloads = f.Lines("appmetrica").ConvertAll(l => l.GetProperty("payload").GetRawText());
        Assert.Contains("{\"" + gm.CurrentSeason + "\":{\"SceneSelection\":\"Complete\"}}", payloads);
        // An empty key at the start of a payload would mean an event went out before its name was
        // set.
        Assert.DoesNotContain(payloads, p => p.Contains("{\"\":", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_scene_of_the_main_flow_sets_its_name_before_its_first_frame()
    {
        using var f = FlowWorld.Make();
        f.Load("Splash");
        // The names come from the engine's own registry, so a newly registered scene is checked
        // without an edit here, unless its name starts with "Dev".
        foreach (var s in f.Driver.Engine.Scenes.Registered.Select(r => r.Name).Where(n => !n.StartsWith("Dev", StringComparison.Ordinal)).ToList())
        {
            if (s == AsmrGame.CleaningLevels.Gameplay) continue; // hands over to the level's own scene at once
            f.Load(s);
            Assert.Equal(s, GameManager.Instance!.CurrentScaneName);
        }
    }
}
