using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The video badge on a locked wardrobe item (the item's second child). A tap asks for a rewarded
/// video; only a paid reward opens the item for good (its key is 1) and applies it at once.
/// </summary>
public class MapFlowVideoBadge : Component
{
    public string key = "";
    public string StrForReward = "";
    public Button? item;

    private Action? _paid;

    public void WatchRewardedVideo()
    {
        if (AppController.IsDialog) return;
        AppController.soundCheck(gameObject);
        GameManager.adsPlacementStr = StrForReward;
        AdsManager.ShowRewarded(_paid ??= Paid, StrForReward);
    }

    private void Paid()
    {
        PlayerPrefs.SetInt(key, 1);
        gameObject.SetActive(false);
        item?.onClick.Invoke();
    }
}
