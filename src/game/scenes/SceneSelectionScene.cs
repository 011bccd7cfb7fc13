using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The activity selection: the chosen girl standing whole on her season's stage, and below her a row of three
/// activity cards in her colours — cleaning (Summer, Spring) or spa (Autumn, Winter), makeup and
/// dress-up — with padlocks on the ones not open yet.
/// </summary>
public static class SceneSelectionScene
{
    public const string Name = "SceneSelection";

    /// <summary>Per activity: scene, interstitial placement, label and card position.</summary>
    private static readonly string[] Scenes = { "GameplayAsmCleaning", "SpaScene", "MakeupScene", "DressUpScene" };
    private static readonly string[] Placements = { "SceneSelection_Cleaning", "SceneSelection_Spa", "SceneSelection_Makeup", "SceneSelection_DressUp" };
    private static readonly string[] Labels = { "Cleaning", "Spa", "Makeup", "Dress Up" };
    private static readonly float[] CardX = { -340, -340, 0, 340 };
    private const float CardY = -745;

    /// <summary>Where her soles rest and how large she stands: head to feet between the title and the dock.</summary>
    private const float FeetY = -400, GirlScale = 0.58f, ShadeScale = 0.8f, DockTop = -470;

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SelectionBuild.EnsureServices();
        var canvas = Twistlet.Game.Scenes.Build.Canvas().transform;
        VideoPanals.Place(canvas); // the back key asks before leaving the game
        int chars = CharacterRig.Keys.Length;
        // The character is chosen before this screen opens: only her girl and pictures are built.
        int shown = SceneSelection.ShownCharacter(SceneObject.FindObjectOfType<GameManager>(includeInactive: true), chars);
        string key = CharacterRig.Keys[shown];

        var controller = new SceneObject("SceneSelection");
        var sel = controller.AddComponent<SceneSelection>();
        var sounds = SelectionBuild.Sounds(out var tab, out var locked, out var click);
        sounds.transform.SetParent(controller.transform, false);
        sel.tabselect = tab;
        sel.click = locked;
        sel.click_2 = click;
        sel.SceneName = (string[])Scenes.Clone();
        sel.InteAdsPlacementStr = (string[])Placements.Clone();

        sel.background = SelectionBuild.Backdrop(canvas, "selection/bg_" + key);
        // Her season's glow and podium under her feet: the stage she stands on.
        sel.backgroundShade = Twistlet.Game.Scenes.Build.Image("BackgroundShade", canvas, "selection/shade_" + key, 0, FeetY + 30 * ShadeScale, 900 * ShadeScale, 420 * ShadeScale);
        sel.backgroundPng = Sprites("selection/bg_", shown);
        sel.backgroundShadeSp = Sprites("selection/shade_", shown);
        sel.DeepCleaningSp = Sprites("selection/act_first_", shown);
        sel.MakeUpSprite = Sprites("selection/act_makeup_", shown);
        sel.DressUpSprite = Sprites("selection/act_dress_", shown);

        // One slot per character; only the chosen girl is built, whole and in her carried look.
        sel.CharActive = new SceneObject?[chars];
        sel.ParticleObject = new SceneObject?[chars];
        var girl = WholeGirl.Make("Char" + CharacterRig.Names[shown], shown, canvas, new Vector2(0, FeetY), GirlScale);
        sel.CharActive[shown] = girl.Rig.Root.gameObject;
        var sparkle = SelectionBuild.Sparkles("CharSparkle" + shown, 0, FeetY + WholeGirl.Height * GirlScale / 2, 330, 5, 5f);
        sparkle.main.playOnAwake = true;
        sparkle.gameObject.SetActive(false);
        sel.ParticleObject[shown] = sparkle.gameObject;

        // The dock in front of her stage: a counter top with perfume and a posy, the cards on its front.
        Twistlet.Game.Scenes.Build.Image("ActivityDock", canvas, "selection/activity_dock", 0, DockTop + 146 - 345, 1080, 690); // its counter top (y 146 of 690) at DockTop

        // Header: back, coins.
        SelectionBuild.IconButton("BackButton", canvas, "ui/icon_back", -440, 860, sel.MoveBack, 130);
        SelectionBuild.CoinBar(canvas, 340, 860);
        var heading = SelectionBuild.Title("Heading", canvas, "", 56, 0, 760, 700, 100);
        var outlines = heading.transform.parent!.GetComponentsInChildren<Text>(true);
        sel.title = outlines;

        // Activity cards.
        int n = Scenes.Length;
        sel.SceneObj = new SceneObject?[n];
        sel.GlideScaleUp = new TweenAnimation?[n];
        sel.Indi = new SceneObject?[n];
        sel.UnlockParticel = new ParticleSystem?[n];
        sel.lockBadges = new SceneObject?[n];
        var row = Twistlet.Game.Scenes.Build.Ui("Activities", canvas, 0, CardY, 1080, 420);
        for (int j = 0; j < n; j++)
        {
            int index = j;
            string picture = "selection/" + (j <= 1 ? "act_first_" : j == 2 ? "act_makeup_" : "act_dress_") + key;
            var card = Twistlet.Game.Scenes.Build.Button("Activity" + j, row.transform, picture, CardX[j], 0, () => sel.modeSelecttow(index), width: 300, height: 360);
            card.transition = SelectionTransition.None;
            sel.SceneObj[j] = card.gameObject;
            sel.GlideScaleUp[j] = SelectionBuild.Pulse(card.gameObject, "UpScale", TweenAnimationKind.Scale, new Vector3(1.07f, 1.07f, 1), 0.4f);
            SelectionBuild.LockedShake(card.gameObject);
            SelectionBuild.Title("Label", card.transform, Labels[j], 40, 0, -124, 270, 64);

            var cover = Twistlet.Game.Scenes.Build.Image("ActivityLock" + j, card.transform, "selection/lock_cover_activity", 0, 0, 300, 360);
            Twistlet.Game.Scenes.Build.Image("Padlock", cover.transform, "ui/lock_badge", 0, 30, 130, 130);
            cover.gameObject.SetActive(false);
            sel.lockBadges[j] = cover.gameObject;

            // The hint points from the card's upper left, clear of the hand drawn on the cleaning card.
            sel.Indi[j] = SelectionBuild.HintHand("Hint" + j, row.transform, CardX[j] - 60, 70);
            var burst = SelectionBuild.Sparkles("UnlockSparkle" + j, CardX[j], CardY, 150, 5, 7f);
            burst.gameObject.SetActive(false);
            sel.UnlockParticel[j] = burst;
        }
        sel.DeepCleaning = sel.SceneObj[0]!.GetComponent<Image>();
        sel.DeepCleaning_1 = sel.SceneObj[1]!.GetComponent<Image>();
        sel.MakeUp = sel.SceneObj[2]!.GetComponent<Image>();
        sel.DressUp = sel.SceneObj[3]!.GetComponent<Image>();
        // The hint hands draw over every card.
        for (int j = 0; j < n; j++) sel.Indi[j]!.transform.SetAsLastSibling();
    }

    /// <summary>One slot per character, filled for the shown one.</summary>
    private static Sprite?[] Sprites(string prefix, int shown)
    {
        var list = new Sprite?[CharacterRig.Keys.Length];
        list[shown] = Resources.Load<Sprite>(prefix + CharacterRig.Keys[shown]);
        return list;
    }
}
