namespace Twistlet.Platform;

/// <summary>How a scroll view treats its content at the edges: free, springing back, or held inside.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }
