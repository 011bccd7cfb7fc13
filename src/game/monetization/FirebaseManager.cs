using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Starts Firebase and pushes consent to it. Every Firebase call of the game is skipped until the
/// dependency check has answered "available".
/// </summary>
public static class FirebaseManager
{
    /// <summary>Firebase reported its dependencies available and collection is on.</summary>
    public static volatile bool hasInitialized;

    /// <summary>The running dependency check and its hand-over (tests wait on it).</summary>
    internal static Task? PendingCheck { get; private set; }

    /// <summary>Starts Firebase. The answer arrives on a worker thread and is handed to the main thread.</summary>
    public static void Initialize()
    {
        hasInitialized = false;
        FirebaseAnalyticsClient.SetLogLevelErrorsOnly();
        ThreadDispatcher.Initialize();
        PendingCheck = FirebaseAnalyticsClient.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // Worker thread: only the hand-over happens here; the game state is touched on the main thread.
            if (t.IsCompletedSuccessfully && t.Result == FirebaseDependencyStatus.Available)
                ThreadDispatcher.Enqueue(EnableAnalytics);
        }, TaskScheduler.Default);
    }

    private static void EnableAnalytics()
    {
        Log.Info("Enabling firebase Analytics");
        FirebaseAnalyticsClient.SetAnalyticsCollectionEnabled(true);
        hasInitialized = true;
        FirebaseInitialize.Instance?.GetFireBaseRemortValue();
    }

    /// <summary>One consent status for all four consent types: granted when ads may be personalised.</summary>
    public static void UpdateConsentStatus()
    {
        if (!hasInitialized) return;
        // The consent controller keeps its "personalised" result under this key (1 when never asked).
        bool personalized = PlayerPrefs.GetInt(PrefKeys.UMP_isPersonalized, 1) == 1;
        FirebaseAnalyticsClient.SetConsent(personalized);
    }
}
