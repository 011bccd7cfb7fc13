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

    /// <summary>Reads the two remote values once Firebase is ready, then starts the ad-pacing A/B set-up.</summary>
    public void GetFireBaseRemortValue()
    {
        var defaults = new Dictionary<string, string>
        {
            ["VariableOrFixedAds"] = "default",
            ["InterstitialTimer"] = "default25",
        };
        FirebaseRemoteConfigClient.SetDefaultsAsync(defaults)
            .ContinueWith(_ => ThreadDispatcher.Enqueue(FetchDataAsync), TaskScheduler.Default);
    }

    private void FetchDataAsync()
    {
        FirebaseRemoteConfigClient.FetchAsync(TimeSpan.Zero)
            .ContinueWith(_ => ThreadDispatcher.Enqueue(FetchComplete), TaskScheduler.Default);
    }

    private void FetchComplete()
    {
        switch (FirebaseRemoteConfigClient.LastFetchStatus)
        {
            case FirebaseRemoteConfigClient.FetchStatus.Success:
                FirebaseRemoteConfigClient.ActivateAsync().ContinueWith(_ => ThreadDispatcher.Enqueue(() =>
                {
                    Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", FirebaseRemoteConfigClient.FetchTime));
                    GetRemoteData();
                }), TaskScheduler.Default);
                break;
            case FirebaseRemoteConfigClient.FetchStatus.Failure:
                switch (FirebaseRemoteConfigClient.LastFetchFailureReason)
                {
                    case FirebaseRemoteConfigClient.FailureReason.Throttled:
                        Log.Info("Fetch throttled until " + FirebaseRemoteConfigClient.ThrottledEndTime);
                        GetRemoteData();
                        break;
                    case FirebaseRemoteConfigClient.FailureReason.Error:
                        Log.Info("Fetch failed for unknown reason");
                        GetRemoteData();
                        break;
                }
                break;
            case FirebaseRemoteConfigClient.FetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                GetRemoteData();
                break;
        }
    }

    private void GetRemoteData()
    {
        VariableOrFixedAds = FirebaseRemoteConfigClient.GetValue("VariableOrFixedAds");
        NextInterstitialDelayStr = FirebaseRemoteConfigClient.GetValue("InterstitialTimer");
        GameManager.Instance?.InitializedAbTest();
    }
}
