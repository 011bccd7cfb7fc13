using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>The last contact-driven bar: full, it completes the salon stage like the last combed strand does.</summary>
public class FinalBar : SalonBarWatch
{
    public Sprite?[] hairs = Array.Empty<Sprite?>();
    public Image?[] replace = Array.Empty<Image?>();
    public SceneObject? darkBg, homeDialog;

    private bool _done;

    protected override void Update()
    {
        if (_done || !Full) return;
        _done = true;
        Replace(replace, hairs);
        Swap();
        CombHair.StageDone();
        PlaySound();
        // Faded out but kept active until the end, which runs on its own clock.
        GetComponent<CanvasGroup>()?.TweenFade(0f, 0.5f);
        Invoke(nameof(SalonEnd), 3f);
    }

    public void SalonEnd()
    {
        CombHair.End(darkBg, homeDialog);
        gameObject.SetActive(false);
    }
}
