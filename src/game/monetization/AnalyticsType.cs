namespace Twistlet.Game.Monetization;

/// <summary>Kinds of custom events; the member name is the event name sent.</summary>
public enum AnalyticsType
{
    /// <summary>The monetization module's own events.</summary>
    Extras = 0,
    /// <summary>Gameplay progress events.</summary>
    GameDataProduction = 1,
}
