namespace Twistlet.Platform;

/// <summary>A number picked between two bounds (both the same for a constant). A plain float converts to one.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool isConstant => min == max;

    /// <summary>The value at a fraction 0..1 between the bounds.</summary>
    public float Evaluate(float t) => min + (max - min) * t;
}
