/*
 * Feeds pointer positions and button states to the engine, one frame at a time, and checks which
 * object hears down, drag and up. The engine remembers the button between frames, so the order of
 * the Press, Hold and Release calls decides what each one means. Coordinates are world points
 * turned into pixels by ScreenOf, which assumes the default camera. Some tests also put the same
 * scenes to the Physics2D overlap queries.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Physics;

public class PointerTests
{
    /// <summary>The pointer entries of the log (the overlapping colliders also report contacts).</summary>
    private static IEnumerable<string> Mouse(List<string> log) => log.Where(s => s.StartsWith("Down") || s.StartsWith("Drag") || s.StartsWith("Up"));

    private static void Press(Engine e, float x, float y) { e.Input.SetPointer(PhysicsFixture.ScreenOf(x, y), true); e.Frame(1f / 60); }
    /// <summary>
    /// Does the same as Press: the engine tells a press from a hold by whether the button was
    /// already down in the previous frame. A Hold after a Release is therefore a new press.
    /// </summary>
    private static void Hold(Engine e, float x, float y) { e.Input.SetPointer(PhysicsFixture.ScreenOf(x, y), true); e.Frame(1f / 60); }
    private static void Release(Engine e, float x, float y) { e.Input.SetPointer(PhysicsFixture.ScreenOf(x, y), false); e.Frame(1f / 60); }

    [Fact]
    public void Down_drag_up_go_to_the_topmost_collider_by_sorting_order_and_stay_with_it()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var low = PhysicsFixture.At("Low", 0, 0);
        low.Box(200, 200);
        low.Record(log);
        low.AddComponent<OrderedDrawable>().order = 5;
        var high = PhysicsFixture.At("High", 50, 0);   // earlier in hierarchy would lose a tie; its order wins
        high.transform.SetAsFirstSibling();
        high.Circle(60);
        high.Record(log);
        high.AddComponent<OrderedDrawable>().order = 10;

        // The point x = 40 lies inside Low's box (-100 to 100) and High's circle (-10 to 110), so
        // only the sorting order decides.
        Press(e, 40, 0);
        Hold(e, 45, 0);
        Hold(e, 900, 900);   // left every collider: still dragging the same object
        Release(e, 900, 900);
        // The button goes down again over empty space, which must not revive the finished drag.
        Hold(e, 900, 900);
        // The press frame gives only a Down and the release frame only an Up; each Hold between
        // them gives one Drag.
        Assert.Equal(new[] { "Down High", "Drag High", "Drag High", "Up High" }, Mouse(log));
    }

    [Fact]
    public void Ties_go_to_the_later_object_in_the_hierarchy_and_triggers_count()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var parent = PhysicsFixture.At("Parent", 0, 0);
        parent.Box(200, 200, trigger: false);
        parent.Record(log);
        var first = PhysicsFixture.At("First", 0, 0, 0, parent.transform);
        first.Box(100, 100);
        first.Record(log);
        var second = PhysicsFixture.At("Second", 0, 0, 0, parent.transform);
        second.Circle(50);
        second.Record(log);

        Press(e, 0, 0); Release(e, 0, 0);
        // This puts Second before First among the children, so First becomes the later one and
        // wins the next press.
        second.transform.SetAsFirstSibling();
        Press(e, 0, 0); Release(e, 0, 0);
        // The point is inside Parent's half size of 100 but outside First's half size of 50 and
        // Second's radius of 50.
        Press(e, 90, 90); Release(e, 90, 90); // only the parent there
        Assert.Equal(new[] { "Down Second", "Up Second", "Down First", "Up First", "Down Parent", "Up Parent" }, Mouse(log));
        Assert.Equal("First", Physics2D.OverlapPoint(Vector2.Zero)!.name);
        // The list runs from topmost to lowest by the same rule as the pointer, so its first entry
        // matches OverlapPoint.
        Assert.Equal(new[] { "First", "Second", "Parent" }, Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.name));
    }

    [Fact]
    public void Empty_space_off_colliders_and_inactive_objects_get_nothing()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var off = PhysicsFixture.At("Off", 0, 0);
        off.Box(100, 100).enabled = false;
        off.Record(log);
        var hidden = PhysicsFixture.At("Hidden", 0, 0);
        hidden.Box(100, 100);
        hidden.Record(log);
        hidden.SetActive(false);
        var paused = PhysicsFixture.At("Paused", 0, 0);
        paused.Box(100, 100);
        paused.Record(log);
        // Stopping the body's simulation takes its collider out of pointer hits too, though the
        // object and the collider stay enabled.
        paused.AddComponent<Rigidbody2D>().simulated = false;
        var elsewhere = PhysicsFixture.At("Elsewhere", 300, 0);
        elsewhere.Box(100, 100);
        elsewhere.Record(log);

        Press(e, 0, 0); Hold(e, 10, 0); Release(e, 10, 0);
        Press(e, 200, 300); Release(e, 200, 300);
        // The whole log is checked, so the stacked colliders at the origin must not report
        // contacts either.
        Assert.Empty(log);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // Elsewhere's left edge is at x = 250, 50 away from the query centre: a radius of 60
        // reaches it and 40 does not.
        Assert.Equal("Elsewhere", Physics2D.OverlapCircle(new Vector2(200, 0), 60)!.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(200, 0), 40));
    }

    [Fact]
    public void The_pointer_uses_the_main_camera()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // With the camera here the screen centre shows world x = 1000, so a press at that pixel
        // must hit Target and not the world origin.
        cam.transform.position = new Vector3(1000, 0, -10);
        var target = PhysicsFixture.At("Target", 1000, 0);
        target.Box(50, 50);
        target.Record(log);
        Press(e, 0, 0); // screen centre
        Release(e, 0, 0);
        Assert.Equal(new[] { "Down Target", "Up Target" }, log);
    }

    [Fact]
    public void Destroying_the_pressed_object_mid_drag_stops_the_events()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var o = PhysicsFixture.At("Tool", 0, 0);
        o.Box(50, 50);
        o.Record(log);
        Press(e, 0, 0);
        Hold(e, 0, 0);
        // Destruction waits for the end of the frame, so the next Hold still sends one Drag. The
        // later Hold and the Release send nothing, not even an Up.
        SceneObject.Destroy(o);
        Hold(e, 0, 0);  // destroyed at the end of this frame
        Hold(e, 0, 0);
        Release(e, 0, 0);
        Assert.Equal(new[] { "Down Tool", "Drag Tool", "Drag Tool" }, log);
        // The engine must also let go of the destroyed object, not merely stop sending it events.
        Assert.Null(e.Physics.PressedObject);
    }
}
