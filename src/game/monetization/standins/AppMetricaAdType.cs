namespace Twistlet.Game.Monetization;

/// <summary>Ad types the AppMetrica revenue record knows.</summary>
public enum AppMetricaAdType
{
    Native = 0,
    Banner = 1,
    Rewarded = 2,
    Interstitial = 3,
    MREC = 4,
    Other = 5,
}
