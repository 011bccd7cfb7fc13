/*
 * Checks how tweens run over time: eases, delay, loops, completion, time scale, and when start
 * values are read. Two tests call Easing.Evaluate directly; the others start tweens on a transform
 * and step an engine in 1/60 s frames. Linear ease is used where a position has to be worked out
 * by hand, since progress is then simply elapsed time over duration.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Default_ease_is_out_quad()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        var tween = t.TweenMoveX(100, 1f);
        e.Run(0.5f);
        Assert.Equal(75f, t.position.X, 2); // out-quad at half time: 1 - 0.5²
        Assert.Equal(Ease.OutQuad, tween._ease);
        e.Run(0.5f);
        Assert.Equal(100f, t.position.X);
        Assert.False(tween.IsActive); // auto-killed at its end
    }

    /// <summary>
    /// The values follow from the usual formulas at t = 0.5: OutCubic is 1 - 0.5³ = 0.875 and
    /// OutExpo is 1 - 2⁻⁵ = 0.96875. The Back eases leave the 0 to 1 range on purpose, so the
    /// result of an ease must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutBack, 1.08769f)]
    [InlineData(Ease.InBack, -0.08769f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Eases_at_half_time(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1_continuously()
    {
        // Walks the enum itself, so an ease added later is covered without a change here.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Exact ends alone could hide a jump just beside them, so points a millionth away are
            // checked too. Two decimals leave room for curves such as expo, whose plain formula is
            // still about 0.001 off at its end.
            Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 2);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 2);
        }
    }

    [Fact]
    public void Delay_waits_and_start_values_are_taken_when_it_ends()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        bool started = false;
        // Timeline: 0 to 0.5 s waits, 0.5 to 1.5 s moves. OnStart belongs to the end of the delay,
        // not to the call that makes the tween.
        t.TweenMoveX(100, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started = true);
        e.Run(0.25f);
        Assert.Equal(0f, t.position.X);
        Assert.False(started);
        t.position = new Vector3(50, 0, 0); // moved during the delay: the tween starts from here
        // Uses up the last 0.25 s of delay and then half of the duration: half way from 50 to 100
        // is 75. A start value read when the tween was made would give 50.
        e.Run(0.25f + 0.5f);
        Assert.True(started);
        Assert.Equal(75f, t.position.X, 2);
        e.Run(0.5f);
        Assert.Equal(100f, t.position.X);
    }

    [Fact]
    public void Yoyo_returns_to_start_after_two_loops_and_restart_jumps_back()
    {
        using var e = new Engine(new EngineOptions());
        var yoyo = Step.Obj("yoyo");
        var restart = Step.Obj("restart");
        var incr = Step.Obj("incremental");
        yoyo.TweenMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        restart.TweenMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        // Three passes where the others have two, so this one is still running when they end; each
        // pass adds another 10.
        incr.TweenMoveX(10, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        // One whole pass and a quarter of the second: yoyo is at 10 - 2.5, restart at 0 + 2.5,
        // incremental at 10 + 2.5.
        e.Run(1.25f);
        Assert.Equal(7.5f, yoyo.position.X, 2);    // on the way back
        Assert.Equal(2.5f, restart.position.X, 2); // jumped back to the start
        Assert.Equal(12.5f, incr.position.X, 2);   // second pass goes on from 10
        // Two passes are now over. Yoyo rests where it began, because its second pass runs
        // backwards, and restart rests on its end value.
        e.Run(0.75f);
        Assert.Equal(0f, yoyo.position.X);
        Assert.Equal(10f, restart.position.X);
        e.Run(1f);
        Assert.Equal(30f, incr.position.X, 3);
        // With the last tween done, none may stay registered with the engine.
        Assert.Equal(0, e.Tweens.ActiveCount);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_complete_ends_one_pass()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        int completes = 0;
        var tween = t.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        // This is 20.5 passes of 0.5 s. The 21st pass runs forward, so completing it ends at 2,
        // not back at the start scale; the ends of earlier passes must not have raised OnComplete.
        e.Run(10.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completes);
        tween.Complete();
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_unscaled_ones()
    {
        using var e = new Engine(new EngineOptions());
        var scaled = Step.Obj("scaled");
        var real = Step.Obj("real");
        scaled.TweenMoveX(100, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time, so it keeps moving while the time
        // scale is 0.
        real.TweenMoveX(100, 1f).SetEase(Ease.Linear).SetUpdate(true);
        e.Run(0.25f);
        Time.timeScale = 0f;
        e.Run(0.5f);
        Assert.Equal(25f, scaled.position.X, 2);
        Assert.Equal(75f, real.position.X, 2);
        // At half speed 0.5 s of frames is 0.25 s of game time, which takes the scaled tween from
        // 25 to 50. The unscaled one has had 1.25 s by then and stopped at 100.
        Time.timeScale = 0.5f;
        e.Run(0.5f);
        Assert.Equal(50f, scaled.position.X, 2);
        Assert.Equal(100f, real.position.X);
    }

    [Fact]
    public void Relative_and_from_values_are_taken_at_start()
    {
        using var e = new Engine(new EngineOptions());
        var rel = Step.Obj("rel", x: 5);
        var from = Step.Obj("from", x: 5);
        // The end is the start position plus the given value, 5 + 10 = 15.
        rel.TweenMoveX(10, 1f).SetRelative();
        // SetFrom swaps the roles: the tween begins at -20 and ends at the position the object
        // had, 5. One linear frame covers 25/60 of a unit.
        from.TweenMoveX(-20, 1f).SetFrom().SetEase(Ease.Linear);
        e.Frame(Step.Dt);
        Assert.Equal(-20f + 25f / 60f, from.position.X, 3); // starts at the given value
        e.Run(1f);
        Assert.Equal(15f, rel.position.X);
        Assert.Equal(5f, from.position.X);
    }

    [Fact]
    public void Zero_duration_tween_ends_on_its_first_update()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        bool done = false;
        // With no duration there is no elapsed share to work out, so the first frame has to write
        // the end value and raise OnComplete.
        t.TweenScale(3f, 0f).OnComplete(() => done = true);
        e.Frame(Step.Dt);
        Assert.True(done);
        Assert.Equal(new Vector3(3f), t.localScale);
    }
}
