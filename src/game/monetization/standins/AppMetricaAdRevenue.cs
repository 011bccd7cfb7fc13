namespace Twistlet.Game.Monetization;

/// <summary>An ad-revenue record for AppMetrica.</summary>
public sealed class AppMetricaAdRevenue
{
    public double Amount;
    public string Currency;
    public AppMetricaAdType? AdType;
    public string? AdNetwork;
    public string? AdUnitId;
    /// <summary>Only for interstitials and rewarded ads.</summary>
    public string? AdPlacementName;

    public AppMetricaAdRevenue(double amount, string currency)
    {
        Amount = amount;
        Currency = currency;
    }
}
