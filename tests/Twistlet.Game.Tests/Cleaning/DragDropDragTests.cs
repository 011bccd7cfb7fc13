/*
 * Checks how an element behaves between press and release, and what a release does when the
 * element is frozen or refuses the press. Each test builds its own DragDropWorld with a lambda
 * that adds elements and panels, drives a simulated finger with presses, moves and releases, then
 * compares positions and flags. Because drag growth, hints and glides advance with the driver's
 * frames, the number of steps or seconds between an action and its assertion is part of what is
 * tested.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Carrying an element under the finger: drag modes, growth, frozen tools, hints, refused presses.</summary>
public class DragDropDragTests
{
    /// <summary>
    /// Changes the element it is given and returns the same instance, so it can be used directly as
    /// a setup callback.
    /// </summary>
    private static ObjectSettings Scaling(ObjectSettings o)
    {
        o.ScaleOnDrag = true;
        o.DragScale = new Vector3(1.5f, 1.5f, 1.5f);
        return o;
    }

    [Fact]
    public void Change_to_mouse_pos_puts_the_centre_on_the_finger_and_never_scales()
    {
        using var w = new DragDropWorld(x => x.Element("Brush", "brush", -200, -400, o => Scaling(o)), DragModes.ChangeToMousePos);
        // Grabs the element 30 right and 20 above its centre, so a mode that kept the offset would
        // end at (70, 180) and fail below.
        w.PressOn("Brush", 30, 20);
        w.MoveTo(100, 200, 20);
        Assert.Equal(new Vector3(100, 200, 0), w.Pos("Brush"));
        Assert.Equal(Vector3.One, w.El("Brush").transform.localScale);
    }

    [Fact]
    public void Do_not_change_keeps_the_grab_offset_and_grows_toward_drag_scale_only_while_moving()
    {
        using var w = new DragDropWorld(x => x.Element("Brush", "brush", -200, -400, o => Scaling(o)), DragModes.DoNotChange);
        var brush = w.El("Brush");
        w.PressOn("Brush", 30, 20);
        // Frames pass with the finger down but not moving, which shows that growth depends on
        // movement and not on hold time.
        w.D.Step(5); // held still
        Assert.Equal(Vector3.One, brush.transform.localScale);

        w.MoveTo(100, 200, 3);
        var p = w.Pos("Brush");
        // The finger stops at (100, 200) and the grab offset is (30, 20), so the centre ends at
        // (70, 180).
        Assert.Equal(70f, p.X, 3);
        Assert.Equal(180f, p.Y, 3);
        float grown = brush.transform.localScale.X;
        Assert.InRange(grown, 1.05f, 1.3f); // a per-frame approach, three moving frames

        w.D.Step(10); // still again: no growth
        Assert.Equal(grown, brush.transform.localScale.X);
        // 120 moving frames let the approach almost reach 1.5, while the upper bound below checks
        // that it does not overshoot. The centre ends at -100 - 30 = -130.
        w.MoveTo(-100, 0, 120);
        Assert.InRange(brush.transform.localScale.X, 1.45f, 1.5f);
        Assert.Equal(-130f, w.Pos("Brush").X, 3);
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, Platforms.PC)]
    [InlineData(RenderMode.ScreenSpaceCamera, Platforms.PC)]
    [InlineData(RenderMode.ScreenSpaceOverlay, Platforms.Mobile)]
    public void The_dragged_element_stays_under_the_finger_on_every_kind_of_canvas(RenderMode mode, Platforms platform)
    {
        using var w = new DragDropWorld(x =>
        {
            x.Canvas.renderMode = mode;
            x.Ddm.TargetPlatform = platform;
            x.Element("Brush", "brush", -200, -400);
        });
        w.D.PressAt(w.D.ScreenPointOf("Brush"));
        // The target and the final comparison are both screen points, so the same numbers work for
        // every canvas mode and platform in the list.
        var target = new Vector2(700, 1300);
        w.D.MoveAlong(target, 10);
        var at = w.D.ScreenPointOf("Brush");
        Assert.True(Vector2.Distance(target, at) < 0.5f, $"element at {at}, finger at {target}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frozen_tool_stops_following_and_stays_put_when_released(bool smoothly)
    {
        using var w = new DragDropWorld(x => x.Element("cotton tool_", "cotton", -200, -400, o => o.ReturnSmoothly = smoothly));
        var tool = w.El("cotton tool_");
        w.PressOn("cotton tool_");
        w.MoveTo(100, 100);
        tool.isCollided = true; // the tool is working on the character
        // This place is neither under the finger nor at the start, so both following the finger
        // and returning home would show as a change.
        tool.transform.position = new Vector3(120, 140, 0);
        w.MoveTo(300, 300);
        Assert.Equal(new Vector3(120, 140, 0), w.Pos("cotton tool_"));
        w.D.Release();
        // Leaves time for a smooth return to show itself; an immediate check would pass even if a
        // glide had begun.
        w.D.RunFor(1.5f);
        Assert.Equal(new Vector3(120, 140, 0), w.Pos("cotton tool_"));
        Assert.False(tool.OnReturning);
    }

    [Fact]
    public void The_hint_comes_back_on_a_later_frame_after_the_finger_is_lifted()
    {
        using var w = new DragDropWorld(x =>
        {
            var hint = x.Thing("Hint");
            var hints = hint.AddComponent<ObjectActiveOnEnable>();
            // The component sits on the same object it is told to activate, and the element
            // reaches it through IndiActivescripts.
            hints.ObjectActive = hint;
            x.Element("cream tool_", "cream", 0, -400, o => o.IndiActivescripts = hints);
        });
        AsmrGame.GameManager.isIndiShown = true;
        var hintObj = w.D.Find("Hint");
        // Hidden by hand so that its return can be seen. It must still be hidden straight after
        // the release and visible one step later.
        hintObj.SetActive(false);
        w.PressOn("cream tool_");
        w.D.Release();
        Assert.False(hintObj.activeSelf);
        w.D.Step();
        Assert.True(hintObj.activeSelf);
    }

    [Fact]
    public void A_press_the_element_refuses_does_not_drop_it_on_release()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("FacePanel", "Face", 0, 300);
            x.Element("scrub tool_", "scrub", -300, -600, o =>
            {
                // The filter would accept this panel, so turning UserControl off is what makes the
                // press fail.
                o.FilterPanels = true; o.AllowedPanels = new[] { "Face" }; o.UserControl = false;
            });
        });
        // Released exactly on the panel, so a missing drop cannot be blamed on the position.
        w.DragRelease("scrub tool_", 0, 300);
        w.D.RunFor(0.5f);
        Assert.False(w.El("scrub tool_").Dropped);
        Assert.Equal(new Vector3(-300, -600, 0), w.Pos("scrub tool_"));
        Assert.Equal("", DragDropManager.GetPanelObject("Face"));
    }

    [Fact]
    public void A_scripted_drop_glides_to_the_panel_and_lets_go_there()
    {
        int dropped = 0;
        using var w = new DragDropWorld(x =>
        {
            x.Panel("FacePanel", "Face", 0, 300);
            x.Element("mask tool_", "mask", -300, -600, o =>
            {
                // UserControl is off here too, yet the scripted drop below succeeds: the setting
                // stops the finger, not AIDragDrop.
                o.FilterPanels = true; o.AllowedPanels = new[] { "Face" }; o.UserControl = false;
                o.OnDroppedSuccessfully.AddListener(() => dropped++);
            });
        });
        w.Ai.MovementSpeed = 2f;
        // Takes the ids given as second arguments to Element and Panel, not the object names "mask
        // tool_" and "FacePanel".
        AIManager.AIDragDrop("mask", "Face");
        // The glide towards a panel raises the same flag as a return home, so OnReturning alone
        // does not tell the direction.
        Assert.True(w.El("mask tool_").OnReturning);
        w.D.RunFor(0.6f);
        Assert.Equal(1, dropped);
        Assert.Equal("mask", DragDropManager.GetPanelObject("Face"));
        DragDropWorld.Near(new Vector3(0, 300, 0), w.Pos("mask tool_"));
        // Input to the level's UI must be open again once the element has landed.
        Assert.True(w.Group.blocksRaycasts);
    }

    [Fact]
    public void An_element_dragged_above_the_others_goes_back_under_its_parent_at_its_place()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Element("First", "first", -300, -600, o => o.isChangeParentAtStart = true);
            x.Element("Second", "second", 300, -600);
        });
        var first = w.El("First");
        var parent = first.transform.parent;
        // First is added before Second, so coming back as the last child would give a different
        // index and fail the final check.
        int index = first.transform.GetSiblingIndex();
        w.PressOn("First");
        Assert.Same(w.Ddm.SecondCanvas!.transform, first.transform.parent);
        w.MoveTo(0, 0);
        w.D.Release();
        Assert.Same(parent, first.transform.parent);
        Assert.Equal(index, first.transform.GetSiblingIndex());
    }
}
