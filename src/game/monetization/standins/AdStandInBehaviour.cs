using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// How a stand-in ad network behaves, read from settings: "standins.&lt;network&gt;.&lt;key&gt;" wins
/// over "standins.&lt;key&gt;", so one network can be made to fail while the other fills.
/// </summary>
public sealed class AdStandInBehaviour
{
    /// <summary>Share of loads that get an ad (0..1).</summary>
    public double FillRate = 1;
    public double LatencyMs = 400;
    public double InitLatencyMs = 200;
    public bool FailInit, FailLoad, FailShow;
    /// <summary>The network takes requests and never answers any of them.</summary>
    public bool NeverAnswer;
    public float InterstitialCountdown = 5, RewardedCountdown = 15, AppOpenCountdown = 3;
    /// <summary>Revenue of one impression, in micros of USD.</summary>
    public long RevenueMicros = 1500;
    /// <summary>Seconds between two loads of an auto-refreshing banner.</summary>
    public float BannerRefreshSeconds = 30;

    public static AdStandInBehaviour Read(string network)
    {
        var b = new AdStandInBehaviour();
        if (!Engine.HasCurrent) return b;
        var s = Engine.Current.Settings;
        string P(string key) => s.Has("standins." + network + "." + key) ? "standins." + network + "." + key : "standins." + key;
        b.FillRate = Math.Clamp(s.GetDouble(P("adFillRate"), b.FillRate), 0, 1);
        b.LatencyMs = Math.Clamp(s.GetDouble(P("adLatencyMs"), b.LatencyMs), 0, 600_000);
        b.InitLatencyMs = Math.Clamp(s.GetDouble(P("adInitLatencyMs"), b.InitLatencyMs), 0, 600_000);
        b.FailInit = s.GetBool(P("failInit"));
        b.FailLoad = s.GetBool(P("failLoad"));
        b.FailShow = s.GetBool(P("failShow"));
        b.NeverAnswer = s.GetBool(P("adNeverAnswer"));
        b.InterstitialCountdown = Math.Clamp(s.GetFloat(P("interstitialCountdownSeconds"), b.InterstitialCountdown), 0, 120);
        b.RewardedCountdown = Math.Clamp(s.GetFloat(P("rewardedCountdownSeconds"), b.RewardedCountdown), 0, 120);
        b.AppOpenCountdown = Math.Clamp(s.GetFloat(P("appOpenCountdownSeconds"), b.AppOpenCountdown), 0, 120);
        b.RevenueMicros = Math.Clamp((long)s.GetDouble(P("adRevenueMicros"), b.RevenueMicros), 0, 1_000_000_000);
        b.BannerRefreshSeconds = Math.Clamp(s.GetFloat(P("bannerRefreshSeconds"), b.BannerRefreshSeconds), 5, 3600);
        return b;
    }
}
