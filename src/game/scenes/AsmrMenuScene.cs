using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The cleaning game's menu: its title, the chosen character's card, a play button and a levels
/// button that fade out to the cleaning level list, and a settings button for the overlay.
/// </summary>
public static class AsmrMenuScene
{
    public const string Name = "AsmrMenu";
    /// <summary>The cleaning game's level list.</summary>
    public const string LevelList = "LevelSelectionAsmr";


    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SoundManager.Place();
        DontDestroyPanel.Place();

        var canvas = B.Canvas("Canvas");
        var root = canvas.transform;
        B.Image("Background", root, "ui/background_pastel", 0, 0, 1080, 1920);
        var menu = new SceneObject("mainMenuScript").AddComponent<mainMenuScript>();
        menu.nextScene = LevelList;

        var ribbon = B.Image("TitleRibbon", root, "ui/ribbon", 0, 680, 860, 191);
        var t = B.Label("TitleText", ribbon.transform, "Sparkle Clean", 84, 0, 16, 720, 120);
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;

        B.Image("CharacterCard", root, "characters/" + CharacterRig.KeyOf(CharacterRig.Shown()) + "/card", 0, 160, 480, 640);
        B.Image("Sparkle0", root, "ui/sparkle", -300, 420, 90, 90);
        B.Image("Sparkle1", root, "ui/star", 300, -60, 80, 80);

        B.Button("PlayBtn", root, "ui/button_pink", 0, -360, menu.loadTheScene, label: "Play", width: 520, height: 170, labelSize: 72);
        B.Button("LevelsBtn", root, "ui/button_blue", 0, -560, menu.selectionSceneBtn, label: "Levels", width: 460, height: 150, labelSize: 60);
        // The same round back and settings buttons as every other menu screen.
        SelectionBuild.IconButton("BackButton", root, "ui/icon_back", -440, 870, menu.backBtnFun, 130);
        SelectionBuild.IconButton("SettingsBtn", root, "ui/icon_settings", 440, 870, menu.settingBtnFun, 130);

        // The bottom band: the salon's tools laid out on their tray, a glimpse of what comes.
        B.Image("ToolTray", root, "cleaning/ui/tool_tray", 0, -820, 1000, 190);
        string[] tools = { "cleaning/tools/tweezers", "cleaning/tools/cream_tube_pink", "cleaning/tools/squeezer_fingers", "cleaning/tools/cotton_swab", "cleaning/tools/scissors" };
        float[] tx = { -380, -190, 0, 190, 380 }, tilt = { 18, -8, 0, 12, -16 };
        for (int i = 0; i < tools.Length; i++)
            B.Image("TrayTool" + i, root, tools[i], tx[i], -770, 150, 170).transform.localEulerAngles = new Vector3(0, 0, tilt[i]);

        var start = B.Image("transitionLayerStart", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        start.color = Palette.Blush;
        var end = B.Image("transitionLayerEnd", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        end.color = Palette.Blush.WithAlpha(0f);
        end.gameObject.SetActive(false);
        menu.transitionLayerStart = start;
        menu.transitionLayerEnd = end;
    }
}
