namespace Twistlet.Platform;

/// <summary>
/// Shakes a transform's local position around where it was: <c>vibrato</c> shakes a second, each to a
/// point in a direction roughly opposite the last (turned by up to <c>randomness</c> degrees), smaller
/// and smaller when fading out, back at rest at the end. The points come from a seed of the engine, so
/// a run repeats exactly.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _tr;
    private readonly Vector3 _strength;
    private readonly float _vibrato, _randomness;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3[]? _points;

    public ShakeTween(Transform tr, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _tr = tr;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Mathf.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _duration = Math.Max(0f, duration);
        SetTargetInternal(tr);
        _channels = TweenChannels.Position;
    }

    internal override void CaptureStart()
    {
        _start = _tr.localPosition;
        int segments = Math.Max(2, (int)MathF.Round(_vibrato * Math.Max(_duration, 0.05f)));
        // A replayed shake of the same length keeps its points' storage.
        var pts = _points != null && _points.Length == segments + 1 ? _points : new Vector3[segments + 1];
        uint s = _engine.NextSeed() | 1u;
        float angle = Random01(ref s) * 360f;
        for (int k = 1; k < segments; k++)
        {
            if (k > 1) angle += 180f + (Random01(ref s) * 2f - 1f) * _randomness;
            float a = angle * Mathf.Deg2Rad;
            float amp = _fadeOut ? 1f - (float)k / segments : 1f;
            pts[k] = new Vector3(MathF.Cos(a) * _strength.X, MathF.Sin(a) * _strength.Y, 0f) * amp;
        }
        _points = pts;
    }

    private static float Random01(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s & 0xFFFFFF) / (float)0x1000000;
    }

    internal override void Apply(float t, float u, int loop)
    {
        var pts = _points!;
        int segments = pts.Length - 1;
        float x = Mathf.Clamp01(u) * segments;
        int k = Math.Min((int)x, segments - 1);
        var offset = Vector3.Lerp(pts[k], pts[k + 1], x - k);
        _tr.localPosition = _start + offset;
    }
}
