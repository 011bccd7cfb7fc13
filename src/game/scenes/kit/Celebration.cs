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
        c.sound = L.Sound(o.name + "Sound", sound, 0.7f, o.transform);
        c.voice = L.Sound(o.name + "Voice", "click", 0.9f, o.transform);
        c.lines = lines;
        return c;
    }

    internal static SceneObject Burst(string name, string picture, Vector3 at, int count, float minSize, float maxSize)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(picture);
        ps.sortingOrder = L.OrderParticles;
        ps.main.loop = false;
        ps.main.duration = 1.2f;
        ps.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ps.main.startSpeed = new FloatRange(180f, 420f);
        ps.main.startSize = new FloatRange(minSize, maxSize);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.15f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleSystemBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 120f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        ps.sizeOverLifetime.endMultiplier = 0.3f;
        o.SetActive(false);
        return o;
    }

    internal static SceneObject Confetti(string name)
    {
        var o = B.Obj(name, null, 0, 1000);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/confetti");
        ps.sortingOrder = L.OrderParticles;
        ps.main.loop = false;
        ps.main.duration = 2.5f;
        ps.main.startLifetime = new FloatRange(2.5f, 3.5f);
        ps.main.startSpeed = new FloatRange(60f, 220f);
        ps.main.startSize = new FloatRange(28f, 56f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.35f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.boxSize = new Vector2(1080f, 20f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        o.SetActive(false);
        return o;
    }

    public static SceneObject Shower(string name, Vector3 at)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/sparkle");
        ps.sortingOrder = L.OrderParticles;
        ps.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ps.main.startSpeed = new FloatRange(30f, 90f);
        ps.main.startSize = new FloatRange(26f, 54f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 300f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        o.SetActive(false);
        return o;
    }
}
