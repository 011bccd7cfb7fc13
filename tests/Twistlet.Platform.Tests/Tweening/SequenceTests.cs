/*
 * Checks how a sequence lays its parts on one timeline and how looping, completing, killing and
 * rewinding act on them together. Each test builds a sequence from tweens and callbacks, advances
 * an Engine by set times and reads positions at moments worked out from the part lengths. Linear
 * easing is used where a value is read in the middle of a part, so the expected number is a plain
 * fraction of the way.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_follow_the_timeline()
    {
        using var e = new Engine(new EngineOptions());
        var a = Step.Obj("a");
        var b = Step.Obj("b");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(a.TweenMoveX(10, 0.5f).SetEase(Ease.Linear))       // 0.0 – 0.5
            .Join(b.TweenMoveX(10, 0.5f).SetEase(Ease.Linear))         // 0.0 – 0.5
            .AppendInterval(0.25f)                                     //       – 0.75
            .AppendCallback(() => log.Add("cb " + a.position.X))       // 0.75
            .Append(a.TweenMoveX(20, 0.5f).SetEase(Ease.Linear))       // 0.75 – 1.25, starts from 10
            .Insert(0.25f, a.TweenScale(2f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        // The appended pieces add up to 0.5 + 0.25 + 0.5. The joined and inserted parts both end
        // by 0.5, so they do not lengthen it.
        Assert.Equal(1.25f, seq.Duration);
        Assert.Equal(1, e.Tweens.ActiveCount); // the parts run inside the sequence only

        e.Run(0.25f);
        Assert.Equal(5f, a.position.X, 2);
        Assert.Equal(5f, b.position.X, 2);
        Assert.Equal(1f, a.localScale.X, 2);
        e.Run(0.25f);
        Assert.Equal(2f, a.localScale.X);
        Assert.Empty(log);
        e.Run(0.25f);
        Assert.Equal(new[] { "cb 10" }, log);
        e.Run(0.25f);
        // At 1.0 the last move is halfway from 10 to 20. Its start is taken when its turn comes;
        // had it been read while building, when x was 0, this would be 10.
        Assert.Equal(15f, a.position.X, 2);
        e.Run(0.25f);
        Assert.Equal(20f, a.position.X);
        Assert.Equal(new[] { "cb 10", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Restart_loops_put_every_part_back_to_its_first_start()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        int calls = 0;
        Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(t.TweenMoveX(10, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveX(30, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);
        e.Run(1.25f);
        Assert.Equal(5f, t.position.X, 2); // second pass: back at 0, first move half done
        // The callback sits at time 0 of the pass, so it fires once per pass: twice by 1.25
        // seconds and three times in total.
        Assert.Equal(2, calls);
        e.Run(1.75f);
        Assert.Equal(30f, t.position.X);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(10, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(10, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        e.Run(1.25f);
        // One pass lasts 1 second, so this is 0.25 into the way back. The parts run in reverse
        // order: y is halfway down from 10 while x has not begun to return.
        Assert.Equal(10f, t.position.X);
        Assert.Equal(5f, t.position.Y, 3);
        e.Run(0.5f);
        Assert.Equal(5f, t.position.X, 2);
        Assert.Equal(0f, t.position.Y);
        e.Run(0.25f);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Complete_jumps_through_every_part_and_kill_by_target_reaches_inside()
    {
        using var e = new Engine(new EngineOptions());
        var a = Step.Obj("a");
        var b = Step.Obj("b");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(a.TweenMoveX(10, 1f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("cb"))
            .Append(b.TweenMoveX(10, 1f).OnComplete(() => log.Add("b")));
        e.Run(0.5f);
        Assert.True(Tweens.IsTweening(b)); // through the sequence
        Tweens.Kill(b);                    // b's part is dropped; the rest plays on
        Assert.False(Tweens.IsTweening(b));
        seq.Complete();
        // Completing runs the callbacks of the remaining parts in timeline order. The killed part
        // neither logs "b" nor moves its target.
        Assert.Equal(new[] { "a", "cb" }, log);
        Assert.Equal(10f, a.position.X);
        Assert.Equal(0f, b.position.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Rewinding_a_sequence_restores_the_start_of_its_first_part()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj(x: 1);
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(10, 0.5f))
            .Append(t.TweenMoveX(20, 0.5f))
            .SetAutoKill(false);
        e.Run(1.2f);
        Assert.Equal(20f, t.position.X);
        seq.Rewind();
        // The value is the first part's start, not the 10 from which the second part began.
        Assert.Equal(1f, t.position.X);
        seq.Restart();
        e.Run(1f);
        Assert.Equal(20f, t.position.X);
    }
}
