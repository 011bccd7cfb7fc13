/*
 * Tests the two kinds of locked item in the GlamerRoom scene, those bought with coins and those
 * opened by a rewarded video, plus a cover that a watched video removes. Coin items go through a
 * dialog that charges the balance and stores the purchase. A video item registers itself in
 * GameManager and WatchVideo when its badge is tapped, and opens when VideoWatches reports the
 * reward. Most tests load the room again to see that the stored state survives.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class CoinsShopTests
{
    private const string CoinItem = "CoinItem_FlowerPot";
    /// <summary>
    /// A coin purchase is stored under the room name plus the item name, whereas the video item
    /// uses its bare object name as the key.
    /// </summary>
    private const string CoinKey = "GlamerRoom_CoinItem_FlowerPot";

    [Fact]
    public void Buying_with_enough_coins_spends_them_stores_the_item_and_applies_it_at_once()
    {
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.totalCoin, 200));
        f.Load("GlamerRoom");
        Assert.Equal("200", f.D.Component<CoinShow>("CoinBar").Coin!.text);

        f.D.Tap(CoinItem);
        Assert.True(f.D.IsActive("CoinDialog"));
        Assert.True(AppController.IsDialog);
        Assert.Equal("150", f.D.Component<Text>("PriceText").text);
        // The price of 150 leaves 50 of the 200 coins. The tag, the dialog and the IsDialog flag
        // all have to clear in the same step, or the room would still act as if the offer were
        // open.
        f.D.Tap("BuyButton");

        Assert.Equal(50, f.D.PrefInt(PrefKeys.totalCoin));
        Assert.Equal(1, f.D.PrefInt(CoinKey));
        Assert.True(f.D.IsActive("PremiumPlant"));
        Assert.False(f.D.IsActive("PriceTag"));
        Assert.False(f.D.IsActive("CoinDialog"));
        Assert.False(AppController.IsDialog);
        Assert.Equal("50", f.D.Component<CoinShow>("CoinBar").Coin!.text);

        // Bought for good: the next visit shows it, and a tap costs nothing.
        f.Load("GlamerRoom");
        Assert.True(f.D.IsActive("PremiumPlant"));
        f.D.Tap(CoinItem);
        Assert.False(f.D.IsActive("CoinDialog"));
        Assert.Equal(50, f.D.PrefInt(PrefKeys.totalCoin));
    }

    [Theory]
    [InlineData("CoinItem_FlowerPot", "PriceTag", "PremiumPlant", 150)]
    [InlineData("CoinItem_StarFrame", "PriceTag_StarFrame", "PremiumFrame", 250)]
    [InlineData("CoinItem_Pouf", "PriceTag_Pouf", "PremiumPouf", 200)]
    public void Each_coin_piece_charges_its_own_price_and_shows_only_its_own_piece(string item, string tag, string piece, int price)
    {
        // 1000 coins cover every price, so each row tests the charge and the matching piece and
        // never the shortage path.
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.totalCoin, 1000));
        f.Load("GlamerRoom");
        f.D.Tap(item);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), f.D.Component<Text>("PriceText").text);
        f.D.Tap("BuyButton");

        Assert.Equal(1000 - price, f.D.PrefInt(PrefKeys.totalCoin));
        Assert.True(f.D.IsActive(piece));
        Assert.False(f.D.IsActive(tag));
        foreach (var other in new[] { "PremiumPlant", "PremiumFrame", "PremiumPouf" })
            if (other != piece) Assert.False(f.D.IsActive(other));
    }

    /// <summary>
    /// 149 is one coin short of the price of 150, which pins the boundary. The balance and the
    /// item's key must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(149)]
    [InlineData(0)]
    [InlineData(-500)]   // a damaged balance is not a credit
    public void Too_few_coins_show_the_note_and_never_the_dialog(int coins)
    {
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.totalCoin, coins));
        f.Load("GlamerRoom");
        f.D.Tap(CoinItem);
        Assert.True(f.D.IsActive("NotEnoughCoins"));
        Assert.False(f.D.IsActive("CoinDialog"));
        Assert.Equal(coins, f.D.PrefInt(PrefKeys.totalCoin));
        Assert.Equal(0, f.D.PrefInt(CoinKey));
        Assert.False(f.D.IsActive("PremiumPlant"));
        f.D.Tap("OkButton");
        Assert.False(f.D.IsActive("NotEnoughCoins"));
    }

    [Fact]
    public void A_video_lock_stays_locked_while_the_rewarded_video_never_pays()
    {
        using var f = new SelectionFixture();
        f.Load("GlamerRoom");
        var item = f.D.Component<RewardedVideoAdScript>("VideoItem_StarLamp");
        // While locked, the item's own button is disabled and the badge takes the tap instead.
        Assert.False(f.D.Component<Button>("VideoItem_StarLamp").enabled);
        Assert.True(f.D.IsActive("VideoBadge"));

        f.D.Tap("VideoBadge");
        // The tap leaves three marks: the item waiting for the reward, the placement name for the
        // ad, and the object whose click is replayed after the reward.
        Assert.Same(item, GameManager.Instance!.RewardedVideoAdCaller);
        Assert.Equal("GlamerRoom_StarLamp", GameManager.adsPlacementStr);
        Assert.Same(item.gameObject, WatchVideo.instance!.callBackObject);
        // 20 s pass without a reward, and tapping the locked item afterwards must change nothing.
        f.D.RunFor(20f);
        f.D.Tap("VideoItem_StarLamp");

        Assert.Equal(0, f.D.PrefInt("VideoItem_StarLamp"));
        Assert.True(f.D.IsActive("VideoBadge"));
        Assert.False(f.D.IsActive("PremiumLamp"));
        Assert.False(f.D.Component<Button>("VideoItem_StarLamp").enabled);

        f.Load("GlamerRoom");
        Assert.True(f.D.IsActive("VideoBadge"));
    }

    [Fact]
    public void A_paid_reward_opens_the_video_item_for_good_and_applies_it()
    {
        using var f = new SelectionFixture();
        f.Load("GlamerRoom");
        f.D.Tap("VideoBadge");
        // Calling VideoWatches directly takes the place of a paid video. One step then lets the
        // stored click be replayed, which applies the lamp and clears callBackObject.
        GameManager.Instance!.RewardedVideoAdCaller!.VideoWatches();
        f.D.Step();

        Assert.Equal(1, f.D.PrefInt("VideoItem_StarLamp"));
        Assert.False(f.D.IsActive("VideoBadge"));
        Assert.True(f.D.IsActive("PremiumLamp"));
        Assert.Null(WatchVideo.instance!.callBackObject);

        f.Load("GlamerRoom");
        Assert.False(f.D.IsActive("VideoBadge"));
        Assert.True(f.D.Component<Button>("VideoItem_StarLamp").enabled);
        Assert.True(f.D.IsActive("PremiumLamp"));
    }

    [Fact]
    public void Closing_the_video_offer_forgets_the_click_to_replay_but_not_the_item_waiting_for_its_reward()
    {
        using var f = new SelectionFixture();
        f.Load("GlamerRoom");
        f.D.Tap("VideoBadge");
        var item = GameManager.Instance!.RewardedVideoAdCaller;
        Assert.NotNull(WatchVideo.instance!.callBackObject);

        // ReferenceNull drops only the click to replay. The waiting item stays registered, so a
        // late reward can still reach it.
        new SceneObject("OfferPanel").AddComponent<VideoPanals>().ReferenceNull();
        Assert.Null(WatchVideo.instance.callBackObject);
        Assert.Same(item, GameManager.Instance.RewardedVideoAdCaller);

        // A reward that still arrives opens the item for good, but no click is replayed to apply it.
        item!.VideoWatches();
        f.D.Step();
        // The key is stored and the badge goes, but the lamp stays hidden because applying it was
        // the job of the replayed click.
        Assert.Equal(1, f.D.PrefInt("VideoItem_StarLamp"));
        Assert.False(f.D.IsActive("VideoBadge"));
        Assert.False(f.D.IsActive("PremiumLamp"));
    }

    [Fact]
    public void A_video_locked_object_loses_its_cover_once_watched()
    {
        using var f = new SelectionFixture();
        // The builder creates the cover anew on each load, so its absence after the second load
        // shows that the watched state was stored and applied again.
        f.Game.Scene("Covered", _ =>
        {
            var o = new SceneObject("PosterVideoLock");
            var caller = o.AddComponent<WatchVideoCaller>();
            caller.itemToDestroy = new SceneObject("PosterCover");
        });
        f.Load("Covered");
        Assert.True(f.D.IsActive("PosterCover"));
        f.D.Component<WatchVideoCaller>("PosterVideoLock").VideoWatched();
        Assert.False(f.D.IsActive("PosterCover"));
        f.Load("Covered");
        Assert.False(f.D.IsActive("PosterCover"));
    }
}
