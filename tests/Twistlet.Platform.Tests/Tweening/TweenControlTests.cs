/*
 * Checks the control of running tweens: killing, pausing, rewinding, restarting, replacement on a
 * shared property, and what callbacks, destroyed objects and coroutines do to them. Each test
 * creates an Engine, starts tweens on fresh objects and advances time by set amounts before it
 * reads values, flags and active counts. Several results depend on order within a frame:
 * coroutines run before tweens, tweens update in the order they were made, and a tween made during
 * the update first advances in the next frame. The tests that watch for errors subscribe to the
 * static Log.Line and unsubscribe at the end.
 */
using System.Collections;
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Completion_callback_starts_the_next_tween_which_advances_from_the_next_frame()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        Tween? second = null;
        bool chainDone = false;
        t.TweenMoveX(10, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            second = t.TweenMoveY(20, 0.5f).SetEase(Ease.Linear).OnComplete(() => chainDone = true);
        });
        e.Run(0.5f);
        Assert.NotNull(second);
        Assert.Equal(10f, t.position.X);
        Assert.Equal(0f, t.position.Y);      // made during this frame's update: not advanced yet
        e.Frame(Step.Dt);
        // One frame is 1/30 of the half second, so y has covered 20/30 = 0.667.
        Assert.Equal(20f / 30f, t.position.Y, 3);
        // One frame was spent above, so the remaining time leaves the second tween exactly at its
        // end.
        e.Run(0.5f - Step.Dt);
        Assert.True(chainDone);
        Assert.Equal(new Vector3(10, 20, 0), t.position);
    }

    [Theory]
    [InlineData(false, 40f, false)]
    [InlineData(true, 100f, true)]
    public void Kill_with_or_without_completing(bool complete, float expectedX, bool expectCallback)
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        bool completed = false, killed = false;
        var tween = t.TweenMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        e.Run(0.4f);
        // After 0.4 of 1 second x is at 40. A plain kill leaves it there without the completion
        // callback; completing first moves it to 100 and fires that callback. OnKill runs in both
        // cases.
        Assert.Equal(1, Tweens.Kill(t, complete));
        Assert.Equal(expectedX, t.position.X, 2);
        Assert.Equal(expectCallback, completed);
        Assert.True(killed);
        e.Run(1f);
        Assert.Equal(expectedX, t.position.X, 2);
        Assert.False(tween.IsActive);
        tween.Restart(); // a killed tween stays dead
        e.Run(0.5f);
        Assert.Equal(expectedX, t.position.X, 2);
    }

    [Fact]
    public void Operations_by_id_compare_by_value_and_by_target_reach_only_that_target()
    {
        using var e = new Engine(new EngineOptions());
        var a = Step.Obj("a");
        var b = Step.Obj("b");
        var c = Step.Obj("c");
        a.TweenMoveX(10, 1f).SetId("UpScale");
        b.TweenMoveX(10, 1f).SetId(new string("UpScale".ToCharArray())); // an equal string, not the same instance
        c.TweenMoveX(10, 1f).SetId(7);
        e.Run(0.2f);

        Assert.True(Tweens.IsTweening("UpScale"));
        // The count covers both equal strings. Paused tweens still belong to their id, so the
        // plain IsTweening stays true and only the playingOnly form turns false.
        Assert.Equal(2, Tweens.Pause("UpScale"));
        Assert.False(Tweens.IsTweening("UpScale", playingOnly: true));
        Assert.True(Tweens.IsTweening("UpScale"));
        float ax = a.position.X;
        e.Run(0.2f);
        Assert.Equal(ax, a.position.X);
        Assert.True(c.position.X > ax);

        // The number is boxed anew here, so finding the tween relies on equality by value, as with
        // the strings.
        Assert.Equal(1, Tweens.Kill(7));
        Assert.False(Tweens.IsTweening(c));
        Assert.Equal(1, Tweens.Play(b));
        e.Run(0.2f);
        // Play was given b as its target, so a stays paused although it has the same id.
        Assert.Equal(ax, a.position.X);
        Assert.True(b.position.X > ax);
        Assert.Equal(1, Tweens.Kill(a.gameObject)); // an object reaches its transform's tweens
        // The tweens of c and a have been killed, which leaves b's.
        Assert.Equal(1, e.Tweens.ActiveCount);
    }

    [Fact]
    public void Rewind_goes_back_paused_and_restart_plays_again_after_completion()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj(x: 5);
        int completes = 0;
        // Keeping the tween after its end is what lets Rewind, Play and Restart work on it below.
        var tween = t.TweenMoveX(15, 0.5f).SetAutoKill(false).OnComplete(() => completes++);
        e.Run(0.6f);
        Assert.Equal(15f, t.position.X);
        Assert.True(tween.IsComplete && tween.IsActive && !tween.IsPlaying);
        Assert.False(Tweens.IsTweening(t));

        tween.Rewind();
        Assert.Equal(5f, t.position.X);
        // Time passes without movement because Rewind also pauses; Play is needed to go on.
        e.Run(0.5f);
        Assert.Equal(5f, t.position.X);
        tween.Play();
        e.Run(0.5f);
        Assert.Equal(15f, t.position.X);

        t.position = new Vector3(100, 0, 0);
        tween.Restart(); // back to the captured start, not the current position
        Assert.Equal(5f, t.position.X);
        e.Run(0.5f);
        Assert.Equal(15f, t.position.X);
        // One each for the first run, the run after Rewind and the one after Restart.
        Assert.Equal(3, completes);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_running_one_other_axes_keep_running()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        bool firstDone = false, yDone = false;
        t.TweenMoveX(100, 1f).OnComplete(() => firstDone = true);
        t.TweenMoveY(50, 1f).OnComplete(() => yDone = true);
        t.TweenScaleY(2f, 1f);
        e.Run(0.3f);
        var later = t.TweenMoveX(-10, 0.5f).SetDelay(0.2f); // takes over x only once its delay is over
        e.Run(0.1f);
        Assert.Equal(4, e.Tweens.ActiveCount); // the first move still runs during the delay
        // The extra frame carries the new move past its 0.2 delay. It then takes over x, and the
        // first move leaves the list.
        e.Run(0.1f + Step.Dt);
        Assert.Equal(3, e.Tweens.ActiveCount);
        e.Run(1f);
        // Being replaced is not completing: the first move's callback stays silent even after its
        // full second has gone by.
        Assert.False(firstDone);
        Assert.True(yDone);
        Assert.Equal(new Vector3(-10, 50, 0), t.position);
        Assert.Equal(2f, t.localScale.Y);
        Assert.False(later.IsActive);
    }

    [Fact]
    public void World_and_local_moves_of_one_axis_are_one_property()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        var world = t.TweenMove(new Vector3(10, 10, 0), 1f);
        e.Frame(Step.Dt);
        // The two share only y, but the world move is a single tween, so it ends as a whole.
        t.TweenLocalMoveY(-5, 1f);
        e.Frame(Step.Dt);
        Assert.False(world.IsActive);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_is_dropped_silently()
    {
        using var e = new Engine(new EngineOptions());
        var errors = new List<string>();
        // A named function rather than a lambda, so that the same handler can be removed in the
        // finally block. Log.Line is static, and a handler left on it would go on receiving lines
        // from other tests.
        void OnLine(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Line += OnLine;
        try
        {
            var t = Step.Obj();
            var sprite = new SceneObject("s").AddComponent<FakeSprite>();
            bool fired = false;
            t.TweenMoveX(10, 1f).OnComplete(() => fired = true).OnUpdate(() => _ = t.position);
            sprite.TweenFade(0f, 1f).OnComplete(() => fired = true);
            var seq = Tweens.Sequence().Append(t.TweenScale(2f, 0.5f)).Append(sprite.TweenColor(Color.red, 0.5f));
            e.Run(0.2f);
            SceneObject.Destroy(t.gameObject);
            SceneObject.Destroy(sprite.gameObject);
            // Long enough for each tween to have reached its end, so a callback that was still
            // alive would have fired.
            e.Run(1.5f);
            Assert.False(fired);
            Assert.Equal(0, e.Tweens.ActiveCount);
            Assert.False(seq.IsActive); // the emptied sequence ran out its time and ended
            Assert.Empty(errors);
        }
        finally { Log.Line -= OnLine; }
    }

    [Fact]
    public void A_callback_that_kills_a_tween_not_yet_updated_this_frame_stops_it_at_once()
    {
        using var e = new Engine(new EngineOptions());
        var a = Step.Obj("a");
        var b = Step.Obj("b");
        bool bUpdated = false, bCompleted = false;
        Tween? tb = null;
        a.TweenMoveX(10, 0.5f).OnComplete(() => tb!.Kill());
        tb = b.TweenMoveX(10, 0.5f).OnComplete(() => bCompleted = true); // updated after a in the same frame
        // Stops one frame short of the end, so both tweens are due to complete in the next frame.
        e.Run(0.5f - Step.Dt);
        float bx = b.position.X;
        // Attached only now, so the flag records that last frame alone. There a completes first
        // and kills tb before its turn, which leaves b where it was.
        tb.OnUpdate(() => bUpdated = true);
        e.Frame(Step.Dt);
        Assert.Equal(10f, a.position.X);
        Assert.Equal(bx, b.position.X);
        Assert.False(bUpdated);
        Assert.False(bCompleted);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void Callback_exceptions_are_logged_and_the_other_tweens_go_on()
    {
        using var e = new Engine(new EngineOptions());
        int errors = 0;
        void OnLine(LogLevel level, string line) { if (level == LogLevel.Error) errors++; }
        Log.Line += OnLine;
        try
        {
            var a = Step.Obj("a");
            var b = Step.Obj("b");
            a.TweenMoveX(10, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
            float v = 0;
            // This tween has no scene object: it reads and writes a local variable through two
            // delegates, and must survive the exception as well.
            Tween.To(() => v, x => v = x, 1f, 0.4f).SetId("counter");
            b.TweenMoveX(10, 0.4f);
            e.Run(0.5f);
            // The throwing callback is logged once, not again on later frames, and both other
            // tweens reach their ends.
            Assert.Equal(1, errors);
            Assert.Equal(10f, b.position.X);
            Assert.Equal(1f, v);
        }
        finally { Log.Line -= OnLine; }
    }

    [Fact]
    public void A_routine_waits_for_completion()
    {
        using var e = new Engine(new EngineOptions());
        // The component serves here only as something to run the coroutine on.
        var host = new SceneObject("host").AddComponent<FakeGroup>();
        var t = Step.Obj();
        double? resumedAt = null;
        IEnumerator Body()
        {
            yield return t.TweenMoveX(10, 0.5f).WaitForCompletion();
            resumedAt = e.Clock.Time;
        }
        host.StartCoroutine(Body());
        e.Run(0.5f);
        Assert.Null(resumedAt); // routines run before tweens in a frame: resumes on the next one
        e.Frame(Step.Dt);
        Assert.NotNull(resumedAt);
    }
}
