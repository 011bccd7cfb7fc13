namespace Twistlet.Platform;

public enum ParticleSystemShapeType
{
    /// <summary>From a disc (or its rim), flying outwards.</summary>
    Circle,
    /// <summary>From a segment across the local x axis, flying up within the cone's angle.</summary>
    Cone,
    /// <summary>From a rectangle, flying up.</summary>
    Box,
}
