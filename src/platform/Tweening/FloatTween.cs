/*
 * Drives one float from a start to an end value, with _prop choosing where it is read and written.
 * CaptureStart must run before Apply, as it reads the current value and fixes both ends. Apply
 * then blends them by the eased progress u and writes the result to the target or setter.
 */
namespace Twistlet.Platform;

/// <summary>Tweens one float: a canvas group's alpha, a fill amount, a volume, or any getter/setter pair.</summary>
internal sealed class FloatTween : Tween
{
    internal enum Prop : byte { Alpha, Fill, Volume, Value }

    private readonly Prop _prop;
    private readonly IAlphaTarget? _alpha;
    private readonly IFillTarget? _fill;
    private readonly IVolumeTarget? _volume;
    private readonly Func<float>? _getter;
    private readonly Action<float>? _setter;
    private float _to;
    private float _start, _end;

    /// <summary>
    /// Each public constructor chains here with its Prop, then stores the matching reference; Read
    /// and Apply rely on that pairing when they dereference it.
    /// </summary>
    private FloatTween(Prop prop, object? target, float to, float duration)
    {
        _prop = prop;
        _to = to;
        _duration = Math.Max(0f, duration);
        // Null for a getter/setter pair, which has no target object and, below, no channel flag.
        SetTargetInternal(target);
        _channels = prop switch
        {
            Prop.Alpha => TweenChannels.Alpha,
            Prop.Fill => TweenChannels.Fill,
            Prop.Volume => TweenChannels.Volume,
            _ => 0,
        };
    }

    public FloatTween(IAlphaTarget t, float to, float duration) : this(Prop.Alpha, t, to, duration) { _alpha = t; }
    public FloatTween(IFillTarget t, float to, float duration) : this(Prop.Fill, t, to, duration) { _fill = t; }
    public FloatTween(IVolumeTarget t, float to, float duration) : this(Prop.Volume, t, to, duration) { _volume = t; }

    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration) : this(Prop.Value, null, to, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    private float Read() => _prop switch
    {
        Prop.Alpha => _alpha!.alpha,
        Prop.Fill => _fill!.fillAmount,
        Prop.Volume => _volume!.volume,
        _ => _getter!(),
    };

    internal override void SetEnd(float to) => _to = to;

    internal override void CaptureStart()
    {
        float cur = Read();
        float end = _relative ? cur + _to : _to;
        // A "from" tween swaps the ends: with the current value 1 and _to 0, it starts at 0 and
        // returns to 1.
        if (_from) { _start = end; _end = cur; }
        else { _start = cur; _end = end; }
    }

    internal override void Apply(float t, float u, int loop)
    {
        // The exact ends are used at 0 and 1, free of rounding error. Other values are not
        // clamped, so an ease may overshoot: from 0 to 10, u = 1.1 gives 11.
        float v = u == 0f ? _start : u == 1f ? _end : _start + (_end - _start) * u;
        switch (_prop)
        {
            case Prop.Alpha: _alpha!.alpha = v; break;
            case Prop.Fill: _fill!.fillAmount = v; break;
            case Prop.Volume: _volume!.volume = v; break;
            default: _setter!(v); break;
        }
    }
}
