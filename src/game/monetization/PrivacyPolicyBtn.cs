using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>A button that opens the privacy policy.</summary>
public class PrivacyPolicyBtn : Component
{
    public void VisitWebsite() => AdsManager.Instance?.VisitPrivacyPolicy();
}
