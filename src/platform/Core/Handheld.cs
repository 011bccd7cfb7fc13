namespace Twistlet.Platform;

/// <summary>Device feedback. On the desktop a vibration is a short shake of the play area.</summary>
public static class Handheld
{
    /// <summary>Raised with the shake's length in seconds; the window host shakes the picture.</summary>
    public static event Action<float>? Vibrated;

    /// <summary>How many times the game asked to vibrate (for tests).</summary>
    public static int VibrateCount { get; private set; }

    public static void Vibrate()
    {
        VibrateCount++;
        Vibrated?.Invoke(0.25f);
    }
}
