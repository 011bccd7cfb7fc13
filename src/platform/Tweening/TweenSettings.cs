namespace Twistlet.Platform;

/// <summary>
/// Fluent settings of a tween; each returns the tween itself (a sequence stays a sequence). Settings
/// that shape the values (relative, from) take effect when the tween starts, after its delay.
/// </summary>
public static class TweenSettings
{
    /// <summary>Ease of the tween (out-quad unless set; sequences are linear unless set).</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t._ease = ease; return t; }

    /// <summary>Seconds to wait before starting; start values are taken when it is over.</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t._delay = Math.Max(0f, seconds); return t; }

    /// <summary>Number of passes (−1 = forever) and what happens between them.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t._loops = loops < 0 ? -1 : Math.Max(1, loops);
        t._loopType = type;
        return t;
    }

    /// <summary>An id for operations by id (strings and numbers are compared by value).</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween { t._id = id; return t; }

    /// <summary>The object operations by target address (set by the shortcut methods already).</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.SetTargetInternal(target); return t; }

    /// <summary>Run on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t._unscaled = unscaled; return t; }

    /// <summary>The end value is an amount added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween { t._relative = relative; return t; }

    /// <summary>Play from the given value to the current one instead.</summary>
    public static T SetFrom<T>(this T t, bool from = true) where T : Tween { t._from = from; return t; }

    /// <summary>With auto-kill off the tween stays alive at its end, ready to Restart or Rewind.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t._autoKill = autoKill; return t; }

    /// <summary>
    /// Makes the tween reusable and puts it to rest at once: nothing plays until <see cref="Tween.Replay"/>,
    /// and at its end it rests again instead of dying. For steps a component plays more than once or in
    /// the middle of play: the tween (and its callbacks) is made when the component is built.
    /// </summary>
    public static T SetReusable<T>(this T t) where T : Tween
    {
        if (t is Sequence || t._parent != null) throw new InvalidOperationException("A sequence or a part of one is not reusable.");
        t._reusable = true;
        t.Rest();
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween { t._onStart = callback; return t; }
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t._onUpdate = callback; return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t._onComplete = callback; return t; }
    public static T OnKill<T>(this T t, Action? callback) where T : Tween { t._onKill = callback; return t; }
}
