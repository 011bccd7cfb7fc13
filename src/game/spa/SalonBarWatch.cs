using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// What the contact-driven bar watchers share: the fade of their canvas group as they show and hide,
/// and the hand-over when the watched bar is full (next bar, next button, objects swapped).
/// </summary>
public abstract class SalonBarWatch : Component
{
    public Image? bar;
    public SceneObject? nextbar, nextbtn;
    public SceneObject?[] disables = Array.Empty<SceneObject?>();
    public SceneObject?[] enables = Array.Empty<SceneObject?>();
    public SceneObject? partical_Sound;

    protected bool Full => bar != null && bar.fillAmount >= 1f;

    protected override void OnEnable()
    {
        var g = GetComponent<CanvasGroup>();
        if (g == null) return;
        g.alpha = 0f;
        g.TweenFade(1f, 0.5f);
    }

    protected void Swap()
    {
        for (int i = 0; i < disables.Length; i++) disables[i]?.SetActive(false);
        for (int i = 0; i < enables.Length; i++) enables[i]?.SetActive(true);
    }

    protected void HandOver()
    {
        nextbar?.SetActive(true);
        SalonTasks.Press(nextbtn);
    }

    protected void PlaySound() => SalonTasks.Sound(partical_Sound);

    /// <summary>Hides the watcher: its group fades out first.</summary>
    protected void HideMe()
    {
        var g = GetComponent<CanvasGroup>();
        enabled = false;
        if (g == null) { gameObject.SetActive(false); return; }
        var o = gameObject;
        g.TweenFade(0f, 0.5f).OnComplete(() => o.SetActive(false));
    }

    protected static void Replace(Image?[] replace, Sprite?[] hairs)
    {
        for (int i = 0; i < replace.Length && i < hairs.Length; i++)
        {
            var r = replace[i];
            if (r == null) continue;
            r.sprite = hairs[i];
            SalonTasks.SetAlpha(r, 0f);
            r.TweenFade(1f, 0.75f);
        }
    }

    internal static bool SoundOn => AppController.isSound;
}
