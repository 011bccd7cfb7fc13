/*
 * Tests the picture pickers of the GlamerRoom scene by tapping their buttons and reading the
 * displayed sprite and the stored index. The edit mode shows a pencil per decoration, and a pencil
 * opens its picker. The arrows only preview a picture; Ok stores its index under the room and
 * decoration name, and Close goes back to the stored one.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class CoinsPictureChoiceTests
{
    /// <summary>
    /// Reads the choice from the sprite's file name, so "decor_mirror_1" means that the picture
    /// with index 1 is on screen.
    /// </summary>
    private static string Shown(SelectionFixture f, string kind) =>
        Path.GetFileNameWithoutExtension(f.D.Component<Image>("Picture_" + kind).sprite!.AssetPath);

    /// <summary>
    /// Needs edit mode to be off at the start. Opening the picker hides its own pencil, which comes
    /// back when the picker closes, so later rounds can tap Edit_mirror directly.
    /// </summary>
    private static void EditMirror(SelectionFixture f)
    {
        f.D.Tap("EditModeOn");
        Assert.True(f.D.IsActive("Edit_mirror"));
        f.D.Tap("Edit_mirror");
        Assert.True(f.D.IsActive("Picker_mirror"));
        Assert.False(f.D.IsActive("Edit_mirror"));
    }

    [Fact]
    public void Browsing_then_closing_keeps_the_stored_picture_and_ok_stores_the_new_one()
    {
        using var f = new SelectionFixture();
        f.Load("GlamerRoom");
        Assert.Equal("decor_mirror_0", Shown(f, "mirror"));
        Assert.False(f.Interactable("Prev_mirror"));

        // With every pencil showing, the open picker's arrows still take the taps.
        EditMirror(f);
        // The mirror has indexes 0 to 2, so two steps reach the last picture and switch Next off.
        f.D.Tap("Next_mirror");
        f.D.Tap("Next_mirror");
        Assert.Equal("decor_mirror_2", Shown(f, "mirror"));
        Assert.False(f.Interactable("Next_mirror"));
        Assert.True(f.Interactable("Prev_mirror"));
        f.D.Tap("Close_mirror");
        Assert.Equal("decor_mirror_0", Shown(f, "mirror"));
        Assert.False(f.D.IsActive("Picker_mirror"));
        Assert.Equal(0, f.D.PrefInt("GlamerRoom_mirror"));

        // Closing went back to index 0, so a single Next followed by Ok stores 1.
        f.D.Tap("Edit_mirror");
        f.D.Tap("Next_mirror");
        f.D.Tap("Ok_mirror");
        Assert.Equal(1, f.D.PrefInt("GlamerRoom_mirror"));

        f.Load("GlamerRoom");
        Assert.Equal("decor_mirror_1", Shown(f, "mirror"));
        Assert.True(f.Interactable("Prev_mirror"));
    }

    /// <summary>
    /// The switch is inverted: 0 lets the sounds play and 1 mutes them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_pickers_own_sounds_follow_the_effects_switch(int effectsSwitch, bool heard)
    {
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.soundSfx, effectsSwitch));
        f.Load("GlamerRoom");
        var picker = f.D.Component<ShopImage>("Decor_mirror");
        EditMirror(f);
        f.D.Tap("Next_mirror");
        Assert.Equal(heard, picker.NextSound!.isPlaying);
        f.D.Tap("Ok_mirror");
        Assert.Equal(heard, picker.TickSound!.isPlaying);
        // Ok has closed the picker as well, so it is opened again to reach the Close button.
        f.D.Tap("Edit_mirror");
        f.D.Tap("Close_mirror");
        Assert.Equal(heard, picker.CrossSound!.isPlaying);
    }

    [Fact]
    public void Leaving_edit_mode_hides_every_picker_and_edit_button()
    {
        // Edit mode is left with a picker still open, the case where both the picker and the
        // pencils of other decorations must go.
        using var f = new SelectionFixture();
        f.Load("GlamerRoom");
        EditMirror(f);
        f.D.Tap("EditModeOff");
        Assert.False(f.D.IsActive("Picker_mirror"));
        Assert.False(f.D.IsActive("Edit_mirror"));
        Assert.False(f.D.IsActive("Edit_rug"));
        Assert.True(f.D.IsActive("EditModeOn"));
    }

    [Fact]
    public void The_last_picture_stored_starts_with_next_off_and_a_stale_index_shows_the_first()
    {
        // Index 2 is the last lamp, so Next starts off. Index 9 lies outside the plant's pictures
        // and falls back to 0, where Prev is off.
        using var f = new SelectionFixture();
        f.Prefs(("GlamerRoom_lamp", 2), ("GlamerRoom_plant", 9));
        f.Load("GlamerRoom");
        Assert.Equal("decor_lamp_2", Shown(f, "lamp"));
        Assert.False(f.Interactable("Next_lamp"));
        Assert.Equal("decor_plant_0", Shown(f, "plant"));
        Assert.False(f.Interactable("Prev_plant"));
    }
}
