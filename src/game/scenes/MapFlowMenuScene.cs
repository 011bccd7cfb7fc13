/*
 * Builds the menu screen as objects wired to one Play component. Build creates the canvas, fills
 * that component's store links from the settings, then hands its methods to the buttons as click
 * handlers, so the layout is here and the behaviour mostly in Play. Two controls are handled
 * differently: the music button goes through its own MusicCheck, and the privacy note is a panel
 * built here and hidden until asked for.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "02 Menu", the map flow's own menu: the pony under the title, Play into the map flow, the way back
/// to the main game, the map flow's music switch, rating, more games and privacy.
/// </summary>
public static class MapFlowMenuScene
{
    /// <summary>
    /// Taken from Play, so the name registered here and the one Play holds cannot drift apart.
    /// </summary>
    public const string Name = Play.MenuScene;

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var canvas = MapFlowKit.Screen("mapflow/map/background");
        var settings = Engine.Current.Settings;
        var play = new SceneObject("Play").AddComponent<Play>();
        // Prefix and package id are joined with nothing between them, so a prefix set in the
        // settings must already end with whatever separates the two.
        play.rateLink = settings.GetString("store.appLinkPrefix", "market://details?id=") + settings.GetString("store.packageId", "com.twistlet.studio");
        play.moreLink = settings.GetString("store.developerPage", "https://play.google.com/store/apps/developer?id=Twistlet+Studio");
        MapFlowKit.Click(play.gameObject);

        var ribbon = Twistlet.Game.Scenes.Build.Image("Ribbon", canvas, "ui/ribbon", 0, 700, 760, 170);
        ribbon.raycastTarget = true; // a tap on the title sparkles
        // Click returns the sound component it sets up, and its clip is replaced here so the title
        // has a sparkle of its own.
        MapFlowKit.Click(ribbon.gameObject).clip = Resources.Load<AudioClip>("sparkle");
        ribbon.gameObject.AddComponent<Button>().onClick.AddListener(ribbon.gameObject.AddComponent<MenuSound>().MenuSoundPlay);
        SelectionBuild.Title("Title", canvas, "Fantasy Salon", 70, 0, 712, 700, 120);
        MapFlowKit.Pony(canvas, "pink", 0, 220, 1.2f);
        MapFlowKit.Pill("PlayButton", canvas, "ui/button_pink", "Play", 0, -300, play.PlayBtn, 480, 170);
        MapFlowKit.Pill("MainGameButton", canvas, "ui/button_blue", "Main Game", 0, -500, play.sceneSwitch, 420, 130);

        // The click handler starts empty because MusicCheck has to sit on the button's own object,
        // which exists only after this call; the real listener is added once both sprites are set.
        var music = MapFlowKit.Round("MusicButton", canvas, "ui/icon_music_on", -380, -800, () => { }, 140);
        var check = music.gameObject.AddComponent<MusicCheck>();
        check.On = Resources.Load<Sprite>("ui/icon_music_on");
        check.off = Resources.Load<Sprite>("ui/icon_music_off");
        music.onClick.AddListener(check.Music);
        MapFlowKit.Round("RateButton", canvas, "ui/icon_rate", -130, -800, play.RateUs, 140);
        MapFlowKit.Round("MoreButton", canvas, "ui/icon_next", 130, -800, play.MoreGame, 140);

        var note = Twistlet.Game.Scenes.Build.Ui("PrivacyNote", canvas, 0, 0, 1080, 1920);
        SelectionBuild.Dim(note.transform);
        var card = Twistlet.Game.Scenes.Build.Image("Card", note.transform, "ui/dialog", 0, 0, 820, 520);
        SelectionBuild.Body("Message", card.transform, "Your salon progress stays on this computer.", 40, 0, 60, 660, 160, bold: false);
        MapFlowKit.Pill("CloseNote", card.transform, "ui/button_green", "OK", 0, -150, () => note.SetActive(false), 300, 120);
        // Hidden only after the dimmer, card and OK button are in place; as they are all children
        // of the note, this one switch covers them.
        note.SetActive(false);
        play.Privacy1 = note;
        MapFlowKit.Round("PrivacyButton", canvas, "ui/icon_privacy", 380, -800, () => play.Privacy(note), 140);
    }
}
