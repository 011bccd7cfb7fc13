using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Shows the banner when its scene starts.</summary>
public class ShowBanner : Component
{
    protected override void Start() => AdsManager.ShowBanner();
}
