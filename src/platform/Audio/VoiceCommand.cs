namespace Twistlet.Platform;

/// <summary>
/// What one sounding voice should be doing, as the main thread last saw it. The mixer matches
/// voices by <see cref="Id"/>: a new id starts a voice at <see cref="Position"/>, a known id only
/// updates gain, pitch, loop and pause, so playback stays continuous between frames.
/// </summary>
internal struct VoiceCommand
{
    public long Id;
    public AudioClip Clip;
    /// <summary>Seconds into the clip when the voice was (re)started or sought.</summary>
    public double Position;
    public float Gain;
    public float Pitch;
    public bool Loop;
    public bool Paused;
}

/// <summary>One published set of voice commands plus the listener's state.</summary>
internal sealed class VoiceCommandBuffer
{
    public VoiceCommand[] Items = new VoiceCommand[32];
    public int Count;
    public bool ListenerPaused;
    public float MasterVolume = 1f;

    public void Clear()
    {
        // Drop clip references so a published buffer never keeps old clips alive.
        Array.Clear(Items, 0, Count);
        Count = 0;
    }

    public ref VoiceCommand Add()
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        return ref Items[Count++];
    }
}
