namespace Twistlet.Platform;

/// <summary>
/// The ears of the scene. The component marks where a camera listens (everything is 2D here, so
/// it carries nothing); the static <see cref="pause"/> and <see cref="volume"/> act on the whole
/// output of the current engine.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Pauses every source's clock and the output, one-shots included.</summary>
    public static bool pause
    {
        get => Engine.Need().Audio.ListenerPaused;
        set => Engine.Need().Audio.ListenerPaused = value;
    }

    /// <summary>Master volume 0..1 over everything.</summary>
    public static float volume
    {
        get => Engine.Need().Audio.ListenerVolume;
        set => Engine.Need().Audio.ListenerVolume = value;
    }
}
