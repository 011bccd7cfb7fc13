/*
 * Plays the dress-up scene with the mouse, from picking an item up in its slot to dropping it on
 * the character. A drag goes through Carry, which presses and moves but leaves the release to the
 * test, so the copy can be examined while it is held. After the release a test runs the clock
 * until the item has flown in or glided home, then compares the character's images with the record
 * the manager carries on. Other tests cover what surrounds a drag: the tab count behind the next
 * button, the video lock, the hint hand and a character number without data.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Makeover;

public class DressUpDragTests
{
    /// <summary>
    /// Index 0 is the tab the scene opens on by itself, so the test that counts tabs starts tapping
    /// at index 1.
    /// </summary>
    private static readonly string[] Icons = { "dress", "necklace", "earrings", "hair", "glasses", "bag" };

    /// <summary>Presses on a slot, carries it to a screen point over some frames and holds there.</summary>
    private static void Carry(MakeoverWorld w, string slot, Vector2 to, int frames = 20)
    {
        w.D.PressAt(w.D.ScreenPointOf(slot));
        w.D.MoveAlong(to, frames);
    }

    /// <summary>
    /// Goes through the slot's handler instead of a path in the scene, so the holder is found
    /// wherever it hangs during a drag.
    /// </summary>
    private static Transform Holder(MakeoverWorld w, string slot) => w.D.Find(slot).GetComponent<ItemDragHandeler>()!.itemBeingDragged!.transform;

    [Theory]
    [InlineData("dress", "Dress2Summer", "DressSpotSummer", 0)]
    [InlineData("necklace", "Necless0Autumn", "NecklaceSpotAutumn", 1)]
    [InlineData("hair", "Hair4Spring", "HairSpotSpring", 2)]
    [InlineData("bag", "Bags2Winter", "BagSpotWinter", 3)]
    public void A_drop_close_to_the_place_flies_in_and_is_carried(string icon, string slot, string spot, int character)
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", character);
        w.Tab(icon);
        // The target point is worked out once before the move, so the view has to be at rest by
        // then or the drop would miss the spot.
        w.D.RunFor(1f);
        var c = w.DressUp.Char;
        // Read before the drop, because the necklace case must show that its layer was off and
        // that the drop turned it on.
        var layerBefore = DressUpController.LayerOf(c, w.D.Find(slot).GetComponent<ItemDragHandeler>()!.nameOfItems)!;
        bool wasShown = layerBefore.gameObject.activeSelf;

        Carry(w, slot, w.D.ScreenPointOf(spot));
        w.D.Release();
        w.D.RunFor(0.6f);

        var look = w.Manager.carryDataFormReadyChars[character];
        // Takes the digit just before the character name: for "Dress2Summer" the name has 6
        // letters, so the 7th character from the end is '2', which gives 2. This works for
        // one-digit item numbers only.
        int item = slot[^(CharacterRig.Names[character].Length + 1)] - '0';
        switch (icon)
        {
            case "dress":
                Assert.EndsWith("dress_" + item + ".svg", c.DessupImage!.sprite!.AssetPath);
                Assert.Same(c.DessupImage.sprite, look.Dress);
                break;
            case "necklace":
                Assert.False(wasShown);
                Assert.True(c.NeclessImage!.gameObject.activeSelf);
                Assert.Same(c.NeclessImage.sprite, look.Neckless);
                break;
            case "hair":
                // One hair item changes two layers, front and back, and both have to be carried
                // on.
                Assert.EndsWith("hair_front_" + item + ".svg", c.HairImage!.sprite!.AssetPath);
                Assert.EndsWith("hair_back_" + item + ".svg", c.HairBackImage!.sprite!.AssetPath);
                Assert.Same(c.HairImage.sprite, look.HairFont);
                Assert.Same(c.HairBackImage.sprite, look.HairBack);
                break;
            case "bag":
                Assert.True(c.BagsImages!.gameObject.activeSelf);
                Assert.Same(c.BagsImages.sprite, look.Bages);
                break;
        }
        // Nothing of the drag is left: the holder is back in its slot, empty, and the thumbnail shows.
        var holder = Holder(w, slot);
        Assert.Same(w.D.Find(slot).transform, holder.parent);
        Assert.Equal(0, holder.Find("InstanceHolder")!.childCount);
        Assert.True(holder.parent!.Find("Thumb")!.gameObject.activeSelf);
        // While this is false the group lets pointer hits through, so the tabs and slots under it
        // would take no more taps.
        Assert.True(w.DressUp.canvasGroup!.blocksRaycasts);
    }

    [Fact]
    public void A_drop_far_away_places_nothing_and_the_thumbnail_glides_back()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 0);
        var dress = w.DressUp.Char.DessupImage!.sprite;
        var home = Holder(w, "Dress0Summer").position;

        Carry(w, "Dress0Summer", new Vector2(1050, 900));
        w.D.Release();
        // At 0.1 s the holder is still on its way; by 0.4 s in all it must be home.
        w.D.RunFor(0.1f);
        Assert.NotEqual(home, Holder(w, "Dress0Summer").position);
        w.D.RunFor(0.3f);
        Assert.Equal(home, Holder(w, "Dress0Summer").position);
        Assert.Same(dress, w.DressUp.Char.DessupImage!.sprite);
        // The character still wears a starting dress, but only a placed item is recorded as a
        // choice.
        Assert.Null(w.Manager.carryDataFormReadyChars[0].Dress);
        Assert.Equal(0, Holder(w, "Dress0Summer").Find("InstanceHolder")!.childCount);
    }

    [Fact]
    public void A_slot_bound_to_a_category_outside_dress_up_places_nothing_and_returns()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 0);
        var drag = w.D.Find("Dress2Summer").GetComponent<ItemDragHandeler>()!;
        // Binds the slot to a category without a dress-up layer after the scene is built; the
        // object keeps its name, so it can still be found and dragged over the dress spot.
        drag.ItemInitialized(ItemName.Lips, 2);
        var dress = w.DressUp.Char.DessupImage!.sprite;

        Carry(w, "Dress2Summer", w.D.ScreenPointOf("DressSpotSummer"));
        w.D.Release();
        w.D.RunFor(0.5f);
        Assert.Same(dress, w.DressUp.Char.DessupImage!.sprite);
        Assert.Null(w.Manager.carryDataFormReadyChars[0].Dress);
        Assert.Same(w.D.Find("Dress2Summer").transform, Holder(w, "Dress2Summer").parent);
    }

    [Fact]
    public void The_pointer_is_clamped_and_the_copy_grows_towards_its_place()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 1);
        // A dress never goes above six tenths of the screen height.
        Carry(w, "Dress0Autumn", new Vector2(540, 1900));
        // World Y is 0 at the middle of the 1920 high screen. The cap is 0.6 * 1920 = 1152, which
        // becomes 1152 - 960 = 192, while the pointer at 1900 would have given 940.
        Assert.Equal(0.6f * 1920f - 960f, Holder(w, "Dress0Autumn").position.Y, 2);
        w.D.Release();
        w.D.RunFor(0.5f);

        w.Tab("earrings");
        w.D.RunFor(1f);
        var spot = w.D.ScreenPointOf("EarringsSpotAutumn");
        var drag = w.D.Find("Earnings0Autumn").GetComponent<ItemDragHandeler>()!;
        Carry(w, "Earnings0Autumn", spot);
        // Over its place the copy has its full scale of 1.8, and it shrinks with distance, down to
        // 0.8 at the least.
        Assert.Equal(1.8f, drag.newItem!.transform.localScale.X, 3);
        w.D.MoveAlong(new Vector2(0, spot.Y), 10);
        Assert.InRange(drag.newItem!.transform.localScale.X, 0.8f, 1.79f);
        // The pointer goes far off the left edge here, and the scale must still stay within its
        // range.
        w.D.MoveAlong(new Vector2(-5000, spot.Y), 4);
        Assert.InRange(drag.newItem!.transform.localScale.X, 0.8f, 1.8f);
        Assert.True(drag.CopyScale(0f, 10000f) >= 0.8f);
        w.D.Release();
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void The_next_button_needs_four_tabs_for_the_first_two_characters_and_three_for_the_rest(int character, int tabs)
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", character);
        // The second argument tells the scenes apart: 3 is dress-up, while the makeup tests use 2.
        string key = PrefKeys.CharPlayedScene(character, 3);
        // Taps each tab twice to show that repeats do not count. With tabs = 4 this opens necklace
        // and earrings, which makes three with the dress tab, and hair is the fourth; with tabs =
        // 3 only the necklace is opened here.
        for (int i = 1; i < tabs - 1; i++) { w.Tab(Icons[i]); w.Tab(Icons[i]); }
        Assert.False(w.D.IsActive("NextBtn"));
        Assert.Equal(0, w.D.PrefInt(key));
        w.Tab(Icons[tabs - 1]);
        Assert.True(w.D.IsActive("NextBtn"));
        Assert.Equal(1, w.D.PrefInt(key));
    }

    [Fact]
    public void A_video_locked_slot_cannot_be_picked_up_until_its_video_pays()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 2);
        var drag = w.D.Find("Dress1Spring").GetComponent<ItemDragHandeler>()!;
        Assert.False(drag.canDrag);
        Carry(w, "Dress1Spring", w.D.ScreenPointOf("DressSpotSpring"));
        // A refused press makes no copy at all, so there is nothing to carry or drop.
        Assert.Null(drag.newItem);
        w.D.Release();

        var video = w.D.Find("Dress1Spring").GetComponent<RewardedVideoAdScript>()!;
        // Called directly, so the unlocking is tested without playing a video.
        video.VideoWatches();
        w.D.RunFor(0.5f);
        Assert.True(drag.canDrag);
        Assert.Equal(1, w.D.PrefInt("Dress1Spring"));
        Carry(w, "Dress1Spring", w.D.ScreenPointOf("DressSpotSpring"));
        w.D.Release();
        w.D.RunFor(0.5f);
        Assert.EndsWith("dress_1.svg", w.DressUp.Char.DessupImage!.sprite!.AssetPath);
    }

    [Fact]
    public void The_hand_shows_where_to_drag_unless_the_player_touched_the_screen_after_the_zoom()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 0);
        w.Tab("glasses");
        w.D.RunFor(1.6f);
        Assert.True(w.D.IsActive("DressUpHint"));
        // Gives the hand time to travel from the slot to the layer it points at.
        w.D.RunFor(1f);
        var target = w.DressUp.Char.GlassImages!.transform.position;
        Assert.True(Vector3.Distance(target, w.D.Find("DressUpHint").transform.position) < 1f);

        w.Tab("necklace");
        w.D.PressAt(new Vector2(540, 1500));
        w.D.RunFor(0.3f);
        w.D.Release();
        // With the 0.3 s of the press this is longer than the 1.6 s after which the hand showed
        // above, so a hint that was only delayed would be seen.
        w.D.RunFor(2f);
        Assert.False(w.D.IsActive("DressUpHint"));
    }

    [Fact]
    public void A_character_number_without_data_dresses_the_first_character_and_says_so_once()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 7);
        Assert.True(w.D.IsActive("DressUpCharSummer"));
        // Open clamps 7 to 3 for the season name only, which is Winter, and leaves SelectedChar at
        // 7. The scene must fall back to the first character and not to that clamped one.
        Assert.False(w.D.IsActive("DressUpCharWinter"));
        w.Tab("necklace");
        w.D.PressAt(w.D.ScreenPointOf("Necless0Summer"));
        w.D.MoveAlong(w.D.ScreenPointOf("NecklaceSpotSummer"), 20);
        w.D.Release();
        w.D.RunFor(0.6f);
        Assert.True(w.DressUp.Char.NeclessImage!.gameObject.activeSelf);
        // The data is needed again for the tab and the drop, yet exactly one line may be logged.
        Assert.Single(w.D.LogLines, l => l.Contains("no dress-up data for character 7", StringComparison.Ordinal));
        // The event keeps the number that was asked for, not that of the character shown instead.
        Assert.Contains("DressUpScene_start_char_7", w.Events());
    }
}
