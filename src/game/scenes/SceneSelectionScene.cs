using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The activity selection: the chosen girl in full on her season's backdrop, and a row of three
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
    private const float CardY = -600;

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
        sel.backgroundShade = Twistlet.Game.Scenes.Build.Image("BackgroundShade", canvas, "selection/shade_" + key, 0, -290, 900, 420);
        sel.backgroundPng = Sprites("selection/bg_", shown);
        sel.backgroundShadeSp = Sprites("selection/shade_", shown);
        sel.DeepCleaningSp = Sprites("selection/act_first_", shown);
        sel.MakeUpSprite = Sprites("selection/act_makeup_", shown);
        sel.DressUpSprite = Sprites("selection/act_dress_", shown);

        // One slot per character; only the chosen girl is built.
        sel.CharActive = new SceneObject?[chars];
        sel.ParticleObject = new SceneObject?[chars];
        var rig = CharacterRig.Images("Char" + CharacterRig.Names[shown], shown, canvas, 0, 250, 1120);
        rig.SetActive(false);
        sel.CharActive[shown] = rig;
        var sparkle = SelectionBuild.Sparkles("CharSparkle" + shown, 0, 330, 330, 5, 5f);
        sparkle.main.playOnAwake = true;
        sparkle.gameObject.SetActive(false);
        sel.ParticleObject[shown] = sparkle.gameObject;

        // She stands behind her dressing table: its top meets her hands, the cards lean on its front.
        Twistlet.Game.Scenes.Build.Image("VanityCounter", canvas, "selection/vanity_counter", 0, -480, 1080, 960);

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
