namespace Twistlet.Game.Monetization;

/// <summary>What the MAX network reports about a shown ad: its revenue and who served it.</summary>
public sealed class MaxAdInfo
{
    public string AdUnitIdentifier = "";
    public string NetworkName = "";
    /// <summary>Revenue in USD.</summary>
    public double Revenue;
}
