namespace Twistlet.Game.Monetization;

/// <summary>A paid-event value as the AdMob network reports it: micros of its currency.</summary>
public sealed class AdValue
{
    public long Value;
    public string CurrencyCode = "USD";

    public AdValue() { }

    public AdValue(long micros, string currencyCode)
    {
        Value = micros;
        CurrencyCode = currencyCode;
    }
}
