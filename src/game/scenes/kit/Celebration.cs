/*
 * Makes the particle effects of a cleaning level and the sounds that go with them. Burst, Confetti
 * and Shower each configure a particle system on a new object and return it hidden, so showing the
 * object is what starts the effect. CleaningLevel passes its bursts and confetti on to Cheer,
 * while the shower gets no sound here.
 */
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The cheered bursts between tools, the confetti at the end and the sparkle showers.</summary>
public static class Celebration
{
    /// <summary>A sound, then a voice line, each time <paramref name="o"/> comes on.</summary>
    public static SfxOnEnable Cheer(SceneObject o, string sound, AudioClip?[] lines)
    {
        var c = o.AddComponent<SfxOnEnable>();
        // Both sources are children of the object, so they go on and off with it. Furnish calls
        // this on objects already hidden, which keeps the cheer from sounding during setup.
        c.sound = L.Sound(o.name + "Sound", sound, 0.7f, o.transform);
        c.voice = L.Sound(o.name + "Voice", "click", 0.9f, o.transform);
        c.lines = lines;
        return c;
    }

    /// <summary>One burst of sprites flying out of a circle and fading; starts hidden, plays when shown.</summary>
    internal static SceneObject Burst(string name, string picture, Vector3 at, int count, float minSize, float maxSize)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = Particles.Add(o, picture, L.OrderParticles, (0.8f, 1.4f), (180f, 420f), (minSize, maxSize), 0f);
        ps.main.loop = false;
        ps.main.duration = 1.2f;
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.15f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // The whole count leaves at time 0, and with looping off it happens once per showing.
        ps.emission.SetBursts(new ParticleSystemBurst(0f, count));
        ParticleFade.Circle(ps, 120f, 0.3f);
        o.SetActive(false);
        return o;
    }

    /// <summary>Confetti raining from the top of the screen; starts hidden.</summary>
    internal static SceneObject Confetti(string name)
    {
        // The play area's top edge is at y = 960, so the 20-high box around y = 1000 spans 990 to
        // 1010 and pieces start just out of sight.
        var o = B.Obj(name, null, 0, 1000);
        var ps = Particles.Add(o, "ui/confetti", L.OrderParticles, (2.5f, 3.5f), (60f, 220f), (28f, 56f), 45f);
        ps.main.loop = false;
        ps.main.duration = 2.5f;
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.35f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.boxSize = new Vector2(1080f, 20f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Sparkles round a world position. Unlike the other two effects it doesn't switch looping off;
    /// MakeupButton hides it when its button is pressed.
    /// </summary>
    public static SceneObject Shower(string name, Vector3 at)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = Particles.Add(o, "ui/sparkle", L.OrderParticles, (0.8f, 1.4f), (30f, 90f), (26f, 54f), 14f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 300f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        o.SetActive(false);
        return o;
    }
}
