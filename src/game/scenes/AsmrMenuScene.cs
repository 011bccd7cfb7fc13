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

    private static readonly string[] Cards = { "summer", "autumn", "spring", "winter" };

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

        int who = Math.Clamp(GameManager.Instance?.SelectedChar ?? 0, 0, Cards.Length - 1);
        B.Image("CharacterCard", root, "characters/" + Cards[who] + "/card", 0, 160, 480, 640);
        B.Image("Sparkle0", root, "ui/sparkle", -300, 420, 90, 90);
        B.Image("Sparkle1", root, "ui/star", 300, -60, 80, 80);

        B.Button("PlayBtn", root, "ui/button_pink", 0, -360, menu.loadTheScene, label: "Play", width: 520, height: 170, labelSize: 72);
        B.Button("LevelsBtn", root, "ui/button_blue", 0, -560, menu.selectionSceneBtn, label: "Levels", width: 460, height: 150, labelSize: 60);
        var settings = B.Button("SettingsBtn", root, "ui/button_round", 420, 860, menu.settingBtnFun, width: 140, height: 140);
        B.Image("SettingsIcon", settings.transform, "ui/icon_settings", 0, 6, 84, 84);

        var start = B.Image("transitionLayerStart", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        start.color = Palette.Blush;
        var end = B.Image("transitionLayerEnd", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        end.color = Palette.Blush.WithAlpha(0f);
        end.gameObject.SetActive(false);
        menu.transitionLayerStart = start;
        menu.transitionLayerEnd = end;
    }
}
