using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The ad test panel: shows the banner when it opens and offers a button for every ad operation.
/// Each paid rewarded ad adds one to the counter on screen.
/// </summary>
public class TestAds : Component
{
    public Text? RewardCounter;
    public int rewardCount;
    public bool flag;

    private Action? _reward, _nothing;

    protected override void Start()
    {
        AdsManager.ShowBanner();
        UpdateCounter();
    }

    protected override void Update()
    {
        // More than two fingers on the screen: no app-open ad on load (a tester is at work).
        if (!flag && Input.touchCount > 2)
        {
            flag = true;
            AdsManager.Instance?.SetAppOpenAutoShow(false);
        }
    }

    public void ShowInterstitial() => AdsManager.ShowInterstitials(_nothing ??= () => { }, "TestAds");

    public void ShowRewarded() => AdsManager.ShowRewarded(_reward ??= Rewarded, "TestAds_Count");

    private void Rewarded()
    {
        rewardCount++;
        UpdateCounter();
    }

    private void UpdateCounter()
    {
        if (RewardCounter != null) RewardCounter.text = "Reward Count : " + rewardCount;
    }

    public void ShowBanner() => AdsManager.ShowBanner();
    public void HideBanner() => AdsManager.HideBanner();
    public void DestroyBanner() => AdsManager.DestroyBanner();
    public void ShowMREC() => AdsManager.ShowMREC();
    public void HideMREC() => AdsManager.HideMREC();
    public void DestroyMREC() => AdsManager.DestroyMREC();
    public void PrivacyPolicy() => AdsManager.Instance?.VisitPrivacyPolicy();
    public void Reload() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
