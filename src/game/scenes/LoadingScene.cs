using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The loading screen between two scenes: pastel background, the chosen character's card bobbing
/// between sparkles, a candy loading bar and a tip. Its display opens the stored target when done.
/// </summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    /// <summary>Tips for everyone, then tips that only make sense once the player has come that far.</summary>
    private static readonly string[] FirstTips =
    {
        "Tip: drag each tool onto the face to use it",
        "Tip: follow the hand when you are not sure",
        "Tip: coins open the sparkliest outfits",
    };
    private static readonly string[] LaterTips =
    {
        "Tip: open the next character by winning a contest",
        "Tip: snap a photo of every look you love",
    };

    /// <summary>The later tips wait until a dress-up, which leads on to the photo and the contest, is open.</summary>
    private static string[] TipsByProgress()
    {
        bool far = false;
        for (int c = 0; c < CharacterRig.Keys.Length && !far; c++) far = PlayerPrefs.GetInt(PrefKeys.CharPlayedScene(c, 3)) == 1;
        if (!far) return (string[])FirstTips.Clone();
        var all = new string[FirstTips.Length + LaterTips.Length];
        FirstTips.CopyTo(all, 0);
        LaterTips.CopyTo(all, FirstTips.Length);
        return all;
    }

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var canvas = B.Canvas("Canvas");
        var root = canvas.transform;
        B.Image("Background", root, "ui/background_pastel", 0, 0, 1080, 1920);

        var controller = new SceneObject("loadingScene").AddComponent<loadingScene>();
        B.Image("CloudBand", root, "ui/cloud_band", 0, -830, 1080, 260);
        var spinner = B.Image("LoadingBar", root, "ui/loading_spinner", 0, -760);
        controller.LoadingBar = spinner.gameObject;

        // The girl going to play: the one chosen, while she is open.
        var card = B.Image("CharacterCard", root, "characters/" + CharacterRig.KeyOf(CharacterRig.Shown()) + "/card", 0, 230, 540, 720);

        var sparkles = new Transform[4];
        float[] sx = { -330, 320, -300, 290 }, sy = { 560, 480, -60, 20 };
        for (int i = 0; i < sparkles.Length; i++)
            sparkles[i] = B.Image("Sparkle" + i, root, i % 2 == 0 ? "ui/sparkle" : "ui/star", sx[i], sy[i], 90, 90).transform;

        var title = B.Label("LoadingTitle", root, "Loading…", 84, 0, -300, 900, 120);
        title.fontStyle = FontStyle.Bold;
        title.color = Palette.BerryDeep;

        var frame = B.Image("BarFrame", root, "ui/loading_bar_frame", 0, -440);
        frame.gameObject.AddComponent<loadingBar>();
        var fill = B.Image("BarFill", frame.transform, "ui/loading_bar_fill", 0, 0);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;

        var tipBox = B.Image("TipPanel", root, "ui/tip_box", 0, -620, 900, 170);
        var tips = TipsByProgress();
        var tip = B.Label("TipText", tipBox.transform, tips[0], 40, 0, 0, 820, 140);

        var scriptObj = new SceneObject("LoadScript");
        var script = scriptObj.AddComponent<LoadScript>();
        script.enables = new SceneObject?[] { tipBox.gameObject };
        tipBox.gameObject.SetActive(false);

        var display = new SceneObject("LoadingDisplay").AddComponent<LoadingDisplay>();
        display.fill = fill;
        display.character = card.transform;
        display.sparkles = sparkles;
        display.tip = tip;
        display.tips = tips;
        display.script = script;
        display.controller = controller;
    }
}
