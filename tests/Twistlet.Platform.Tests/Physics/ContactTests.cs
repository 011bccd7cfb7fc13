/*
 * Steps a real Engine through contact situations and compares the callbacks with expected text
 * lines. Each test creates its engine before its scene objects, builds those with PhysicsFixture,
 * and gives them Recorder components that write to one shared list. Because the list is shared,
 * comparing it as a whole checks the order of delivery as well as the content. Step runs a frame
 * of exactly one fixed step, and clearing the log between phases limits each assertion to the
 * steps just run.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>Two recording triggers: A at the origin, B placed apart (x = 500) or overlapping (x = 0).</summary>
    private static (SceneObject a, SceneObject b, List<string> log) Pair(Engine e, bool overlapping = false)
    {
        var log = new List<string>();
        var a = PhysicsFixture.At("A", 0, 0);
        a.Box(100, 100);
        a.Record(log);
        // A's box reaches x = 50 and B's radius is 20, so they touch only while B's centre is
        // within 70 on the x axis; 500 is well clear and 0 is concentric.
        var b = PhysicsFixture.At("B", overlapping ? 0 : 500, 0);
        b.Circle(20);
        b.Record(log);
        return (a, b, log);
    }

    [Fact]
    public void Enter_then_stay_then_exit_reach_both_objects()
    {
        using var e = new Engine(new EngineOptions());
        var (a, b, log) = Pair(e);
        e.Step();
        Assert.Empty(log);

        // At x = 60 the circle spans 40 to 80 and so overlaps the box, whose right edge is at 50.
        b.transform.position = new Vector3(60, 0, 0);
        e.Step();
        // The step that finds the overlap sends Enter alone; the first Stay belongs to the
        // following step.
        Assert.Equal(new[] { "Enter A<-B", "Enter B<-A" }, log);
        log.Clear();

        e.Step(2);
        Assert.Equal(new[] { "Stay A<-B", "Stay B<-A", "Stay A<-B", "Stay B<-A" }, log);
        log.Clear();

        b.transform.position = new Vector3(500, 0, 0);
        // The first step delivers the exits; the second shows that they are not repeated.
        e.Step(2);
        Assert.Equal(new[] { "Exit A<-B", "Exit B<-A" }, log);
        Assert.Equal(0, e.Physics.ContactCount);
    }

    [Fact]
    public void Frames_without_a_fixed_step_send_nothing_and_time_scale_zero_stops_steps()
    {
        using var e = new Engine(new EngineOptions());
        var (_, _, log) = Pair(e, overlapping: true);
        e.Frame(1f / 60);          // 0.0167 s: no fixed step yet
        Assert.Empty(log);
        e.Frame(1f / 60);          // 0.0333 s: one step
        Assert.Equal(2, log.Count);

        Time.timeScale = 0f;
        log.Clear();
        // Thirty frames are half a second of real time, enough for many fixed steps if the scale
        // were still 1.
        for (int i = 0; i < 30; i++) e.Frame(1f / 60);
        Assert.Empty(log);
        Time.timeScale = 1f;
        // Two frames are enough for a step, as at the start of the test. The expected line is a
        // Stay, so the contact survived the pause.
        e.Frame(1f / 60);
        e.Frame(1f / 60);
        Assert.Contains("Stay A<-B", log);
    }

    /// <summary>
    /// A new value needs its own case in the switch below, or the contact simply goes on and the
    /// test fails. It also has to be placed in bHears if B's Recorder stays active.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider, StopSimulating }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.StopSimulating)]
    public void Removing_one_side_mid_contact_gives_one_exit_and_no_more_stays(Removal how)
    {
        using var e = new Engine(new EngineOptions());
        var (a, b, log) = Pair(e, overlapping: true);
        // StopSimulating needs a body to switch off. Gravity is zero so that B stays over A
        // instead of falling during the steps.
        var body = b.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        // The first step enters and the second gives the Stay checked next.
        e.Step(2);
        Assert.Contains("Stay A<-B", log);
        log.Clear();

        switch (how)
        {
            case Removal.DisableCollider: b.GetComponent<Collider2D>()!.enabled = false; break;
            case Removal.DeactivateObject: b.SetActive(false); break;
            case Removal.DestroyObject: SceneObject.Destroy(b); break;
            case Removal.DestroyCollider: SceneObject.Destroy(b.GetComponent<Collider2D>()); break;
            case Removal.StopSimulating: body.simulated = false; break;
        }
        e.Step();
        if (how is Removal.DestroyObject or Removal.DestroyCollider)
        {
            // Destruction waits for the end of the frame: this step still saw it.
            Assert.Equal(new[] { "Stay A<-B", "Stay B<-A" }, log);
            log.Clear();
            e.Step();
        }
        // B's own components hear the exit only while they are still enabled on an active object.
        bool bHears = how is Removal.DisableCollider or Removal.DestroyCollider or Removal.StopSimulating;
        Assert.Equal(bHears ? new[] { "Exit A<-B", "Exit B<-A" } : new[] { "Exit A<-B" }, log);
        log.Clear();
        // Further steps prove that the exit came once and that no Stay follows it.
        e.Step(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_collider_switched_back_on_enters_again()
    {
        using var e = new Engine(new EngineOptions());
        var (_, b, log) = Pair(e, overlapping: true);
        e.Step();
        var col = b.GetComponent<Collider2D>()!;
        col.enabled = false;
        col.enabled = true;           // off and on before the next step: the old contact ends, a new one begins
        log.Clear();
        e.Step();
        // Both exits come before both enters within one step, and no Stay is sent, although the
        // shapes overlapped at every step.
        Assert.Equal(new[] { "Exit A<-B", "Exit B<-A", "Enter A<-B", "Enter B<-A" }, log);
    }

    [Fact]
    public void Callbacks_may_destroy_disable_and_create_colliders_during_the_step()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var tool = PhysicsFixture.At("Tool", 0, 0);
        // The box spans x from -200 to 200, so it covers both circles at -100 and 100, which are
        // too far apart to touch each other.
        tool.Box(400, 100);
        var r = tool.Record(log);
        var p1 = PhysicsFixture.At("P1", -100, 0); p1.Circle(20); p1.Record(log);
        var p2 = PhysicsFixture.At("P2", 100, 0); p2.Circle(20); p2.Record(log);
        // On any enter: destroy the other object, switch the other pimple's collider off, and spawn a new trigger.
        bool spawnedOnce = false;
        // Recorder logs the Enter line before it calls this handler, so the line is present
        // whatever the handler does to the objects.
        r.onEnter = other =>
        {
            // Without this guard the Enter for the spawned trigger would run the handler again,
            // destroying it and spawning another.
            if (spawnedOnce) return;
            spawnedOnce = true;
            // Destroy waits for the end of the frame, while the disabling below counts at once;
            // the handler thus tries both timings in the middle of delivery.
            SceneObject.Destroy(other.gameObject);
            // Choosing the other circle by name keeps the test independent of which pair is
            // delivered first.
            var rest = other.name == "P1" ? p2 : p1;
            rest.GetComponent<Collider2D>()!.enabled = false;
            var spawned = PhysicsFixture.At("Spawned", 0, 0);
            spawned.Circle(10);
            spawned.Record(log);
        };
        e.Step();
        // Exactly one pimple was entered; the other was switched off before its enter was delivered.
        Assert.Single(log, s => s.StartsWith("Enter Tool<-"));
        log.Clear();
        e.Step();
        // The destroyed pimple leaves once; the one switched off before its enter gets no exit;
        // the spawned trigger enters.
        Assert.Single(log, s => s.StartsWith("Exit Tool<-P"));
        Assert.Contains("Enter Tool<-Spawned", log);
        Assert.Contains("Enter Spawned<-Tool", log);
        log.Clear();
        e.Step();
        // Stay lines for the spawned trigger are allowed here; only exits and lines naming P1 or
        // P2 as the other side are not.
        Assert.DoesNotContain(log, s => s.StartsWith("Exit") || s.Contains("<-P"));
    }

    [Fact]
    public void Pairs_on_one_object_or_one_body_never_touch_but_solid_pairs_do()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var body = PhysicsFixture.At("Body", 0, 0);
        body.AddComponent<Rigidbody2D>().gravityScale = 0;
        body.Box(100, 100, trigger: false);
        body.Circle(30, trigger: false);
        // Part has no Rigidbody2D of its own, so as a child it belongs to Body's.
        var part = PhysicsFixture.At("Part", 30, 0, 0, body.transform);
        part.Box(20, 20);
        part.Record(log);
        body.Record(log);

        // Solid spans x from 30 to 50: it overlaps the box, overlaps Part (20 to 40) and just
        // touches the circle of radius 30, which makes three pairs.
        var solid = PhysicsFixture.At("Solid", 40, 0);
        solid.Box(20, 20, trigger: false);
        solid.Record(log);
        e.Step();
        // Solid touches the body's two colliders and the part; each pair is its own contact.
        // The body hears its own colliders' contacts and, being the part's body, the part's too.
        Assert.DoesNotContain(log, s => s.Contains("Body<-Part") || s.Contains("Part<-Body"));
        Assert.Equal(3, log.Count(s => s == "Enter Solid<-Body" || s == "Enter Solid<-Part"));
        Assert.Equal(1, log.Count(s => s == "Enter Part<-Solid"));
        Assert.Equal(3, log.Count(s => s == "Enter Body<-Solid"));
    }

    [Fact]
    public void Disabled_components_and_untouched_objects_hear_nothing()
    {
        using var e = new Engine(new EngineOptions());
        var (a, _, log) = Pair(e, overlapping: true);
        // Only the listener is switched off; A's collider still touches, so B hears its enter.
        a.GetComponent<Recorder>()!.enabled = false;
        var far = PhysicsFixture.At("Far", 1000, 0);
        far.Circle(10);
        far.Record(log);
        e.Step();
        Assert.Equal(new[] { "Enter B<-A" }, log);
    }

    [Fact]
    public void A_collider_on_an_object_made_inactive_is_not_touched_and_returns_on_activation()
    {
        using var e = new Engine(new EngineOptions());
        var (_, b, log) = Pair(e, overlapping: true);
        // B goes inactive before any step, so no contact ever began and no exit is due.
        b.SetActive(false);
        e.Step(2);
        Assert.Empty(log);
        b.SetActive(true);
        e.Step();
        Assert.Equal(new[] { "Enter A<-B", "Enter B<-A" }, log);
    }

    [Fact]
    public void A_copied_object_has_its_own_collider_and_body()
    {
        using var e = new Engine(new EngineOptions());
        var (a, b, log) = Pair(e, overlapping: true);
        var rb = b.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        e.Step();
        log.Clear();

        // The copy starts far from A, so the next step can show that copying leaves the existing
        // contact undisturbed.
        var copy = SceneObject.Instantiate(b, new Vector3(2000, 0, 0));
        copy.name = "Copy";
        copy.GetComponent<Recorder>()!.log = log; // a copied list is a new list
        Assert.Same(copy.GetComponent<Rigidbody2D>(), copy.GetComponent<Collider2D>()!.attachedRigidbody);
        e.Step();
        Assert.Equal(new[] { "Stay A<-B", "Stay B<-A" }, log);
        log.Clear();

        copy.transform.position = Vector3.Zero;
        b.GetComponent<Collider2D>()!.enabled = false;
        e.Step();
        // B's contact ends and the copy's begins in the same step, again with exits first.
        Assert.Equal(new[] { "Exit A<-B", "Exit B<-A", "Enter A<-Copy", "Enter Copy<-A" }, log);
        Assert.Equal(2, e.Physics.BodyCount);
    }
}
