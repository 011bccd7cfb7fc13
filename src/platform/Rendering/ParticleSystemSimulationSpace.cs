namespace Twistlet.Platform;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles live in the system's local space and move with it.</summary>
    Local,
    /// <summary>Particles are left behind in the world when the system moves.</summary>
    World,
}
