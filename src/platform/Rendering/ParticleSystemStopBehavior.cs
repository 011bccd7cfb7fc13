namespace Twistlet.Platform;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting; particles alive finish their lives.</summary>
    StopEmitting,
    /// <summary>Stop emitting and remove every particle.</summary>
    StopEmittingAndClear,
}
