using Twistlet.Game.Monetization;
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

        var ribbon = B.Image("TitleRibbon", root, "ui/ribbon", 0, 640, 940, 209);
        var title = B.Label("TitleText", ribbon.transform, "Twistlet Studio", 92, 0, 18, 800, 130);
        title.fontStyle = FontStyle.Bold;
        title.color = Color.white;
        var sub = B.Label("Subtitle", root, "Makeover • Spa • Style", 52, 0, 470, 900, 90);
        sub.fontStyle = FontStyle.Bold;
        sub.color = Palette.Purple;

        // The four girls fanned in the middle of the screen, whole, each tilted a little.
        float[] x = { -345, -118, 118, 345 }, y = { -10, 30, 30, -10 }, tilt = { 10, 4, -4, -10 };
        for (int i = 0; i < Characters.Length; i++)
        {
            var card = B.Image("Card_" + Characters[i], root, "characters/" + Characters[i] + "/card", x[i], y[i], 300, 400);
            card.transform.localEulerAngles = new Vector3(0, 0, tilt[i]);
        }
        B.Image("SparkleLeft", root, "ui/sparkle", -420, 300, 70, 70);
        B.Image("SparkleRight", root, "ui/sparkle", 430, -280, 56, 56);
        B.Image("StarLeft", root, "ui/star", -430, 760, 90, 90);
        B.Image("StarRight", root, "ui/star", 420, 300, 70, 70);
        B.Image("Heart", root, "ui/heart", 420, 780, 80, 80);

        var frame = B.Image("ProgressFrame", root, "ui/loading_bar_frame", 0, -420);
        var fill = B.Image("ProgressFill", frame.transform, "ui/loading_bar_fill", 0, 0);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var loading = B.Label("ProgressText", root, "Getting the salon ready…", 46, 0, -510, 900, 80);
        loading.color = Palette.Text;

        // The bottom band: a shelf of the salon's little things.
        string[] things = { "cleaning/tools/cream_tube_pink", "ui/heart", "cleaning/tools/cotton_swab", "ui/star", "cleaning/tools/tweezers" };
        float[] tx = { -360, -180, 0, 180, 360 };
        for (int i = 0; i < things.Length; i++)
            B.Image("Shelf" + i, root, things[i], tx[i], -760, 130, 150).transform.localEulerAngles = new Vector3(0, 0, i % 2 == 0 ? -14 : 10);
        B.Image("ShelfTray", root, "cleaning/ui/tool_tray", 0, -850, 1000, 150);


        // The launch bar is the start-up controller's: it waits for the privacy notice on a first launch.
        new SceneObject("Splash").AddComponent<Splash>();
        SplashManager.Place(fill);

        VideoPanals.Place(root);
    }
}
