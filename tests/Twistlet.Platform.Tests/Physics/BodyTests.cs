/*
 * Checks how Rigidbody2D moves objects under gravity, velocity, constraints and forces, and that
 * colliders on its children move with it. Each test creates an Engine first, places bodies with
 * the Body helper and advances fixed steps of 0.02 s with Step. Distances are in screen units,
 * with gravity at -981 units/s².
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Returns the body and hands out its object as well, since the tests set up the former and
    /// read positions from the latter.
    /// </summary>
    private static Rigidbody2D Body(string name, float x, float y, out SceneObject o)
    {
        o = PhysicsFixture.At(name, x, y);
        return o.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_leaves_the_screen_in_about_a_second_and_a_half()
    {
        using var e = new Engine(new EngineOptions());
        var rb = Body("Insect", 0, 0, out var o);
        e.Step(50); // 1 s
        // Semi-implicit Euler: after n steps y = -g dt² n(n+1)/2.
        float expected = -981f * 0.02f * 0.02f * 50 * 51 / 2f;
        // 981 * 0.0004 * 1275 is about 500.3 units. The exact fall of 490.5 lies outside the
        // tolerance of 1, so this pins down the integration method too.
        Assert.Equal(expected, o.transform.position.Y, 1f);
        Assert.Equal(-981f, rb.velocity.Y, 0.5f);
        e.Step(25);
        // By step 75 the same formula gives a fall of about 1118 units.
        Assert.True(o.transform.position.Y < -Screen.Height / 2f);
    }

    [Fact]
    public void Gravity_scale_constraints_body_type_and_simulated_decide_what_moves()
    {
        using var e = new Engine(new EngineOptions());
        var floating = Body("Floating", 0, 0, out var f);
        floating.gravityScale = 0;
        var frozen = Body("Frozen", 100, 0, out var fr);
        frozen.constraints = RigidbodyConstraints2D.FreezePosition;
        var frozenY = Body("FrozenY", 200, 0, out var fy);
        frozenY.constraints = RigidbodyConstraints2D.FreezePositionY;
        frozenY.velocity = new Vector2(50, 0);
        var kinematic = Body("Kinematic", 300, 0, out var k);
        kinematic.bodyType = RigidbodyType2D.Kinematic;
        kinematic.velocity = new Vector2(0, 100);
        kinematic.angularVelocity = 90;
        var still = Body("Static", 400, 0, out var s);
        still.bodyType = RigidbodyType2D.Static;
        var off = Body("Off", 500, 0, out var of);
        off.simulated = false;
        var spinner = Body("Spinner", 600, 0, out var sp);
        spinner.gravityScale = 0;
        spinner.angularVelocity = 90;
        // Set after the spin, so it must also hold back an angular velocity that is already there.
        spinner.freezeRotation = true;

        e.Step(50);
        Assert.Equal(new Vector3(0, 0, 0), f.transform.position);
        Assert.Equal(new Vector3(100, 0, 0), fr.transform.position);
        // Only Y is frozen: 200 plus 50 units/s for one second gives 250.
        Assert.Equal(250f, fy.transform.position.X, 0.1f);
        Assert.Equal(0f, fy.transform.position.Y);
        Assert.Equal(100f, k.transform.position.Y, 0.1f);      // no gravity, moves by velocity
        Assert.Equal(90f, k.transform.eulerAngles.Z, 0.1f);
        Assert.Equal(new Vector3(400, 0, 0), s.transform.position);
        Assert.Equal(new Vector3(500, 0, 0), of.transform.position);
        Assert.Equal(0f, sp.transform.eulerAngles.Z);

        // Turning gravity on later makes a resting insect fall; a settable world gravity is used.
        floating.gravityScale = 1;
        Physics2D.gravity = new Vector2(100, 0);
        e.Step(10);
        Assert.True(f.transform.position.X > 0);
        // Exactly zero, because gravity now points along X and the earlier steps at scale 0 left
        // no downward speed behind.
        Assert.Equal(0f, f.transform.position.Y);
    }

    [Fact]
    public void Colliders_on_a_falling_body_and_its_children_fall_into_contact()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var floor = PhysicsFixture.At("Floor", 0, -500);
        floor.Box(1000, 20);
        floor.Record(log);
        var rb = Body("Insect", 0, 0, out var insect);
        var leg = PhysicsFixture.At("Leg", 0, -30, 0, insect.transform);
        leg.Circle(5);
        // A collider without a body of its own belongs to the one on its parent.
        Assert.Same(rb, leg.GetComponent<Collider2D>()!.attachedRigidbody);

        // Stops at the first contact; the cap of 100 steps (2 s) keeps a missed contact from
        // looping forever.
        for (int i = 0; i < 100 && log.Count == 0; i++) e.Step();
        // The event names the child that carries the collider, not the falling body.
        Assert.Equal("Enter Floor<-Leg", log[0]);
        // The leg hangs 30 units lower, so the body stops short of the floor's centre. It falls
        // about 19 units a step by then, hence the wide range.
        Assert.InRange(insect.transform.position.Y, -500f, -440f);
    }

    [Fact]
    public void Forces_and_impulses_change_the_velocity()
    {
        using var e = new Engine(new EngineOptions());
        var rb = Body("B", 0, 0, out _);
        rb.gravityScale = 0;
        rb.mass = 2;
        rb.AddForce(new Vector2(100, 0), ForceMode2D.Impulse);
        // An impulse acts at once, without a step: 100 / mass 2 = 50.
        Assert.Equal(new Vector2(50, 0), rb.velocity);
        rb.AddForce(new Vector2(0, 100)); // 50 units/s² for one step
        e.Step();
        // 100 / mass 2 * 0.02 s = 1.
        Assert.Equal(1f, rb.velocity.Y, 1e-3f);
        e.Step();
        Assert.Equal(1f, rb.velocity.Y, 1e-3f); // the force lasted one step
    }
}
