using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The loading scene's controller. For now only the hand-off target lives here; the controller's
/// behaviour (interstitial, stored event, opening the target) comes with the scene flow.
/// </summary>
public class loadingScene : Component
{
    /// <summary>The scene the loading scene opens next. Never cleared: an unset call reopens the last target.</summary>
    public static string sceneToBeLoad = "Selection";

    internal static void ResetStatics() => sceneToBeLoad = "Selection";
}
