using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Start-up of the long-lived service objects, called from the start-up scene.</summary>
public static class ShellBoot
{
    /// <summary>
    /// Makes the global game manager, the analytics holder and the main-thread queue (each kept across
    /// loads; copies that exist already win) and starts Firebase.
    /// </summary>
    public static void StartServices()
    {
        // The ads start-up routine takes over starting Firebase once the ad networks exist.
        // Looked up rather than read from Instance: inside a scene builder the objects have not woken yet.
        if (SceneObject.FindObjectOfType<GameManager>(includeInactive: true) == null)
            new SceneObject("GameManager").AddComponent<GameManager>();
        if (SceneObject.FindObjectOfType<FirebaseInitialize>(includeInactive: true) == null)
            new SceneObject("FirebaseInitialize").AddComponent<FirebaseInitialize>();
        ThreadDispatcher.Initialize();
        FirebaseManager.Initialize();
    }
}
