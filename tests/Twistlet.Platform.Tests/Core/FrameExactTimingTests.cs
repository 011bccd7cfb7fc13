/*
 * Checks that delayed calls, repeating calls and coroutine waits fire in the exact frame that
 * contains their due time. Each test goes through Run, which builds an engine and a Timers
 * component, arms timers at time 0, plays a fixed pattern of frame lengths and returns the frame
 * numbers recorded in Fired. Arm chooses which kind of timer is started, so the same due times can
 * be tried on all three.
 */
using System.Collections;

namespace Twistlet.Platform.Tests.Core;

/// <summary>
/// Every timer fires in the frame whose time span holds its due time: not the frame before, not the
/// frame after. Frame numbers are worked out by hand from the frame lengths below.
/// </summary>
public class FrameExactTimingTests
{
    private static readonly float[] Sixtieth = { 1f / 60 };
    // Frames end at 0.010 0.040 0.045 0.070 | 0.080 0.110 0.115 0.140 | 0.150 0.180 0.185 0.210 | 0.220 …
    private static readonly float[] Ragged = { 0.010f, 0.030f, 0.005f, 0.025f };

    /// <summary>
    /// Any name other than "ragged" selects the even frames, so "1/60" is just a readable label.
    /// </summary>
    private static float[] Steps(string name) => name == "ragged" ? Ragged : Sixtieth;

    public enum Timer { DelayedCall, GameWait, RealWait }

    private sealed class Timers : Component
    {
        public readonly List<int> Fired = new();
        /// <summary>
        /// Started by name through Invoke and InvokeRepeating, so it must keep a signature without
        /// parameters.
        /// </summary>
        public void Fire() => Fired.Add(Time.frameCount);

        public IEnumerator GameWait(float s)
        {
            yield return new WaitForSeconds(s);
            Fired.Add(Time.frameCount);
        }

        public IEnumerator RealWait(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            Fired.Add(Time.frameCount);
        }
    }

    /// <summary>Arms the timers before the first frame (time 0), then runs the frames.</summary>
    private static List<int> Run(string steps, int frames, Action<Timers> arm, float timeScale = 1f)
    {
        // The engine must exist before the SceneObject and Time are touched, because both need a
        // current one. It is disposed on return, while the returned list stays usable.
        using var engine = new Engine(new EngineOptions());
        var timers = new SceneObject("Timers").AddComponent<Timers>();
        Time.timeScale = timeScale;
        arm(timers);
        var lengths = Steps(steps);
        // The pattern repeats: with four ragged lengths, frame 5 uses 0.010 again and ends at
        // 0.080.
        for (int i = 0; i < frames; i++) engine.Frame(lengths[i % lengths.Length]);
        return timers.Fired;
    }

    private static void Arm(Timers t, Timer kind, float seconds)
    {
        switch (kind)
        {
            case Timer.DelayedCall: t.Invoke(nameof(Timers.Fire), seconds); break;
            case Timer.GameWait: t.StartCoroutine(t.GameWait(seconds)); break;
            default: t.StartCoroutine(t.RealWait(seconds)); break;
        }
    }

    /// <summary>
    /// Columns are frame pattern, delay in seconds and the expected frame, counted from 1. A due
    /// time equal to a frame's end belongs to that frame: ragged 0.07 fires in frame 4, which ends
    /// at 0.070. Ragged 0.041 just misses frame 2, ending at 0.040, and fires in frame 3. A delay
    /// of 0 still waits for frame 1.
    /// </summary>
    public static TheoryData<string, float, int> DueFrames => new()
    {
        { "1/60", 0f, 1 },
        { "1/60", 1f / 60, 1 },
        { "1/60", 0.02f, 2 },
        { "1/60", 0.1f, 6 },
        { "1/60", 0.5f, 30 },
        { "1/60", 0.51f, 31 },
        { "1/60", 1f, 60 },
        { "1/60", 2f, 120 },
        { "ragged", 0.005f, 1 },
        { "ragged", 0.010f, 1 },
        { "ragged", 0.011f, 2 },
        { "ragged", 0.041f, 3 },
        { "ragged", 0.07f, 4 },
        { "ragged", 0.1f, 6 },
        { "ragged", 0.14f, 8 },
        { "ragged", 0.2f, 12 },
    };

    [Theory]
    [MemberData(nameof(DueFrames))]
    public void A_delayed_call_and_both_waits_fire_once_in_the_frame_their_time_falls_in(string steps, float seconds, int frame)
    {
        foreach (var kind in Enum.GetValues<Timer>())
        {
            // Five frames run past the due one, so a timer that fired twice or late would show up
            // in the list.
            var fired = Run(steps, frame + 5, t => Arm(t, kind, seconds));
            Assert.True(fired.SequenceEqual(new[] { frame }), $"{kind} of {seconds} s at {steps}: fired in frames [{string.Join(", ", fired)}], due in {frame}");
        }
    }

    /// <summary>
    /// Due times are first + n * every, measured from the start and not from the frame that fired
    /// last. Ragged gives 0.02, 0.07, 0.12, 0.17 and 0.22, which fall in frames 2, 4, 8, 10 and 13.
    /// </summary>
    [Theory]
    [InlineData("1/60", 0.1f, 0.25f, new[] { 6, 21, 36, 51, 66 })]
    [InlineData("ragged", 0.02f, 0.05f, new[] { 2, 4, 8, 10, 13 })]
    public void A_repeating_call_fires_in_the_frame_of_each_of_its_times(string steps, float first, float every, int[] frames)
    {
        var fired = Run(steps, frames[^1], t => t.InvokeRepeating(nameof(Timers.Fire), first, every));
        Assert.Equal(frames, fired);
    }

    /// <summary>
    /// With timeScale 0.5, half a second of game time takes one real second, which is 60 frames;
    /// the real-time wait needs only 30.
    /// </summary>
    [Theory]
    [InlineData(Timer.DelayedCall, 60)]
    [InlineData(Timer.GameWait, 60)]
    [InlineData(Timer.RealWait, 30)]
    public void At_half_speed_game_time_stretches_and_real_time_does_not(Timer kind, int frame)
    {
        var fired = Run("1/60", frame + 5, t => Arm(t, kind, 0.5f), timeScale: 0.5f);
        Assert.Equal(new[] { frame }, fired);
    }
}
