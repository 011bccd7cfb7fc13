/*
 * Drives a SwipeDetector with simulated finger strokes and checks when its swipe sound plays. Make
 * builds and loads a one-tool scene; the tests then press at Start, move by a chosen offset and
 * read the AudioSource and fingerUp. The caller owns the returned fixture and disposes it when the
 * test ends.
 */
using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

public class HintsSwipeTests
{
    private static readonly Vector2 Start = new(540, 960);

    private static (GameFixture f, SwipeDetector s, AudioSource audio, SceneObject hint) Make(bool afterRelease = false)
    {
        var f = new GameFixture();
        SwipeDetector s = null!;
        AudioSource audio = null!;
        SceneObject hint = null!;
        f.Scene("SwipeFixture", _ =>
        {
            hint = new SceneObject("Hint");
            var tool = new SceneObject("tool_brush");
            audio = tool.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            // 4410 samples at 44100 Hz give a tenth of a second of silence, so isPlaying has to be
            // read soon after the stroke.
            audio.clip = AudioClip.Create("swish", new float[4410], 1, 44100);
            s = tool.AddComponent<SwipeDetector>();
            s.indicator = hint;
            s.detectSwipeOnlyAfterRelease = afterRelease;
        });
        f.Load("SwipeFixture");
        return (f, s, audio, hint);
    }

    /// <summary>
    /// The cases place the threshold at 20. At (24, 24) both axes are past it but tie, while (30,
    /// 10) has a clear winner.
    /// </summary>
    [Theory]
    [InlineData(15, 0, false)]
    [InlineData(20, 0, false)] // the threshold itself is not enough
    [InlineData(25, 0, true)]
    [InlineData(-25, 0, true)]
    [InlineData(0, 25, true)]
    [InlineData(0, -25, true)]
    [InlineData(24, 24, false)] // neither direction wins
    [InlineData(30, 10, true)]
    public void A_stroke_plays_the_swipe_sound_only_past_the_threshold_in_one_clear_direction(float dx, float dy, bool swipe)
    {
        var (f, s, audio, hint) = Make();
        using var _ = f;
        f.Driver.PressAt(Start);
        Assert.False(hint.activeSelf);
        f.Driver.MoveTo(Start + new Vector2(dx, dy));
        Assert.Equal(swipe, audio.isPlaying);
        // A stroke that counts moves fingerUp to the new position; otherwise it stays at the press
        // point.
        Assert.Equal(swipe ? Start + new Vector2(dx, dy) : Start, s.fingerUp);
    }

    [Fact]
    public void Short_moves_add_up_from_where_the_stroke_began()
    {
        var (f, s, audio, _) = Make();
        using var __ = f;
        f.Driver.PressAt(Start);
        f.Driver.MoveTo(Start + new Vector2(12, 0));
        Assert.False(audio.isPlaying);
        // This step is again only 12 long, so the sound shows that distance is measured from the
        // press: 24 passes the threshold, 12 does not.
        f.Driver.MoveTo(Start + new Vector2(24, 0));
        Assert.True(audio.isPlaying);
        Assert.Equal(Start + new Vector2(24, 0), s.fingerUp);
    }

    [Fact]
    public void Only_after_release_and_only_with_effects_on()
    {
        var (f, _, audio, _) = Make(afterRelease: true);
        using var __ = f;
        f.Driver.PressAt(Start);
        f.Driver.MoveTo(Start + new Vector2(0, 80));
        Assert.False(audio.isPlaying);
        f.Driver.Release();
        Assert.True(audio.isPlaying);

        // Silences the first stroke's sound, so the last assertion can only concern the second
        // stroke.
        audio.Stop();
        // The preference is inverted: 1 turns sound effects off.
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, 1);
        f.Driver.PressAt(Start);
        f.Driver.MoveTo(Start + new Vector2(0, 80));
        f.Driver.Release();
        Assert.False(audio.isPlaying);
    }
}
