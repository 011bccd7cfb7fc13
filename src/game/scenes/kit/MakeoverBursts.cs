using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>Sparkle bursts of the makeover scenes: a short one-off puff around a point, drawn over the character.</summary>
public static class MakeoverBursts
{
    public const string Sparkle = "makeover/ui/sparkle";

    public static ParticleSystem Burst(string name, Transform parent, Vector2 at, float radius, int count = 16)
    {
        var o = B.Obj(name, parent, at.X, at.Y);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(Sparkle);
        ps.sortingOrder = 5;
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.6f;
        ps.main.startLifetime = new FloatRange(0.6f, 1.1f);
        ps.main.startSpeed = new FloatRange(60f, 180f);
        ps.main.startSize = new FloatRange(26f, 56f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleSystemBurst(0f, count));
        ParticleFade.Circle(ps, radius, 0.2f);
        return ps;
    }

    /// <summary>A small sparkle that fades where a paint cell was touched (copied by the brush).</summary>
    public static SceneObject Twinkle(Transform parent)
    {
        var img = B.Image("PaintSparkle", parent, Sparkle, 0, 0, 56, 56);
        var fade = img.gameObject.AddComponent<TweenAnimation>();
        fade.kind = TweenAnimationKind.Fade;
        fade.endValueFloat = 0f;
        fade.duration = 0.9f;
        fade.delay = 0.2f;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
