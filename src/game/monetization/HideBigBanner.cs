using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Takes the medium rectangle away 3 s and again 4 s after its scene starts (one may have loaded late).</summary>
public class HideBigBanner : Component
{
    protected override void Start()
    {
        Invoke(nameof(hidebannersceen), 3f);
        Invoke(nameof(hidebannersceen), 4f);
    }

    public void hidebannersceen() => AdsManager.HideMREC();
}
