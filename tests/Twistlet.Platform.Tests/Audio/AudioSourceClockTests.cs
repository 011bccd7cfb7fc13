/*
 * Drives AudioSource through engine frames of fixed length and checks isPlaying, time and the
 * mixer's count of sounding sources. Each test makes its own Engine first, then a source from
 * NewSource or by hand, and moves time only by calling Frame, so every expected value is a number
 * of frames times Step. The clips are silent because only the clock matters here. State set
 * through Time and AudioListener is changed after the test's engine exists.
 */
namespace Twistlet.Platform.Tests.Audio;

/// <summary>isPlaying and time follow the engine's real clock, frame by frame, with no sound card.</summary>
public class AudioSourceClockTests
{
    private const float Step = 0.25f; // exact in binary, so the timelines below have no rounding slack

    /// <summary>
    /// The sample count is seconds times rate, so one second at the default rate is 8000 mono
    /// samples.
    /// </summary>
    private static AudioClip Silence(float seconds, int rate = 8000) =>
        AudioClip.Create("silence", new float[(int)(seconds * rate)], 1, rate);

    private static AudioSource NewSource(AudioClip clip, bool loop = false)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        // Switched off so that nothing sounds until the test calls Play itself.
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    private static void Frames(Engine e, int n)
    {
        for (int i = 0; i < n; i++) e.Frame(Step);
    }

    [Fact]
    public void A_one_second_clip_plays_for_one_second_of_real_time()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        s.Play();
        Assert.True(s.isPlaying);
        Frames(e, 3);
        Assert.True(s.isPlaying);
        Assert.Equal(0.75f, s.time, 4);
        e.Frame(Step);
        // The fourth frame brings the clock to 4 x 0.25 = 1 s, exactly the clip's length. Reaching
        // the end counts as finished, and time returns to 0 instead of staying at 1.
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Equal(0, e.Audio.SoundingSourceCount);
    }

    /// <summary>
    /// Calls Play from inside a frame's Update, where the other tests call it between frames.
    /// </summary>
    private sealed class PlaysInUpdate : Component
    {
        public AudioSource? Source;
        public int AtFrame;
        protected internal override void Update()
        {
            if (Time.frameCount == AtFrame) Source!.Play();
        }
    }

    [Fact]
    public void A_clip_started_during_a_frame_counts_from_that_frame()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        var p = s.gameObject.AddComponent<PlaysInUpdate>();
        p.Source = s;
        p.AtFrame = 2;
        Frames(e, 2); // played at real time 0.5, inside frame 2
        // The frame that started the clip adds nothing to its time. Three more frames give 0.75
        // and the fourth ends it.
        Assert.Equal(0f, s.time);
        Frames(e, 3);
        Assert.True(s.isPlaying);
        Assert.Equal(0.75f, s.time, 4);
        e.Frame(Step);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f), loop: true);
        s.Play();
        Frames(e, 10);
        Assert.True(s.isPlaying);
        // Ten frames are 2.5 s, which is two full passes and 0.5 s into the third.
        Assert.Equal(0.5f, s.time, 4);
    }

    [Fact]
    public void Play_delayed_counts_as_playing_and_starts_late()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        s.PlayDelayed(0.5f);
        Assert.True(s.isPlaying);
        Frames(e, 2);
        Assert.True(s.isPlaying);
        // Two frames use up the 0.5 s delay exactly, so the clip stands at its start and the third
        // frame is the first to move it.
        Assert.Equal(0f, s.time);
        e.Frame(Step);
        Assert.Equal(0.25f, s.time, 4);
        Frames(e, 2);
        Assert.True(s.isPlaying);
        e.Frame(Step); // 0.5 s delay + 1 s clip
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clock_and_play_or_unpause_resumes()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        s.Play();
        Frames(e, 2);
        s.Pause();
        Assert.False(s.isPlaying);
        // Eight frames are 2 s, longer than the whole clip, so a clock that kept running would
        // show here.
        Frames(e, 8);
        Assert.Equal(0.5f, s.time, 4);
        s.UnPause();
        Assert.True(s.isPlaying);
        e.Frame(Step);
        Assert.Equal(0.75f, s.time, 4);
        s.Pause();
        s.Play(); // on a paused source Play resumes rather than restarts
        e.Frame(Step);
        // Resuming from 0.75 reaches 1 s in this frame and ends the clip; a restart would stand at
        // 0.25 and still be playing.
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Listener_pause_freezes_every_clock_but_time_scale_does_not()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        s.Play();
        Time.timeScale = 0f;
        Frames(e, 2);
        Assert.Equal(0.5f, s.time, 4);

        AudioListener.pause = true;
        Frames(e, 8);
        // Unlike Pause on the source, a listener pause leaves isPlaying true; only the clock
        // stands still.
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 4);
        Assert.All(e.Audio.RenderOffline(0.1f), x => Assert.Equal(0f, x));

        AudioListener.pause = false;
        e.Frame(Step);
        Assert.Equal(0.75f, s.time, 4);
        e.Frame(Step);
        Assert.False(s.isPlaying);
    }

    [Theory]
    [InlineData(2f, 2, false)]   // twice as fast: a 1-s clip is over after 0.5 s
    [InlineData(0.5f, 7, true)]  // half speed: still going after 1.75 s
    [InlineData(0.5f, 8, false)]
    public void Pitch_scales_the_clock(float pitch, int frames, bool playing)
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        s.pitch = pitch;
        s.Play();
        Frames(e, frames);
        // Clip time used is frames x 0.25 x pitch: 2 frames at pitch 2 give 1 s and end it, 7 at
        // pitch 0.5 give 0.875 and do not, 8 give 1 s and do.
        Assert.Equal(playing, s.isPlaying);
    }

    [Fact]
    public void Deactivating_or_disabling_stops_and_play_on_awake_plays_on_enable()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f), loop: true);
        s.Play();
        e.Frame(Step);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play(); // a source on an inactive object cannot play
        Assert.False(s.isPlaying);

        s.playOnAwake = true;
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        // Enabling starts the clip afresh, not from the 0.25 s it had reached before the object
        // was switched off.
        Assert.Equal(0f, s.time);
        s.enabled = false;
        Assert.False(s.isPlaying);
        e.Frame(Step);
        Assert.Equal(0, e.Audio.SoundingSourceCount);
    }

    [Fact]
    public void Play_on_awake_sources_built_with_a_clip_start_by_themselves()
    {
        using var e = new Engine(new EngineOptions());
        var clip = Silence(1f);
        var o = new SceneObject("music");
        // The object is inactive while the component is added, so the clip can be set before the
        // source is first enabled; activation then finds a clip to play.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.clip = clip;
        Assert.False(s.isPlaying);
        o.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_new_clip_cuts_the_one_playing_and_destroyed_sources_leave_the_mixer()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f), loop: true);
        s.Play();
        e.Frame(Step);
        s.clip = Silence(2f);
        // The source loops, so it cannot have stopped by running out: assigning the clip is what
        // stopped it.
        Assert.False(s.isPlaying);

        s.Play();
        e.Frame(Step);
        Assert.Equal(1, e.Audio.SoundingSourceCount);
        SceneObject.Destroy(s.gameObject);
        e.Frame(Step);
        Assert.Equal(0, e.Audio.SoundingSourceCount);
    }

    [Fact]
    public void One_shots_do_not_count_as_playing_and_stop_with_the_source()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f));
        s.PlayOneShot(Silence(1f));
        Assert.False(s.isPlaying);
        e.Frame(Step);
        // isPlaying covers only the source's own clip, while the mixer's count includes its
        // one-shots.
        Assert.Equal(1, e.Audio.SoundingSourceCount);
        s.Stop();
        e.Frame(Step);
        Assert.Equal(0, e.Audio.SoundingSourceCount);
    }

    [Fact]
    public void Copies_of_a_playing_source_start_silent()
    {
        using var e = new Engine(new EngineOptions());
        var s = NewSource(Silence(1f), loop: true);
        s.Play();
        // The original has both a looping clip and a one-shot sounding when it is copied, so
        // either could have been carried over.
        s.PlayOneShot(Silence(1f));
        e.Frame(Step);
        var copy = SceneObject.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        Assert.Same(s.clip, copy.clip);
        s.Stop();
        e.Frame(Step);
        // Only the original was stopped, so a count of zero shows the copy brought no voice of its
        // own.
        Assert.Equal(0, e.Audio.SoundingSourceCount);
        Assert.All(e.Audio.RenderOffline(0.05f), x => Assert.Equal(0f, x));
    }
}
