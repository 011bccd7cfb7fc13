namespace Twistlet.Platform;

/// <summary>Every setting of the game (placeholder).</summary>
public sealed class Settings
{
    public static Settings Defaults() => new();
}
