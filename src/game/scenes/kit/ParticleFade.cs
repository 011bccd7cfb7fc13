using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>The look the sparkle bursts share: born on a circle, fading to clear and shrinking as they go.</summary>
public static class ParticleFade
{
    public static void Circle(ParticleSystem ps, float radius, float endSize)
    {
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        ps.sizeOverLifetime.endMultiplier = endSize;
    }
}
