namespace Twistlet.Platform;

/// <summary>
/// The main settings of a particle system: its cycle and what every particle starts with.
/// Lengths are in world units (logical pixels), times in seconds of game time.
/// </summary>
public sealed class ParticleSystemMainModule
{
    /// <summary>Length of one emission cycle.</summary>
    public float duration { get; set; } = 5f;
    /// <summary>Start a new cycle when one ends (else emission stops after one).</summary>
    public bool loop { get; set; } = true;
    /// <summary>Seconds after Play before the first cycle starts.</summary>
    public float startDelay { get; set; }
    public FloatRange startLifetime { get; set; } = 1f;
    /// <summary>Speed at birth, units per second, along the shape's direction.</summary>
    public FloatRange startSpeed { get; set; } = 200f;
    public FloatRange startSize { get; set; } = 32f;
    /// <summary>Rotation at birth about z, in degrees.</summary>
    public FloatRange startRotation { get; set; } = 0f;
    public ColorRange startColor { get; set; } = Color.white;
    /// <summary>Share of <see cref="ParticleSystem.gravity"/> pulling the particles (0 = none).</summary>
    public float gravityModifier { get; set; }
    public ParticleSystemSimulationSpace simulationSpace { get; set; }
    /// <summary>Multiplies the time the system advances by.</summary>
    public float simulationSpeed { get; set; } = 1f;
    /// <summary>Advance by real time, ignoring the time scale.</summary>
    public bool useUnscaledTime { get; set; }
    /// <summary>Particles beyond this many are not emitted.</summary>
    public int maxParticles { get; set; } = 1000;
    /// <summary>Play when the component becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;
    public ParticleSystemStopAction stopAction { get; set; }

    internal ParticleSystemMainModule Clone() => (ParticleSystemMainModule)MemberwiseClone();
}
