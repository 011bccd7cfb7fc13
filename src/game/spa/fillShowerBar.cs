using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>The contact-driven shower bar: full, it washes every dirt spot away and hands on to the next bar.</summary>
public class fillShowerBar : SalonBarWatch
{
    public Image?[] dust = Array.Empty<Image?>();

    protected override void Start()
    {
        for (int i = 0; i < dust.Length; i++)
        {
            var b = dust[i]?.GetComponent<BoundWithShower>();
            if (b != null) b.enabled = false;
        }
    }

    protected override void Update()
    {
        if (bar == null || bar.fillAmount != 1f) return;
        HandOver();
        Swap();
        for (int i = 0; i < dust.Length; i++) SalonTasks.SetAlpha(dust[i], 0f);
        PlaySound();
        HideMe();
    }
}
