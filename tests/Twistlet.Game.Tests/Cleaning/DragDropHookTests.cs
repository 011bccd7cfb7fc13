/*
 * Checks the tweens and flags that ObjectSettings offers for particular items, mostly by calling
 * its methods directly instead of going through a drag. Each test sets up the objects a method
 * moves, calls it, runs the driver past the end of the tween and compares local positions, scales
 * or colours with fixed numbers. Those numbers mirror constants in the tested code, so both have
 * to change together.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The cleaning level's fixed tweens on placed items: lenses, paired items, beads, swipes.</summary>
public class DragDropHookTests
{
    [Fact]
    public void Lenses_fly_onto_the_eyes_fade_and_come_back_when_switched()
    {
        // Declared outside because the setup lambda creates them; they stay null until the
        // DragDropWorld constructor has run it.
        Image? d1 = null, d2 = null, e1 = null, e2 = null;
        using var w = new DragDropWorld(x =>
        {
            d1 = Build.Image("lensDummy_1", x.Canvas.transform, "ui/bubble", 0, 0, 50, 50);
            d2 = Build.Image("lensDummy_2", x.Canvas.transform, "ui/coin", 0, 0, 50, 50);
            e1 = Build.Image("eye_1", x.Canvas.transform, null, -100, 400, 50, 50);
            e2 = Build.Image("eye_2", x.Canvas.transform, null, 100, 400, 50, 50);
            x.Element("eyeLense- tool_blue", "lens", 0, -600, o =>
            {
                o.dummyOBJ_1 = d1.gameObject; o.dummyOBJ_2 = d2.gameObject;
                o.eye_1 = e1.gameObject; o.eye_2 = e2.gameObject;
                o.dummyScale_1 = new Vector3(2, 2, 2); o.dummyScale_2 = new Vector3(3, 3, 3);
            });
        });
        var lens = w.El("eyeLense- tool_blue");
        lens.droppedToolFun();
        // Checked without a step in between: the eyes take over the sprites at once, and the
        // flight and fade follow.
        Assert.Same(d1!.sprite, e1!.sprite);
        Assert.Same(d2!.sprite, e2!.sprite);
        Assert.Same(lens.gameObject, w.Level.placedItem);
        w.D.RunFor(0.6f);
        DragDropWorld.Near(new Vector3(-2.84f, 6.69f, 0), d1.transform.localPosition, 0.001f);
        DragDropWorld.Near(new Vector3(2.6f, 4.4f, 0), d2.transform.localPosition, 0.001f);
        Assert.Equal(72f, d1.transform.localScale.X, 3);
        Assert.Equal(0f, d2.color.a, 3);

        lens.SwitchItemsFun();
        w.D.RunFor(0.6f);
        DragDropWorld.Near(Vector3.Zero, d1.transform.localPosition, 0.001f);
        // The dummies return to the configured dummyScale values, 2 and 3, and not to the scale
        // they were created with.
        Assert.Equal(2f, d1.transform.localScale.X, 3);
        Assert.Equal(3f, d2.transform.localScale.X, 3);
        Assert.Equal(1f, d1.color.a, 3);
    }

    [Fact]
    public void Paired_items_part_on_press_close_on_release_and_stay_once_the_item_is_placed()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Slot", "S", 0, 300);
            var el = x.Element("earrings", "ear", 0, -600, o => { o.FilterPanels = true; o.AllowedPanels = new[] { "S" }; o.isDoMoveItems = true; });
            // Creation order matters: the first child moves to +X and the second to -X, as the
            // (150, 200) and (-150, 200) checks show.
            Build.Ui("left", el.transform, 0, 0, 20, 20);
            Build.Ui("right", el.transform, 0, 0, 20, 20);
        });
        var item = w.El("earrings");
        var left = item.transform.GetChild(0);
        var right = item.transform.GetChild(1);
        item.press_DOItemMove_X(150);
        w.D.RunFor(0.4f);
        DragDropWorld.Near(new Vector3(150, 200, 0), left.localPosition);
        DragDropWorld.Near(new Vector3(-150, 200, 0), right.localPosition);

        item.release_DOItemMove_X(80);
        w.D.RunFor(0.4f);
        DragDropWorld.Near(new Vector3(-80, 0, 0), right.localPosition);

        // Parts the pair again, so a release move that still ran after placing would show as a
        // change.
        item.press_DOItemMove_X(150);
        w.DragRelease("earrings", 0, 0); // placed: the release move no longer runs
        // A different value from the 80 used before. It is stored in replaceValue although the
        // pair does not move.
        item.release_DOItemMove_X(60);
        w.D.RunFor(0.4f);
        Assert.Equal(60f, item.replaceValue);
        Assert.False(item.isPlayReleaseFun);
        DragDropWorld.Near(new Vector3(150, 200, 0), left.localPosition);

        // Takes no argument and uses the stored 60, which is why the blocked release still has to
        // record its value.
        item.release_DOItemMove_X_ForReplace(); // what a replacement runs
        w.D.RunFor(0.4f);
        DragDropWorld.Near(new Vector3(60, 0, 0), left.localPosition);
    }

    [Fact]
    public void Bead_drop_spots_move_sideways_and_keep_their_height()
    {
        using var w = new DragDropWorld(x =>
        {
            // The height of 42 must survive both calls, while the X of 7 is overwritten, first by
            // -3.53 and then by 3.2.
            var spot = x.Thing("beadsDrop", 7, 42);
            x.Element("nailBeadsBtn_1", "b1", 0, -600, o => o.beadsDropPosition = spot);
        });
        var btn = w.El("nailBeadsBtn_1");
        btn.placePosition_1();
        Assert.Equal(new Vector3(-3.53f, 42, 0), btn.beadsDropPosition!.transform.localPosition);
        btn.placePosition_2();
        Assert.Equal(new Vector3(3.2f, 42, 0), btn.beadsDropPosition.transform.localPosition);
    }

    [Fact]
    public void A_stroke_longer_than_the_threshold_counts_as_a_swipe_until_the_finger_lifts()
    {
        using var w = new DragDropWorld(x => x.Element("Comb", "comb", 0, 0, o => o.isCheckDrag = true));
        var comb = w.El("Comb");
        w.PressOn("Comb");
        // About 11 units from the press point is not yet a swipe, while the next move, to about 60
        // units, is. The threshold lies somewhere between them.
        w.MoveTo(10, 5, 1);
        Assert.False(comb.isDrag);
        w.MoveTo(60, 5, 1);
        Assert.True(comb.isDrag);
        w.D.Release();
        Assert.False(comb.isDrag);
    }
}
