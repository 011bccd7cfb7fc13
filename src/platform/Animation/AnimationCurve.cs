namespace Twistlet.Platform;

/// <summary>
/// A curve through keyframes, straight lines between them and flat beyond the first and last key.
/// Keys are kept sorted by time. An empty curve evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public int length => _keys.Length;
    public Keyframe this[int index] => _keys[index];
    public ReadOnlySpan<Keyframe> keys => _keys;

    public float Evaluate(float time) => Evaluate(_keys, time);

    /// <summary>Linear evaluation of sorted keys (shared with animation tracks).</summary>
    internal static float Evaluate(ReadOnlySpan<Keyframe> keys, float time)
    {
        int n = keys.Length;
        if (n == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[n - 1].time) return keys[n - 1].value;
        int i = IndexAtOrBefore(keys, time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.time - a.time;
        return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
    }

    /// <summary>Index of the last key whose time is at or before <paramref name="time"/> (0 when none).</summary>
    internal static int IndexAtOrBefore(ReadOnlySpan<Keyframe> keys, float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].time <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}
