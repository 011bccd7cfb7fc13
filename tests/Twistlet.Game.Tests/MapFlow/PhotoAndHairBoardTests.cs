/*
 * Checks the photo view, the hair board and the sprite lookup of the map flow by tapping through
 * their real scenes. Each test starts from a freshly loaded Startup scene, loads the board it
 * needs, lets it settle for a few frames and then acts. Results are read from the scene's images,
 * from the static AppController choices, from PlayerPrefs, and for the photo from the file written
 * to the data folder.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.MapFlow;

/// <summary>The hair board, the photo view and the map flow's art table, on their real scenes.</summary>
public sealed class PhotoAndHairBoardTests : IDisposable
{
    private readonly GameFixture _game = new();
    private GameDriver D => _game.Driver;

    public PhotoAndHairBoardTests()
    {
        GameSetup.RegisterScenes(D.Engine);
        _game.Scene("Startup", _ => ShellBoot.StartServices());
        D.Engine.MakeCurrent();
        _game.Load("Startup");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks for the item inside its own bar, because item names are plain numbers and mean nothing
    /// without the bar. A missing item fails here, at the null-forgiving access.
    /// </summary>
    private SceneObject Item(string bar, string item) => D.Find(bar).transform.Find(item)!.gameObject;

    [Fact]
    public void The_photo_goes_to_the_data_folder_and_comes_back_framed_with_share_and_coins()
    {
        D.Load("08 PhotoView");
        D.RunFor(0.3f);
        D.Tap("CameraButton");
        // The title is hidden as soon as the camera is pressed, so it is gone before the picture
        // is taken. It must return when the photo is closed.
        Assert.False(D.IsActive("Title"));
        D.RunFor(2f);
        var file = Path.Combine(D.DataDir, "screenshotmygame.png");
        Assert.True(File.Exists(file));
        // The file is decoded rather than just found, which proves a complete PNG and gives the
        // size that the shown sprite is compared with.
        Assert.True(Png.TryDecode(File.ReadAllBytes(file), out int w, out int h, out _));
        var shown = D.Component<Image>("PhotoResult").overrideSprite;
        Assert.NotNull(shown);
        Assert.Equal(w / 100f, shown!.size.X, 3); // the whole picture, 100 pixels a unit
        Assert.Equal(h / 100f, shown.size.Y, 3);
        Assert.True(D.IsActive("ShareButton") && D.IsActive("PhotoFrame") && D.IsActive("CoinBar"));
        D.Tap("ShareButton");
        Assert.Contains(file, D.Component<Text>("ShareNote").text);
        D.Tap("ClosePhoto");
        D.Step();
        Assert.False(D.IsActive("PhotoResult"));
        Assert.True(D.IsActive("Title") && D.IsActive("HomeButton"));
    }

    [Fact]
    public void A_hair_reveal_hidden_half_way_shows_the_whole_mane_and_the_board_is_done()
    {
        D.Load("06 Hair");
        D.RunFor(0.3f);
        D.TapAt(GameDriver.ScreenPointOf(Item("HairBar", "1")));
        // Three frames put the reveal part way, which the range check below confirms. Without that
        // check, a reveal that had already finished would let the test pass for the wrong reason.
        D.Step(3);
        var mane = D.Component<Image>("hair");
        Assert.InRange(mane.fillAmount, 0.1f, 0.9f);
        // Hiding the bar interrupts the reveal. The mane must be filled to 1 at once, with no
        // further step, and the choice and board completion must be stored all the same.
        D.Find("HairBar").SetActive(false);
        Assert.Equal(1f, mane.fillAmount);
        Assert.Same(mane.sprite, AppController.hair);
        // Finishing the hair board moves the progress to 2 and sets the MakeUp key.
        Assert.Equal(2, D.PrefInt(PrefKeys.MyBordNumber));
        Assert.Equal(1, D.PrefInt(PrefKeys.MakeUp));
    }

    [Fact]
    public void A_video_item_pressed_while_locked_only_notes_itself()
    {
        D.Load("06 Hair");
        D.RunFor(0.3f);
        var locked = Item("HairBar", "3");
        Assert.True(locked.transform.GetChild(1).gameObject.activeSelf); // its video badge
        var before = D.Component<Image>("hair").sprite;
        // The tap goes to the third child, not to the item itself. It records the item's path and
        // name, while the mane's sprite and the chosen hair stay as they were.
        D.TapAt(GameDriver.ScreenPointOf(locked.transform.GetChild(2).gameObject));
        D.Step();
        Assert.Equal("hair/inbar/hair/", AppController.myPath);
        Assert.Equal("3", AppController.MyName);
        Assert.Same(before, D.Component<Image>("hair").sprite);
        Assert.Null(AppController.hair);
    }

    [Fact]
    public void A_resource_with_no_art_is_an_empty_picture_and_one_log_line()
    {
        D.Load("03 Map");
        int before = D.LogLines.Count;
        Assert.Null(MapFlowResources.Sprite("FaceBodiColor/body/body/tartan"));
        Assert.Null(MapFlowResources.Sprite("FaceBodiColor/body/body/tartan"));
        Assert.Null(MapFlowResources.Sprite("no/such/folder/x"));
        // Three failed lookups add two log lines, because the repeated tartan path is reported
        // once. The last lookup shows that a path with a space in it still finds its art.
        Assert.Equal(2, D.LogLines.Count - before);
        Assert.NotNull(MapFlowResources.Sprite("FaceBodiColor/body/leg 4bb/pink"));
    }
}
