using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>A button's rewarded video: the scene event fires when the reward is earned.</summary>
public class RewardedAdAdapter : Component
{
    public string PlacementName = "";
    public UIEvent OnRewardComplete = new();

    private Action? _reward;

    public void CallRewardedAd() => AdsManager.ShowRewarded(_reward ??= () => OnRewardComplete?.Invoke(), PlacementName);
}
