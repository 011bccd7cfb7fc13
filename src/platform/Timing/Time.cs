namespace Twistlet.Platform;

/// <summary>The static face of the clock.</summary>
public static class Time
{
    private static Clock C => Engine.Need("Time").Clock;

    /// <summary>Game seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => C.InFixedStep ? Clock.FixedStep : C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float time => (float)C.Time;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static double timeAsDouble => C.Time;
    public static float realtimeSinceStartup => (float)C.UnscaledTime;
    public static float fixedDeltaTime => Clock.FixedStep;
    public static int frameCount => C.FrameCount;

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
