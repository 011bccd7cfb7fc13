namespace Twistlet.Platform;

/// <summary>
/// Anything the renderer draws: sprites, UI graphics, particles, trails. The draw order is by
/// <see cref="EffectiveSortingOrder"/>, then depth-first hierarchy order (later siblings on top).
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>The order this drawable sorts by (a sprite's own, a UI graphic's canvas's).</summary>
    public abstract int EffectiveSortingOrder { get; }
}
