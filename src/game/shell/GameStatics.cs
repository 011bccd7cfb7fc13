using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// Puts every class-level field of the game back to its starting value, as at a fresh launch.
/// For tests and the headless runner, which start many games in one process.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameManager.ResetStatics();
        AppController.ResetStatics();
        loadingScene.ResetStatics();
        SoundManager.ResetStatics();
        DontDestroyPanel.ResetStatics();
        VideoPanals.ResetStatics();
        AsmrGame.GameManager.ResetStatics();
        AdsManager.ResetStatics();
        AddTimerScripts.ResetStatics();
        AnalyticsManager.ResetStatics();
        FirebaseManager.ResetStatics();
        FirebaseInitialize.ResetStatics();
        FirebaseAnalyticsClient.ResetStatics();
        AnalyticsLineWriter.ResetStatics();
        ThreadDispatcher.ResetStatics();
        MonetizationLogger.ResetStatics();
        SelectionStatics.ResetAll();
        AsmrGame.FillImageAsmr.ResetStatics();
        Twistlet.Game.Presentation.MovingEyesWithAngle.ResetStatics();
        Twistlet.Game.Presentation.NewDrag.ResetStatics();
        Twistlet.Game.Spa.SpaScene.ResetStatics();
        AsmrGame.GameplayScript.Instance = null;
        AsmrGame.DragDropManager.DDM = null;
        Log.Enabled = true;
    }
}
