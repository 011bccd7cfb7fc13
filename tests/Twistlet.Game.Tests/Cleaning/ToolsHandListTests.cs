/*
 * Drives a small level through the hand list of ToolsManagement and checks, at chosen moments,
 * which tool shows, where it rests and whether the UI takes input. A test builds a ToolsWorld,
 * marks the previous tool as in play where it needs one, calls moveTheTool and advances simulated
 * time with RunFor. The checks between runs follow the phases of one entrance: about 0.5 s of
 * waiting, then a slide of about 0.5 s. The cream tests run on both lists, since a cap delays the
 * moment the UI is given back.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The second tool list, and the cream tool's cap in both lists.</summary>
public class ToolsHandListTests
{
    [Fact]
    public void Hand_tools_follow_without_breaks_or_events_slide_to_0_and_wake_bodies_and_tweens()
    {
        using var w = new ToolsWorld(handList: true, analytics: true, adReady: true);
        w.PlaceInPlay(1);
        w.Tools.moveTheTool(2, Vector3.Zero); // a number that has a break in the first list

        // 0.55 s is just past the 0.5 s wait, so the tool shows but is still sliding. In the first
        // list, tool 2 with a ready ad would appear only after 3.2 s.
        w.D.RunFor(0.55f);
        Assert.True(w.Tool(2).activeSelf);
        Assert.False(w.Tool(1).activeSelf);
        Assert.Equal(0, w.ShownParticles());
        Assert.False(w.Group.blocksRaycasts);
        // By the time the tool shows, its pieces have left the sleeping state that MakeTool gave
        // them. Waking the body and the tween belongs to this list; the first one leaves bodies
        // unsimulated.
        var piece = w.List[2].data[0];
        Assert.True(piece.activeSelf);
        Assert.True(piece.GetComponent<CircleCollider2D>()!.enabled);
        Assert.True(piece.GetComponent<EdgeCollider2D>()!.enabled);
        var body = piece.GetComponent<Rigidbody2D>()!;
        Assert.True(body.simulated);
        Assert.Equal(RigidbodyConstraints2D.None, body.constraints);
        Assert.NotNull(piece.GetComponent<TweenAnimation>()!.tween);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, w.List[2].masksData[0].maskInteraction);

        // 1.05 s in total covers the slide. Hand tools rest at x 0, where the first list uses 541,
        // and the waiting tool at index 10 has moved from 1200 to 869 to make room.
        w.D.RunFor(0.5f);
        Assert.Equal(0f, w.X(2), 2);
        Assert.Equal(869f, w.X(10), 2);
        Assert.True(w.Group.blocksRaycasts);
        Assert.True(w.Tool(2).GetComponent<Image>()!.enabled);
        Assert.True(w.Tool(2).GetComponent<ObjectSettings>()!.UserControl);
        Assert.Equal(new[] { "AsmrCleaning_start_char_0" }, w.Game.Names("firebase")); // the level start, no tool events
        Assert.Equal("", Twistlet.Game.Monetization.AddTimerScripts.Instance!.AdPlacemnt);
    }

    [Fact]
    public void A_short_hand_list_moves_nothing_aside_and_past_its_end_ends_the_makeover()
    {
        // Four names give indexes 0 to 3, so there is no tool 10 or 11 to move aside and the
        // entrance has to finish without them.
        using var w = new ToolsWorld(ToolsWorld.DefaultNames(4), handList: true, autoStart: true);
        w.D.RunFor(1.1f);
        Assert.Equal(0f, w.X(0), 2);
        Assert.True(w.Group.blocksRaycasts);

        // Index 4 equals the list length, which ends the makeover inside the call itself: no time
        // is run before the checks.
        w.Tools.moveTheTool(4, Vector3.Zero);
        Assert.True(w.Level.isMakeupCompleted);
        Assert.True(w.Level.isDressUpAlreadyCompleted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cream_cap_flies_off_then_the_tool_tilts_and_the_ui_opens(bool handList)
    {
        var names = ToolsWorld.DefaultNames(6);
        names[4] = "pimpleCream_tube";
        using var w = new ToolsWorld(names, handList: handList, configure: t =>
        {
            // The callback runs after the chosen list has been filled, so the list that has
            // entries is the one under test.
            var list = t.GameTools_GirlHand.Count > 0 ? t.GameTools_GirlHand : t.GameTools;
            var cap = Build.Obj("cap", list[4].tool!.transform, 0f, 20f);
            // A disabled Animator stands for a cap that has not played yet; the arrival switches
            // it on.
            cap.AddComponent<Animator>().enabled = false;
            list[4].subTool = cap;
        });
        w.PlaceInPlay(3);
        var settings = w.Tool(4).GetComponent<ObjectSettings>()!;
        var cap = w.List[4].subTool!;
        w.Tools.moveTheTool(4, Vector3.Zero);

        w.D.RunFor(1.05f); // arrived
        Assert.True(cap.GetComponent<Animator>()!.enabled);
        Assert.Null(cap.transform.parent);
        Assert.True(cap.activeSelf);
        // The first list unlocks the tool on arrival; the second only once the cap is off.
        Assert.Equal(!handList, settings.UserControl);
        Assert.False(w.Group.blocksRaycasts);

        // At 2.1 s the flight is over and the cap hidden, but the UI stays closed because the tilt
        // is still to come.
        w.D.RunFor(1.05f);
        Assert.False(cap.activeSelf);
        Assert.Equal(new Vector3(0f, 6.35f, 0f), cap.transform.localPosition);
        Assert.False(w.Group.blocksRaycasts);

        w.D.RunFor(0.55f);
        Assert.Equal(30f, w.Tool(4).transform.localEulerAngles.Z, 1);
        Assert.True(w.Group.blocksRaycasts);
        Assert.True(settings.UserControl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cream_whose_cap_already_played_opens_the_ui_on_arrival(bool handList)
    {
        var names = ToolsWorld.DefaultNames(6);
        names[4] = "pimpleCream_tube";
        using var w = new ToolsWorld(names, handList: handList, configure: t =>
        {
            var list = t.GameTools_GirlHand.Count > 0 ? t.GameTools_GirlHand : t.GameTools;
            var cap = Build.Obj("cap", list[4].tool!.transform);
            // Here the Animator stays enabled, which counts as already played: the cap remains a
            // child of the tool and the UI opens at 1.05 s instead of after the tilt.
            cap.AddComponent<Animator>();
            list[4].subTool = cap;
        });
        w.PlaceInPlay(3);
        w.Tools.moveTheTool(4, Vector3.Zero);
        w.D.RunFor(1.05f);
        Assert.True(w.Group.blocksRaycasts);
        Assert.True(w.Tool(4).GetComponent<ObjectSettings>()!.UserControl);
        Assert.Same(w.Tool(4).transform, w.List[4].subTool!.transform.parent);
    }

    [Fact]
    public void A_capped_tool_that_is_no_cream_still_gives_the_ui_back()
    {
        // The tool keeps its plain name and the sub tool has no Animator, so a filled subTool
        // alone must not hold the UI closed.
        using var w = new ToolsWorld(ToolsWorld.DefaultNames(6), configure: t =>
            t.GameTools[4].subTool = Build.Obj("stray", t.GameTools[4].tool!.transform));
        w.PlaceInPlay(3);
        w.Tools.moveTheTool(4, Vector3.Zero);
        w.D.RunFor(1.05f);
        Assert.True(w.Group.blocksRaycasts);
    }
}
