/*
 * Checks how pointer input becomes UI events: which object is hit, who gets the press, click,
 * drag, enter and exit, and in what order. Input goes in through the Press, MoveHeld, Release, Tap
 * and Drag helpers, or through e.Input.SetPointer followed by a frame. The helpers take points in
 * canvas units from the screen centre, while SetPointer and RaycastAll take screen pixels from the
 * bottom-left corner, which ToScreen converts to. Buttons append their name to a shared click list
 * and recorders append name:event to a log, so the asserts compare both content and order.
 */
using System.Numerics;
using Twistlet.Platform;
using static Twistlet.Platform.Tests.UI.UiFixture;

namespace Twistlet.Platform.Tests.UI;

public class PointerEventsTests
{
    /// <summary>
    /// Gives a button at the centre a reach of 100 to each side, which the tap points below rely
    /// on.
    /// </summary>
    private static readonly Vector2 Size = new(200, 200);

    [Fact]
    public void Click_goes_to_the_topmost_of_two_overlapping_buttons()
    {
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        // A covers -100 to 100 on both axes and B covers -50 to 150, so (20, 20) lies in both and
        // (-80, -80) only in A.
        var a = MakeButton("A", canvas.transform, new Vector2(0, 0), Size, clicks);
        MakeButton("B", canvas.transform, new Vector2(50, 50), Size, clicks);

        Tap(e, new Vector2(20, 20)); // inside both: B is the later sibling, drawn on top
        Tap(e, new Vector2(-80, -80)); // inside A only
        // Moves A above B, so the same point must now click A: the hit follows the current sibling
        // order.
        a.transform.SetAsLastSibling();
        Tap(e, new Vector2(20, 20));

        Assert.Equal(new[] { "B", "A", "A" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_wins_over_hierarchy_order()
    {
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        // Front is created first, so hierarchy order alone would put Back on top of it; only the
        // sorting order 3 can make Front win.
        var front = MakeCanvas("Front", order: 3);
        var back = MakeCanvas("Back", order: 0);
        MakeButton("InFront", front.transform, Vector2.Zero, Size, clicks);
        MakeButton("Behind", back.transform, Vector2.Zero, Size, clicks);

        Tap(e, Vector2.Zero);

        Assert.Equal(new[] { "InFront" }, clicks);
    }

    /// <summary>A button at the bottom and something over it; what does a tap on both click?</summary>
    [Theory]
    [InlineData("plain", "Top")]
    [InlineData("groupBlocksNoRaycasts", "Bottom")]
    [InlineData("parentGroupBlocksNoRaycasts", "Bottom")]
    [InlineData("topNotInteractable", "")]
    [InlineData("groupNotInteractable", "")]
    [InlineData("imageOverButtonNotRaycastTarget", "Bottom")]
    [InlineData("imageOverButtonRaycastTarget", "")]
    [InlineData("topInactive", "Bottom")]
    [InlineData("topImageDisabled", "Bottom")]
    [InlineData("topOutsideItsMask", "Bottom")]
    [InlineData("topInsideItsMask", "Top")]
    [InlineData("topButtonComponentDisabled", "")]
    public void What_a_tap_on_overlapping_graphics_clicks(string setup, string expected)
    {
        // The cases turn on one difference. Something that cannot be hit lets the tap through to
        // Bottom, while something that is hit but cannot click still swallows it, and the result
        // is empty.
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        MakeButton("Bottom", canvas.transform, Vector2.Zero, Size, clicks);
        // The holder has no graphic and so is never hit itself; it only carries the groups and
        // masks of some cases.
        var holder = MakeRect("Holder", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        // The setup name decides the type of the top object, and the casts in the switch depend on
        // that: only names beginning with imageOverButton give an Image, the rest a Button.
        Component top = setup.StartsWith("imageOverButton")
            ? MakeImage("Cover", holder, Vector2.Zero, Size)
            : MakeButton("Top", holder, Vector2.Zero, Size, clicks);

        switch (setup)
        {
            case "groupBlocksNoRaycasts": top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "parentGroupBlocksNoRaycasts": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            // Not being interactable stops the click but not the hit, so Bottom gets nothing
            // either.
            case "topNotInteractable": ((Button)top).interactable = false; break;
            case "groupNotInteractable": holder.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "imageOverButtonNotRaycastTarget": ((Image)top).raycastTarget = false; break;
            case "topInactive": top.gameObject.SetActive(false); break;
            // The button is hit through its image; with that disabled there is nothing to hit, and
            // the tap reaches Bottom.
            case "topImageDisabled": top.GetComponent<Image>()!.enabled = false; break;
            case "topOutsideItsMask":
                // Holder and button are moved in opposite directions: the mask leaves the tap
                // point while the button stays under it. Only the clipping can then keep the
                // button from being hit.
                holder.gameObject.AddComponent<RectMask2D>();
                holder.anchoredPosition = new Vector2(300, 0); // mask spans x 100..500
                ((RectTransform)top.transform).anchoredPosition = new Vector2(-300, 0); // button back over the tap point
                break;
            case "topInsideItsMask": holder.gameObject.AddComponent<RectMask2D>(); break;
            // The image stays enabled and still takes the hit, so the disabled button neither
            // clicks nor lets the tap through.
            case "topButtonComponentDisabled": ((Button)top).enabled = false; break;
        }
        // Gives the changed setup a frame to take effect before the pointer arrives.
        e.Frame(1f / 60);

        Tap(e, Vector2.Zero);

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// A click needs the press and the release to resolve to the same button; A spans x -300 to
    /// -100 and B 100 to 300, so they never overlap.
    /// </summary>
    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        MakeButton("A", canvas.transform, new Vector2(-200, 0), Size, clicks);
        MakeButton("B", canvas.transform, new Vector2(200, 0), Size, clicks);

        Press(e, new Vector2(-200, 0));
        Release(e, new Vector2(200, 0));
        Press(e, new Vector2(-200, 0));
        Release(e, new Vector2(0, 500)); // over nothing

        Assert.Empty(clicks);
    }

    [Fact]
    public void Release_over_another_child_of_the_pressed_button_still_clicks()
    {
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        // Icon and Label are hit as graphics but do not handle clicks, so both resolve to the
        // button above them. Press and release therefore agree on B although they land on
        // different children.
        var b = MakeButton("B", canvas.transform, Vector2.Zero, new Vector2(400, 200), clicks);
        MakeImage("Icon", b.transform, new Vector2(-100, 0), new Vector2(100, 100));
        MakeImage("Label", b.transform, new Vector2(100, 0), new Vector2(100, 100));

        Press(e, new Vector2(-100, 0));
        // The hit names the graphic under the pointer, while pointerPress names the object that
        // took the press.
        Assert.Equal("Icon", e.UI.CurrentHit?.name);
        Assert.Equal("B", e.UI.PointerData.pointerPress?.name);
        Release(e, new Vector2(100, 0));

        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void Moving_past_the_drag_threshold_drags_instead_of_clicking()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = MakeCanvas();
        var rec = MakeImage("R", canvas.transform, Vector2.Zero, new Vector2(600, 600)).gameObject.AddComponent<EventRecorder>();

        Press(e, Vector2.Zero);
        MoveHeld(e, new Vector2(9, 0)); // under the 10 px threshold
        // The first move past the threshold raises BeginDrag and Drag in the same frame; the move
        // to 40 raises the second Drag.
        MoveHeld(e, new Vector2(20, 0));
        MoveHeld(e, new Vector2(40, 0));
        MoveHeld(e, new Vector2(40, 0)); // not moved: no drag event
        Release(e, new Vector2(40, 0));

        // No Click follows the Up, because a drag has begun. Drop comes before EndDrag, and R gets
        // both since it is the dragged object and also the one under the pointer.
        Assert.Equal(new[] { "R:Enter", "R:Down", "R:BeginDrag", "R:Drag", "R:Drag", "R:Up", "R:Drop", "R:EndDrag" }, rec.log);

        // The pointer has stayed over R, so the second round begins without another Enter.
        rec.log.Clear();
        Press(e, Vector2.Zero);
        MoveHeld(e, new Vector2(6, 6)); // 8.5 px: still a tap
        Release(e, new Vector2(6, 6));
        Assert.Equal(new[] { "R:Down", "R:Up", "R:Click" }, rec.log);
    }

    [Fact]
    public void A_drag_handler_above_takes_the_drag_and_the_pressed_child_gets_its_up_at_once()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = MakeCanvas();
        var log = new List<string>();
        var panel = MakeImage("Panel", canvas.transform, Vector2.Zero, new Vector2(600, 600)).gameObject;
        // The panel listens only to the drag events and the child only to the press events, so the
        // drag has to look past the child to find its handler.
        var trigger = panel.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.BeginDrag, d => log.Add("Panel:BeginDrag"));
        trigger.Add(EventTriggerType.EndDrag, d => log.Add("Panel:EndDrag"));
        var child = MakeImage("Child", panel.transform, Vector2.Zero, Size).gameObject;
        var childTrigger = child.AddComponent<EventTrigger>();
        childTrigger.Add(EventTriggerType.PointerDown, d => log.Add("Child:Down"));
        childTrigger.Add(EventTriggerType.PointerUp, d => log.Add("Child:Up"));
        childTrigger.Add(EventTriggerType.PointerClick, d => log.Add("Child:Click"));

        // The press lands on the child. Once the move to 150 passes the threshold the panel begins
        // the drag, and the child gets its Up at that moment instead of at the release, which also
        // rules out its Click.
        Drag(e, Vector2.Zero, new Vector2(0, 150));

        Assert.Equal(new[] { "Child:Down", "Panel:BeginDrag", "Child:Up", "Panel:EndDrag" }, log);
    }

    [Fact]
    public void A_press_and_release_queued_within_one_frame_run_as_a_press_frame_then_a_release_frame()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var button = MakeButton("Daily", canvas.transform, Vector2.Zero, Size, clicks);
        var log = new List<string>();
        // Replaces the recorder's own list with a local one, so the log can be compared after each
        // frame.
        button.gameObject.AddComponent<EventRecorder>().log = log;

        // what the window feeds for a click that came and went between two frames
        e.Input.SetPointer(ToScreen(Vector2.Zero), true);
        e.Input.SetPointer(ToScreen(Vector2.Zero), false);
        // One frame takes only the press and the next only the release. If both were merged into
        // the latest state, the button would be seen as up throughout and the click would be lost.
        e.Frame(1f / 60);
        Assert.Equal(new[] { "Daily:Enter", "Daily:Down" }, log);
        // Held and pressed describe the frame being played, even though the release is already
        // waiting in the queue.
        Assert.True(e.Input.PointerHeld && e.Input.PointerPressed);
        e.Frame(1f / 60);
        Assert.Equal(new[] { "Daily:Enter", "Daily:Down", "Daily:Up", "Daily:Click" }, log);
        Assert.True(e.Input.PointerReleased);
        Assert.Equal(new[] { "Daily" }, clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_the_hierarchy()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = MakeCanvas();
        var outer = MakeImage("Outer", canvas.transform, Vector2.Zero, new Vector2(400, 400)).gameObject;
        var inner = MakeImage("Inner", outer.transform, new Vector2(100, 0), new Vector2(100, 100)).gameObject;
        var log = new List<string>();
        // Both recorders write to one list, so the order of events between the two objects is
        // checked as well.
        var ro = outer.AddComponent<EventRecorder>(); ro.log = log;
        var ri = inner.AddComponent<EventRecorder>(); ri.log = log;

        // The path goes over Outer alone, over Inner (x 50 to 150), back to Outer alone, then off
        // both. Outer gets no Exit when Inner is entered and no second Enter on the way back,
        // since a pointer over a child is still within its parent.
        foreach (var p in new[] { new Vector2(-100, 0), new Vector2(100, 0), new Vector2(-100, 0), new Vector2(0, 700) })
        {
            e.Input.SetPointer(ToScreen(p), false);
            e.Frame(1f / 60);
        }

        Assert.Equal(new[] { "Outer:Enter", "Inner:Enter", "Inner:Exit", "Outer:Exit" }, log);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var e = new Engine(new EngineOptions());
        var errors = new List<string>();
        // Keeps errors only, so that other log lines cannot upset the count of one.
        void Sink(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Log.Line is static and outlives the engine, so the handler is removed in the finally
        // block even when an assert fails.
        Log.Line += Sink;
        try
        {
            var clicks = new List<string>();
            var canvas = MakeCanvas();
            var b = MakeButton("B", canvas.transform, Vector2.Zero, Size, clicks);
            // Sits between the listener added by MakeButton and the one that adds "after", which
            // shows that the throw stops neither the rest of the list nor the tap.
            b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            b.onClick.AddListener(() => clicks.Add("after"));

            Tap(e, Vector2.Zero);

            Assert.Equal(new[] { "B", "after" }, clicks);
            Assert.Single(errors);
            Assert.Contains("boom", errors[0]);
        }
        finally { Log.Line -= Sink; }
    }

    /// <summary>
    /// Invoke has to run the listeners present when the call began. First removes second during the
    /// first call, yet second still runs once; in the next call only first is left, and removing
    /// second again does nothing.
    /// </summary>
    [Fact]
    public void A_listener_removed_during_a_click_runs_this_time_and_not_the_next()
    {
        var ev = new UIEvent();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added; a
        // second lambda with the same body would not match.
        Action second = () => calls.Add("second");
        ev.AddListener(() => { calls.Add("first"); ev.RemoveListener(second); });
        ev.AddListener(second);

        ev.Invoke();
        ev.Invoke();

        Assert.Equal(new[] { "first", "second", "first" }, calls);
        Assert.Equal(1, ev.listenerCount);
    }

    [Fact]
    public void A_copied_button_keeps_its_listeners_without_sharing_them()
    {
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var original = MakeButton("B", canvas.transform, new Vector2(-200, 0), Size, clicks);
        // The copy starts on the same canvas in the same place as the original, so it is moved 400
        // to the right to let a tap reach each button alone.
        var copy = SceneObject.Instantiate(original.gameObject, canvas.transform).GetComponent<Button>()!;
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(200, 0);
        // Added after the copying: if the two shared one listener list, tapping the original would
        // log this entry too.
        copy.onClick.AddListener(() => clicks.Add("copy only"));

        // The copy runs the copied listener first, which still adds "B" to the same list, and then
        // its own.
        Tap(e, new Vector2(200, 0));
        Tap(e, new Vector2(-200, 0));

        Assert.Equal(new[] { "B", "copy only", "B" }, clicks);
    }

    [Fact]
    public void Raycasts_report_what_is_under_a_point_topmost_first()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = MakeCanvas();
        MakeImage("Back", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        MakeImage("Front", canvas.transform, new Vector2(0, 500), Size);
        var silent = MakeImage("Silent", canvas.transform, new Vector2(0, 500), Size);
        // Silent is the last sibling and would come first in the results if it could be hit.
        silent.raycastTarget = false;
        var hits = new List<SceneObject>();

        // The results replace what the list held, since the later calls reuse it without clearing
        // and expect only their own hits.
        e.UI.RaycastAll(ToScreen(new Vector2(0, 500)), hits);
        Assert.Equal(new[] { "Front", "Back" }, hits.Select(h => h.name));
        e.UI.RaycastAll(new Vector2(0, 0), hits); // screen bottom-left corner is still on the full-screen canvas
        Assert.Equal(new[] { "Back" }, hits.Select(h => h.name));
        // One pixel left of the screen is also one pixel outside the full-screen image.
        e.UI.RaycastAll(new Vector2(-1, 0), hits);
        Assert.Empty(hits);

        // The pointer only hovers here, which is enough to update the current hit.
        e.Input.SetPointer(ToScreen(new Vector2(0, 500)), false);
        e.Frame(1f / 60);
        Assert.True(e.UI.IsPointerOverUI);
        Assert.Equal("Front", e.UI.CurrentHit?.name);
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_the_camera()
    {
        using var e = new Engine(new EngineOptions());
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        // The orthographic size is half the visible height, so 192 units cover the 1920 pixels of
        // the screen.
        cam.orthographicSize = 96; // ten times closer: 0.1 world units per screen pixel
        // The screen centre (540, 960) now shows world (50, 0), which the points below count from.
        camObj.transform.position = new Vector3(50, 0, -10);
        var canvas = MakeCanvas();
        canvas.renderMode = RenderMode.WorldSpace;
        var crt = (RectTransform)canvas.transform;
        crt.sizeDelta = new Vector2(20, 20);
        crt.anchoredPosition = new Vector2(50, 10); // world rectangle x 40..60, y 0..20
        var clicks = new List<string>();
        // Fills the whole canvas, so the edge of the canvas is also the edge of what can be hit.
        MakeButton("W", canvas.transform, Vector2.Zero, new Vector2(20, 20), clicks);

        var hits = new List<SceneObject>();
        // 50 pixels above the centre are 5 units up, inside the button's y range of 0 to 20; the
        // same distance below falls under it. Read without the camera, at one unit per pixel, this
        // point would be (0, 50) and miss.
        e.UI.RaycastAll(new Vector2(540, 960 + 50), hits); // world (50, 5)
        Assert.Single(hits);
        e.UI.RaycastAll(new Vector2(540, 960 - 50), hits); // world (50, -5)
        Assert.Empty(hits);
    }
}
