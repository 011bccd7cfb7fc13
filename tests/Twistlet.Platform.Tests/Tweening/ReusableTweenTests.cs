/*
 * Checks tweens that are kept after they end and played again with Replay or ReplayTo. The main
 * theory runs one script twice, once with a fresh tween per play and once with a single kept
 * tween, and compares the two logs line by line. The other tests cover the rest between plays, a
 * replay after an interruption, new end values and copied objects. An Engine is created before any
 * object or tween, and time then moves by explicit calls to Run and Frame.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

public class ReusableTweenTests
{
    /// <summary>How one kind of tween is made on the test object (its callbacks added by the test).</summary>
    internal delegate Tween Maker(Transform t, FakeSprite s);

    /// <summary>
    /// The keys double as theory data, so a new entry here is tested without further code. An entry
    /// must finish within 0.8 seconds for Script's timing to hold.
    /// </summary>
    private static readonly Dictionary<string, Maker> Kinds = new()
    {
        ["move x"] = (t, s) => t.TweenMoveX(10, 0.5f),
        ["local move, linear, delayed"] = (t, s) => t.TweenLocalMove(new Vector3(4, -3, 0), 0.4f).SetEase(Ease.Linear).SetDelay(0.2f),
        ["scale yoyo twice"] = (t, s) => t.TweenScale(2f, 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine),
        ["relative turn"] = (t, s) => t.TweenLocalRotateZ(90f, 0.3f).SetRelative(),
        ["fade"] = (t, s) => s.TweenFade(0f, 0.3f),
        ["jump"] = (t, s) => t.TweenLocalJump(new Vector3(6, 0, 0), 2f, 2, 0.5f),
        ["shake"] = (t, s) => t.TweenShakePosition(0.4f, 3f, 12),
        ["punch"] = (t, s) => t.TweenPunchScale(new Vector3(0.3f), 0.4f),
    };

    public static TheoryData<string> KindNames() => new(Kinds.Keys);

    // A play, a hand-made change of the target, then the step again from inside the first play's
    // completion, and once more later: fresh tweens each time against one reusable tween replayed.
    private static List<string> Script(string kind, bool reuse)
    {
        // Both runs use the same seed, so random draws from the engine cannot make their logs
        // differ.
        using var e = new Engine(new EngineOptions { Seed = 5 });
        var t = Step.Obj("o", 1, 2);
        var s = t.gameObject.AddComponent<FakeSprite>();
        var log = new List<string>();
        int plays = 0;
        Tween? kept = null;
        // Make reads this variable when it is called, so the first play must come after the real
        // callback is assigned below; before that, OnComplete would receive null.
        Action? done = null;
        Tween Make()
        {
            var tw = Kinds[kind](t, s).OnStart(() => log.Add("start")).OnComplete(done);
            return tw;
        }
        // With reuse, the first call creates the kept tween and later calls skip Make, so its
        // callbacks are attached once. Replay is needed even the first time, because SetReusable
        // leaves the tween at rest.
        Action play = () =>
        {
            plays++;
            if (!reuse) Make();
            else (kept ??= Make().SetReusable()).Replay();
        };
        done = () =>
        {
            log.Add("complete");
            // The count was raised before the play began, so it is 1 only while the first play
            // completes. Without that condition each completion would start another play.
            if (plays == 1) { t.localPosition += new Vector3(2, 2, 0); s.color = s.color.WithAlpha(0.7f); play(); }
        };
        play();
        for (int f = 0; f < 150; f++)
        {
            // The slowest kind takes 0.6 seconds, or 36 frames of 1/60. Two plays back to back are
            // over by about frame 72, and this third one ends before frame 150.
            if (f == 100) play();
            e.Frame(Step.Dt);
            log.Add($"{f}: {t.localPosition.X:0.0000} {t.localPosition.Y:0.0000} {t.localScale.X:0.0000} {t.localEulerAngles.Z:0.000} {s.color.a:0.0000}");
        }
        log.Add("tweening " + Tweens.IsTweening(t) + " " + Tweens.IsTweening(s));
        return log;
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_replayed_tween_plays_frame_for_frame_like_a_fresh_one(string kind)
    {
        var fresh = Script(kind, reuse: false);
        var replayed = Script(kind, reuse: true);
        // One completion each for the first play, the one from the callback and the one at frame
        // 100. This also stops two equally idle logs from passing as a match.
        Assert.Equal(3, fresh.Count(l => l == "complete"));
        Assert.Equal(fresh, replayed);
    }

    [Fact]
    public void A_resting_tween_does_nothing_and_no_operation_by_target_or_id_reaches_it()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        int completes = 0;
        var tween = t.TweenMoveX(10, 0.2f).SetId("pulse").OnComplete(() => completes++).SetReusable();
        e.Run(0.5f);
        // Half a second passes, longer than the tween's 0.2, and x has not moved: making the tween
        // reusable took it out of play until Replay.
        Assert.Equal(0f, t.position.X);
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(0, Tweens.Kill("pulse"));
        Assert.Equal(0, Tweens.Restart(t));
        Assert.Equal(0, e.Tweens.ActiveCount);

        tween.Replay();
        Assert.True(Tweens.IsTweening("pulse"));
        e.Run(0.3f);
        Assert.Equal(10f, t.position.X);
        Assert.Equal(1, completes);
        // Back at rest after its end, not held in the lists.
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(0, e.Tweens.ActiveCount);
        Assert.Equal(0, Tweens.Kill(t));
    }

    [Theory]
    [InlineData("killed by target")]
    [InlineData("replaced by a newer tween")]
    [InlineData("replayed while playing")]
    public void A_tween_stopped_half_way_replays_from_where_the_target_is(string how)
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        int completes = 0;
        var tween = t.TweenMoveX(10, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++).SetReusable();
        tween.Replay();
        e.Run(0.25f);
        Assert.Equal(5f, t.position.X, 3);
        // "replayed while playing" has no case on purpose: the tween is still running when Replay
        // is called below.
        switch (how)
        {
            case "killed by target": Tweens.Kill(t); break;
            case "replaced by a newer tween": t.TweenMoveX(-4, 0.1f); e.Run(0.2f); break;
        }
        float from = t.position.X;
        tween.Replay();
        e.Frame(Step.Dt);
        // The replay starts from the current x, and one frame is 1/30 of its half second. From 5
        // that gives 5 + 5/30 = 5.167, and from -4 it gives -4 + 14/30 = -3.533.
        Assert.Equal(from + (10f - from) / 30f, t.position.X, 3);
        e.Run(0.5f);
        Assert.Equal(10f, t.position.X, 4);
        // The play that was cut short does not count as a completion.
        Assert.Equal(1, completes);
        Assert.Equal(0, e.Tweens.ActiveCount);
    }

    [Fact]
    public void ReplayTo_changes_the_end_and_refuses_an_end_the_tween_cannot_take()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        var s = t.gameObject.AddComponent<FakeSprite>();
        var moveX = t.TweenLocalMoveX(3, 0.1f).SetReusable();
        var scale = t.TweenScale(2f, 0.1f).SetReusable();
        var fade = s.TweenFade(0f, 0.1f).SetReusable();
        moveX.ReplayTo(-8f);
        scale.ReplayTo(0.5f);
        fade.ReplayTo(0.25f);
        e.Run(0.2f);
        Assert.Equal(-8f, t.localPosition.X);
        Assert.Equal(new Vector3(0.5f), t.localScale);
        Assert.Equal(0.25f, s.color.a);

        var move = t.TweenLocalMove(Vector3.One, 0.1f).SetReusable();
        Assert.Throws<InvalidOperationException>(() => move.ReplayTo(2f));
        Assert.Throws<InvalidOperationException>(() => s.TweenColor(Color.red, 0.1f).SetReusable().ReplayTo(0.5f));
        // Here SetReusable itself throws, since a sequence cannot be made reusable at all.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().SetReusable());
    }

    private sealed class Pulser : Component
    {
        public Tween? pulse;
        /// <summary>
        /// The ??= would keep a tween carried over from the original, and Go on the copy would then
        /// move the original. The test passes only if the field is null when the copy wakes.
        /// </summary>
        protected internal override void Awake() => pulse ??= transform.TweenLocalMoveX(5, 0.2f).SetReusable();
        public void Go() => pulse!.Replay();
    }

    [Fact]
    public void A_copy_of_an_object_makes_its_own_tweens_instead_of_moving_the_original()
    {
        using var e = new Engine(new EngineOptions());
        var original = new SceneObject("o");
        original.AddComponent<Pulser>();
        var copy = SceneObject.Instantiate(original);
        e.Frame(Step.Dt);
        var mine = copy.GetComponent<Pulser>()!;
        Assert.NotSame(original.GetComponent<Pulser>()!.pulse, mine.pulse);
        mine.Go();
        e.Run(0.3f);
        Assert.Equal(5f, copy.transform.localPosition.X);
        Assert.Equal(0f, original.transform.localPosition.X);
    }
}
