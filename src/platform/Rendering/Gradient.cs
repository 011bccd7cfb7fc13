namespace Twistlet.Platform;

/// <summary>
/// Colour over a 0..1 range: colour keys give red, green and blue, alpha keys give alpha, each
/// blended linearly between neighbouring keys and held flat beyond the ends. Without keys the
/// gradient is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] _alphaKeys = Array.Empty<GradientAlphaKey>();

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>From one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color start, Color end) => new(
        new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
        new[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) });

    /// <summary>One colour whose alpha goes from its own to zero.</summary>
    public static Gradient FadeOut(Color color) => Between(color, color.WithAlpha(0f));

    public ReadOnlySpan<GradientColorKey> colorKeys => _colorKeys;
    public ReadOnlySpan<GradientAlphaKey> alphaKeys => _alphaKeys;

    /// <summary>Replaces the keys (copied and sorted by time).</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = (GradientColorKey[])colorKeys.Clone();
        _alphaKeys = (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(_colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(_alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Color Evaluate(float time)
    {
        var c = Color.white;
        var ck = _colorKeys;
        if (ck.Length > 0)
        {
            int i = 0;
            while (i < ck.Length && ck[i].time <= time) i++;
            Color rgb;
            if (i == 0) rgb = ck[0].color;
            else if (i == ck.Length) rgb = ck[^1].color;
            else
            {
                var a = ck[i - 1];
                var b = ck[i];
                float span = b.time - a.time;
                rgb = span <= 0f ? b.color : Color.LerpUnclamped(a.color, b.color, (time - a.time) / span);
            }
            c.r = rgb.r; c.g = rgb.g; c.b = rgb.b;
        }
        var ak = _alphaKeys;
        if (ak.Length > 0)
        {
            int i = 0;
            while (i < ak.Length && ak[i].time <= time) i++;
            if (i == 0) c.a = ak[0].alpha;
            else if (i == ak.Length) c.a = ak[^1].alpha;
            else
            {
                var a = ak[i - 1];
                var b = ak[i];
                float span = b.time - a.time;
                c.a = span <= 0f ? b.alpha : a.alpha + (b.alpha - a.alpha) * ((time - a.time) / span);
            }
        }
        return c;
    }

    public Gradient Clone() => new(_colorKeys, _alphaKeys);
}
