/*
 * Checks the screen where the player picks a character: which card carries the hint, which cards
 * are locked, how they pulse, and what taps on cards and on the policy button do. Most tests open
 * a number of characters through the fixture before loading Selection, since the screen works out
 * its state from saved preferences on loading. An accepted tap stores the choice at once and
 * changes scene a little later, while a refused one only disables the buttons for a moment.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class SelectionCharacterTests
{
    /// <summary>
    /// Returns the indexes of the hints now active, in rising order, so one comparison checks both
    /// which hint shows and that no other does.
    /// </summary>
    private static int[] VisibleHints(SelectionFixture f)
    {
        var shown = new List<int>();
        for (int i = 0; i < 4; i++) if (f.D.IsActive("Hint" + i)) shown.Add(i);
        return shown.ToArray();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_last_open_of_the_first_three_characters_gets_the_hint_on_every_visit(int open, int hinted)
    {
        using var f = new SelectionFixture();
        f.OpenCharacters(open);
        for (int visit = 0; visit < 2; visit++)
        {
            f.Load("Selection");
            Assert.Equal(new[] { hinted }, VisibleHints(f));
        }
        // Still 0 after two visits, which is why the hint returns each time; the key changes only
        // in the case of character three.
        Assert.Equal(0, f.D.PrefInt(PrefKeys.setIndiIndux));
    }

    [Fact]
    public void Character_three_gets_its_hint_on_the_first_visit_only()
    {
        using var f = new SelectionFixture();
        f.OpenCharacters(4);
        f.Load("Selection");
        Assert.Equal(new[] { 3 }, VisibleHints(f));
        // The first visit with four characters open sets this key to 1, and the second visit then
        // shows no hint.
        Assert.Equal(1, f.D.PrefInt(PrefKeys.setIndiIndux));

        f.Load("Selection");
        Assert.Empty(VisibleHints(f));
    }

    [Fact]
    public void With_more_than_four_characters_open_no_hint_shows()
    {
        using var f = new SelectionFixture();
        // Builds its own scene with six cards, so that a character beyond the fourth has a card
        // and a hint that could be shown.
        f.Game.Scene("SixGirls", _ =>
        {
            var sel = new SceneObject("Sel").AddComponent<LevelSelection>();
            sel.character = new SceneObject?[6];
            sel.Indi = new SceneObject?[6];
            for (int i = 0; i < 6; i++)
            {
                sel.character[i] = new SceneObject("C" + i);
                sel.Indi[i] = new SceneObject("H" + i);
                // Hidden from the start, so a hint found active later could only have been
                // switched on by the screen's code.
                sel.Indi[i]!.SetActive(false);
            }
        });
        f.OpenCharacters(5);
        f.Load("SixGirls");
        var sel = f.D.Component<LevelSelection>("Sel");
        // With five characters open the index of the last one is 4. It is still worked out, yet no
        // hint is shown for it.
        Assert.Equal(4, sel.indiActiveIndux);
        for (int i = 0; i < 6; i++) Assert.False(f.D.IsActive("H" + i));
    }

    [Fact]
    public void Only_character_zero_open_opens_it_and_pulses_it_alone()
    {
        using var f = new SelectionFixture();
        f.Load("Selection");
        // No character was opened by the test, so loading the screen is what saved this key.
        Assert.Equal(1, f.D.PrefInt(PrefKeys.CharPlayed(0)));
        Assert.True(f.Interactable("CharButton0"));
        Assert.False(f.Interactable("CharButton1"));
        Assert.False(f.D.IsActive("LockCover0"));
        Assert.True(f.D.IsActive("LockCover1"));

        // The checks fall at 0.3, 1.8 and 2.3 s: in the pulse, at rest, and 0.3 s into the second
        // round of the 2 s loop.
        f.D.RunFor(0.3f);
        Assert.True(f.D.Find("CharButton0").transform.localScale.X > 1.01f);
        Assert.True(f.D.Find("NamePlate0").transform.localScale.X > 1.01f);
        Assert.Equal(1f, f.D.Find("CharButton1").transform.localScale.X, 3);

        // The loop comes round again after 2 s.
        f.D.RunFor(1.5f);
        Assert.Equal(1f, f.D.Find("CharButton0").transform.localScale.X, 2);
        f.D.RunFor(0.5f);
        Assert.True(f.D.Find("CharButton0").transform.localScale.X > 1.01f);
    }

    [Fact]
    public void A_tap_on_an_open_character_stores_the_choice_and_hands_over_to_the_activity_selection()
    {
        using var f = new SelectionFixture();
        f.OpenCharacters(3);
        f.Load("Selection");
        f.D.Tap("CharButton2");

        var gm = GameManager.Instance!;
        Assert.Equal(2, gm.SelectedChar);
        Assert.Equal("Spring", gm.CurrentSeason);
        Assert.Equal(2, f.D.PrefInt(PrefKeys.selectedChar));
        Assert.Equal("Selection", GameManager.adsPlacementStr);
        Assert.Equal("Selection_to_loading", GameManager.LogEventGameSceneToLoading);
        // The choice is already stored but the scene has not changed yet; LoadingScene follows
        // within half a second.
        Assert.Equal("Selection", f.D.SceneName);

        f.D.WaitForScene("LoadingScene", 0.5f);
        Assert.Equal("SceneSelection", loadingScene.sceneToBeLoad);
    }

    [Fact]
    public void A_tap_on_a_locked_character_changes_no_key_and_frees_the_buttons_after_six_tenths()
    {
        using var f = new SelectionFixture();
        f.OpenCharacters(2);
        f.Load("Selection");
        var before = f.PrefsSnapshot();

        f.D.Tap("LockCover3");
        // All four are disabled, the open characters included, so a second tap cannot start
        // anything during the shake.
        for (int i = 0; i < 4; i++) Assert.False(f.Interactable("CharButton" + i));
        // The padlocked cover the player sees shakes with the card under it, and the lock sounds.
        f.D.RunFor(0.1f);
        Assert.NotEqual(0f, f.D.Find("LockCover3").transform.localEulerAngles.Z);
        Assert.NotEqual(0f, f.D.Find("CharButton3").transform.localEulerAngles.Z);
        Assert.True(SceneObject.FindObjectOfType<LevelSelection>()!.click!.isPlaying);
        // This brings the time since the tap to 0.5 s and the next wait to 0.65 s, on either side
        // of the 0.6 s after which the buttons return.
        f.D.RunFor(0.4f);
        Assert.False(f.Interactable("CharButton0"));
        f.D.RunFor(0.15f);
        for (int i = 0; i < 4; i++) Assert.True(f.Interactable("CharButton" + i));

        // Even a tap that reaches the locked card itself goes nowhere.
        f.D.Tap("CharButton3");
        f.D.RunFor(1f);
        Assert.Equal("Selection", f.D.SceneName);
        Assert.Equal(before, f.PrefsSnapshot());
        Assert.Equal(0, GameManager.Instance!.SelectedChar);
    }

    [Fact]
    public void The_policy_button_shows_the_accept_panel_until_it_is_accepted()
    {
        using var f = new SelectionFixture();
        f.Load("Selection");
        f.D.Tap("PrivacyButton");
        Assert.True(f.D.IsActive("Set1"));
        Assert.False(f.D.IsActive("Set2"));

        f.D.Tap("AcceptPolicy");
        Assert.Equal(1, f.D.PrefInt(PrefKeys.AccaptPolicy));
        Assert.False(f.D.IsActive("Set1"));

        // The same button now opens Set2 in place of Set1, because the acceptance was saved.
        f.D.Tap("PrivacyButton");
        Assert.True(f.D.IsActive("Set2"));
        Assert.False(f.D.IsActive("Set1"));
        f.D.Tap("PolicyCanvas/Set2/Dialog/ReadPolicy");
        Assert.Equal("https://twistlet.studio/privacy", UrlOpener.LastOpened);
    }
}
