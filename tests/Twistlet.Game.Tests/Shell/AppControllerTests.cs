/*
 * Checks AppController.soundCheck, which starts the AudioSource of the object it is given when the
 * static isSound is on and the source is not playing yet. Sources are built by hand in a bare
 * GameFixture, without loading a scene.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Shell;

public class AppControllerTests
{
    /// <summary>
    /// The clip lasts one second (44100 samples at 44100 Hz), and playOnAwake is off so that only
    /// the test or soundCheck can start it.
    /// </summary>
    private static AudioSource Source(string name)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Create("click", new float[44100], 1, 44100);
        return s;
    }

    [Fact]
    public void soundCheck_starts_a_silent_source_only_while_sound_is_on()
    {
        using var f = new GameFixture();
        var source = Source("Button");

        AppController.isSound = false;
        AppController.soundCheck(source.gameObject);
        Assert.False(source.isPlaying);

        AppController.isSound = true;
        AppController.soundCheck(source.gameObject);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void soundCheck_does_not_restart_a_playing_source()
    {
        using var f = new GameFixture();
        var source = Source("Button");
        source.Play();
        // Half a second in, the clip is still running; a restart would throw the time back to 0.
        f.Driver.RunFor(0.5f);
        float before = source.time;
        Assert.True(before > 0.3f);

        AppController.soundCheck(source.gameObject);
        Assert.Equal(before, source.time);
    }

    [Fact]
    public void soundCheck_ignores_no_object_and_objects_without_a_source()
    {
        // There is nothing to assert: the test passes when neither call throws.
        using var f = new GameFixture();
        AppController.soundCheck(null);
        AppController.soundCheck(new SceneObject("NoSound"));
    }
}
