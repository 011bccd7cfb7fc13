/*
 * Drives a target's colour from a start to an end value. CaptureStart has to run before Apply,
 * since it reads the current colour and fixes both ends; Apply then writes the blend for the eased
 * progress u. In alpha-only mode the red, green and blue stay the target's own.
 */
namespace Twistlet.Platform;

/// <summary>Tweens the colour of a sprite, image or text, or only its alpha (a fade).</summary>
internal sealed class ColorTween : Tween
{
    private readonly IColorTarget _c;
    private readonly bool _alphaOnly;
    private Color _to;
    private Color _start, _end;

    public ColorTween(IColorTarget target, Color to, bool alphaOnly, float duration)
    {
        _c = target;
        _to = to;
        _alphaOnly = alphaOnly;
        _duration = Math.Max(0f, duration);
        SetTargetInternal(target);
        _channels = alphaOnly ? TweenChannels.ColorAlpha : TweenChannels.Color;
    }

    internal override void SetEnd(float alpha)
    {
        if (!_alphaOnly) throw new InvalidOperationException("A colour tween takes a colour, not an alpha.");
        // Alpha-only mode reads nothing but the alpha of _to, so the zeros never reach the target.
        _to = new Color(0, 0, 0, alpha);
    }

    internal override void CaptureStart()
    {
        var cur = _c.color;
        Color end;
        // Relative adds to the current value: alpha 0.25 with _to 0.5 ends at 0.75.
        if (_alphaOnly) end = cur.WithAlpha(_relative ? cur.a + _to.a : _to.a);
        else end = _relative ? new Color(cur.r + _to.r, cur.g + _to.g, cur.b + _to.b, cur.a + _to.a) : _to;
        if (_from) { _start = end; _end = cur; }
        else { _start = cur; _end = end; }
    }

    internal override void Apply(float t, float u, int loop)
    {
        if (_alphaOnly)
        {
            // Read afresh on each call, so colour changes made elsewhere during a fade survive.
            var c = _c.color;
            c.a = u == 0f ? _start.a : u == 1f ? _end.a : _start.a + (_end.a - _start.a) * u;
            _c.color = c;
        }
        else _c.color = u == 0f ? _start : u == 1f ? _end : Color.LerpUnclamped(_start, _end, u);
    }
}
