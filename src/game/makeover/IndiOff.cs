using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// On a makeup hint indicator: each time it is shown it glides from <see cref="from"/> to
/// <see cref="to"/>; at the end it asks for the next showing and hides itself.
/// </summary>
public class IndiOff : Component
{
    public Vector2 from, to;
    public float duration = 1.2f;

    private Tween? _glide;

    protected override void OnEnable()
    {
        if (transform is not RectTransform rt) return;
        rt.anchoredPosition = from;
        _glide = rt.TweenAnchorPos(to, duration).SetEase(Ease.InOutSine).OnComplete(IndiOffCaller);
    }

    protected override void OnDisable()
    {
        if (_glide != null && _glide.IsActive) _glide.Kill();
        _glide = null;
    }

    public void IndiOffCaller()
    {
        MakeUpController.Instance?.NextIndiActive();
        gameObject.SetActive(false);
    }
}
