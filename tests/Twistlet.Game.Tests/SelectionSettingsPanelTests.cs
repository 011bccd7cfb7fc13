/*
 * Walks through the settings panel of the Selection scene in one sitting: open it, flip its
 * switches, close it. The order matters, since services start before the scene loads, Firebase
 * starts after it, and every later check builds on the state the earlier taps left.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class SelectionSettingsPanelTests
{
    [Fact]
    public void The_gear_opens_the_panel_its_switches_store_and_a_second_tap_closes_it()
    {
        using var f = new SelectionFixture();
        f.D.Engine.MakeCurrent();
        ShellBoot.StartServices(); // as the start-up scene does: the analytics holder is kept from there
        f.Load("Selection");
        f.Game.StartFirebase();
        f.D.RunFor(0.5f);
        Assert.False(f.D.IsActive("SettingsPanel"));

        f.D.Tap("SettingsButton");
        f.D.RunFor(0.4f);
        Assert.True(f.D.IsActive("SettingsPanel"));
        Assert.Contains("settingpanalbtn_click", f.Game.Names("firebase"));
        Assert.Equal(1f, f.D.Find("SettingsPanel").transform.localScale.Y, 2);

        f.D.Tap("MusicButton");
        f.D.Tap("EffectsButton");
        // The keys store "off" as 1, so a first tap gives 1 and a second tap on music brings back
        // 0.
        Assert.Equal((1, 1), (f.D.PrefInt(PrefKeys.soundBgSfx), f.D.PrefInt(PrefKeys.soundSfx)));
        Assert.Equal("icon_music_off", f.D.Component<Image>("MusicButton").sprite?.name);
        f.D.Tap("MusicButton");
        Assert.Equal(0, f.D.PrefInt(PrefKeys.soundBgSfx));

        // Opening has already logged the click event, so only lines added after this count can
        // show whether closing logs it again.
        int lines = f.D.AnalyticsLines().Count;
        f.D.Tap("SettingsButton");
        f.D.RunFor(0.4f);
        Assert.False(f.D.IsActive("SettingsPanel"));
        Assert.DoesNotContain(f.D.AnalyticsLines().Skip(lines), l => l.Contains("settingpanalbtn_click"));
    }
}
