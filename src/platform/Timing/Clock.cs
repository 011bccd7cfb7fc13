namespace Twistlet.Platform;

/// <summary>
/// Game and real time of the engine. The host hands it each frame's real duration; game time is
/// that times <see cref="timeScale"/>. Times are kept in double so long sessions do not drift.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    /// <summary>Longest frame counted, so a stall does not make everything jump.</summary>
    public const float MaxFrame = 1f / 3f;
    /// <summary>
    /// How close to a frame's end a due time still counts as inside that frame. Delays and frame
    /// lengths are floats summed in double, so a delay exactly as long as some frames can land a few
    /// nanoseconds past their end; a microsecond covers that and is far below any frame.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private float _timeScale = 1f;

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public double FixedTime { get; internal set; }
    internal bool InFixedStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        if (realSeconds > MaxFrame) realSeconds = MaxFrame;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        UnscaledTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
