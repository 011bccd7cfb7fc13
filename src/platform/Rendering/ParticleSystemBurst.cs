namespace Twistlet.Platform;

/// <summary>
/// A number of particles emitted at once at a time of the system's cycle, repeated
/// <see cref="cycleCount"/> times every <see cref="repeatInterval"/> seconds (within the cycle).
/// </summary>
public readonly record struct ParticleSystemBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f);
