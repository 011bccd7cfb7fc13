namespace Twistlet.Platform;

/// <summary>How a sprite renderer fills its quad.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its native size.</summary>
    Simple,
    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> keeping its borders (nine-slice).</summary>
    Sliced,
    /// <summary>Repeated to fill <see cref="SpriteRenderer.size"/>.</summary>
    Tiled,
}
