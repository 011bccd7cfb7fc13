using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>The grid panel's own show animation: shown at scale zero, it springs up to full size.</summary>
public class PanelGrow : Component
{
    public float duration = 0.3f;

    protected override void OnEnable()
    {
        if (transform.localScale.X >= 1f) return;
        transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
    }
}
