using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The cleaning game's own splash: a soft pastel screen whose badge pops in after half a second,
/// then the loading scene takes the player on to the cleaning menu. It places the cleaning overlay.
/// </summary>
public static class AsmrSplashScene
{
    public const string Name = "AsmrSplash";

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SoundManager.Place();
        DontDestroyPanel.Place();

        var canvas = B.Canvas("Canvas");
        var root = canvas.transform;
        B.Image("Background", root, "ui/background_pastel", 0, 0, 1080, 1920);

        var logo = B.Ui("pluginsObject", root, 0, 120, 1000, 900);
        B.Image("Bubble1", logo.transform, "ui/bubble", -300, 300, 160, 160);
        B.Image("Bubble2", logo.transform, "ui/bubble", 320, 220, 110, 110);
        B.Image("Bubble3", logo.transform, "ui/bubble", -340, -40, 140, 140);
        B.Image("Card", logo.transform, "characters/" + CharacterRig.KeyOf(CharacterRig.Shown()) + "/card", 0, 100, 390, 520);
        var ribbon = B.Image("Ribbon", logo.transform, "ui/ribbon", 0, -260, 860, 191);
        var t = B.Label("RibbonText", ribbon.transform, "Sparkle Clean", 84, 0, 16, 720, 120);
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;
        var sub = B.Label("Tagline", root, "Scrub, soothe and shine!", 50, 0, -420, 900, 90);
        sub.fontStyle = FontStyle.Bold;
        sub.color = Palette.Purple;
        logo.SetActive(false);
        logo.transform.localScale = new Vector3(0.9f, 0.9f, 1);

        var splash = new SceneObject("splashScene").AddComponent<splashScene>();
        splash.pluginsObject = logo;
        splash.nextScene = AsmrMenuScene.Name;
    }
}
