namespace Twistlet.Platform;

/// <summary>A value at a time, for curves and animation tracks.</summary>
public readonly record struct Keyframe(float time, float value);
