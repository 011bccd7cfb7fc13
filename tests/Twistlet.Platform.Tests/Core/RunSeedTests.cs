/*
 * Checks that one seed reproduces the random outcome of particles, shake tweens and direct Rand
 * draws, and that another seed alters it. Each source helper drives the engine it is given and
 * flattens what it saw into a string, so the theory compares whole runs by plain equality. The
 * seed enters through EngineOptions, and the three runs follow one another on separate engines.
 */
using System.Globalization;
using System.Text;

namespace Twistlet.Platform.Tests.Core;

/// <summary>Every random source of a run follows the run's seed: the same seed plays the same, another seed does not.</summary>
public class RunSeedTests
{
    private const float Dt = 1f / 60f;

    private static string Particles(Engine e)
    {
        var o = new SceneObject("fx");
        // The object stays inactive while the system is configured, so the settings are complete
        // before it is switched on and played.
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 1f;
        ps.main.startSpeed = new FloatRange(100f, 300f);
        // With a rate of zero, the eight particles of the burst at time 0 are the only ones
        // emitted.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleSystemBurst(0f, 8));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 20f;
        o.SetActive(true);
        ps.Play();
        for (int i = 0; i < 10; i++) e.Frame(Dt);
        var sb = new StringBuilder();
        foreach (var p in ps.particles) sb.Append(p.position.ToString("F3", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private static string Shake(Engine e)
    {
        var o = new SceneObject("shaken");
        o.transform.TweenShakePosition(1f, 50f);
        var sb = new StringBuilder();
        for (int i = 0; i < 20; i++)
        {
            e.Frame(Dt);
            sb.Append(o.transform.position.ToString("F3", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static string Choices(Engine e)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < 8; i++) sb.Append(Rand.Range(0, 1000)).Append(' ').Append(Rand.Range(0f, 1f).ToString("F5", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static TheoryData<string> Sources => new() { "particles", "shake", "choices" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_source_repeats_under_one_seed_and_changes_with_another(string source)
    {
        string Play(int seed)
        {
            // The engine is disposed when Play returns, so it is gone before the next run creates
            // its own.
            using var e = new Engine(new EngineOptions { Seed = seed });
            return source switch { "particles" => Particles(e), "shake" => Shake(e), _ => Choices(e) };
        }
        var first = Play(7);
        Assert.Equal(first, Play(7));
        Assert.NotEqual(first, Play(8));
    }
}
