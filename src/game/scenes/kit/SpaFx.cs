using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The spa's sounds, bursts, confetti and bars.</summary>
public static class SpaFx
{
    public static AudioSource Sound(string name, string clip, float volume, Transform? parent = null) =>
        CleaningLevel.Sound(name, clip, volume, parent);

    private static readonly string[] Praise = { "voice/nice", "voice/good_job", "voice/wow", "voice/great_work", "voice/amazing", "voice/well_done", "voice/looks_great", "voice/beautiful" };

    /// <summary>A burst that rings and cheers each time it is shown; starts hidden.</summary>
    public static SceneObject Burst(string name, string picture, Vector3 at, int count = 30, string sound = "sparkle")
    {
        var o = Celebration.Burst(name, picture, at, count, 30, 64);
        var lines = new AudioClip?[Praise.Length];
        for (int i = 0; i < Praise.Length; i++) lines[i] = Resources.Load<AudioClip>(Praise[i]);
        Celebration.Cheer(o, sound, lines);
        return o;
    }

    /// <summary>A burst without voice (a strand's puff, the paint's sparkle).</summary>
    public static ParticleSystem Puff(string name, string picture, Vector3 at, int count, float size, Transform? parent = null)
    {
        var o = Celebration.Burst(name, picture, at, count, size * 0.6f, size);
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

    /// <summary>Confetti raining from the top of the screen; starts hidden.</summary>
    public static SceneObject Confetti(string name) => Celebration.Confetti(name);
}
