/*
 * Checks how sound and the settings controls behave while scenes load and run. Each test builds
 * its own FlowWorld, gets SoundManager or a panel running in it, acts through a method, a tap or a
 * stored preference, and reads the resulting state back. The effects and music preferences are
 * inverted: 0 means on and another value means off. A changed preference reaches the manager's
 * sources when a frame runs, so the tests step the world between writing it and checking mute.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class SoundTests
{
    [Fact]
    public void Every_channel_has_its_clip_and_switching_effects_off_mutes_them_from_the_next_frame()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var m = SoundManager.Instance!;
        // Index 4 needs at least five colour click clips, so a shorter array fails here as well as
        // a missing clip.
        Assert.All(new[] { m.buttonClickSound, m.Beautiful, m.itsPerfect, m.Camera, m.UiPenelOpen, m.CheerOnComplte, m.colorClickSound[4] },
            c => Assert.NotNull(c));
        Assert.True(m.inGameLoopAudioSource!.isPlaying);

        m.PlayButtonClickSound();
        Assert.True(m.ButtonClikcAudioSource!.isPlaying);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, 1);
        // Still unmuted straight after the write, because the manager applies the preference
        // during a frame and not when it is stored.
        Assert.False(m.ButtonClikcAudioSource.mute);
        f.Step();
        Assert.True(m.ButtonClikcAudioSource.mute);
        Assert.True(m.LvlComplateOrLoseAudioSource!.mute);
        // Music has its own switch, so turning effects off must leave the loop audible.
        Assert.False(m.inGameLoopAudioSource.mute);

        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundBgSfx, 1);
        f.Step();
        Assert.True(m.inGameLoopAudioSource.mute);
    }

    [Fact]
    public void With_both_switches_off_nothing_sounds_across_loads_not_even_the_copy_that_gives_way()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var kept = SoundManager.Instance!;
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundBgSfx, 1);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, 1);
        // One frame applies both mutes before the measuring starts; without it the first mixed
        // chunk could still carry the loop.
        f.Step();

        var audio = f.Driver.Engine.Audio;
        // Two floats per sample for a sixtieth of a second: a mixer rate of 48000 would give 1600
        // floats.
        var chunk = new float[2 * audio.MixerRate / 60];
        // Holds the largest absolute sample over all mixed frames, so a single non-zero sample in
        // one of them is enough to fail the test.
        float loudest = 0f;
        void Frame()
        {
            f.Step();
            audio.Mix(chunk); // what the window's audio stream would take after this frame
            foreach (var v in chunk) loudest = MathF.Max(loudest, MathF.Abs(v));
        }

        for (int load = 0; load < 3; load++)
        {
            SceneManager.LoadScene("Selection"); // in the frame, as the game loads, with a fresh manager placed
            // Mixing after each single step catches a sound that lasts only one frame after the
            // load, which a check at the end would miss.
            for (int i = 0; i < 5; i++) Frame();
            Assert.Same(kept, SoundManager.Instance);
        }
        Assert.Equal(0f, loudest);
        // Proves the silence comes from muting: a stopped loop would also mix to zero but could
        // not resume when music is switched on.
        Assert.True(kept.inGameLoopAudioSource!.isPlaying); // the kept loop runs on, muted
    }

    [Fact]
    public void Brush_rubbing_keeps_going_while_asked_again_and_stop_all_leaves_the_music()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var m = SoundManager.Instance!;
        m.PlayBrushRubbing();
        // Playback has to move past its start first, or a restart by the second call would look
        // the same as carrying on.
        f.Driver.RunFor(0.1f);
        float t = m.BurshRubAudioSource!.time;
        m.PlayBrushRubbing();
        Assert.Equal(t, m.BurshRubAudioSource.time);
        m.PlayWithClipVoiceOver(m.Wow, 0.5f);
        // Both the brush and the voice-over are sounding by now, so the call has two sources to
        // stop and one loop to spare.
        m.stopAllSound();
        Assert.False(m.BurshRubAudioSource.isPlaying);
        Assert.False(m.PlayWithClipVoiceOverAudioSource!.isPlaying);
        Assert.True(m.inGameLoopAudioSource!.isPlaying);
    }

    [Fact]
    public void The_contest_scene_plays_the_second_loop()
    {
        using var f = FlowWorld.Make("Selection", "RatingScreen");
        f.Load("Splash");
        var m = SoundManager.Instance!;
        f.Load("RatingScreen");
        // The two loops swap by scene: entering the contest deactivates the first loop's object,
        // and returning to Selection deactivates the second and has the first playing again.
        Assert.False(m.bgLoopOne!.activeSelf);
        Assert.True(m.inGameLoopAudioSource2!.isPlaying);
        f.Load("Selection");
        Assert.True(m.inGameLoopAudioSource!.isPlaying);
        Assert.False(m.BgLoopTwo!.activeSelf);
    }

    [Fact]
    public void A_second_manager_gives_way_to_the_first()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var first = SoundManager.Instance;
        f.Load("AsmrSplash");
        Assert.Same(first, SoundManager.Instance);
        // The count shows that the later manager is really gone; comparing Instance alone would
        // pass with a silent duplicate left in the scene.
        Assert.Single(SceneObject.FindObjectsOfType<SoundManager>());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)] // any value but 0 counts as off, so the toggle turns it on
    public void The_effects_and_music_buttons_toggle_their_switch(int stored, int written)
    {
        using var f = FlowWorld.FromSplash("Selection");
        // Both switches start from the same stored value, so one expected result serves the two
        // buttons.
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, stored);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundBgSfx, stored);
        var ui = FlowWorld.Add<SettingsUI>("Settings");
        ui.onSoundButton();
        ui.onMusicButton();
        Assert.Equal(written, f.Driver.PrefInt(PrefKeys.soundSfx));
        Assert.Equal(written, f.Driver.PrefInt(PrefKeys.soundBgSfx));
        // The whole list is compared, so a missing, repeated or reordered event fails.
        Assert.Equal(new[] { "soundbtn_click", "musicbtn_click" }, f.Names("firebase"));
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_closes_it_again_without_an_event()
    {
        using var f = FlowWorld.FromSplash("Selection");
        var panel = new SceneObject("settingPanal");
        // Starting flat, with Y at 0, makes the opening visible as a scale that has grown to 1.
        panel.transform.localScale = new Vector3(1, 0, 1);
        panel.SetActive(false);
        var ui = FlowWorld.Add<SettingsUI>("Settings");
        ui.settingPanal = panel;
        f.Step();

        ui.SettingpanalOpen();
        f.Driver.RunFor(0.3f);
        Assert.True(panel.activeSelf);
        Assert.Equal(1f, panel.transform.localScale.Y, 3);
        ui.SettingpanalOpen();
        f.Driver.RunFor(0.2f);
        Assert.False(panel.activeSelf);
        // Two clicks but one event: only the opening click is logged.
        Assert.Equal(new[] { "settingpanalbtn_click" }, f.Names("firebase"));
    }

    [Fact]
    public void Rate_us_opens_the_store_page_of_this_app()
    {
        using var f = FlowWorld.FromSplash("Selection");
        var ui = FlowWorld.Add<SettingsUI>("Settings");
        f.Step();
        ui.RateUsFun();
        Assert.Equal(UrlOpener.DefaultStorePagePrefix + Application.identifier, UrlOpener.LastOpened);
        Assert.Contains("rateusbtn_click", f.Names("firebase"));
    }

    [Fact]
    public void Self_playing_effects_stay_silent_while_effects_are_off()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var o = new SceneObject("Tray");
        // Inactive while it is assembled, so that the later activation is what triggers
        // PlaySelfSound with its source already assigned.
        o.SetActive(false);
        var src = o.AddComponent<AudioSource>();
        // Keeps the source from starting by itself; otherwise the last check would pass without
        // PlaySelfSound.
        src.playOnAwake = false;
        src.clip = Resources.Load<AudioClip>("pop");
        o.AddComponent<PlaySelfSound>().PlayTraySound = src;
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, 1);
        o.SetActive(true);
        Assert.False(src.isPlaying);
        // The preference is read on activation, so the object must go off and on again for the new
        // value to count.
        o.SetActive(false);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, 0);
        o.SetActive(true);
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void The_cleaning_sound_switch_silences_everything_and_the_held_back_key_opens_its_exit_panel()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("AsmrMenu");
        f.Driver.RunFor(0.6f);
        var p = DontDestroyPanel.instance!;
        p.settingBtnFun();
        f.Driver.RunFor(0.6f);
        f.Driver.Tap("soundToggleBtn_ON");
        Assert.Equal(1, f.Driver.PrefInt(PrefKeys.IsGameSoundDisable));
        Assert.Equal(0f, AudioListener.volume);
        // Preference and volume change at the tap, but the knob slides, so its position is checked
        // only after a wait.
        f.Driver.RunFor(0.4f);
        Assert.Equal(-DontDestroyPanel.KnobX, p.soundToggleBtn_ON!.transform.localPosition.X, 1);
        f.Driver.Tap("soundToggleBtn_ON");
        Assert.Equal(1f, AudioListener.volume);

        p.settingCloseBtnFun();
        f.Driver.RunFor(0.6f);
        Assert.False(p.settingsPanel!.activeSelf);
        f.Driver.PressBack();
        Assert.True(p.exitPanel!.activeSelf);
        p.exitCloseBtnFun();
        // At 0.3 s the dialog is still sliding; the second 0.3 s takes it past the point where the
        // panel hides.
        f.Driver.RunFor(0.3f);
        Assert.True(p.exitPanel.activeSelf, "the dialog slides out before its panel hides");
        f.Driver.RunFor(0.3f);
        Assert.False(p.exitPanel.activeSelf);
    }
}
