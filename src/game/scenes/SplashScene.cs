using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The start-up scene: the studio's ribbon title over a pastel background, the four characters'
/// cards peeking up from the bottom, and the launch progress bar. It also makes the long-lived
/// objects of the game (services, sound manager) and carries the back-key exit dialog.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    private static readonly string[] Characters = { "summer", "autumn", "spring", "winter" };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        ShellBoot.StartServices();
        SoundManager.Place();
        DontDestroyPanel.Ensure();

        var canvas = B.Canvas("Canvas");
        var root = canvas.transform;
        B.Image("Background", root, "ui/background_pastel", 0, 0, 1080, 1920);

        // Cards fanned along the bottom edge, each tilted a little and half hidden below the screen.
        float[] x = { -390, -130, 130, 390 }, y = { -780, -730, -730, -780 }, tilt = { 14, 5, -5, -14 };
        for (int i = 0; i < Characters.Length; i++)
        {
            var card = B.Image("Card_" + Characters[i], root, "characters/" + Characters[i] + "/card", x[i], y[i], 300, 400);
            card.transform.localEulerAngles = new Vector3(0, 0, tilt[i]);
        }

        var ribbon = B.Image("TitleRibbon", root, "ui/ribbon", 0, 520, 940, 209);
        var title = B.Label("TitleText", ribbon.transform, "Twistlet Studio", 92, 0, 18, 800, 130);
        title.fontStyle = FontStyle.Bold;
        title.color = Color.white;
        var sub = B.Label("Subtitle", root, "Makeover • Spa • Style", 52, 0, 340, 900, 90);
        sub.fontStyle = FontStyle.Bold;
        sub.color = Palette.Purple;
        B.Image("SparkleLeft", root, "ui/sparkle", -300, 150, 70, 70);
        B.Image("SparkleRight", root, "ui/sparkle", 320, 200, 56, 56);
        B.Image("StarLeft", root, "ui/star", -420, 680, 90, 90);
        B.Image("StarRight", root, "ui/star", 430, 390, 70, 70);
        B.Image("Heart", root, "ui/heart", 400, 700, 80, 80);

        var frame = B.Image("ProgressFrame", root, "ui/loading_bar_frame", 0, -120);
        var fill = B.Image("ProgressFill", frame.transform, "ui/loading_bar_fill", 0, 0);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var loading = B.Label("ProgressText", root, "Getting the salon ready…", 46, 0, -210, 900, 80);
        loading.color = Palette.Text;

        var splash = new SceneObject("Splash").AddComponent<Splash>();
        splash.spleshImageClid = fill;

        VideoPanals.Place(root);
    }
}
