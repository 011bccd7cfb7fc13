using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The analytics and remote-configuration holder, made in the start-up scene and kept across loads.
/// Game scenes log their plain Firebase events through <see cref="LogEventGame"/>.
/// </summary>
public class FirebaseInitialize : Component
{
    public static FirebaseInitialize? Instance;

    /// <summary>Remote value "VariableOrFixedAds"; empty until the first remote read.</summary>
    public string VariableOrFixedAds = "";
    /// <summary>Remote value "InterstitialTimer"; empty until the first remote read.</summary>
    public string NextInterstitialDelayStr = "";

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(Instance, this)) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A Firebase event with no parameters; dropped until Firebase is ready, failures swallowed.</summary>
    public void LogEventGame(string evt)
    {
        if (!FirebaseManager.hasInitialized) return;
        try
        {
            FirebaseAnalyticsClient.LogEvent(evt);
        }
        catch (Exception) { /* analytics never gets in the player's way */ }
    }

    /// <summary>Reads the remote values once Firebase is ready; the remote-settings chain plugs in here.</summary>
    public void GetFireBaseRemortValue()
    {
    }
}
