namespace Twistlet.Platform;

/// <summary>
/// Moves a transform to an end position in a number of hops of a given height: the travel follows the
/// tween's ease, each hop is a parabola over an equal share of the time.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _tr;
    private readonly bool _local;
    private Vector3 _to;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start, _end;

    public JumpTween(Transform tr, bool local, Vector3 to, float power, int jumps, float duration)
    {
        _tr = tr;
        _local = local;
        _to = to;
        _power = power;
        _jumps = Math.Max(1, jumps);
        _duration = Math.Max(0f, duration);
        SetTargetInternal(tr);
        _channels = TweenChannels.Position;
    }

    internal override void SetEnd(Vector3 to) => _to = to;

    internal override void CaptureStart()
    {
        var cur = _local ? _tr.localPosition : _tr.position;
        var end = _relative ? cur + _to : _to;
        if (_from) { _start = end; _end = cur; }
        else { _start = cur; _end = end; }
    }

    internal override void Apply(float t, float u, int loop)
    {
        var v = u == 0f ? _start : u == 1f ? _end : _start + (_end - _start) * u;
        float hop = t * _jumps;
        float p = hop - MathF.Floor(hop);
        if (t < 1f) v.Y += _power * 4f * p * (1f - p);
        if (_local) _tr.localPosition = v;
        else _tr.position = v;
    }
}
