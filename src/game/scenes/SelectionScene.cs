/*
 * Builds the selection screen in code and hands its parts to one LevelSelection component, which
 * answers the taps. Build creates that controller first, then the header, the character grid and
 * the bottom row, filling the controller's arrays at the character's index as it goes.
 * PolicyPanels and RewardsPanel put their dialogs on separate canvases with higher orders and
 * leave them switched off. Button callbacks are bound to component instances, so each component
 * has to exist before the button that calls it.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The character selection: the four season girls on cards in a two-by-two grid, locked ones under
/// a dim cover with a padlock, the coin bar and rating button on top, and the decoration room,
/// daily rewards and privacy buttons along the bottom. The policy panel and the reward calendar
/// open over it.
/// </summary>
public static class SelectionScene
{
    public const string Name = "Selection";

    /// <summary>
    /// CardX and CardY are read together by character index: 0 is top left at (-222, 330), 1 top
    /// right, 2 bottom left and 3 bottom right at (222, -260). Both need an entry for each name in
    /// CharacterRig.Names, or the grid loop runs past their end.
    /// </summary>
    private static readonly float[] CardX = { -222, 222, -222, 222 };
    private static readonly float[] CardY = { 330, 330, -260, -260 };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SelectionBuild.EnsureServices();
        // The search includes inactive objects, so a manager that is merely switched off still
        // counts and no second one is made.
        if (SceneObject.FindObjectOfType<RewardManager>(includeInactive: true) == null)
            new SceneObject("RewardManager").AddComponent<RewardManager>();

        var canvas = Twistlet.Game.Scenes.Build.Canvas().transform;
        VideoPanals.Place(canvas); // the back key asks before leaving the game
        SelectionBuild.Backdrop(canvas, "ui/background_pastel");

        // The controller comes before any button because the callbacks below, such as
        // sel.gotorateus, are bound to this instance when the buttons are made.
        var controller = new SceneObject("LevelSelection");
        var sel = controller.AddComponent<LevelSelection>();
        var settings = Engine.Current.Settings;
        sel.privacyLink = settings.GetString("privacy.address");
        // Prefix and package id are joined with nothing between them, so a configured prefix must
        // already end in whatever separates the two.
        sel.rateLink = settings.GetString("store.appLinkPrefix", "market://details?id=") + settings.GetString("store.packageId", "com.twistlet.studio");
        sel.settingsUI = controller.AddComponent<SettingsUI>();
        SelectionBuild.Sounds(out var tab, out var locked, out _).transform.SetParent(controller.transform, false);
        sel.tabselect = tab;
        sel.click = locked;

        // Header: ribbon title, coins, rating.
        Twistlet.Game.Scenes.Build.Image("Ribbon", canvas, "ui/ribbon", 0, 700, 720, 160);
        SelectionBuild.Title("Title", canvas, "Choose Your Girl", 62, 0, 712, 640, 110);
        SelectionBuild.CoinBar(canvas, -330, 870);
        SelectionBuild.IconButton("RateButton", canvas, "ui/icon_rate", 440, 870, sel.gotorateus, 130);
        // Needs sel.settingsUI, assigned above. The returned panel is kept so that the end of
        // Build can move it to the front.
        var settingsPanel = SettingsPanelBuild.Place(canvas, sel.settingsUI!, 290, 870);
        MoreAppsPageBuild.Place(canvas, 140, 870);
        AdsRatePanelBuild.Place(); // offered after one full loop of the game

        // These arrays share one index, the character's number, and all have length n. Charname is
        // a clone, so writing to it leaves the shared CharacterRig.Names as it was.
        int n = CharacterRig.Names.Length;
        sel.character = new SceneObject?[n];
        sel.GlideScaleUp = new TweenAnimation?[n];
        sel.GlideScaleUpChar = new TweenAnimation?[n];
        sel.Indi = new SceneObject?[n];
        sel.particleSystems = new ParticleSystem?[n];
        sel.lockCovers = new SceneObject?[n];
        sel.Charname = (string[])CharacterRig.Names.Clone();
        var grid = Twistlet.Game.Scenes.Build.Ui("Characters", canvas, 0, 0, 1080, 1400);
        for (int i = 0; i < n; i++)
        {
            // The loop variable is one variable shared by all the lambdas. Without this copy every
            // card would call MovetoNext with the value i has after the loop, 4 for four
            // characters, instead of its own index.
            int index = i;
            float x = CardX[i], y = CardY[i];
            var holder = Twistlet.Game.Scenes.Build.Ui("Character" + i, grid.transform, x, y, 360, 560);
            var card = Twistlet.Game.Scenes.Build.Button("CharButton" + i, holder.transform, "characters/" + CharacterRig.Keys[i] + "/card", 0, 40,
                () => sel.MovetoNext(index), width: 360, height: 480);
            card.transition = SelectionTransition.None;
            sel.GlideScaleUp[i] = SelectionBuild.Pulse(card.gameObject, "UpScale", TweenAnimationKind.Scale, new Vector3(1.06f, 1.06f, 1), 0.45f);
            SelectionBuild.LockedShake(card.gameObject);

            var plate = Twistlet.Game.Scenes.Build.Image("NamePlate" + i, holder.transform, "ui/button_pink", 0, -232, 250, 84);
            SelectionBuild.Title("Name" + i, plate.transform, CharacterRig.Names[i], 42, 0, 6, 240, 70);
            sel.GlideScaleUpChar[i] = SelectionBuild.Pulse(plate.gameObject, "UpScalechar", TweenAnimationKind.Scale, new Vector3(1.1f, 1.1f, 1), 0.45f);
            sel.character[i] = holder;

            // The cover of a locked character: a dim over the card window and a padlock; a tap on it
            // gives the locked feedback.
            var cover = Twistlet.Game.Scenes.Build.Button("LockCover" + i, grid.transform, "selection/lock_cover_card", x, y + 40,
                () => sel.MovetoNext(index), width: 360, height: 480);
            cover.transition = SelectionTransition.None;
            Twistlet.Game.Scenes.Build.Image("Padlock" + i, cover.transform, "ui/lock_badge", 0, 10, 150, 150);
            SelectionBuild.LockedShake(cover.gameObject); // the cover shakes with the card under it
            // The cover hangs under the grid and not under the holder, so its position repeats the
            // holder's x and y plus the card's own offset of 40: for character 0 that is (-222,
            // 370), exactly over the card. If the card moves inside its holder, the cover, hint
            // and shine positions must follow.
            sel.lockCovers[i] = cover.gameObject;

            // The hint hand points at the girl from above her season badge, leaving the badge in sight.
            sel.Indi[i] = SelectionBuild.HintHand("Hint" + i, grid.transform, x + 118, y + 30);
            var shine = SelectionBuild.Sparkles("Shine" + i, x, y + 40, 170);
            shine.gameObject.SetActive(false);
            sel.particleSystems[i] = shine;
        }

        // Bottom row: decoration room, daily rewards, privacy.
        var rewards = RewardsPanel(canvas);
        BottomButton(canvas, "GlamerRoomButton", "selection/icon_room", -300, "Room", sel.GoGlamerScene);
        BottomButton(canvas, "DailyRewardButton", "selection/icon_calendar", 0, "Daily", rewards.Open);
        BottomButton(canvas, "PrivacyButton", "ui/icon_privacy", 300, "Privacy", sel.policybtn);
        MapFlowKit.Entry(canvas); // the older map flow, behind its own button

        PolicyPanels(canvas, sel);
        // Later siblings draw over earlier ones, and the settings panel was made before the grid
        // and the bottom row, which would otherwise cover it. This orders it only within the main
        // canvas; the policy and reward canvases have orders of their own.
        settingsPanel.transform.SetAsLastSibling(); // the settings open over everything
    }

    private static void BottomButton(Transform canvas, string name, string icon, float x, string label, Action onClick)
    {
        // Icon and label are both children of the canvas, with the label 110 below the icon's
        // centre (-770 and -880), so moving one does not carry the other along.
        SelectionBuild.IconButton(name, canvas, icon, x, -770, onClick, 170);
        SelectionBuild.Title(name + "Label", canvas, label, 40, x, -880, 260, 70);
    }

    private static void PolicyPanels(Transform canvas, LevelSelection sel)
    {
        // Order 20 puts both policy dialogs above the main canvas and below the rewards canvas at
        // 30. The two sets are built in full, switched off and stored in sel, so showing one is
        // only a matter of activating it.
        var top = Twistlet.Game.Scenes.Build.Canvas("PolicyCanvas", 20).transform;
        // Set1: not yet accepted — read or accept.
        var set1 = Twistlet.Game.Scenes.Build.Ui("Set1", top, 0, 0, 1080, 1920);
        SelectionBuild.Dim(set1.transform);
        var d1 = Twistlet.Game.Scenes.Build.Image("Dialog", set1.transform, "ui/dialog", 0, 0, 860, 620);
        SelectionBuild.Title("Heading", d1.transform, "Privacy", 60, 0, 200, 600, 100);
        SelectionBuild.Body("Message", d1.transform, "We keep your progress on this computer. Read our policy and tap Accept to agree.", 38, 0, 40, 700, 170, bold: false);
        Twistlet.Game.Scenes.Build.Button("ReadPolicy", d1.transform, "ui/button_blue", -190, -170, sel.gotoprivacy, "Read", 300, 110, 44);
        // Accepting is recorded before the dialog shrinks away. The close button below only
        // shrinks it, so closing does not count as accepting, and Read leaves the dialog open.
        Twistlet.Game.Scenes.Build.Button("AcceptPolicy", d1.transform, "ui/button_green", 190, -170, () => { sel.accaptPolicy(); sel.scaledown(set1); }, "Accept", 300, 110, 44);
        SelectionBuild.IconButton("CloseSet1", d1.transform, "ui/icon_close", 380, 260, () => sel.scaledown(set1), 110);
        set1.SetActive(false);
        sel.Set1 = set1;

        // Set2: accepted already — a reminder with the link.
        var set2 = Twistlet.Game.Scenes.Build.Ui("Set2", top, 0, 0, 1080, 1920);
        SelectionBuild.Dim(set2.transform);
        var d2 = Twistlet.Game.Scenes.Build.Image("Dialog", set2.transform, "ui/dialog", 0, 0, 860, 620);
        SelectionBuild.Title("Heading", d2.transform, "Privacy", 60, 0, 200, 600, 100);
        SelectionBuild.Body("Message", d2.transform, "You accepted our privacy policy. You can read it again at any time.", 38, 0, 40, 700, 170, bold: false);
        Twistlet.Game.Scenes.Build.Button("ReadPolicy", d2.transform, "ui/button_blue", 0, -170, sel.gotoprivacy, "Read Policy", 380, 110, 44);
        SelectionBuild.IconButton("CloseSet2", d2.transform, "ui/icon_close", 380, 260, () => sel.scaledown(set2), 110);
        set2.SetActive(false);
        sel.Set2 = set2;
    }

    /// <summary>The seven-day reward calendar, closed.</summary>
    private static DailyRewards RewardsPanel(Transform canvas)
    {
        var top = Twistlet.Game.Scenes.Build.Canvas("RewardsCanvas", 30).transform;
        var root = Twistlet.Game.Scenes.Build.Ui("DailyRewardPanel", top, 0, 0, 1080, 1920);
        var rewards = root.AddComponent<DailyRewards>();
        SelectionBuild.Dim(root.transform);
        var panel = Twistlet.Game.Scenes.Build.Image("Panel", root.transform, "ui/panel", 0, -30, 900, 1100);
        SelectionBuild.Title("Title", root.transform, "Daily Rewards", 58, 0, 455, 620, 100);
        SelectionBuild.IconButton("CloseRewards", root.transform, "ui/icon_close", 400, 440, rewards.Close, 110);

        var tiles = new SceneObject?[7];
        for (int d = 0; d < 7; d++)
        {
            // The first six days fill two rows of three and the seventh stands centred beneath.
            // Day 1 (d = 0) lands at (-240, 260), day 5 (d = 4) at (0, -15) because 4 % 3 - 1 is 0
            // and 4 / 3 is 1, and day 7 at (0, -260).
            float x, y;
            if (d < 6) { x = (d % 3 - 1) * 240; y = 260 - (d / 3) * 275; }
            else { x = 0; y = -260; }
            var tile = Twistlet.Game.Scenes.Build.Image("Day" + (d + 1), panel.transform, d == 6 ? "selection/day_tile_big" : "selection/day_tile", x, y, 200, 250);
            var today = Twistlet.Game.Scenes.Build.Image("Today", tile.transform, "selection/day_today", 0, -4, 220, 270);
            today.gameObject.SetActive(false);
            Twistlet.Game.Scenes.Build.Yoyo(today.gameObject, TweenAnimationKind.Scale, new Vector3(1.05f, 1.05f, 1), 0.6f);
            SelectionBuild.Title("DayLabel", tile.transform, "Day " + (d + 1), 34, 0, 93, 180, 50);
            // RewardOf counts days from 1 while the loop counts from 0, hence d + 1. The invariant
            // culture keeps the number's format the same on every system.
            SelectionBuild.Body("Amount", tile.transform, DailyRewards.RewardOf(d + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36, 0, -82, 180, 50);
            var claimed = Twistlet.Game.Scenes.Build.Image("Claimed", tile.transform, "selection/claimed_check", 56, 30, 90, 90);
            claimed.gameObject.SetActive(false);
            tiles[d] = tile.gameObject;
        }
        rewards.dayTiles = tiles;
        var claim = Twistlet.Game.Scenes.Build.Button("ClaimButton", panel.transform, "ui/button_pink", 0, -465, rewards.Claim, "Claim", 380, 120, 50);
        rewards.claimButton = claim;
        // The label is found by position: the button's first child has to be the one carrying the
        // Text, so nothing may be inserted before it.
        rewards.claimLabel = claim.transform.GetChild(0).GetComponent<Text>();
        root.SetActive(false);
        return rewards;
    }
}
