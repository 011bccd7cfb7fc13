namespace Twistlet.Platform;

/// <summary>
/// A named keyframe animation: a length in seconds, looping or held at its end, property tracks and
/// events. Authored in code with the chainable methods:
/// <code>
/// AnimationClip.Build("Wobble", length: 1f, loop: true)
///     .Scale("", (0f, 1f), (0.5f, 1.2f), (1f, 1f))
///     .Event(0.5f, "OnHalf");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<AnimationTrack> _tracks = new();
    internal AnimationEvent[] _events = Array.Empty<AnimationEvent>();

    public string name { get; }
    public float length { get; set; }
    public bool isLooping { get; set; }

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name ?? "";
        this.length = MathF.Max(0f, length);
        isLooping = loop;
    }

    public static AnimationClip Build(string name, float length, bool loop = false) => new(name, length, loop);

    public IReadOnlyList<AnimationTrack> tracks => _tracks;
    /// <summary>Events sorted by time.</summary>
    public ReadOnlySpan<AnimationEvent> events => _events;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    /// <summary>Adds an event; its time is held inside the clip's length.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        e.time = Math.Clamp(e.time, 0f, length);
        var list = new List<AnimationEvent>(_events) { e };
        list.Sort(static (a, b) => a.time.CompareTo(b.time));
        _events = list.ToArray();
        return this;
    }

    // ---- chainable authoring -----------------------------------------------------------------

    public AnimationClip PositionX(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.PositionX, keys);
    public AnimationClip PositionY(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.PositionY, keys);

    public AnimationClip Position(string path, params (float time, Vector2 value)[] keys)
    {
        var xs = new Keyframe[keys.Length];
        var ys = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            xs[i] = new Keyframe(keys[i].time, keys[i].value.X);
            ys[i] = new Keyframe(keys[i].time, keys[i].value.Y);
        }
        AddTrack(new AnimationTrack(path, AnimationProperty.PositionX, xs));
        return AddTrack(new AnimationTrack(path, AnimationProperty.PositionY, ys));
    }

    /// <summary>Uniform local scale (x and y together).</summary>
    public AnimationClip Scale(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.Scale, keys);
    public AnimationClip ScaleX(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.ScaleX, keys);
    public AnimationClip ScaleY(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.ScaleY, keys);
    /// <summary>Local rotation about z, in degrees.</summary>
    public AnimationClip RotationZ(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.RotationZ, keys);
    public AnimationClip Alpha(string path, params (float time, float value)[] keys) => Number(path, AnimationProperty.Alpha, keys);

    /// <summary>The full colour (with alpha) of the target's colour component.</summary>
    public AnimationClip Tint(string path, params (float time, Color value)[] keys) => AddTrack(new AnimationTrack(path, keys));

    /// <summary>Sprite swaps of the target's sprite component.</summary>
    public AnimationClip SpriteSwap(string path, params (float time, Sprite? value)[] keys) => AddTrack(new AnimationTrack(path, keys));

    /// <summary>Shows and hides the target object.</summary>
    public AnimationClip Active(string path, params (float time, bool value)[] keys) => AddTrack(new AnimationTrack(path, keys));

    /// <summary>A number handed to <paramref name="setter"/> (the target object and the value) every frame.</summary>
    public AnimationClip Custom(string path, Action<SceneObject, float> setter, params (float time, float value)[] keys) =>
        AddTrack(new AnimationTrack(path, setter, ToKeys(keys)));

    public AnimationClip Event(float time, string function) => AddEvent(new AnimationEvent(time, function));
    public AnimationClip Event(float time, string function, string argument) => AddEvent(new AnimationEvent(time, function) { stringParameter = argument });
    public AnimationClip Event(float time, string function, int argument) => AddEvent(new AnimationEvent(time, function) { intParameter = argument });
    public AnimationClip Event(float time, string function, float argument) => AddEvent(new AnimationEvent(time, function) { floatParameter = argument });

    private AnimationClip Number(string path, AnimationProperty p, (float time, float value)[] keys) =>
        AddTrack(new AnimationTrack(path, p, ToKeys(keys)));

    private static Keyframe[] ToKeys((float time, float value)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].time, keys[i].value);
        return k;
    }

    public override string ToString() => name;
}
