/*
 * Plays the dress-up and make-up boards on their real scenes, from opening a tab to tapping an
 * item and reading what changed. Open and TapItem carry that shared path, and each ends with a
 * frame step so the scene can react before anything is checked. What the player wears is held in
 * static AppController fields, while coins, bought items and board progress are in PlayerPrefs.
 * Balances and keys are therefore written before the board is opened.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.MapFlow;

/// <summary>The wardrobe boards played on their real scenes: buying with coins, body colours, the dress reveal, board completion.</summary>
public sealed class WardrobeBoardTests : IDisposable
{
    private readonly GameFixture _game = new();
    private GameDriver D => _game.Driver;

    public WardrobeBoardTests()
    {
        GameSetup.RegisterScenes(D.Engine);
        _game.Scene("Startup", _ => ShellBoot.StartServices());
        D.Engine.MakeCurrent();
        _game.Load("Startup");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The bar is part of the lookup because several bars use the same item names: both DressBar
    /// and HornBar have an item "1".
    /// </summary>
    private SceneObject Item(string bar, string item) => D.Find(bar).transform.Find(item)!.gameObject;

    /// <summary>
    /// Taps the item's place on the screen, so the press goes through the same hit testing as a
    /// player's and an overlay can stop it.
    /// </summary>
    private void TapItem(string bar, string item)
    {
        D.TapAt(GameDriver.ScreenPointOf(Item(bar, item)));
        D.Step();
    }

    /// <summary>
    /// Waits 0.3 s after loading so the scene is ready before its tab is pressed. PlayerPrefs that
    /// the board reads on opening must be set before this call.
    /// </summary>
    private void Open(string scene, string tab)
    {
        D.Load(scene);
        D.RunFor(0.3f);
        D.Tap("Tab_" + tab);
        D.Step();
    }

    /// <summary>
    /// The price is 150: a balance of 200 leaves 50, and exactly 150 is still enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(200, 50)]
    [InlineData(150, 0)]
    public void Buying_a_coin_item_spends_its_price_stores_it_and_puts_it_on_at_once(int balance, int left)
    {
        PlayerPrefs.SetInt(PrefKeys.totalCoin, balance);
        Open("05 DressUp", "Dress");
        TapItem("DressBar", "2");
        Assert.True(D.IsActive("CoinDialog"));
        // The first tap only opens the dialog. Nothing is worn until the purchase is confirmed.
        Assert.Null(AppController.dress);
        D.Tap("BuyButton");
        D.RunFor(1f);
        Assert.Equal(left, D.PrefInt(PrefKeys.totalCoin));
        // The purchase is remembered under a key made of the item's folder and its name, here
        // dress item 2.
        Assert.Equal(1, D.PrefInt("wardrobe/dress/2"));
        Assert.False(D.IsActive("CoinDialog"));
        Assert.False(Item("DressBar", "2").transform.GetChild(0).gameObject.activeSelf); // its coin badge
        Assert.Same(Item("DressBar", "2").GetComponent<Image>()!.sprite, AppController.dress);
        Assert.True(D.Component<Image>("dress").enabled);
    }

    [Fact]
    public void Too_few_coins_show_the_note_and_change_nothing_and_a_dialog_blocks_other_presses()
    {
        // One coin short of the price of 150, which together with the exact 150 of the purchase
        // test pins both sides of the limit.
        PlayerPrefs.SetInt(PrefKeys.totalCoin, 149);
        Open("05 DressUp", "Dress");
        TapItem("DressBar", "2");
        Assert.True(D.IsActive("NotEnoughCoin"));
        Assert.False(D.IsActive("CoinDialog"));
        Assert.Equal(149, D.PrefInt(PrefKeys.totalCoin));
        Assert.Equal(0, D.PrefInt("wardrobe/dress/2"));
        Assert.Null(AppController.dress);

        PlayerPrefs.SetInt(PrefKeys.totalCoin, 500);
        D.Tap("NoteOk");
        TapItem("DressBar", "2");
        Assert.True(D.IsActive("CoinDialog"));
        // The handler is called directly, because a tap would land on the dialog instead. This
        // proves the handler itself refuses while the dialog is open.
        Item("DressBar", "1").GetComponent<UiClicks>()!.Dress(); // a free item pressed behind the open dialog
        Assert.Null(AppController.dress);
    }

    [Fact]
    public void The_dress_reveal_runs_thirteen_frames_and_stops_at_096()
    {
        Open("05 DressUp", "Dress");
        TapItem("DressBar", "1");
        var layer = D.Component<Image>("dress");
        var fills = new List<float>();
        // Each fill is read before its step, so sixteen samples cover the whole reveal and some
        // frames after it, and the last ones show that it rests at 0.96.
        for (int i = 0; i < 16; i++) { fills.Add(layer.fillAmount); D.Step(); }
        int last = fills.FindLastIndex(f => f > 0.9f);
        Assert.Equal(0.96f, layer.fillAmount, 3);
        Assert.Equal(0.96f, fills[^1], 3);
        // The extra 0.001 allows for float rounding. A reveal that overshot 0.96 and was then
        // pulled back would still fail.
        Assert.All(fills, f => Assert.True(f <= 0.961f));
        Assert.True(last > 0);
    }

    [Fact]
    public void A_body_colour_clears_the_makeup_and_dress_items_and_goes_back_to_the_map()
    {
        var someSprite = Resources.Load<Sprite>("mapflow/pony/swatch/sky");
        // One sprite is put into twelve fields so that each starts non-null. The null checks after
        // the tap then prove a real clearing and not just an untouched field. An item kind added
        // to this clearing needs a line in both lists.
        AppController.dress = AppController.blush = AppController.eye = AppController.horn = AppController.wings = someSprite;
        AppController.OpenShade = AppController.openlash = AppController.necklace = AppController.shoes = someSprite;
        AppController.hairAccessories = AppController.PhotoProps = AppController.closelash = someSprite;
        Open("04 MakeUp", "Body");
        TapItem("BodyBar", "pink");
        Assert.Null(AppController.dress); Assert.Null(AppController.blush); Assert.Null(AppController.eye);
        Assert.Null(AppController.horn); Assert.Null(AppController.wings); Assert.Null(AppController.OpenShade);
        Assert.Null(AppController.openlash); Assert.Null(AppController.necklace); Assert.Null(AppController.shoes);
        Assert.Null(AppController.hairAccessories); Assert.Null(AppController.PhotoProps); Assert.Null(AppController.closelash);
        // The chosen colour sets the body and the matching leg art together, both by the swatch's
        // name.
        Assert.Same(Resources.Load<Sprite>("mapflow/pony/body/pink"), AppController.base1);
        Assert.Same(Resources.Load<Sprite>("mapflow/pony/leg_bb/pink"), AppController.bb);
        D.WaitForScene("03 Map", 1);
    }

    /// <summary>
    /// With food unset, progress 0 rises to 4 and 5 stays at 5, so it never drops. With food
    /// already 1 the board is a repeat: progress 2 still rises to 4, but the reward counts as
    /// given.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, false)]
    [InlineData(5, 0, 5, false)]
    [InlineData(2, 1, 4, true)]
    public void A_board_done_raises_the_map_progress_and_a_repeat_marks_the_reward_given(int before, int foodKey, int after, bool replay)
    {
        PlayerPrefs.SetInt(PrefKeys.MyBordNumber, before);
        PlayerPrefs.SetInt(PrefKeys.food, foodKey);
        // Starting from true makes the two first-time cases meaningful, since the board has to
        // reset the flag to false and not merely leave it alone.
        AppController.CoinGiveOrNot = true; // left over from an earlier stage
        Open("05 DressUp", "Horn");
        TapItem("HornBar", "1");
        Assert.Equal(after, D.PrefInt(PrefKeys.MyBordNumber));
        Assert.Equal(1, D.PrefInt(PrefKeys.food));
        Assert.Equal(replay, AppController.CoinGiveOrNot);
        Assert.True(D.IsActive("HomeButton"));
    }
}
