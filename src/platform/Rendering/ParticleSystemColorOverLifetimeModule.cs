namespace Twistlet.Platform;

/// <summary>Multiplies each particle's start colour by a gradient over its life (0 birth, 1 death).</summary>
public sealed class ParticleSystemColorOverLifetimeModule
{
    public bool enabled { get; set; }
    public Gradient color { get; set; } = new();

    internal ParticleSystemColorOverLifetimeModule Clone()
    {
        var c = (ParticleSystemColorOverLifetimeModule)MemberwiseClone();
        c.color = color.Clone();
        return c;
    }
}
