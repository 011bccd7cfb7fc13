/*
 * Checks what a release leads to: a drop on the allowed panels, a return home, or the replacement
 * of an item already placed. The tests build a DragDropWorld, release an element with DragRelease,
 * let the glide finish with RunFor, and then read the element, the level and the static id lookups
 * of DragDropManager. Run times are chosen to outlast the tweens, so slowing a speed set in a test
 * means lengthening its wait. The last two tests cover the nail bead tweens, the final one by
 * calling the button's methods directly.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Releasing elements: filtered drops, returns home, several panels, rings and nail beads.</summary>
public class DragDropDropTests
{
    /// <summary>
    /// Compares X and Y and ignores Z. The difference must be strictly below the tolerance, so a
    /// tolerance of 0 always fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol,
            $"expected ({expected.X}, {expected.Y}), got ({actual.X}, {actual.Y})");
    }

    [Fact]
    public void A_filtered_tool_released_anywhere_lands_on_its_panel_and_can_no_longer_be_picked_up()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("FacePanel", "Face", 0, 300);
            x.Element("scrub tool_1", "scrub", -300, -600, o => { o.FilterPanels = true; o.AllowedPanels = new[] { "Face" }; });
        });
        w.DragRelease("scrub tool_1", 400, -700); // nowhere near the panel
        w.D.RunFor(0.5f);

        var tool = w.El("scrub tool_1");
        AssertNear(w.Pos("FacePanel"), w.Pos("scrub tool_1"));
        Assert.True(tool.Dropped);
        // The two lookups mirror each other: panel id to element id, and element id to panel id.
        // An empty panel gives an empty string.
        Assert.Equal("scrub", DragDropManager.GetPanelObject("Face"));
        Assert.Equal("Face", DragDropManager.GetObjectPanel("scrub"));
        Assert.Same(tool.gameObject, w.Level.placedItem);
        Assert.Equal(540f, w.GridNextBtn.transform.localPosition.X, 2);
        // The drop switches off the element, its event receiver and its image as a raycast target.
        // The second press below shows the combined result.
        Assert.False(tool.enabled);
        Assert.False(tool.GetComponent<ObjectEvents>()!.enabled);
        Assert.False(tool.GetComponent<Image>()!.raycastTarget);

        // A second press goes nowhere.
        var at = w.Pos("scrub tool_1");
        w.PressOn("scrub tool_1");
        w.MoveTo(-400, 600);
        w.D.Release();
        AssertNear(at, w.Pos("scrub tool_1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unfiltered_element_always_goes_back_to_where_it_was_picked_up(bool smoothly)
    {
        // AllowedPanels and FilterPanels are left unset, which is what sends the element home even
        // from on top of a panel.
        using var w = new DragDropWorld(x =>
        {
            x.Panel("FacePanel", "Face", 0, 300);
            x.Element("Lipstick", "lip", -300, -600, o => { o.ReturnSmoothly = smoothly; o.ReturnSpeed = 2f; });
        });
        int failed = 0;
        w.El("Lipstick").OnDragDropFailed.AddListener(() => failed++);
        w.DragRelease("Lipstick", 0, 300); // right on the panel: there is no hit test

        var home = new Vector3(-300, -600, 0);
        // The failure event has already fired once when the release returns, before any glide has
        // run.
        Assert.Equal(1, failed);
        Assert.False(w.El("Lipstick").Dropped);
        Assert.Equal("", DragDropManager.GetPanelObject("Face"));
        if (smoothly)
        {
            Assert.True(w.El("Lipstick").OnReturning);
            Assert.False(w.Group.blocksRaycasts); // the level's UI takes no touches during the glide
            w.D.Step();
            // The glide runs from X = 0 to X = -300. The lower bound proves it has not arrived
            // after one step, and the small margin above 0 allows for an eased start that has
            // barely moved.
            Assert.InRange(w.Pos("Lipstick").X, -299f, 0.5f); // on its way, eased from where it was let go
            w.D.RunFor(0.5f); // 1 / ReturnSpeed
        }
        AssertNear(home, w.Pos("Lipstick"), 0.001f);
        // One more step lets the end of the glide clear OnReturning and open the UI again before
        // both are checked.
        w.D.Step();
        Assert.False(w.El("Lipstick").OnReturning);
        Assert.True(w.Group.blocksRaycasts);
    }

    [Fact]
    public void With_two_allowed_panels_the_element_drops_on_both_in_order_and_ends_on_the_last()
    {
        var order = new List<string>();
        using var w = new DragDropWorld(x =>
        {
            // A is created before B while the filter names B first, so the recorded order shows
            // which of the two decides.
            x.Panel("PanelA", "A", -200, 300).OnObjectDropped.AddListener(() => order.Add("A"));
            x.Panel("PanelB", "B", 250, 500).OnObjectDropped.AddListener(() => order.Add("B"));
            x.Element("cream tool_", "cream", 0, -600, o => { o.FilterPanels = true; o.AllowedPanels = new[] { "B", "A" }; });
        });
        w.DragRelease("cream tool_", 0, -300);
        w.D.RunFor(0.5f);

        Assert.Equal(new[] { "A", "B" }, order); // panel order, not the filter's order
        AssertNear(w.Pos("PanelB"), w.Pos("cream tool_"));
        Assert.Equal("cream", DragDropManager.GetPanelObject("B"));
        // The element counts as placed on the last panel alone, so A is empty again although its
        // drop event fired.
        Assert.Equal("", DragDropManager.GetPanelObject("A"));
    }

    [Fact]
    public void A_ring_turns_to_its_slot_angle_and_back_to_minus_90_when_another_ring_replaces_it()
    {
        using var w = new DragDropWorld(x =>
        {
            // The number after the dollar sign, 37.5, is the angle the rings are expected to
            // reach; nothing else in the test supplies it.
            x.Panel("fingerSlot$37.5", "Finger", 0, 200);
            x.Element("RingsBtn_1", "ring1", -300, -600, o =>
            {
                o.FilterPanels = true; o.AllowedPanels = new[] { "Finger" };
                // Both rings start at -90, so the later check on the first ring shows it back at
                // its starting angle.
                o.transform.localAngle = -90f;
            });
            x.Element("RingsBtn_2", "ring2", 300, -600, o =>
            {
                o.FilterPanels = true; o.AllowedPanels = new[] { "Finger" }; o.ReplaceSmoothly = true; o.ReplacementSpeed = 2f;
                o.transform.localAngle = -90f;
            });
        });
        w.DragRelease("RingsBtn_1", 0, 0);
        w.D.RunFor(0.4f);
        var ring1 = w.El("RingsBtn_1");
        Assert.Equal(37.5f, ring1.transform.localAngle, 2);
        // Compares the whole list, so after the replacement the first ring must have been removed
        // and not merely followed by the second.
        Assert.Equal(new[] { ring1.gameObject }, w.Level.appliedRings);

        // The slot is still taken by the first ring, so this drop has to send that ring home as
        // well as place the new one.
        w.DragRelease("RingsBtn_2", 0, 0);
        w.D.RunFor(0.6f);
        var ring2 = w.El("RingsBtn_2");
        Assert.Equal(37.5f, ring2.transform.localAngle, 2);
        Assert.Equal(-90f, ring1.transform.localAngle, 2);
        Assert.Equal(new[] { ring2.gameObject }, w.Level.appliedRings);
        Assert.False(ring1.Dropped);
        AssertNear(new Vector3(-300, -600, 0), w.Pos("RingsBtn_1"));
        Assert.Equal("ring2", DragDropManager.GetPanelObject("Finger"));
        // The ring sent home can be picked up again.
        Assert.True(ring1.enabled && ring1.GetComponent<ObjectEvents>()!.enabled && ring1.GetComponent<Image>()!.raycastTarget);
    }

    [Fact]
    public void Dropping_one_nail_bead_button_folds_the_other_buttons_beads_away()
    {
        var beads2 = new List<SceneObject?>();
        using var w = new DragDropWorld(x =>
        {
            x.Panel("NailPanel", "Nail", 0, 200);
            for (int i = 0; i < 5; i++)
            {
                var b = x.Thing("bead2_" + i, 1400, 100 * i);
                // Starts away from the folded angle of -90, and the position starts far from (-17,
                // 13), so the fold has to change both.
                b.transform.localAngle = -70f;
                beads2.Add(b);
            }
            x.Element("nailBeadsBtn_1", "beads1", -300, -600, o => { o.FilterPanels = true; o.AllowedPanels = new[] { "Nail" }; });
            // This button has no panel filter and is never dragged; it is here as the owner of the
            // beads.
            x.Element("nailBeadsBtn_2", "beads2", 300, -600, o => o.nailBeads_2 = beads2);
        });
        // The first button's drop reaches the second button's beads through its own list.
        w.El("nailBeadsBtn_1").nailBeads_2 = beads2;
        w.DragRelease("nailBeadsBtn_1", 0, 0);
        w.D.RunFor(0.6f);
        foreach (var b in beads2)
        {
            // The five beads start at different heights but fold onto one local position.
            AssertNear(new Vector3(-17, 13, 0), b!.transform.localPosition);
            Assert.Equal(-90f, b.transform.localAngle, 2);
        }
        Assert.Same(w.El("nailBeadsBtn_1").gameObject, w.Level.placedItem);
    }

    [Fact]
    public void Pressing_nail_beads_fans_them_out_unless_the_button_is_video_locked()
    {
        var beads = new List<SceneObject?>();
        using var w = new DragDropWorld(x =>
        {
            for (int i = 0; i < 5; i++) beads.Add(x.Thing("bead_" + i));
            x.Element("nailBeadsBtn_2", "b2", 0, -600, o => o.nailBeads_2 = beads);
        });
        var btn = w.El("nailBeadsBtn_2");
        // Called directly rather than through a press, so the test covers the tween and not the
        // event wiring.
        btn.nailBeadsBtn_2_Press();
        w.D.RunFor(0.6f);
        AssertNear(new Vector3(2220, 595, 0), beads[2]!.transform.localPosition);
        Assert.Equal(-115.078f, beads[4]!.transform.localAngle, 2);

        // Added after the fan-out, so the press ran without it and the release runs with it. The
        // beads staying at (2220, 595) shows that the release did nothing.
        btn.gameObject.AddComponent<Twistlet.Game.Shell.watchVideoScript>();
        btn.nailBeadsBtn_2_Release();
        w.D.RunFor(0.6f);
        AssertNear(new Vector3(2220, 595, 0), beads[2]!.transform.localPosition);
    }
}
