using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>A particle system of the given picture: how long its particles live, how fast they start, how big, how many a second.</summary>
public static class Particles
{
    public static ParticleSystem Add(SceneObject o, string picture, int order, (float min, float max) life, (float min, float max) speed,
        (float min, float max) size, float rate)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(picture);
        ps.sortingOrder = order;
        ps.main.startLifetime = new FloatRange(life.min, life.max);
        ps.main.startSpeed = new FloatRange(speed.min, speed.max);
        ps.main.startSize = new FloatRange(size.min, size.max);
        ps.emission.rateOverTime = rate;
        return ps;
    }
}
