namespace Twistlet.Platform;

/// <summary>A colour picked between two colours (both the same for a constant). A plain colour converts to one.</summary>
public readonly record struct ColorRange(Color min, Color max)
{
    public ColorRange(Color constant) : this(constant, constant) { }

    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    public Color Evaluate(float t) => Color.LerpUnclamped(min, max, t);
}
