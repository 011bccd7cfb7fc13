/*
 * Checks the timing and side effects of the first tool list by stepping a ToolsWorld through
 * simulated seconds. Tests either let the level start tool 0 itself or use PlaceInPlay to pretend
 * that an earlier tool is in use, and then request the next one with moveTheTool. A request may
 * first run a break with particles or an ad count-down; after it the tool is shown, its pieces
 * wake, it slides in and the canvas group accepts input again. The state of the sequence is read
 * back from ToolsManagement, GameplayScript and the static GameManager fields.
 */
using AsmrGame;
using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The first tool list: breaks between tools, ad count-downs, arrivals and what an arrival wakes up.</summary>
public class ToolsSequenceTests
{
    /// <summary>
    /// One step at 60 frames per second, used to look a couple of frames before and after an
    /// expected moment without depending on the exact frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_level_starts_with_tool_0_without_end_event_or_particles_and_gives_the_ui_back_when_it_has_slid_in()
    {
        using var w = new ToolsWorld(analytics: true, autoStart: true);
        var rec = w.List[0];
        var settings = w.Tool(0).GetComponent<ObjectSettings>()!;

        Assert.False(w.Group.blocksRaycasts);
        Assert.True(GameManager.isIndiShown);
        Assert.True(GameManager.IsObjectScaleUp);
        // Two frames short of the 0.5 s wait, the tool must still be hidden.
        w.D.RunFor(0.5f - 2 * Frame);
        Assert.False(w.Tool(0).activeSelf);

        // About 0.57 s in, the tool is visible but the slide has barely begun, so what happens on
        // showing can be told apart from what happens on arrival.
        w.D.RunFor(0.1f);
        Assert.True(w.Tool(0).activeSelf);
        Assert.True(w.DragSound.isPlaying);
        Assert.Equal(0, w.ShownParticles());
        // Its pieces are awake and its sprites show outside masks; the first list leaves bodies alone.
        foreach (var piece in rec.data)
        {
            Assert.True(piece.activeSelf);
            Assert.True(piece.GetComponent<CircleCollider2D>()!.enabled);
            Assert.True(piece.GetComponent<EdgeCollider2D>()!.enabled);
            Assert.False(piece.GetComponent<Rigidbody2D>()!.simulated);
        }
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, rec.masksData[0].maskInteraction);
        // Still sliding: the UI is still closed and the tool locked.
        Assert.False(w.Group.blocksRaycasts);
        Assert.False(settings.enabled);

        // About 1.07 s in, the slide has ended. Arrival is what unlocks the tool: its settings and
        // events go on and isCollided, which MakeTool set to true, is cleared.
        w.D.RunFor(0.5f);
        Assert.Equal(541f, w.X(0), 2);
        Assert.True(w.Group.blocksRaycasts);
        Assert.True(settings.enabled);
        Assert.True(settings.UserControl);
        Assert.False(settings.isCollided);
        Assert.True(w.Tool(0).GetComponent<ObjectEvents>()!.enabled);
        Assert.True(w.Tool(0).GetComponent<Image>()!.raycastTarget);
        Assert.False(w.Tool(0).GetComponent<Image>()!.enabled); // the first list does not switch the image on
        Assert.Equal(new[] { "AsmrCleaning_start_char_0", "tool0Start" }, w.Game.Names("firebase"));
    }

    [Fact]
    public void Debug_mode_starts_at_the_debug_tool()
    {
        // The debug fields are set while the scene is being built, before the level start reads
        // them. Tool 4 then appears after the usual 0.5 s, with no earlier tool shown.
        using var w = new ToolsWorld(autoStart: true, configure: t => { t.DebugMode = true; t.debugLevel = 4; });
        w.D.RunFor(0.6f);
        Assert.Equal(4, w.Tools.currentTool);
        Assert.True(w.Tool(4).activeSelf);
        Assert.False(w.Tool(0).activeSelf);
    }

    // tool, ad ready, seconds from the request until the tool shows, particles, count-down asked, face animation
    public static TheoryData<int, bool, float, bool, bool, bool> Breaks => new()
    {
        { 1, true, 2.4f, true, false, false },
        { 3, false, 2.4f, true, false, false },
        { 10, true, 2.4f, true, false, false },
        { 13, true, 2.4f, true, false, false },
        { 4, true, 0.5f, false, false, false },
        { 5, true, 0.5f, false, false, false },
        { 7, true, 0.5f, false, false, false },
        { 8, true, 0.5f, false, false, false },
        { 6, true, 2.9f, false, true, false },
        { 6, false, 0.5f, false, true, false },
        { 2, true, 3.2f, true, true, false },
        { 2, false, 2.4f, true, true, false },
        { 14, true, 3.8f, true, true, true },
        { 14, false, 2.4f, true, true, false },
    };

    /// <summary>
    /// Each row holds the delay for one tool number. Without a break a tool shows after 0.5 s, and
    /// a particle break without an ad makes that 2.4 s. A ready ad matters only for tools with a
    /// count-down: tool 6 goes from 0.5 to 2.9 s, tool 2 from 2.4 to 3.2 s and tool 14 from 2.4 to
    /// 3.8 s, the last one with the face animation. The count-down is asked for even when no ad is
    /// ready.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void The_break_before_a_tool_depends_on_its_number_and_on_a_ready_ad(int n, bool adReady, float arrival,
        bool particles, bool countDown, bool face)
    {
        using var w = new ToolsWorld(adReady: adReady);
        w.PlaceInPlay(n - 1);
        w.Tools.moveTheTool(n, new Vector3(0, -730, 0));

        // Just before the expected moment the break is still visible: one of the three particles
        // at most, and the face only where the row says so.
        w.D.RunFor(arrival - 2 * Frame);
        Assert.False(w.Tool(n).activeSelf);
        Assert.Equal(particles ? 1 : 0, w.ShownParticles());
        Assert.Equal(face, w.Face.enabled);

        // Four frames on is two frames past the expected moment, so a delay of 2.4 s is pinned
        // between about 2.37 and 2.43 s.
        w.D.RunFor(4 * Frame);
        Assert.True(w.Tool(n).activeSelf);
        Assert.False(w.Tool(n - 1).activeSelf);
        Assert.Equal(n, w.Tools.currentTool);
        Assert.False(w.Tools.CalledOnyOnce);
        // The placement is named after the tool being left, not the one coming in: a request for
        // tool 6 gives "tool5Inter".
        Assert.Equal(countDown ? "tool" + (n - 1) + "Inter" : "", AddTimerScripts.Instance!.AdPlacemnt);
        Assert.False(w.Group.blocksRaycasts);
        w.D.RunFor(0.55f);
        Assert.True(w.Group.blocksRaycasts);
    }

    [Fact]
    public void A_tool_asked_for_during_a_break_waits_for_the_break_to_end()
    {
        using var w = new ToolsWorld();
        w.PlaceInPlay(0);
        w.Tools.moveTheTool(1, Vector3.Zero); // break until 2.4 s
        w.D.RunFor(1f);
        // CalledOnyOnce is true while a break runs, and false again once the tool has been shown.
        Assert.True(w.Tools.CalledOnyOnce);
        // The second request replaces the target but starts no break of its own. Alone, tool 2
        // would need 3.2 s with a ready ad; asked for at 1 s, it shows at the end of the running
        // break, before 2.5 s.
        w.Tools.moveTheTool(2, Vector3.Zero);

        w.D.RunFor(1.3f);
        Assert.Equal(2, w.Tools.currentTool);
        Assert.False(w.Tool(2).activeSelf);
        w.D.RunFor(0.2f);
        Assert.True(w.Tool(2).activeSelf);
        Assert.True(w.X(2) > 545f); // still sliding in
        w.D.RunFor(0.6f);
        Assert.Equal(541f, w.X(2), 2);
        Assert.True(w.Group.blocksRaycasts);
    }

    [Theory]
    [InlineData("GirlFaceToolsTest", 12, true)]
    [InlineData("GirlFaceToolsTest", 10, true)]
    [InlineData("AvatarToolsTest", 12, false)]
    public void Tools_at_positions_10_and_11_step_aside_for_a_sliding_tool_except_in_avatar_scenes(string scene, int n, bool aside)
    {
        // With no ad ready, the longest wait in the table is 2.4 s, so 3.5 s leaves time for the
        // slide as well.
        using var w = new ToolsWorld(sceneName: scene, adReady: false);
        w.PlaceInPlay(n - 1);
        w.Tools.moveTheTool(n, Vector3.Zero);
        w.D.RunFor(3.5f);

        Assert.Equal(541f, w.X(n), 2);
        // The incoming tool is skipped because it rests at 541 itself: for n = 10 only tool 11 is
        // checked. In the avatar scene both keep their off-screen x of 1200.
        for (int i = 10; i <= 11; i++)
            if (i != n) Assert.Equal(aside ? 869f : ToolsWorld.OffScreenX, w.X(i), 2);
    }

    [Fact]
    public void Start_and_end_events_follow_the_tools_in_order_as_plain_events_only()
    {
        // Each run outlasts one entrance, so that the requests do not overlap: tool 1 needs about
        // 2.9 s of its 3 s, and tool 2 with a ready ad about 3.7 s of its 4 s.
        using var w = new ToolsWorld(analytics: true, autoStart: true);
        w.D.RunFor(1.2f);
        w.Tools.moveTheTool(1, Vector3.Zero);
        w.D.RunFor(3f);
        w.Tools.moveTheTool(2, Vector3.Zero);
        w.D.RunFor(4f);

        Assert.Equal(new[] { "AsmrCleaning_start_char_0", "tool0Start", "tool0End", "tool1Start", "tool1End", "tool2Start" }, w.Game.Names("firebase"));
        // The raw payload text is searched, so a tool name would be found in any field of an event
        // sent to the second service.
        var payloads = w.Game.Lines("appmetrica").ConvertAll(l => l.GetProperty("payload").GetRawText());
        Assert.DoesNotContain(payloads, p => p.Contains("tool", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_analytics_the_sequence_runs_and_logs_nothing()
    {
        using var w = new ToolsWorld(autoStart: true);
        w.D.RunFor(1.2f);
        w.Tools.moveTheTool(1, Vector3.Zero);
        w.D.RunFor(3f);
        Assert.True(w.Tool(1).activeSelf);
        Assert.Empty(w.Game.Names("firebase"));
    }

    /// <summary>
    /// These tools are recognised by name. They get the sound and awake pieces like any other, but
    /// no slide: the tool keeps x 1200, tool 10 does not step aside, and the UI stays closed for
    /// the preparation to reopen.
    /// </summary>
    [Theory]
    [InlineData("makeUpRemover_pad")]
    [InlineData("RashesUpRemover_pad")]
    [InlineData("InjectionData_syringe")]
    public void Prepared_tools_are_shown_in_place_and_leave_the_ui_to_their_preparation(string name)
    {
        var names = ToolsWorld.DefaultNames(16);
        // Index 5 has no break, so 0.6 s is enough for the tool to show.
        names[5] = name;
        using var w = new ToolsWorld(names);
        w.PlaceInPlay(4);
        w.Tools.moveTheTool(5, Vector3.Zero);
        w.D.RunFor(0.6f);

        Assert.True(w.Tool(5).activeSelf);
        Assert.True(w.DragSound.isPlaying);
        Assert.Equal(ToolsWorld.OffScreenX, w.X(5), 2);
        Assert.Equal(ToolsWorld.OffScreenX, w.X(10), 2);
        Assert.False(w.Group.blocksRaycasts);
        Assert.True(w.List[5].data[0].activeSelf);
    }

    [Fact]
    public void With_sound_effects_off_the_tool_comes_in_silently()
    {
        using var w = new ToolsWorld();
        // The stored switch is inverted: 0 means effects on, 1 means off. It is set after the
        // scene has loaded, so the sequence has to read it when the tool comes in.
        PlayerPrefs.SetInt("soundSfx", 1);
        w.PlaceInPlay(3);
        w.Tools.moveTheTool(4, Vector3.Zero);
        w.D.RunFor(0.6f);
        Assert.True(w.Tool(4).activeSelf);
        Assert.False(w.DragSound.isPlaying);
    }

    [Fact]
    public void Asking_past_the_last_tool_ends_the_makeover_once_and_moves_no_tool()
    {
        // Three tools make index 3 the first one past the end. The request is still recorded in
        // savedToolNumber, while currentTool stays at 2.
        using var w = new ToolsWorld(ToolsWorld.DefaultNames(3));
        w.PlaceInPlay(2);
        w.Tools.moveTheTool(3, Vector3.Zero);
        Assert.True(w.Level.isMakeupCompleted);
        Assert.True(w.Level.isDressUpAlreadyCompleted);
        Assert.Equal(3, w.Tools.savedToolNumber);

        // Clearing the flag by hand shows whether a repeated request would set it again; it must
        // not, as the makeover ends only once.
        w.Level.isDressUpAlreadyCompleted = false;
        w.Tools.moveTheTool(3, Vector3.Zero);
        Assert.False(w.Level.isDressUpAlreadyCompleted);
        w.D.RunFor(3f);
        Assert.True(w.Tool(2).activeSelf);
        Assert.Equal(2, w.Tools.currentTool);
    }

    [Fact]
    public void A_tool_request_restarts_the_ad_break_timer_and_clears_the_rust_contact()
    {
        // Leftovers of an earlier tool are set by hand and checked straight after the call with no
        // time run, so the reset has to happen in moveTheTool itself and not in the delayed part.
        using var w = new ToolsWorld();
        w.PlaceInPlay(3);
        w.Level.isTimeCompleteForAD = true;
        w.Level.isCollidedRustArea = true;
        GameManager.totatIterations = 5;
        w.Tools.moveTheTool(4, new Vector3(0, -730, 0));
        Assert.False(w.Level.isTimeCompleteForAD);
        Assert.False(w.Level.isCollidedRustArea);
        Assert.Equal(0, GameManager.totatIterations);
        Assert.Equal(new Vector3(0, -730, 0), w.Tools.savedPosition);
    }

    [Fact]
    public void Masks_of_a_tool_can_be_switched_back_and_the_end_celebration_plays_particles_then_the_face()
    {
        // The first tool has to come in before the mask check, because showing it is what sets
        // VisibleOutsideMask; otherwise there would be nothing to switch back.
        using var w = new ToolsWorld(autoStart: true);
        w.D.RunFor(1.2f);
        w.Tools.Disable_VisibleOutsideMask(0);
        Assert.Equal(SpriteMaskInteraction.None, w.List[0].masksData[0].maskInteraction);
        w.Tools.Disable_VisibleOutsideMask(99); // out of range: nothing

        // The coroutine shows the end particles within 0.25 s and enables the face only later, by
        // about 2 s.
        w.Tools.StartCoroutine(w.Tools.FinalToolEndCaller());
        w.D.RunFor(0.25f);
        Assert.True(w.Tools.ParticleEnd!.activeSelf);
        Assert.False(w.Face.enabled);
        w.D.RunFor(1.8f);
        Assert.True(w.Face.enabled);
    }
}
