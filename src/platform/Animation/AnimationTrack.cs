namespace Twistlet.Platform;

/// <summary>
/// One animated property of one object of a clip. <see cref="path"/> names the object from the
/// animator's object ("" = itself, "Child/Grandchild" below it). Number and colour tracks blend
/// linearly between keys; sprite and active tracks hold each key until the next. Before the first
/// key the first value holds, after the last key the last.
/// </summary>
public sealed class AnimationTrack
{
    public string path { get; }
    public AnimationProperty property { get; }

    internal readonly Keyframe[] _floats = Array.Empty<Keyframe>();
    internal readonly (float time, Color value)[] _colors = Array.Empty<(float, Color)>();
    internal readonly (float time, Sprite? value)[] _sprites = Array.Empty<(float, Sprite?)>();
    internal readonly (float time, bool value)[] _bools = Array.Empty<(float, bool)>();
    internal readonly Action<SceneObject, float>? _setter;

    private AnimationTrack(string path, AnimationProperty property)
    {
        this.path = path ?? "";
        this.property = property;
    }

    /// <summary>A number track (position, scale, rotation, alpha).</summary>
    public AnimationTrack(string path, AnimationProperty property, ReadOnlySpan<Keyframe> keys) : this(path, property)
    {
        if (property is AnimationProperty.Sprite or AnimationProperty.Color or AnimationProperty.Active or AnimationProperty.Custom)
            throw new ArgumentException($"{property} tracks are not made of numbers.", nameof(property));
        _floats = Sorted(keys.ToArray());
    }

    /// <summary>A number handed to <paramref name="setter"/> with the target object.</summary>
    public AnimationTrack(string path, Action<SceneObject, float> setter, ReadOnlySpan<Keyframe> keys) : this(path, AnimationProperty.Custom)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _floats = Sorted(keys.ToArray());
    }

    public AnimationTrack(string path, ReadOnlySpan<(float time, Color value)> keys) : this(path, AnimationProperty.Color)
    {
        _colors = keys.ToArray();
        Array.Sort(_colors, static (a, b) => a.time.CompareTo(b.time));
    }

    public AnimationTrack(string path, ReadOnlySpan<(float time, Sprite? value)> keys) : this(path, AnimationProperty.Sprite)
    {
        _sprites = keys.ToArray();
        Array.Sort(_sprites, static (a, b) => a.time.CompareTo(b.time));
    }

    public AnimationTrack(string path, ReadOnlySpan<(float time, bool value)> keys) : this(path, AnimationProperty.Active)
    {
        _bools = keys.ToArray();
        Array.Sort(_bools, static (a, b) => a.time.CompareTo(b.time));
    }

    private static Keyframe[] Sorted(Keyframe[] k)
    {
        Array.Sort(k, static (a, b) => a.time.CompareTo(b.time));
        return k;
    }

    /// <summary>Time of the last key.</summary>
    public float lastKeyTime => property switch
    {
        AnimationProperty.Color => _colors.Length == 0 ? 0 : _colors[^1].time,
        AnimationProperty.Sprite => _sprites.Length == 0 ? 0 : _sprites[^1].time,
        AnimationProperty.Active => _bools.Length == 0 ? 0 : _bools[^1].time,
        _ => _floats.Length == 0 ? 0 : _floats[^1].time,
    };

    public float EvaluateFloat(float time) => AnimationCurve.Evaluate(_floats, time);

    public Color EvaluateColor(float time)
    {
        var k = _colors;
        if (k.Length == 0) return Color.white;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int i = 0;
        while (i + 1 < k.Length && k[i + 1].time <= time) i++;
        var a = k[i];
        var b = k[i + 1];
        float span = b.time - a.time;
        return span <= 0 ? b.value : Color.LerpUnclamped(a.value, b.value, (time - a.time) / span);
    }

    public Sprite? EvaluateSprite(float time)
    {
        var k = _sprites;
        if (k.Length == 0) return null;
        int i = 0;
        while (i + 1 < k.Length && k[i + 1].time <= time) i++;
        return k[i].value;
    }

    public bool EvaluateActive(float time)
    {
        var k = _bools;
        if (k.Length == 0) return true;
        int i = 0;
        while (i + 1 < k.Length && k[i + 1].time <= time) i++;
        return k[i].value;
    }
}
