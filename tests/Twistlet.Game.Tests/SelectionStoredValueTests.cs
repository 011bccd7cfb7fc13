/*
 * Loads the selection screens over values outside their normal range and checks that they still
 * come up. One test spoils the stored preferences, the other spoils the character number that
 * GameManager carries from one scene to the next.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>Saves from older builds or edited by hand: odd types and values must not break a screen.</summary>
public class SelectionStoredValueTests
{
    [Theory]
    [InlineData("Selection")]
    [InlineData("SceneSelection")]
    [InlineData("GlamerRoom")]
    [InlineData("LevelSelectionAsmr")]
    public void Unexpected_stored_values_leave_every_screen_working(string scene)
    {
        using var f = new SelectionFixture();
        f.D.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.selectedChar, 99);
        PlayerPrefs.SetInt(PrefKeys.totalCoin, -40);
        // A text under a key that otherwise holds a number, to try the wrong type as well as wrong
        // values.
        PlayerPrefs.SetString(PrefKeys.CharPlayed(1), "yes");
        PlayerPrefs.SetInt(PrefKeys.CharPlayedScene(0, 2), 7);
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 40);
        PlayerPrefs.SetInt("GlamerRoom_mirror", 12);
        PlayerPrefs.SetFloat("GlamerRoom_rug", -3.5f);

        f.Load(scene);
        f.D.RunFor(2.5f);

        Assert.Equal(scene, f.D.SceneName);
        Assert.DoesNotContain(f.D.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        var coins = f.D.TryFind("CoinBar")?.GetComponent<CoinShow>();
        // Only scenes with a coin bar are checked here; the stored -40 must be shown as 0.
        if (coins != null) Assert.Equal("0", coins.Coin!.text);
    }

    [Fact]
    public void A_chosen_character_outside_the_list_shows_the_first_girl()
    {
        using var f = new SelectionFixture();
        // This scene is loaded first so that a GameManager exists to carry the number into the
        // next one.
        f.Load("Selection");
        GameManager.Instance!.SelectedChar = 99;
        f.Load("SceneSelection");
        Assert.True(f.D.IsActive("CharSummer"));
        // 99 falls back to index 0, and the girl shown and the activities must agree with that.
        Assert.Equal(0, f.D.Component<SceneSelection>("SceneSelection").Character);
        Assert.True(f.D.IsActive("Activity0"));
    }
}
