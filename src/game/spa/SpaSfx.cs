using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>The spa's sound gate: effects play only while "soundSfx" reads 0.</summary>
public static class SpaSfx
{
    public static bool On => PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0;

    /// <summary>Plays the source when it is set, sound is on and it is not already playing.</summary>
    public static void Play(AudioSource? s)
    {
        if (s != null && !s.IsDestroyed && On && !s.isPlaying) s.Play();
    }

    public static void Stop(AudioSource? s)
    {
        if (s != null && !s.IsDestroyed) s.Stop();
    }

    public static void SetAlpha(SpriteRenderer? r, float a)
    {
        if (r != null) r.color = r.color.WithAlpha(a);
    }

    public static void SetAlpha(Image? i, float a)
    {
        if (i != null) i.color = i.color.WithAlpha(a);
    }

    /// <summary>Gives a hint pointer a travelling animation (when it has none) toward <paramref name="to"/> and shows it; a null start keeps its own.</summary>
    public static void PointHint(SceneObject? indicator, SceneObject? from, SceneObject? to)
    {
        if (indicator == null) return;
        var p = indicator.GetComponent<Presentation.PointerAnimation>() ?? indicator.AddComponent<Presentation.PointerAnimation>();
        if (from != null) p.source = from;
        p.target = to;
        if (indicator.activeSelf) p.openeyes();
        else indicator.SetActive(true);
    }

    /// <summary>The grey that dims objects while the spa waits on a clock.</summary>
    public static readonly Color Dull = new(0.4745098f, 0.4745098f, 0.4745098f, 1f);
}
