/*
 * Assembles the contest screen and fills in a ContestManager, which holds the references and
 * supplies the button handlers. StudioOpening creates the canvas and manager; Build then adds the
 * odds, stage, heroines, rivals, comparison popup, stars and emojis, and Result adds the end
 * panel. The per-character lists share one index, the character's number, so their orders must
 * agree. Creation order matters too, since later siblings are drawn over earlier ones and the
 * popup must exist before the cards placed in it.
 */
using Twistlet.Game.Makeover;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The contest: the dressed heroine on the left, her rival on the right, five star slots each,
/// the bout popup in the middle, and the win or lose panel at the end.
/// </summary>
public static class RatingScreenScene
{
    public const string Name = "RatingScreen";

    /// <summary>A heroine's odds: the scripted increments of her bouts (empty: random bouts) and her bout-win threshold.</summary>
    private sealed record Odds(float[] Script, float Threshold, string AnalyticsName);

    /// <summary>
    /// Listed in character order, because the position here becomes the index in both the odds and
    /// the analytics names. The two scripts each add up to 1.0, for example 0.1 + 0.1 + 0.1 + 0.3 +
    /// 0.4. Random bouts are marked by an empty array, not null.
    /// </summary>
    private static readonly Odds[] PerCharacter =
    {
        new(new[] { 0.1f, 0.1f, 0.1f, 0.3f, 0.4f }, 0.5f, "Summer"),
        new(new[] { 0.2f, 0.3f, 0.3f, 0.1f, 0.1f }, 0.8f, "Autumn"),
        new(Array.Empty<float>(), 0.5f, "Spring"),
        new(Array.Empty<float>(), 0.55f, "Winter"),
    };

    /// <summary>
    /// The two sides mirror each other about x = 0, and the entrance sparkles reuse these points,
    /// so a girl and her sparkle move together.
    /// </summary>
    private static readonly Vector2 PlayerAt = new(-265, -230), RivalAt = new(265, -230), CentreAt = new(0, -200);
    private const float Scale = 0.6f, StandY = -690, StarsY = 720, PopupY = 400, EmojiOutward = 150;
    /// <summary>
    /// Measured from the popup's centre, not the canvas: a hand 170 wide at 255 reaches 340, inside
    /// the popup's half width of 370.
    /// </summary>
    private static readonly Vector2 PlayerHand = new(-255, -40), RivalHand = new(255, -40);
    private static readonly Vector3[] CheerSpots = { new(-300, 500, 0), new(300, 560, 0), new(0, 700, 0), new(-200, 200, 0), new(240, 260, 0) };

    public static void Build(Scene scene)
    {
        // The callback stores the settings panel in the manager's settingsUI field; the same panel
        // is also returned, to be placed in the corner at the end.
        var (canvas, owner, cm, settings, carried) = StudioOpening.Open<ContestManager>("ContestController", Name, (c, s) => c.settingsUI = s);
        var odds = owner.AddComponent<Probability>();
        foreach (var o in PerCharacter) odds.probabilityBychars.Add(new ProbabilityBychar { ProbabilityByIndux = o.Script, winPersontage = o.Threshold });
        cm.charactername = PerCharacter.Select(o => o.AnalyticsName).ToArray();
        // Taken from the category list, so adding a category changes the number of comparisons
        // without an edit here.
        cm.TotalMatchingNumber = ContestBoard.Categories.Length;

        SelectionBuild.Backdrop(canvas, ContestBoard.Art + "contest_bg");
        // An empty holder at the canvas centre, so the coordinates of its children read as canvas
        // positions. The stands go in before the girls and are therefore drawn behind them.
        var stage = B.Ui("Stage", canvas, 0, 0, 0, 0).transform;
        cm.MyStand = B.Image("MyStand", stage, ContestBoard.Art + "podium_player", PlayerAt.X, StandY, 400, 190).Hidden().gameObject;
        cm.AiStand = B.Image("AiStand", stage, ContestBoard.Art + "podium_rival", RivalAt.X, StandY, 400, 190).Hidden().gameObject;

        var heroines = StudioLook.Heroines("ContestChar", stage, PlayerAt, Scale, carried);
        cm.character = heroines.Select(h => (Transform?)h.Root).ToArray();
        // Every heroine is in the list, but only the selected one supplies the manager's
        // animation; the loop below makes the same choice for her rival.
        cm.CharAnim = StudioLook.Pose(heroines[StudioLook.Selected]);
        var popup = B.Ui("CenteralPopup", canvas, 0, PopupY, 740, 380).transform;
        cm.compaireSPObject = Enumerable.Range(0, heroines.Length).Select(c => (SceneObject?)ContestBoard.ComparePanel(c, popup)).ToArray();
        // Makes one rival per heroine, not just the selected one's, so that charDataAis can be
        // indexed by character number; skipping an entry would shift all those after it.
        for (int c = 0; c < heroines.Length; c++)
        {
            var (rival, rig) = ContestBoard.Rival(c, stage, RivalAt, Scale);
            rival.compaireSpChild = ContestBoard.CompareCards(c, popup);
            rival.EmojiPlayerTransform = ContestBoard.EmojiAnchors("PlayerEmojiAt", heroines[c], EmojiOutward);
            // The offset is negated to mirror the player's side: 150 for the heroine, -150 for her
            // rival.
            rival.EmojiAiTransform = ContestBoard.EmojiAnchors("RivalEmojiAt", rig, -EmojiOutward);
            cm.charDataAis.Add(rival);
            if (c == StudioLook.Selected) cm.CharAnimAi = StudioLook.Pose(rig);
        }
        cm.MyHand = B.Image("MyHand", popup, ContestBoard.Art + "hand_up", PlayerHand.X, PlayerHand.Y, 170, 170);
        cm.AiHand = B.Image("AiHand", popup, ContestBoard.Art + "hand_down", RivalHand.X, RivalHand.Y, 170, 170);
        // Up comes first and down second, the same pictures the player's and the rival's hands
        // start with.
        cm.EndSp = new[] { Resources.Load<Sprite>(ContestBoard.Art + "hand_up"), Resources.Load<Sprite>(ContestBoard.Art + "hand_down") };
        // Switched off once the panels, cards and hands are all inside it, so the whole comparison
        // starts hidden.
        popup.gameObject.SetActive(false);
        cm.CenteralPopup = popup.gameObject;
        // One spot per heroine to keep the character index, although all of them lie at the same
        // point, (0, -200), as does the single lose spot.
        cm.DesitnationOfCharOnWin = heroines.Select(_ => (RectTransform?)B.Ui("WinSpot", stage, CentreAt.X, CentreAt.Y, 10, 10).transform).ToArray();
        cm.DesitnationOfCharOnLose = (RectTransform)B.Ui("LoseSpot", stage, CentreAt.X, CentreAt.Y, 10, 10).transform;

        B.Image("PlayerPlate", canvas, ContestBoard.Art + "plate_player", -280, StarsY - 100, 320, 90);
        SelectionBuild.Title("PlayerPlateText", canvas, "You", 46, -280, StarsY - 96, 300, 80);
        B.Image("RivalPlate", canvas, ContestBoard.Art + "plate_rival", 280, StarsY - 100, 320, 90);
        SelectionBuild.Title("RivalPlateText", canvas, "Rival", 46, 280, StarsY - 96, 300, 80);
        // Five slots from x = -460 in steps of 90 end at -100, centred on -280 above the player's
        // plate; the rival's run from 100 to 460, centred on 280.
        cm.MyStar = ContestBoard.Stars("MyStar", canvas, -460, 90, StarsY);
        cm.AIStar = ContestBoard.Stars("AIStar", canvas, 100, 90, StarsY);
        var emojis = B.Ui("Emojis", canvas, 0, 0, 0, 0).transform;
        cm.MyEmoji = ContestBoard.Emojis("MyEmoji", emojis);
        cm.AiEmoji = ContestBoard.Emojis("AiEmoji", emojis);
        cm.winLoseEmojie = new[] { Resources.Load<Sprite>(ContestBoard.Art + "emoji_win"), Resources.Load<Sprite>(ContestBoard.Art + "emoji_lose") };
        cm.TrailsParticle = B.Image("TrailsParticle", canvas, ContestBoard.Art + "trail", 0, 0, 120, 120).Hidden().transform;
        cm.winAwardobj = B.Image("winAwardobj", canvas, ContestBoard.Art + "badge_great", 0, 165, 315, 180).Hidden().gameObject;
        // The first sprite is the one winAwardobj already shows, so the object and index 0 agree.
        cm.winAwardSp = new[] { "badge_great", "badge_amazing", "badge_nice" }.Select(n => Resources.Load<Sprite>(ContestBoard.Art + n)).ToArray();
        cm.CharParticle = StudioLook.Entrance("PlayerSparkle", canvas, PlayerAt, 220);
        cm.CharParticleAi = StudioLook.Entrance("RivalSparkle", canvas, RivalAt, 220);

        Result(canvas, cm);
        // Created after the result panel, as is the settings panel, so both stay on top of it and
        // within reach when the contest is over.
        StudioLook.Round("HomeBtn", canvas, "makeover/ui/btn_home", -440, 850, cm.LoadSelection);
        SettingsPanelBuild.Place(canvas, settings, 440, 850);
    }

    /// <summary>The result panel: ribbons, confetti, the cheer and the next and replay buttons.</summary>
    private static void Result(Transform canvas, ContestManager cm)
    {
        var panel = B.Fill("WinOrLose", canvas);
        var win = B.Image("winObject", panel.transform, ContestBoard.Art + "win_ribbon", 0, 420, 900, 240).gameObject;
        SelectionBuild.Title("WinText", win.transform, "You win!", 76, 0, 10, 640, 110);
        var lose = B.Image("LoseObject", panel.transform, ContestBoard.Art + "lose_ribbon", 0, 420, 900, 240).gameObject;
        SelectionBuild.Title("LoseText", lose.transform, "So close!", 76, 0, 10, 640, 110);
        // Not a child of the panel, so hiding the panel does not hide the confetti; it is switched
        // off separately and passed to the manager as its own object.
        var confetti = SelectionBuild.Sparkles("endGameparticel", 0, 300, 480, order: 6, rate: 30f);
        confetti.sprite = Resources.Load<Sprite>("ui/confetti");
        confetti.main.startSpeed = new FloatRange(60f, 160f);
        confetti.main.startLifetime = new FloatRange(1.2f, 2f);
        // Matches the emission: 30 a second living at most 2 seconds gives up to 60 at once.
        // Raising the rate or lifetime needs a higher cap.
        confetti.main.maxParticles = 60;
        confetti.main.playOnAwake = true;
        confetti.gameObject.SetActive(false);
        // The buttons' y adds to this holder's: -430 - 305 = -735 from the panel's centre.
        var buttons = B.Ui("ResultButtons", panel.transform, 0, -430, 10, 10).transform;
        var next = B.Button("NextBtn", buttons, "makeover/ui/btn_next", 275, -305, cm.LoadSelectionnext, width: 190, height: 190);
        var replay = B.Button("ReplayBtn", buttons, "ui/icon_restart", 319, -305, cm.Replay, width: 190, height: 190);
        panel.SetActive(false);
        // The cheer hides itself at the start and pops up over the result panel.
        var cheer = B.Image("Cheer", canvas, ContestBoard.Art + "cheer", 0, 0, 260, 260).gameObject;
        // ToList makes a fresh list, so changes the component makes to its positions leave the
        // shared CheerSpots array as it is.
        cheer.AddComponent<trigerAnim>().positions = CheerSpots.ToList();
        ContestBoard.Cheer(cheer);
        cm.WinOrLose = panel;
        cm.winObject = win;
        cm.LoseObject = lose;
        cm.endGameparticel = confetti.gameObject;
        cm.nextbtn = (RectTransform)next.transform;
        cm.replayBtnObject = replay.gameObject;
    }
}
