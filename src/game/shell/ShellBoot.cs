using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Start-up of the long-lived service objects, called from the start-up scene.</summary>
public static class ShellBoot
{
    /// <summary>
    /// Makes the global game manager, the analytics holder, the ads facade and the main-thread queue
    /// (each kept across loads; copies that exist already win) and, once they are awake, starts the
    /// ads start-up routine (which starts Firebase in its turn).
    /// </summary>
    public static void StartServices()
    {
        // Looked up rather than read from Instance: inside a scene builder the objects have not woken yet.
        if (SceneObject.FindObjectOfType<GameManager>(includeInactive: true) == null)
            new SceneObject("GameManager").AddComponent<GameManager>();
        if (SceneObject.FindObjectOfType<FirebaseInitialize>(includeInactive: true) == null)
            new SceneObject("FirebaseInitialize").AddComponent<FirebaseInitialize>();
        bool placed = false;
        if (SceneObject.FindObjectOfType<AdsManager>(includeInactive: true) == null)
        {
            AdsManager.Place();
            placed = true;
        }
        ThreadDispatcher.Initialize();
        if (placed) ThreadDispatcher.Enqueue(StartAds);
    }

    private static void StartAds()
    {
        var ads = AdsManager.Instance;
        // A start-up scene with its own controller starts the ads once the privacy notice is accepted.
        if (ads == null || ads.Initialized || SceneObject.FindObjectOfType<SplashManager>() != null) return;
        ads.SetAppOpenAutoShow(true);
        ads.Initialize_AdNetworks();
    }
}
