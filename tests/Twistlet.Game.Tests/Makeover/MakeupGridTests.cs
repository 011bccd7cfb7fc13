/*
 * Covers the tabs and the slot grid of the makeup scene: how slots are named, locked and hidden,
 * and when the player may go on. Opening a tab refills the same six slot objects for its category
 * and the current character, so the tests read grid.gridGameObect only after the tab has settled.
 * Anything that must affect a tab, such as a saved unlock or a shortened thumbnail list, is put in
 * place before it opens.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Makeover;

public class MakeupGridTests
{
    [Fact]
    public void The_next_button_needs_three_different_tabs_not_three_presses_of_one()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 2);
        string key = PrefKeys.CharPlayedScene(2, 2);
        // The scene opens on the eye-shade tab by itself.
        w.Tab("eyeshade");
        w.Tab("eyeshade");
        w.Tab("lips");
        w.Tab("lips");
        // Five tab openings so far, but only two different tabs; brows will be the third.
        Assert.False(w.D.IsActive("NextBtn"));
        Assert.Equal(0, w.D.PrefInt(key));

        w.Tab("brows");
        Assert.True(w.D.IsActive("NextBtn"));
        Assert.Equal(1, w.D.PrefInt(key));
        // The played mark is kept per character, so character 1 is untouched.
        Assert.Equal(0, w.D.PrefInt(PrefKeys.CharPlayedScene(1, 2)));
        Assert.Contains("Makeup_EyeBrow_start", w.Events());
    }

    [Theory]
    [InlineData(0, "lips", "Lips", "Summer")]
    [InlineData(3, "lenses", "EyeBall", "Winter")]
    public void Slots_are_named_by_category_number_and_character_and_odd_ones_wait_for_a_video(int character, string icon, string category, string name)
    {
        using var w = new MakeoverWorld();
        // PlayerPrefs works on the current engine, so this world's engine is selected before the
        // write.
        w.D.Engine.MakeCurrent();
        PlayerPrefs.SetInt(category + "3" + name, 1); // opened on an earlier visit
        w.Open("MakeupScene", character);
        w.Tab(icon);

        var grid = w.Find<GridObjects>()!;
        for (int i = 0; i < 6; i++)
        {
            var slot = grid.gridGameObect[i]!;
            Assert.Equal(category + i + name, slot.name);
            // Slots 1, 3 and 5 start locked, but 3 was opened through its preference, which leaves
            // 1 and 5.
            bool locked = i % 2 == 1 && i != 3;
            Assert.Equal(locked, slot.GetComponent<RewardedVideoAdScript>()!.videoicon!.activeSelf);
            Assert.Equal(!locked, slot.GetComponent<Button>()!.enabled);
        }

        // A paid video opens slot 5 for good and puts its item on at once.
        var five = grid.gridGameObect[5]!;
        five.GetComponent<RewardedVideoAdScript>()!.WatchRewardedVideo();
        five.GetComponent<RewardedVideoAdScript>()!.VideoWatches();
        w.D.RunFor(1.5f);
        Assert.Equal(1, w.D.PrefInt(category + "5" + name));
        Assert.False(five.GetComponent<RewardedVideoAdScript>()!.videoicon!.activeSelf);
        var look = w.Manager.carryDataFormReadyChars[character];
        // The lips count as chosen as soon as they are put on, though no cell has been painted
        // yet.
        Assert.EndsWith("_5.svg", (category == "Lips" ? look.Lips : look.EyeBall)!.AssetPath);
    }

    [Fact]
    public void A_tab_with_fewer_thumbnails_than_slots_hides_the_rest()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 1);
        var grid = w.Find<GridObjects>()!;
        // Index 2 is the brows category and index 1 the character Autumn.
        var thumbs = grid.griditems[2].gridSps[1];
        thumbs.gridSprite = thumbs.gridSprite.Take(4).ToArray();
        w.Tab("brows");
        for (int i = 0; i < 6; i++) Assert.Equal(i < 4, grid.gridGameObect[i]!.activeSelf);
    }

    [Fact]
    public void A_character_number_without_data_shows_the_first_character_and_says_so_once()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 9);
        Assert.True(w.D.IsActive("MakeupCharSummer"));
        Assert.False(w.D.IsActive("MakeupCharAutumn"));
        Assert.Equal("Eyeshade0Summer", w.Find<GridObjects>()!.gridGameObect[0]!.name);
        w.Tab("lips");
        w.Tab("brows");
        // Three tabs have asked for the missing data by now, and still only one line is allowed.
        Assert.Single(w.D.LogLines, l => l.Contains("no makeup data for character 9", StringComparison.Ordinal));
        Assert.Contains("MakeupScene_start_char_9", w.Events());
    }

    [Fact]
    public void Leaving_through_next_logs_the_end_and_hands_over_to_dress_up()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 1);
        // With the eye-shade tab that opens by itself these make three, which brings up the next
        // button.
        w.Tab("lips");
        w.Tab("blush");
        w.D.Tap("NextBtn");
        Assert.Contains("MakeupScene_end_char_1", w.Events());
        Assert.Equal("DressUpScene", loadingScene.sceneToBeLoad);
        w.D.WaitForScene("DressUpScene", 20f);
    }
}
