using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The spa's sounds, bursts, confetti and bars.</summary>
public static class SpaFx
{
    public const int OrderParticles = 450;

    public static AudioSource Sound(string name, string clip, float volume, Transform? parent = null)
    {
        var o = B.Obj(name, parent);
        var s = o.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = Resources.Load<AudioClip>(clip);
        s.volume = volume;
        return s;
    }

    private static readonly string[] Praise = { "voice/nice", "voice/good_job", "voice/wow", "voice/great_work", "voice/amazing", "voice/well_done", "voice/looks_great", "voice/beautiful" };

    /// <summary>A burst that rings and cheers each time it is shown; starts hidden.</summary>
    public static SceneObject Burst(string name, string picture, Vector3 at, int count = 30, string sound = "sparkle")
    {
        var o = Particles(name, picture, at, count, 30, 64);
        var cheer = o.AddComponent<SfxOnEnable>();
        cheer.sound = Sound(name + "Sound", sound, 0.7f, o.transform);
        cheer.voice = Sound(name + "Voice", "click", 0.9f, o.transform);
        cheer.lines = new AudioClip?[Praise.Length];
        for (int i = 0; i < Praise.Length; i++) cheer.lines[i] = Resources.Load<AudioClip>(Praise[i]);
        return o;
    }

    /// <summary>A burst without voice (a strand's puff, the paint's sparkle).</summary>
    public static ParticleSystem Puff(string name, string picture, Vector3 at, int count, float size, Transform? parent = null)
    {
        var o = Particles(name, picture, at, count, size * 0.6f, size);
        if (parent != null) o.transform.SetParent(parent, true);
        var ps = o.GetComponent<ParticleSystem>()!;
        ps.shape.radius = 40f;
        ps.main.startSpeed = new FloatRange(80f, 200f);
        return ps;
    }

    /// <summary>A task bar at the top: the frame (its own image) and the horizontal fill inside.</summary>
    public static (Image frame, Image fill) Bar(string name, Transform canvas, bool shown = false)
    {
        var frame = B.Image(name, canvas, "cleaning/ui/progress_bar_frame", -40, 790);
        var fill = B.Image(name + "_fill", frame.transform, "cleaning/ui/progress_bar_fill", 25, 1);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        frame.gameObject.SetActive(shown);
        return (frame, fill);
    }

    /// <summary>An object that, once shown, fades <paramref name="layer"/> away after <paramref name="delay"/> s.</summary>
    public static SceneObject FadeLater(string name, SpriteRenderer layer, float delay)
    {
        var o = B.Obj(name);
        var t = o.AddComponent<TweenAnimation>();
        t.kind = TweenAnimationKind.Fade;
        t.target = layer;
        t.endValueFloat = 0f;
        t.delay = delay;
        t.duration = 1f;
        o.SetActive(false);
        return o;
    }

    /// <summary>One burst of sprites flying out of a circle and fading; starts hidden, plays when shown.</summary>
    private static SceneObject Particles(string name, string picture, Vector3 at, int count, float minSize, float maxSize)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(picture);
        ps.sortingOrder = OrderParticles;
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

    /// <summary>Confetti raining from the top of the screen; starts hidden.</summary>
    public static SceneObject Confetti(string name)
    {
        var o = B.Obj(name, null, 0, 1000);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/confetti");
        ps.sortingOrder = OrderParticles;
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
}
