/*
 * Carries one ad revenue record to AdjustClient.TrackAdRevenue, which omits a null network or
 * unit.
 */
namespace Twistlet.Game.Monetization;

/// <summary>An ad-revenue record for Adjust.</summary>
public sealed class AdjustAdRevenue
{
    public string Source { get; }
    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string? AdRevenueNetwork;
    public string? AdRevenueUnit;

    public AdjustAdRevenue(string source) => Source = source;

    /// <summary>
    /// Sets both together; before this call revenue is 0 and currency empty.
    /// </summary>
    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }
}
