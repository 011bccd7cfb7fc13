namespace Twistlet.Platform;

/// <summary>
/// Operations on the current engine's tweens by target or id. A target is the object a tween animates
/// (a transform, an image…; a scene object also addresses the tweens of its components); ids are
/// compared by value, so "UpScale" or 3 find every tween given that id, tween animations' included.
/// </summary>
public static class Tweens
{
    private static TweenEngine E => Engine.Need("Tweens").Tweens;

    /// <summary>Kills them; with <paramref name="complete"/> they jump to their end and fire OnComplete first.</summary>
    public static int Kill(object targetOrId, bool complete = false) => E.Kill(targetOrId, complete);
    public static int KillAll(bool complete = false) => E.KillAll(complete);
    public static int Pause(object targetOrId) => E.Pause(targetOrId);
    public static int Play(object targetOrId) => E.Play(targetOrId);
    public static int Restart(object targetOrId) => E.Restart(targetOrId);
    /// <summary>Back to their start values, paused.</summary>
    public static int Rewind(object targetOrId) => E.Rewind(targetOrId);
    public static int Complete(object targetOrId) => E.Complete(targetOrId);
    public static bool IsTweening(object targetOrId, bool playingOnly = false) => E.IsTweening(targetOrId, playingOnly);

    /// <summary>An empty sequence, playing (it starts on the next tween update).</summary>
    public static Sequence Sequence() => new();

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) => Tween.To(getter, setter, to, duration);
}
