/*
 * Checks the small components that scenes carry to report events, and the hand-over from one tool
 * to the next. SpaLikeScene registers a start-up scene that starts the services and a scene full
 * of reporting components; the tests load that second scene, call the components and compare the
 * logged payloads. AppMetrica payloads are nested names, led by either the character held in
 * CurrentSeason or the scene, so the season has to be set before the scene loads. The hand-over
 * test builds its own scene and checks its state at chosen moments.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class SceneEventTests
{
    /// <summary>
    /// The tool is returned as a function because its object is made only when SpaScene loads,
    /// which happens after this method has returned. Calling it before that load would give null.
    /// </summary>
    private static GameFixture SpaLikeScene(out Func<LogEventGameOfTools> tool)
    {
        var f = new GameFixture();
        LogEventGameOfTools? made = null;
        f.Scene("Startup", _ => ShellBoot.StartServices());
        f.Scene("SpaScene", _ =>
        {
            new SceneObject("Timers").AddComponent<AddTimerScripts>();
            var progression = new SceneObject("Progression").AddComponent<GameEvents>();
            progression.isPrgessionStart = true;
            progression.ProgressionStartEvent = "Spa_Progression";
            new SceneObject("Done").AddComponent<EventsComplete>().EventName = "SpaOpened";
            var plain = new SceneObject("Plain").AddComponent<EventwitoutProgression>();
            plain.EventNameStart = "SpaStart";
            plain.EventNameComplete = "SpaEnd";
            new SceneObject("Firebase events").AddComponent<eventfirebace>();
            made = new SceneObject("tool_honey").AddComponent<LogEventGameOfTools>();
            made.ToolsStartEvent = "Honey_Start";
            made.ToolsEndEvent = "Honey_End";
        });
        // Start-up must load first: it brings up the services, and GameManager.Instance is used
        // two lines further down.
        f.Load("Startup");
        f.StartFirebase();
        GameManager.Instance!.CurrentSeason = "Ava";
        tool = () => made!;
        return f;
    }

    [Fact]
    public void Scene_components_report_their_names_when_their_objects_run()
    {
        using var f = SpaLikeScene(out _);
        f.Load("SpaScene");

        Assert.Equal("Spa_Progression", GameManager.Instance!.CurrentScaneName);
        var payloads = f.Lines("appmetrica").ConvertAll(l => l.GetProperty("payload").GetRawText());
        // This component files under the character and the scene's real name, SpaScene, although
        // CurrentScaneName already holds the progression name.
        Assert.Contains("{\"Ava\":{\"SpaScene\":\"SpaOpened\"}}", payloads);
        Assert.Contains("{\"SpaScene\":\"SpaStart\"}", payloads);

        var plain = f.Driver.Component<EventwitoutProgression>("Plain");
        plain.EventCompleteFun();
        plain.EventSnd("Extra");
        f.Driver.Component<eventfirebace>("Firebase events").LogEventGame("Spa_Shown");

        payloads = f.Lines("appmetrica").ConvertAll(l => l.GetProperty("payload").GetRawText());
        // The two calls on the plain component are the last AppMetrica entries; the Firebase event
        // sent after them adds none there.
        Assert.Equal("{\"SpaScene\":\"SpaEnd\"}", payloads[^2]);
        Assert.Equal("{\"SpaScene\":\"Extra\"}", payloads[^1]);
        Assert.Equal(new[] { "Spa_Shown" }, f.Names("firebase"));
    }

    [Fact]
    public void A_tools_start_and_end_events_carry_the_character_and_progression_and_end_asks_for_a_timed_ad()
    {
        using var f = SpaLikeScene(out var tool);
        f.Load("SpaScene");
        var gm = GameManager.Instance!;
        // Cleared first, so that finding it true at the end proves this run finished.
        gm.CalledOnlyOnce = false;
        // Loading the scene has already logged events; the count lets the check skip them.
        int before = f.Lines("appmetrica").Count;

        tool().LogEventGamesndOnStart();
        // The end event also names the ad placement, by adding "Inter": "Honey_End" becomes
        // "Honey_EndInter".
        tool().LogEventGamesndOnEnd();

        Assert.Equal(new[] { "Honey_Start", "Honey_End" }, f.Names("firebase"));
        var payloads = f.Lines("appmetrica").Skip(before).Select(l => l.GetProperty("payload").GetRawText()).ToArray();
        Assert.Equal(new[]
        {
            "{\"Ava\":{\"Spa_Progression\":\"Honey_Start\"}}",
            "{\"Ava\":{\"Spa_Progression\":\"Honey_End\"}}",
        }, payloads);
        // The timed interstitial was asked for and, with no ad ready, its run finished at once.
        Assert.Equal("Honey_EndInter", AddTimerScripts.Instance!.AdPlacemnt);
        Assert.True(gm.CalledOnlyOnce);
    }

    [Fact]
    public void The_tool_hand_over_shows_the_real_picture_then_hides_the_tool_and_arms_the_next()
    {
        using var f = new GameFixture();
        var real = new Sprite("honey_real", "none", Vector2.One);
        f.Scene("Tools", _ =>
        {
            var next = new SceneObject("tool_cream");
            var box = next.AddComponent<BoxCollider2D>();
            box.enabled = false;
            var t = new SceneObject("tool_honey");
            // A scale other than 1 shows that the tool remembers its own starting size in
            // realscale and goes back to that, not to a default.
            t.transform.localScale = new Vector3(2, 2, 1);
            var sr = t.AddComponent<SpriteRenderer>();
            sr.color = new Color(1, 1, 1, 0.5f);
            var h = t.AddComponent<LogEventGameOfTools>();
            h.ApplyedRealImage = true;
            h.realimg = real;
            h.ChanngeSprendere = sr;
            h.next = next;
        });
        f.Load("Tools");
        var tool = f.Driver.Component<LogEventGameOfTools>("tool_honey");
        var renderer = tool.ChanngeSprendere!;
        Assert.Equal(new Vector3(2, 2, 1), tool.realscale);

        // The sprite began at half opacity; this makes it fully white and opaque.
        tool.ChangeColorOfSp();
        Assert.Equal(Color.white, renderer.color);

        renderer.transform.localScale = new Vector3(3, 3, 1); // grown while in use
        // The hand-over runs in stages, checked at 0.3, 1.05 and 1.4 seconds. First the real
        // picture and the old scale are in place with the tool still visible, then the tool is
        // hidden after the one second asked for, and only after that does the next tool's collider
        // switch on.
        tool.ActivenextBtn(1f);
        f.Driver.RunFor(0.3f);
        Assert.Same(real, renderer.sprite);
        Assert.Equal(new Vector3(2, 2, 1), renderer.transform.localScale);
        Assert.True(tool.gameObject.activeSelf);

        f.Driver.RunFor(0.75f);
        Assert.False(tool.gameObject.activeSelf);
        // The next tool must not take touches yet, although the old one is already gone.
        Assert.False(f.Driver.Component<BoxCollider2D>("tool_cream").enabled);

        f.Driver.RunFor(0.35f);
        Assert.True(f.Driver.Component<BoxCollider2D>("tool_cream").enabled);
    }
}
