/*
 * Drives particle systems through a real engine, one fixed 1/60 s frame at a time, and checks
 * counts, states and positions after known spans of time. Most tests build a system with Burst,
 * start it with Play, advance it with Run and compare snapshots taken by Positions. Each test
 * creates its engine before any scene object and disposes it at the end. Expected numbers follow
 * from lifetime, cycle duration and frame count, with tolerances where stepping makes the result
 * inexact.
 */
using System.Numerics;

namespace Twistlet.Platform.Tests.Drawing;

public class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Rounds to whole frames, 0.9 s giving 54 and 0.15 s giving 9. A bare cast could lose a frame
    /// when the division lands just under a whole number.
    /// </summary>
    private static void Run(Engine e, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) e.Frame(Dt);
    }

    /// <summary>A one-shot burst of 10 living one second, not playing until told.</summary>
    private static ParticleSystem Burst(string name = "fx", uint seed = 42)
    {
        var o = new SceneObject(name);
        o.SetActive(false); // configured before it wakes, as scene builders do
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.main.startLifetime = 1f;
        ps.main.startSpeed = new FloatRange(100f, 300f);
        // With no steady rate, the burst at time 0 is the only source, so tests can count on
        // exactly ten particles.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleSystemBurst(0f, 10));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 20f;
        ps.randomSeed = seed;
        // Waking comes last, so that playOnAwake is already false when the system becomes active.
        o.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Copies the values into a new array, so a snapshot keeps its numbers while later frames move
    /// the particles. Positions are in the system's simulation space, not necessarily the world's.
    /// </summary>
    private static Vector3[] Positions(ParticleSystem ps)
    {
        var list = new List<Vector3>();
        foreach (var p in ps.particles) list.Add(p.position);
        return list.ToArray();
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_stops()
    {
        using var e = new Engine(new EngineOptions());
        var ps = Burst();
        // A frame passes before Play to show that the system really waits to be started.
        e.Frame(Dt);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        Assert.True(ps.isPlaying);
        e.Frame(Dt);
        Assert.Equal(10, ps.particleCount);
        // 55 frames after Play the particles are at most 0.92 s old, short of their 1 s life. The
        // nine frames run further down bring that to about 1.07 s, past it.
        Run(e, 0.9f);
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting); // the half-second cycle is over
        Assert.True(ps.isPlaying);
        Run(e, 0.15f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        using var e = new Engine(new EngineOptions());
        var ps = new SceneObject("rain").AddComponent<ParticleSystem>();
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 60f;
        Run(e, 0.5f); // played on awake, looping
        int live = ps.particleCount;
        // 30 frames at 60 particles a second give about one a frame; the range leaves room for the
        // first and last frame.
        Assert.InRange(live, 28, 31);

        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        e.Frame(Dt);
        Assert.Equal(live, ps.particleCount);
        // The oldest particles are now over 1.1 s old and gone, while the youngest are only about
        // 0.6 s old. Another 0.45 s takes those past 1 s too.
        Run(e, 0.6f);
        Assert.InRange(ps.particleCount, 1, live - 1); // the oldest have gone, the youngest are still on their way
        Run(e, 0.45f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        Run(e, 0.2f);
        ps.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        // No frame runs between the stop and this check, so clearing has to take effect at once.
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_seed_makes_a_run_repeat_exactly()
    {
        using var e = new Engine(new EngineOptions());
        var a = Burst("a", seed: 7);
        var b = Burst("b", seed: 7);
        var c = Burst("c", seed: 8);
        a.Play(); b.Play(); c.Play();
        Run(e, 0.3f);
        var first = Positions(a);
        // Exact equality is meant: the same seed and the same frames must give the same floats,
        // even in two separate systems. The third system shows that the seed matters at all.
        Assert.Equal(first, Positions(b));
        Assert.NotEqual(first, Positions(c));

        // Clearing first leaves only particles of the second play to compare with the first
        // snapshot.
        a.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        a.Play(); // a fresh play reseeds
        Run(e, 0.3f);
        Assert.Equal(first, Positions(a));
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_unless_the_system_runs_on_real_time()
    {
        using var e = new Engine(new EngineOptions());
        var game = Burst("game");
        var real = Burst("real");
        real.main.useUnscaledTime = true;
        game.Play(); real.Play();
        Run(e, 0.2f);
        var frozen = Positions(game);
        var moving = Positions(real);

        Time.timeScale = 0f;
        // Two seconds outlast the 1 s life, so the system on unscaled time loses its particles
        // while the other keeps all ten in place. The snapshot in moving proves that the emptied
        // system had particles before.
        Run(e, 2f);
        Assert.Equal(frozen, Positions(game));
        Assert.Equal(10, game.particleCount);
        Assert.Equal(0, real.particleCount);
        Assert.NotEmpty(moving);
    }

    [Fact]
    public void Gravity_pulls_down_in_the_world_even_inside_a_turned_parent()
    {
        using var e = new Engine(new EngineOptions());
        var parent = new SceneObject("turned");
        parent.transform.localAngle = 90f;
        var ps = Burst();
        // Passing false keeps the local values, so the system takes on the parent's quarter turn.
        // Gravity applied along the local axes would then show up as sideways movement in X.
        ps.transform.SetParent(parent.transform, false);
        ps.main.startSpeed = 0f;
        ps.main.gravityModifier = 1f;
        ps.main.startLifetime = 2f;
        // Without a shape the particle starts at the system's own origin, so its world position is
        // the fall alone.
        ps.shape.enabled = false;
        ps.emission.SetBursts(new ParticleSystemBurst(0f, 1));
        ps.Play();
        Run(e, 0.5f);

        var world = ps.ToWorld(ps.particles[0].position);
        Assert.Equal(0f, world.X, 0.5f);
        // The exact fall is about -122.6. Integrating in 1/60 s steps can differ by roughly ½ ·
        // 981 · 0.5 · Dt, about 4, which the tolerance of 6 covers.
        Assert.Equal(-0.5f * 981f * 0.25f, world.Y, 6f); // ½ g t²
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_system_moves()
    {
        using var e = new Engine(new EngineOptions());
        var local = Burst("local");
        var world = Burst("world");
        world.main.simulationSpace = ParticleSystemSimulationSpace.World;
        foreach (var ps in new[] { local, world })
        {
            ps.main.startSpeed = 0f;
            ps.shape.enabled = false;
            ps.Play();
        }
        // The particles must be born before the move; born after it, the world-space ones would
        // also start at 500.
        e.Frame(Dt);
        local.transform.localPosition = new Vector3(500, 0, 0);
        world.transform.localPosition = new Vector3(500, 0, 0);
        e.Frame(Dt);
        // ToWorld takes each system's simulation space into account: the local particle is carried
        // along to 500, the world one stays at 0.
        Assert.Equal(500f, local.ToWorld(local.particles[0].position).X, 0.01f);
        Assert.Equal(0f, world.ToWorld(world.particles[0].position).X, 0.01f);
    }

    [Fact]
    public void Rate_and_looping_bursts_emit_the_expected_counts()
    {
        using var e = new Engine(new EngineOptions());
        var rate = new SceneObject("rate").AddComponent<ParticleSystem>();
        // A life of 10 s outlasts the run, so the live count equals the number emitted. At 30 a
        // second, 1.15 s gives 34.5, hence the range of 33 to 35.
        rate.main.startLifetime = 10f;
        rate.emission.rateOverTime = 30f;

        var bursts = new SceneObject("bursts").AddComponent<ParticleSystem>();
        bursts.main.startLifetime = 10f;
        bursts.main.duration = 0.5f;
        bursts.emission.rateOverTime = 0f;
        // The second burst fires twice per cycle, at 0.2 and 0.3, with two particles each time,
        // which makes the 4 in the sum below. The total is 38.
        bursts.emission.SetBursts(new ParticleSystemBurst(0f, 10), new ParticleSystemBurst(0.2f, 2, cycleCount: 2, repeatInterval: 0.1f));

        var capped = new SceneObject("capped").AddComponent<ParticleSystem>();
        // The cap cuts the burst of 50 down to the five places available.
        capped.main.maxParticles = 5;
        capped.main.startLifetime = 10f;
        capped.emission.rateOverTime = 0f;
        capped.emission.SetBursts(new ParticleSystemBurst(0f, 50));

        Run(e, 1.15f); // cycles start at 0, 0.5 and 1.0: the 0.2 / 0.3 bursts of the third are still ahead
        Assert.InRange(rate.particleCount, 33, 35);
        Assert.Equal(10 + 4 + 10 + 4 + 10, bursts.particleCount);
        Assert.Equal(5, capped.particleCount);
    }

    [Fact]
    public void Colour_and_size_change_over_a_particle_life()
    {
        using var e = new Engine(new EngineOptions());
        var ps = Burst();
        ps.main.startColor = new Color(1, 0, 0, 1);
        ps.main.startSize = 40f;
        ps.colorOverLifetime.enabled = true;
        // Half-way through life this gives (0.5, 0.5, 1, 0.5). Multiplied by the red start colour
        // it becomes (0.5, 0, 0, 0.5): blue stays 0 because the start colour has none.
        ps.colorOverLifetime.color = Gradient.Between(Color.white, new Color(0, 0, 1, 0));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        // Half-way between 1 and 0.5 the multiplier is 0.75, so the start size of 40 becomes 30.
        ps.sizeOverLifetime.endMultiplier = 0.5f;
        ps.Play();
        Run(e, 0.5f);
        var p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 0.02f);
        Assert.Equal(0.5f, p.color.r, 0.02f); // red start × half-way from white to blue
        Assert.Equal(0f, p.color.b, 0.001f);
        Assert.Equal(0.5f, p.color.a, 0.02f);
        Assert.Equal(30f, p.size, 0.5f);
    }

    [Fact]
    public void Play_on_awake_deactivation_and_emit()
    {
        using var e = new Engine(new EngineOptions());
        var ps = new SceneObject("fx").AddComponent<ParticleSystem>();
        // Adding the component to an active object starts it at once, before any frame has run.
        Assert.True(ps.isPlaying);
        Run(e, 0.5f);
        Assert.True(ps.particleCount > 0);

        // Deactivating drops the particles and stops the system immediately; activating again
        // counts as a new awake, so it plays once more.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);

        var once = Burst("once");
        once.Emit(4);
        Assert.Equal(4, once.particleCount);
        Assert.False(once.isPlaying);
        Run(e, 1.1f); // emitted particles live and die without the system playing
        Assert.Equal(0, once.particleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems()
    {
        using var e = new Engine(new EngineOptions());
        var root = Burst("root");
        var child = Burst("sparkles");
        // The child is attached before Play, since the call reaches the systems below the root at
        // that moment.
        child.transform.SetParent(root.transform, false);
        root.Play();
        Assert.True(child.isPlaying);
        // Stopping both first makes the last check meaningful: the child can only be playing again
        // if the second Play reached it.
        root.Stop();
        Assert.False(child.isPlaying);
        root.Play(withChildren: false);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Stop_action_destroys_the_object_once_the_last_particle_died()
    {
        using var e = new Engine(new EngineOptions());
        var ps = Burst();
        ps.main.stopAction = ParticleSystemStopAction.Destroy;
        ps.Play();
        // Here the emission cycle is ending but the particles are only half-way through their
        // life, so the object must remain. The next 0.6 s carry them past 1 s and the stop action
        // runs.
        Run(e, 0.5f);
        Assert.False(ps.gameObject.IsDestroying);
        Run(e, 0.6f);
        Assert.True(ps.gameObject.IsDestroyed);
    }

    [Fact]
    public void Copies_get_their_own_settings_and_start_empty()
    {
        using var e = new Engine(new EngineOptions());
        var ps = Burst();
        ps.Play();
        Run(e, 0.1f);
        var copy = SceneObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.particleCount);
        // Changes to the copy must not reach its source, neither in plain settings nor in the
        // nested gradient, which would show the new key if both shared one object.
        copy.main.duration = 3f;
        copy.colorOverLifetime.color.SetKeys(new[] { new GradientColorKey(Color.red, 0) }, Array.Empty<GradientAlphaKey>());
        Assert.Equal(0.5f, ps.main.duration);
        Assert.Equal(0, ps.colorOverLifetime.color.colorKeys.Length);
    }

    [Fact]
    public void Simulate_fast_forwards_like_frames_would_then_pauses()
    {
        using var e = new Engine(new EngineOptions());
        var played = Burst("played", seed: 3);
        var simulated = Burst("simulated", seed: 3);
        played.Play();
        Run(e, 0.5f);

        // Ages the system without engine frames and without Play being called, then leaves it
        // paused.
        simulated.Simulate(0.5f);
        Assert.True(simulated.isPaused);
        var expected = Positions(played);
        var actual = Positions(simulated);
        Assert.Equal(expected.Length, actual.Length);
        // Unlike the seed test this allows a small distance, so the steps inside Simulate need not
        // match the frames bit for bit.
        for (int i = 0; i < expected.Length; i++) Assert.True(Vector3.Distance(expected[i], actual[i]) < 0.01f);
        e.Frame(Dt);
        // The tolerance of 0.01 is smaller than one frame (about 0.017), so even a single frame of
        // ageing would fail here.
        Assert.Equal(0.5f, simulated.particles[0].remainingLifetime, 0.01f); // paused: did not age
        simulated.Play();
        e.Frame(Dt);
        // Play resumes from the pause; a restart would leave nearly the full second of life.
        Assert.Equal(0.5f - Dt, simulated.particles[0].remainingLifetime, 0.01f);
    }
}
