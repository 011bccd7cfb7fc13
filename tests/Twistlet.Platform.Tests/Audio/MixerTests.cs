/*
 * Compares mixer output with sample values worked out by hand. Frame hands the state of the
 * sources to the mixer, so each test calls it, often with zero length, after a change and before
 * listening. RenderOffline then renders from the sources' current clock, while Mix is the live
 * pull, which keeps its own position in each voice and advances it by the frames it delivers.
 * Constant clips make levels easy to add up, and ramps make positions readable.
 */
namespace Twistlet.Platform.Tests.Audio;

/// <summary>What the mixer outputs: offline renders and the live pull used by the window host.</summary>
public class MixerTests
{
    private const int Rate = 48000;

    private static AudioClip Constant(float value, float seconds, int rate = Rate)
    {
        var d = new float[(int)(seconds * rate)];
        Array.Fill(d, value);
        return AudioClip.Create("dc", d, 1, rate);
    }

    private static AudioSource NewSource()
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    /// <summary>
    /// Output is interleaved left and right, so the frame index is doubled: 0.1 s is frame 4800, at
    /// index 9600.
    /// </summary>
    private static float Left(float[] stereo, double seconds) => stereo[2 * (int)(seconds * Rate)];

    [Fact]
    public void One_shots_on_one_source_overlap_each_to_its_end()
    {
        using var e = new Engine(new EngineOptions());
        Assert.Equal(Rate, e.Audio.MixerRate);
        var s = NewSource();
        var clip = Constant(0.25f, 0.5f);
        s.PlayOneShot(clip);
        e.Frame(0.25f);
        s.PlayOneShot(clip, 0.5f);
        // A frame of zero length passes on the second one-shot without moving the clock.
        e.Frame(0f);

        // The first one-shot is 0.25 s old and has 0.25 s left; the second has its full 0.5 s, at
        // half volume.
        var o = e.Audio.RenderOffline(0.6f);
        Assert.Equal((int)(0.6f * Rate) * 2, o.Length);
        Assert.Equal(0.25f + 0.125f, Left(o, 0.1), 5);   // both sounding
        Assert.Equal(0.125f, Left(o, 0.35), 5);          // the first has ended, the second goes on
        Assert.Equal(0f, Left(o, 0.55), 5);
        Assert.Equal(o[2 * 100], o[2 * 100 + 1]);         // mono lands on both sides
    }

    [Fact]
    public void Mute_silences_the_output_while_the_clock_runs()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource();
        s.clip = Constant(0.5f, 1f);
        s.volume = 0.5f;
        s.Play();
        e.Frame(0.25f);
        Assert.Equal(0.25f, Left(e.Audio.RenderOffline(0.1f), 0.05), 5);

        s.mute = true;
        e.Frame(0.25f);
        Assert.All(e.Audio.RenderOffline(0.1f), x => Assert.Equal(0f, x));
        // The muted quarter second counts: 0.25 + 0.25.
        Assert.Equal(0.5f, s.time, 4);
    }

    [Fact]
    public void Clips_are_resampled_by_linear_interpolation_and_stereo_keeps_its_sides()
    {
        using var e = new Engine(new EngineOptions());
        // At half the mixer's rate each sample covers two output frames, so midpoints such as 0.1
        // and 0.3 appear between the given values. The last sample has no successor and is held,
        // giving 0.6 twice, and the ninth frame is silent.
        var mono = AudioClip.Create("ramp", [0f, 0.2f, 0.4f, 0.6f], 1, Rate / 2);
        var s = NewSource();
        s.clip = mono;
        s.Play();
        e.Frame(0f);
        var o = e.Audio.RenderOffline(10f / Rate);
        float[] left = [o[0], o[2], o[4], o[6], o[8], o[10], o[12], o[14], o[16]];
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.6f, 0f], left, new Near());

        s.clip = AudioClip.Create("lr", [0.5f, -0.25f, 0.5f, -0.25f], 2, Rate);
        s.Play();
        e.Frame(0f);
        o = e.Audio.RenderOffline(2f / Rate);
        Assert.Equal([0.5f, -0.25f, 0.5f, -0.25f], o, new Near());
    }

    [Fact]
    public void The_sum_is_soft_clipped_and_scaled_by_the_listener_volume()
    {
        using var e = new Engine(new EngineOptions());
        var clip = Constant(0.75f, 0.2f);
        var a = NewSource();
        var b = NewSource();
        a.clip = b.clip = clip;
        a.Play();
        b.Play();
        e.Frame(0f);
        float loud = Left(e.Audio.RenderOffline(0.1f), 0.05);
        Assert.InRange(loud, 0.9f, 0.9999f); // 1.5 bent under full scale, not wrapped or flat-topped at 1

        AudioListener.volume = 0.5f;
        e.Frame(0f);
        // The volume is applied before the clipping: 1.5 x 0.5 = 0.75 passes unbent. Clipping
        // first would have left less than 0.5.
        Assert.Equal(0.75f, Left(e.Audio.RenderOffline(0.1f), 0.05), 5); // below the knee: exact
    }

    [Fact]
    public void Soft_clip_is_continuous_monotonic_and_bounded()
    {
        float prev = Mixer.SoftClip(-10f);
        for (float x = -10f; x <= 10f; x += 0.001f)
        {
            float y = Mixer.SoftClip(x);
            // For steps of 0.001 the curve may rise by less than 0.0021, and the 1e-6 allows for
            // float rounding where it is flat.
            Assert.True(y >= prev - 1e-6f && y - prev < 0.0021f, $"jump at {x}");
            Assert.InRange(y, -1f, 1f);
            prev = y;
        }
        Assert.Equal(0f, Mixer.SoftClip(float.NaN));
    }

    [Fact]
    public void The_live_mixer_plays_continuously_and_follows_stop_and_listener_pause()
    {
        using var e = new Engine(new EngineOptions());
        // Sample i has the value i / 1000, so an output value tells which sample of the clip was
        // played.
        var clip = AudioClip.Create("count", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), 1, Rate);
        var s = NewSource();
        s.clip = clip;
        s.loop = true;
        s.Play();
        e.Frame(0f);
        var buf = new float[2 * 300];
        e.Audio.Mix(buf);
        Assert.Equal(0.299f, buf[2 * 299], 5);
        e.Frame(1f / 60); // a new snapshot must not restart a voice the mixer already plays
        e.Audio.Mix(buf);
        Assert.Equal(0.300f, buf[0], 5);

        AudioListener.pause = true;
        e.Frame(1f / 60);
        e.Audio.Mix(buf);
        Assert.All(buf, x => Assert.Equal(0f, x));
        AudioListener.pause = false;
        e.Frame(1f / 60);
        e.Audio.Mix(buf);
        // Two pulls of 300 frames played samples 0 to 599, and the pull during the pause used
        // none, so the next one is sample 600.
        Assert.Equal(0.600f, buf[0], 5); // carried on from where the output paused

        s.Stop();
        e.Frame(1f / 60);
        e.Audio.Mix(buf);
        Assert.All(buf, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void The_live_mixer_plays_out_a_sound_the_main_clock_ended_a_moment_early()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource();
        s.clip = Constant(0.5f, 0.1f);
        s.Play();
        e.Frame(0f);
        var buf = new float[2 * 960]; // 20 ms
        e.Audio.Mix(buf);
        e.Frame(0.1f); // over on the main clock; the mixer still has 80 ms to go
        Assert.False(s.isPlaying);
        e.Audio.Mix(buf);
        // The clip has 4800 frames and two pulls reach only 1920, so the last frame of this buffer
        // must still carry sound.
        Assert.Equal(0.5f, buf[2 * 959], 5);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;
        /// <summary>
        /// Values that are nearly equal must not differ in hash, and a constant is the simple way
        /// to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
