using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The cleaning game's level list: six level cards (face, hand, boy, foot, second face, avatar) in
/// two columns; levels not reached yet lie under a dim with a padlock that shakes when tapped.
/// Fades in from and out to a blush cover.
/// </summary>
public static class LevelSelectionAsmrScene
{
    public const string Name = "LevelSelectionAsmr";

    private static readonly string[] Labels = { "Face", "Hand", "Boy", "Foot", "Glow Up", "Avatar" };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SelectionBuild.EnsureServices();
        DontDestroyPanel.Place();
        var canvas = Twistlet.Game.Scenes.Build.Canvas().transform;
        SelectionBuild.Backdrop(canvas, "ui/background_pastel");

        var controller = new SceneObject("LevelSelectionController");
        // Created inactive so the scene values are in place before it wakes.
        controller.SetActive(false);
        var list = controller.AddComponent<selectionUI>();
        list.backScene = AsmrMenuScene.Name;

        Twistlet.Game.Scenes.Build.Image("Ribbon", canvas, "ui/ribbon", 0, 720, 720, 160);
        SelectionBuild.Title("Title", canvas, "Cleaning Levels", 60, 0, 732, 620, 110);
        SelectionBuild.IconButton("BackButton", canvas, "ui/icon_back", -440, 870, list.backBtnFun, 130);
        SelectionBuild.IconButton("SettingsButton", canvas, "ui/icon_settings", 440, 870, list.settingBtnFun, 130);

        // Under the cards, the salon's tools on their tray, as on the cleaning menu.
        Twistlet.Game.Scenes.Build.Image("ToolTray", canvas, "cleaning/ui/tool_tray", 0, -880, 960, 140);
        string[] tools = { "cleaning/tools/tweezers", "cleaning/tools/cream_tube_pink", "cleaning/tools/squeezer_fingers", "cleaning/tools/cotton_swab", "cleaning/tools/scissors" };
        float[] tx = { -360, -180, 0, 180, 360 }, tilt = { 70, -62, 0, 66, -70 };
        for (int i = 0; i < tools.Length; i++)
            Twistlet.Game.Scenes.Build.Image("TrayTool" + i, canvas, tools[i], tx[i], -858, 104, 118).transform.localEulerAngles = new Vector3(0, 0, tilt[i]);

        var content = Twistlet.Game.Scenes.Build.Ui("LevelContent", canvas, 0, -60, 1080, 1440);
        var pop = content.AddComponent<TweenAnimation>();
        pop.kind = TweenAnimationKind.AnchorPos;
        pop.isFrom = true;
        pop.endValueV3 = new Vector3(0, -260, 0);
        pop.duration = 0.45f;
        pop.ease = Ease.OutBack;
        pop.autoPlay = false;
        list.scrollRectContent = content;

        var shake = AnimationClip.Build("Shake", 0.4f)
            .RotationZ("", (0f, 0f), (0.08f, 14f), (0.16f, -12f), (0.24f, 9f), (0.32f, -5f), (0.4f, 0f));
        var controllerAsset = AnimatorController.Build("LockShake").State("Shake", shake).Default("Shake");

        for (int k = 0; k < 6; k++)
        {
            int level = k;
            float x = k % 2 == 0 ? -235 : 235;
            float y = 470 - (k / 2) * 470;
            var card = Twistlet.Game.Scenes.Build.Button("Level" + k, content.transform, "selection/level_" + k, x, y,
                () => list.startTheGameLevel(level), width: 420, height: 430);
            card.transition = SelectionTransition.None;
            list.levelBtns.Add(card.gameObject);

            var open = Twistlet.Game.Scenes.Build.Image("Open" + k, card.transform, "ui/star", 160, 170, 80, 80).gameObject;
            open.SetActive(false);
            list.parentOBJs.Add(open);

            var cover = Twistlet.Game.Scenes.Build.Image("Locked" + k, card.transform, "selection/level_lock_cover", 0, 0, 420, 430).gameObject;
            var padlock = Twistlet.Game.Scenes.Build.Image("Padlock" + k, cover.transform, "ui/lock_badge", 0, 40, 160, 160).gameObject;
            var anim = padlock.AddComponent<Animator>();
            anim.runtimeAnimatorController = controllerAsset;
            anim.enabled = false;
            list.lockOBJs.Add(cover);
            list.LOCK_ANIM.Add(padlock);
            // The name draws over the dim, so a locked level reads as clearly as an open one.
            SelectionBuild.Title("Label", card.transform, Labels[k], 46, 0, -150, 380, 70);
        }

        var cover0 = Twistlet.Game.Scenes.Build.Fill("TransitionStart", canvas).AddComponent<Image>();
        cover0.color = Palette.Blush;
        cover0.raycastTarget = true;
        list.transitionLayerStart = cover0;
        var cover1 = Twistlet.Game.Scenes.Build.Fill("TransitionEnd", canvas).AddComponent<Image>();
        cover1.color = Palette.Blush.WithAlpha(0f);
        cover1.raycastTarget = true;
        cover1.gameObject.SetActive(false);
        list.transitionLayerEnd = cover1;

        controller.SetActive(true);
    }
}
