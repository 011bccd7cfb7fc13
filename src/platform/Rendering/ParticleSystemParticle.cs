namespace Twistlet.Platform;

/// <summary>
/// One live particle. Position, velocity and size are in the system's local space with
/// <see cref="ParticleSystemSimulationSpace.Local"/> (draw them through the system's transform) and in
/// world units with <see cref="ParticleSystemSimulationSpace.World"/>.
/// </summary>
public struct ParticleSystemParticle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    /// <summary>Size now (start size times size over lifetime).</summary>
    public float size;
    /// <summary>Rotation about z in degrees.</summary>
    public float rotation;
    public Color startColor;
    /// <summary>Colour now (start colour times colour over lifetime).</summary>
    public Color color;

    /// <summary>Fraction of its life lived, 0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => startLifetime <= 0 ? 1f : 1f - remainingLifetime / startLifetime;
}
