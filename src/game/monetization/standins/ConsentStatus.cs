namespace Twistlet.Game.Monetization;

/// <summary>The consent service's status; its member names appear in log lines and analytics.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
