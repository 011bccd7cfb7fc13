/*
 * Turns a table of six stages into the map screen: each row becomes a button whose MapSelection
 * receives the row's number, scene and key. Build makes a single hidden dialog with one message
 * per stage before the buttons, because the MapSelections all share that dialog, its messages and
 * one sparkle burst. A tap runs MapSelection.SceneSwitch, so the reaction to a locked or open
 * stage is decided there and not here.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "03 Map", the board map: six stages along a winding path. The salon is always open; each later
/// stage opens with the key its previous stage writes, and the one the player has reached pulses.
/// </summary>
public static class MapFlowBoardScene
{
    public const string Name = AnimationFunctionCalling.MapScene;

    /// <summary>One stage of the map: its number, label, icon, scene, the key that opens it, where it sits.</summary>
    public sealed record Board(int Number, string Label, string Icon, string Scene, string Key, float X, float Y);

    /// <summary>
    /// Creates a new array on every read, so Build keeps one in a local for its loops. Row order
    /// matters as well as Number, because the dialog texts take the next stage's label from the
    /// following row.
    /// </summary>
    public static Board[] Boards => new Board[]
    {
        new(0, "Salon", "salon", HairSalonScene.Name, "", -260, -640),
        new(1, "Hair", "hair", MapFlowHairScene.Name, PrefKeys.HairSalon, 260, -380),
        new(2, "Makeup", "makeup", MapFlowMakeUpScene.Name, PrefKeys.MakeUp, -220, -80),
        new(3, "Dress", "dress", MapFlowDressUpScene.Name, PrefKeys.DressUp, 240, 190),
        new(4, "Photo", "photo", MapFlowPhotoBoardScene.Name, PrefKeys.food, -200, 460),
        new(5, "Camera", "camera", MapFlowPhotoViewScene.Name, PrefKeys.photo, 230, 700),
    };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var canvas = MapFlowKit.Screen("mapflow/map/background");
        var boards = Boards;
        var play = new SceneObject("Play").AddComponent<Play>();
        MapFlowKit.Click(play.gameObject);
        SelectionBuild.CoinBar(canvas, 300, 860);
        MapFlowKit.Round("HomeButton", canvas, "ui/icon_home", -420, 860, play.home, 130);

        var locked = Twistlet.Game.Scenes.Build.Ui("LockedDialog", canvas, 0, 0, 1080, 1920);
        SelectionBuild.Dim(locked.transform);
        var card = Twistlet.Game.Scenes.Build.Image("Card", locked.transform, "ui/dialog", 0, 0, 820, 560);
        var lockers = new SceneObject?[boards.Length];
        for (int i = 0; i < boards.Length; i++)
        {
            // Message i names stage i as the one to finish and stage i + 1 as the one it opens: i
            // = 0 gives "Finish Salon to open Hair!". The last row has no successor, so its own
            // label is used and the index stays in range.
            var next = i + 1 < boards.Length ? boards[i + 1].Label : boards[i].Label;
            lockers[i] = SelectionBuild.Body("Lock" + i, card.transform, "Finish " + boards[i].Label + " to open " + next + "!", 42, 0, 60, 660, 200).gameObject;
            lockers[i]!.SetActive(false);
        }
        MapFlowKit.Pill("CloseLocked", card.transform, "ui/button_green", "OK", 0, -170, () =>
        {
            // Hides every message, since this button is not told which one was shown; one left
            // active would reappear with the next.
            for (int i = 0; i < lockers.Length; i++) lockers[i]?.SetActive(false);
            locked.SetActive(false);
        }, 300, 120);
        locked.SetActive(false);

        var tap = SelectionBuild.Sparkles("TapSparkles", 0, 0, 90, 20);
        tap.gameObject.SetActive(false);
        foreach (var b in boards)
        {
            bool open = b.Key.Length == 0;
            var stage = Twistlet.Game.Scenes.Build.Button("Board" + b.Number, canvas, "mapflow/map/stage_open", b.X, b.Y, null, width: 240, height: 240);
            stage.transition = SelectionTransition.None;
            Twistlet.Game.Scenes.Build.Image("Icon", stage.transform, "mapflow/map/icon_" + b.Icon, 0, 0, 200, 200);
            SelectionBuild.Title("Label", stage.transform, b.Label, 44, 0, -150, 300, 70);
            MapFlowKit.Click(stage.gameObject);
            var pulse = SelectionBuild.Pulse(stage.gameObject, "Bord", TweenAnimationKind.Scale, new Vector3(1.1f, 1.1f, 1), 0.5f, loops: -1);
            var m = stage.gameObject.AddComponent<MapSelection>();
            m.MyBordNumber = b.Number;
            m.isLock = !open;
            m.SceneName = b.Scene;
            m.PlayerPrefsName = b.Key;
            m.myBord = pulse;
            m.Particals = tap.gameObject;
            m.locker = lockers;
            m.commonBgDialog = locked;
            // Depends only on the row having a key, not on saved progress, so every stage but the
            // salon is built grey with a padlock.
            if (!open)
            {
                stage.GetComponent<Image>()!.color = new Color(0.62f, 0.6f, 0.68f, 1f);
                Twistlet.Game.Scenes.Build.Image("Padlock", stage.transform, "ui/lock_badge", 70, 70, 100, 100);
            }
            stage.onClick.AddListener(m.SceneSwitch);
        }
        // The stages joined the canvas after the dialog and would draw over it, so it moves to the
        // end.
        locked.transform.SetAsLastSibling();
    }
}
