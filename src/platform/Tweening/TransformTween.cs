/*
 * Animates a chosen set of axes of one transform property by blending between a captured start and
 * end. The constructor only stores settings; the base class's Goto calls CaptureStart once the
 * delay is over, then Apply with the eased progress. CaptureStart and Apply both go through Read,
 * and Apply finishes in Write, so the two must agree on the space used for each Prop.
 */
namespace Twistlet.Platform;

/// <summary>
/// Moves, scales or turns a transform on some of its axes (1 = x, 2 = y, 4 = z); the other axes are
/// left as they are at every step, so tweens of different axes can run together.
/// Absolute turns take the shorter way round and end exactly on the given angle; relative turns go by
/// the given amount, full turns included.
/// </summary>
internal sealed class TransformTween : Tween
{
    internal enum Prop : byte { Position, LocalPosition, AnchorPos, Scale, Rotation, LocalRotation }

    private readonly Transform _tr;
    private readonly Prop _prop;
    private readonly int _axes;
    /// <summary>
    /// Absolute end, or the amount to add when _relative is set; a change by SetEnd only shows
    /// after the next CaptureStart, which Replay brings about by clearing _started.
    /// </summary>
    private Vector3 _to;
    private Vector3 _start, _end, _delta;

    public TransformTween(Transform tr, Prop prop, int axes, Vector3 to, float duration)
    {
        _tr = tr;
        _prop = prop;
        _axes = axes;
        _to = to;
        _duration = Math.Max(0f, duration);
        SetTargetInternal(tr);
        _channels = prop switch
        {
            Prop.Scale => TweenChannels.ScaleAxes(axes),
            Prop.Rotation or Prop.LocalRotation => TweenChannels.RotationAxes(axes),
            _ => TweenChannels.PositionAxes(axes),
        };
    }

    internal override void SetEnd(Vector3 to) => _to = to;

    internal override void SetEnd(float to) => _to = _axes switch
    {
        1 => new Vector3(to, 0, 0),
        2 => new Vector3(0, to, 0),
        4 => new Vector3(0, 0, to),
        7 when _prop == Prop.Scale => new Vector3(to),
        _ => throw new InvalidOperationException("A tween on several axes takes a Vector3 end."),
    };

    private bool IsRotation => _prop is Prop.Rotation or Prop.LocalRotation;

    private Vector3 Read() => _prop switch
    {
        Prop.Position => _tr.position,
        Prop.LocalPosition => _tr.localPosition,
        Prop.AnchorPos => _tr is RectTransform rt ? new Vector3(rt.anchoredPosition, 0f) : _tr.localPosition,
        Prop.Scale => _tr.localScale,
        Prop.Rotation => _tr.eulerAngles,
        _ => _tr.localEulerAngles,
    };

    private void Write(Vector3 v)
    {
        switch (_prop)
        {
            case Prop.Position: _tr.position = v; break;
            case Prop.LocalPosition: _tr.localPosition = v; break;
            case Prop.AnchorPos:
                if (_tr is RectTransform rt) rt.anchoredPosition = new Vector2(v.X, v.Y);
                else _tr.localPosition = v;
                break;
            case Prop.Scale: _tr.localScale = v; break;
            case Prop.Rotation: _tr.eulerAngles = v; break;
            default: _tr.localEulerAngles = v; break;
        }
    }

    internal override void CaptureStart()
    {
        var cur = Read();
        var end = _relative ? cur + _to : _to;
        if (_from) { _start = end; _end = cur; }
        else { _start = cur; _end = end; }
        _delta = _end - _start;
        // Turning from 350 to 10 gives a delta of 20 rather than -340.
        if (IsRotation && !_relative)
            _delta = new Vector3(Mathf.DeltaAngle(_start.X, _end.X), Mathf.DeltaAngle(_start.Y, _end.Y), Mathf.DeltaAngle(_start.Z, _end.Z));
    }

    internal override void Apply(float t, float u, int loop)
    {
        Vector3 value;
        if (u == 0f) value = _start;
        else if (u == 1f || IsRotation) value = _end - _delta * (1f - u);
        else value = _start + _delta * u;

        if (_axes != 7)
        {
            // Read afresh on each call, since another tween may have moved the unmasked axes since
            // the last one.
            var cur = Read();
            if ((_axes & 1) != 0) cur.X = value.X;
            if ((_axes & 2) != 0) cur.Y = value.Y;
            if ((_axes & 4) != 0) cur.Z = value.Z;
            value = cur;
        }
        Write(value);
    }
}
