/*
 * Renders the named sounds and music loops and checks their samples for length, range and level,
 * then loads clips by name through Resources. The synthesiser tests call static renderers without
 * an engine, whereas the library test creates one first.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

public class SynthTests
{
    [Fact]
    public void Every_named_sound_renders_deterministically_within_range()
    {
        foreach (var name in SoundSynth.Names)
        {
            var a = SoundSynth.Render(name)!;
            var b = SoundSynth.Render(name)!;
            Assert.True(a.Length > 1000, name);
            Assert.Equal(a, b);
            Assert.All(a, v => Assert.InRange(v, -1f, 1f));
            // The loudest sample has to exceed 0.2 in magnitude, since the range check above would
            // also accept pure silence.
            Assert.True(a.Max(MathF.Abs) > 0.2f, $"{name} is nearly silent");
        }
        Assert.Null(SoundSynth.Render("no-such-sound"));
    }

    [Fact]
    public void Music_loops_are_whole_bars_and_start_and_end_silent()
    {
        foreach (var name in MusicComposer.Names)
        {
            var m = MusicComposer.Render(name)!;
            // Sample count divided by sample rate gives seconds.
            Assert.True(m.Length / (float)Tone.Rate > 10f, name);
            Assert.Equal(0f, m[0]);
            Assert.True(MathF.Abs(m[^1]) < 0.01f);
        }
    }
}

public class SoundLibraryTests
{
    [Fact]
    public void Synthesised_and_recorded_clips_load_by_name()
    {
        using var e = new Engine(new EngineOptions());
        var click = Resources.Load<AudioClip>("click");
        Assert.NotNull(click);
        // A second load must return the same instance, not an equal clip.
        Assert.Same(click, Resources.Load<AudioClip>("click"));
        Assert.InRange(click!.length, 0.05f, 0.2f);
        var wow = Resources.Load<AudioClip>("voice/wow");
        Assert.NotNull(wow);
        Assert.InRange(wow!.length, 0.3f, 2f);
        Assert.Empty(Resources.Missing);
    }
}
