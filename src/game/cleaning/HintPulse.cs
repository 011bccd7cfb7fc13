using Twistlet.Platform;

namespace AsmrGame;

/// <summary>The gentle breathing of a hint: up by a little, back, forever.</summary>
internal static class HintPulse
{
    /// <summary>
    /// Starts the pulse on <paramref name="scaled"/>. A pulse already running is stopped and its
    /// resting scale put back first, so pulses asked for again and again never stack up and drift.
    /// The pulse is one reusable tween per hint (see <see cref="Prepare"/>), replayed each time.
    /// </summary>
    public static void Start(Transform? scaled, float adding, Vector3 restScale, ref Tween? pulse)
    {
        if (scaled == null) return;
        if (pulse != null && pulse.IsActive)
        {
            pulse.Kill();
            scaled.localScale = restScale;
        }
        Prepare(scaled, ref pulse);
        pulse!.ReplayTo(scaled.localScale.X + adding);
    }

    /// <summary>Makes the hint's pulse tween, resting, when the hint is built.</summary>
    public static void Prepare(Transform? scaled, ref Tween? pulse)
    {
        if (scaled == null || pulse != null) return;
        pulse = scaled.TweenScale(scaled.localScale.X, 0.5f)
            .SetDelay(0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetReusable();
    }

    /// <summary>Whether the pulse is running.</summary>
    public static bool Running(Tween? pulse) => pulse != null && pulse.IsActive;

    /// <summary>Stops the pulse and puts the resting scale back.</summary>
    public static void Stop(Transform? scaled, Vector3 restScale, ref Tween? pulse)
    {
        if (pulse != null && pulse.IsActive) pulse.Kill();
        if (scaled != null) scaled.localScale = restScale;
    }

    /// <summary>Every renderer of a dotted line turned white at the given alpha (and enabled when asked).</summary>
    public static void SetDots(SpriteRenderer[]? dots, float alpha, bool enable)
    {
        if (dots == null) return;
        for (int i = 0; i < dots.Length; i++)
        {
            var d = dots[i];
            if (d == null) continue;
            if (enable) d.enabled = true;
            d.color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
