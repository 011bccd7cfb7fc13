using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>When hidden (the pimples are done): the cream dabs fade away, the pimples fade to half, the hair takes touches.</summary>
public class onpipmalgone : Component
{
    public SpriteRenderer[] pimplecream = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] pimple = Array.Empty<SpriteRenderer>();
    public PolygonCollider2D? hair;

    protected override void OnDisable()
    {
        if (gameObject.IsDestroyed) return;
        foreach (var c in pimplecream)
        {
            if (c == null) continue;
            var o = c.gameObject;
            c.TweenFade(0f, 1.3f).OnComplete(() => o.SetActive(false));
        }
        foreach (var p in pimple) p?.TweenFade(0.5f, 1.3f);
        if (hair != null) hair.enabled = true;
    }
}
