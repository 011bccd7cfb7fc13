namespace Twistlet.Platform;

/// <summary>How a <see cref="Rigidbody2D"/> moves: by gravity and forces, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }
