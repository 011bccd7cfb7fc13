using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>The medium rectangle is up exactly while this panel is shown.</summary>
public class ShowMrecBanner : Component
{
    protected override void OnEnable()
    {
        GameManager.ShowPanalActive = true;
        AdsManager.ShowMREC();
    }

    protected override void OnDisable()
    {
        GameManager.ShowPanalActive = false;
        AdsManager.HideMREC();
    }
}
