namespace Twistlet.Game.Monetization;

/// <summary>Ad formats; the member names appear as they are in analytics payloads.</summary>
public enum AdFormat
{
    Banner = 0,
    MREC = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    NativeAd = 5,
    /// <summary>An interstitial shown for a reward.</summary>
    RewardedInt = 6,
}
