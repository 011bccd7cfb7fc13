namespace Twistlet.Game.Monetization;

/// <summary>The ad networks the ads facade knows. ironSource is never used.</summary>
public enum AdNetwork
{
    Admob = 0,
    Applovin = 1,
    ironSource = 2,
}
