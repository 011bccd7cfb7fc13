/*
 * Checks the screen where the player picks an activity for the chosen character: which activity is
 * shown, hinted or locked, what a tap does, and how the character is dressed. Choose sets the
 * character on GameManager and loads the screen, which takes its content from that choice and from
 * the saved preferences. Preferences and the carried look must therefore be set before
 * SceneSelection loads. A tap on an open activity records the target scene at once and moves to
 * LoadingScene shortly afterwards.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class SelectionActivityTests
{
    /// <summary>
    /// Loads Selection first so that a GameManager instance exists to hold the choice. The clamp
    /// only keeps the lookup of the season name in range; SelectedChar gets the number as given.
    /// </summary>
    private static void Choose(SelectionFixture f, int character)
    {
        f.Load("Selection");
        GameManager.Instance!.SelectedChar = character;
        GameManager.Instance.CurrentSeason = CharacterRig.Names[Math.Clamp(character, 0, 3)];
        f.Load("SceneSelection");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void The_first_activity_shown_and_hinted_depends_on_the_character(int character, int visible)
    {
        using var f = new SelectionFixture();
        Choose(f, character);

        Assert.Equal(visible == 0, f.D.IsActive("Activity0"));
        Assert.Equal(visible == 1, f.D.IsActive("Activity1"));
        Assert.True(f.D.IsActive("Hint" + visible));
        Assert.False(f.D.IsActive("Hint" + (1 - visible)));
        // Both of the first two activities are saved as opened, although only one of them is
        // shown.
        Assert.Equal(1, f.D.PrefInt(PrefKeys.CharPlayedScene(character, 0)));
        Assert.Equal(1, f.D.PrefInt(PrefKeys.CharPlayedScene(character, 1)));

        // The screen is dressed for her: her backdrop, her card art, only her picture.
        string key = CharacterRig.Keys[character];
        Assert.EndsWith("bg_" + key + ".svg", f.D.Component<Image>("Background").sprite!.AssetPath);
        Assert.EndsWith("act_first_" + key + ".svg", f.D.Component<Image>("Activity" + visible).sprite!.AssetPath);
        Assert.EndsWith("act_dress_" + key + ".svg", f.D.Component<Image>("Activity3").sprite!.AssetPath);
        for (int c = 0; c < 4; c++) Assert.Equal(c == character, f.D.IsActive("Char" + CharacterRig.Names[c]));
        // The other girls are never shown on this visit, so neither they nor their pictures are built.
        for (int c = 0; c < 4; c++)
        {
            if (c == character) continue;
            Assert.Null(f.D.TryFind("Char" + CharacterRig.Names[c]));
            // Art files end in the character's key, so this suffix picks out another girl's
            // picture. An image with no sprite or no path cannot match and passes.
            var other = "_" + CharacterRig.Keys[c] + ".svg";
            foreach (var img in SceneObject.FindObjectsOfType<Image>(includeInactive: true))
                Assert.False(img.sprite?.AssetPath?.EndsWith(other) ?? false, img.gameObject.name + " shows " + img.sprite?.AssetPath);
        }
        Assert.False(f.D.IsActive("ActivityLock" + visible));
        Assert.True(f.D.IsActive("ActivityLock2"));
    }

    [Fact]
    public void An_opened_later_activity_takes_the_hint_and_the_pulse()
    {
        using var f = new SelectionFixture();
        // Saved before the screen loads. For character 1 the hint would normally sit on activity
        // 1, and this key moves it to activity 2.
        f.Prefs((PrefKeys.CharPlayedScene(1, 2), 1));
        Choose(f, 1);
        Assert.True(f.D.IsActive("Hint2"));
        Assert.False(f.D.IsActive("Hint1"));
        Assert.False(f.D.IsActive("ActivityLock2"));
        f.D.RunFor(0.25f);
        Assert.True(f.D.Find("Activity2").transform.localScale.X > 1.01f);
    }

    [Fact]
    public void A_locked_activity_tap_changes_no_key_and_frees_the_buttons_after_six_tenths()
    {
        using var f = new SelectionFixture();
        Choose(f, 0);
        // Taken after loading, because the load itself writes the keys for the first two
        // activities and would otherwise look like a change made by the tap.
        var before = f.PrefsSnapshot();

        f.D.Tap("Activity3");
        for (int j = 0; j < 4; j++) Assert.False(f.D.Component<Button>("Activity" + j).enabled);
        // Checks at 0.5 and 0.65 s bracket the moment, near 0.6 s, when the buttons come back.
        f.D.RunFor(0.5f);
        Assert.False(f.D.Component<Button>("Activity0").enabled);
        f.D.RunFor(0.15f);
        for (int j = 0; j < 4; j++) Assert.True(f.D.Component<Button>("Activity" + j).enabled);

        // Waits well beyond the short delay of an open activity, so a delayed change of scene
        // would show up in the next check.
        f.D.RunFor(0.5f);
        Assert.Equal("SceneSelection", f.D.SceneName);
        Assert.Equal(before, f.PrefsSnapshot());
    }

    [Theory]
    [InlineData(0, "Activity0", 0, "GameplayAsmCleaning", "SceneSelection_Cleaning")]
    [InlineData(3, "Activity1", 1, "SpaScene", "SceneSelection_Spa")]
    public void An_open_activity_hands_over_to_its_scene_after_two_tenths(int character, string button, int activity, string scene, string placement)
    {
        using var f = new SelectionFixture();
        Choose(f, character);
        f.D.Tap(button);
        // These are set by the tap itself, while the old scene is still loaded; only the change of
        // scene is delayed.
        Assert.Equal(activity, GameManager.Instance!.SceneThatCharCanPlayed);
        Assert.Equal("SceneSelection_to_loading", GameManager.LogEventGameSceneToLoading);
        Assert.Equal("SceneSelection", f.D.SceneName);

        f.D.WaitForScene("LoadingScene", 0.5f);
        // The destination is not loaded directly: LoadingScene comes first and the target's name
        // waits in this static field.
        Assert.Equal(scene, loadingScene.sceneToBeLoad);
        Assert.Equal(placement, GameManager.adsPlacementStr);
    }

    [Fact]
    public void Back_returns_to_the_character_selection()
    {
        using var f = new SelectionFixture();
        Choose(f, 2);
        f.D.Tap("BackButton");
        f.D.WaitForScene("LoadingScene", 0.5f);
        Assert.Equal("Selection", loadingScene.sceneToBeLoad);
    }
    [Theory]
    [InlineData(0, -1)] // her own outfit
    [InlineData(3, 4)]  // a dress chosen in dress-up, carried here
    public void She_stands_whole_in_her_carried_look_with_the_hem_of_that_outfit(int character, int dress)
    {
        using var f = new SelectionFixture();
        f.Load("Selection");
        string key = CharacterRig.Keys[character];
        // The carried look is edited while Selection is loaded, and SceneSelection then builds the
        // character from it. A dress of -1 leaves the look's own outfit in place.
        var look = CarryDataFormReadyChar.Of(GameManager.Instance, character)!;
        if (dress >= 0) look.Dress = Resources.Load<Sprite>($"makeover/{key}/dress_{dress}");
        look.Lips = Resources.Load<Sprite>($"makeover/{key}/lips_2");
        GameManager.Instance!.SelectedChar = character;
        f.Load("SceneSelection");
        f.D.RunFor(0.1f);

        var rig = f.D.Find("Char" + CharacterRig.Names[character]).transform.GetChild(0);
        // Searches only the direct children of the rig and throws when none matches, so a missing
        // layer is reported by name.
        Image Layer(string name)
        {
            for (int i = 0; i < rig.childCount; i++)
                if (rig.GetChild(i).gameObject.name == name) return rig.GetChild(i).gameObject.GetComponent<Image>()!;
            throw new InvalidOperationException("no layer " + name);
        }
        // With character 3 and dress 4 both paths lead to the makeover art, dress_4 and hem_4;
        // with -1 both come from the character's own folder. Outfit and hem must change together.
        string outfit = dress >= 0 ? $"makeover/{key}/dress_{dress}.svg" : $"characters/{key}/dress.svg";
        string hem = dress >= 0 ? $"makeover/{key}/hem_{dress}.svg" : $"characters/{key}/hem.svg";
        Assert.Equal(outfit, Layer("dress").sprite!.AssetPath);
        Assert.Equal(hem, Layer("hem").sprite!.AssetPath);
        // A matching path is not enough here: the hem must also be real art and not a placeholder.
        Assert.False(Layer("hem").sprite!.IsPlaceholder);
        Assert.Equal($"characters/{key}/legs.svg", Layer("legs").sprite!.AssetPath);
        Assert.True(f.D.Find("lips_paint_sprite").activeInHierarchy);
        // Legs behind everything, the hem right over the outfit.
        Assert.Equal(0, Layer("legs").transform.GetSiblingIndex());
        Assert.Equal(Layer("dress").transform.GetSiblingIndex() + 1, Layer("hem").transform.GetSiblingIndex());
    }
}
