/*
 * Checks the TweenAnimation component, which holds a tween's settings as fields and makes the
 * tween from them. Anim builds a configured component, and the tests then step an Engine through
 * start, replay, hiding and showing, and operations by id. Id calls made on a component stay
 * within its own object, while the static Tweens calls reach matching animations on several
 * objects. A finished animation keeps its tween for a later Restart or Rewind, but one replaced by
 * a newer tween loses it and makes another on the next Restart.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

public class TweenAnimationTests
{
    /// <summary>
    /// Adds an animation lasting half a second with linear easing, so values halfway are easy to
    /// work out. Callers may go on to set loops, delay or callbacks, and do so before the next
    /// frame runs.
    /// </summary>
    private static TweenAnimation Anim(SceneObject o, string id, TweenAnimationKind kind, Vector3 end, bool autoPlay = true)
    {
        var a = o.AddComponent<TweenAnimation>();
        a.id = id;
        a.kind = kind;
        a.endValueV3 = end;
        a.duration = 0.5f;
        a.ease = Ease.Linear;
        a.autoPlay = autoPlay;
        return a;
    }

    [Fact]
    public void Plays_on_start_and_replays_after_completion_again_and_again()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("o");
        int completes = 0;
        var a = Anim(o, "pulse", TweenAnimationKind.Scale, new Vector3(2));
        a.onComplete = () => completes++;
        e.Run(0.25f);
        Assert.Equal(1.5f, o.transform.localScale.X, 1);
        e.Run(0.5f);
        Assert.Equal(2f, o.transform.localScale.X);
        for (int i = 0; i < 3; i++)
        {
            a.Restart();
            // Restart puts the start scale back at once, before a frame has run.
            Assert.Equal(1f, o.transform.localScale.X);
            e.Run(0.6f);
            Assert.Equal(2f, o.transform.localScale.X);
        }
        // One completion from the automatic play and one from each of the three restarts.
        Assert.Equal(4, completes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prepared_animation_of_a_hidden_object_plays_from_its_showing_like_one_made_then(bool autoPlay)
    {
        using var e = new Engine(new EngineOptions());
        SceneObject Hidden(string name, bool prepare)
        {
            var o = new SceneObject(name);
            var a = Anim(o, "bob", TweenAnimationKind.LocalMove, new Vector3(40, 0, 0), autoPlay);
            a.delay = 0.1f;
            a.loops = -1;
            a.loopType = LoopType.Yoyo;
            o.SetActive(false);
            // Called after hiding, so the preparation happens on an inactive object.
            if (prepare) a.Prepare();
            return o;
        }
        var made = Hidden("made", false);
        var prepared = Hidden("prepared", true);
        e.Run(0.5f);
        // moved while hidden: the start values are those at the showing
        made.transform.localPosition = prepared.transform.localPosition = new Vector3(10, 5, 0);
        e.Run(0.5f);
        Assert.Equal(new Vector3(10, 5, 0), prepared.transform.localPosition);
        made.SetActive(true);
        prepared.SetActive(true);
        // The 1.5 seconds cover the 0.1 delay and nearly three legs of 0.5, so the outward and the
        // return movement are both compared.
        for (int f = 0; f < 90; f++)
        {
            e.Frame(1f / 60);
            Assert.Equal(made.transform.localPosition, prepared.transform.localPosition);
        }
        // Shows that the match above is not merely two still objects: with autoPlay the last frame
        // falls within the third leg, away from the start, and without it nothing has moved.
        Assert.Equal(autoPlay, prepared.transform.localPosition != new Vector3(10, 5, 0));
    }

    [Fact]
    public void By_id_operations_act_on_every_animation_of_the_object_with_that_id()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("button");
        var up = Anim(o, "UpScale", TweenAnimationKind.Scale, new Vector3(1.2f));
        up.loops = -1;
        up.loopType = LoopType.Yoyo;
        var toggle = Anim(o, "ToggleTheImage", TweenAnimationKind.LocalRotate, new Vector3(0, 0, 90), autoPlay: false);
        var elsewhere = new SceneObject("elsewhere");
        Anim(elsewhere, "UpScale", TweenAnimationKind.LocalMove, new Vector3(100, 0, 0));

        e.Run(0.25f);
        Assert.Equal(0f, o.transform.localEulerAngles.Z); // not auto-played
        up.RewindById("UpScale");
        Assert.Equal(Vector3.One, o.transform.localScale);
        e.Run(0.25f);
        Assert.Equal(Vector3.One, o.transform.localScale); // rewound = paused
        Assert.Equal(100f, elsewhere.transform.localPosition.X); // other objects are not touched
        up.PlayById("UpScale");
        e.Run(0.25f);
        // A quarter second after playing again from 1, the scale is halfway to 1.2.
        Assert.Equal(1.1f, o.transform.localScale.X, 2);

        toggle.RestartById("ToggleTheImage");
        e.Run(0.5f);
        Assert.Equal(90f, o.transform.localEulerAngles.Z);
        Assert.True(up.tween!.IsPlaying); // different property, both alive
        up.PauseById("UpScale");
        Assert.False(up.tween!.IsPlaying);
    }

    [Fact]
    public void Static_operations_by_id_reach_animation_tweens()
    {
        using var e = new Engine(new EngineOptions());
        var insects = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("insect" + i);
            Anim(o, "spiderKillingMode", TweenAnimationKind.LocalMove, new Vector3(0, -50, 0), autoPlay: false);
            insects.Add(o);
        }
        e.Frame(Step.Dt);
        // The frame before lets the components start. They do not play without autoPlay, yet their
        // tweens already exist, which is why three are found by id.
        Assert.Equal(3, Tweens.Restart("spiderKillingMode"));
        e.Run(0.5f);
        Assert.All(insects, o => Assert.Equal(-50f, o.transform.localPosition.Y));
        // The moves have finished by now and are still counted, so completion did not remove these
        // tweens.
        Assert.Equal(3, Tweens.Rewind("spiderKillingMode"));
        Assert.All(insects, o => Assert.Equal(0f, o.transform.localPosition.Y));
    }

    [Fact]
    public void Default_targets_and_a_killed_tween_is_made_afresh()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("badge");
        var sprite = o.AddComponent<FakeSprite>();
        // No target, id or autoPlay is set here: the animation finds the sprite on its own object
        // and plays by default.
        var fade = o.AddComponent<TweenAnimation>();
        fade.kind = TweenAnimationKind.Fade;
        fade.endValueFloat = 0f;
        fade.duration = 0.5f;
        e.Run(0.6f);
        Assert.Equal(0f, sprite.color.a);
        Assert.Same(sprite, fade.tween!.Target);

        var newer = sprite.TweenFade(1f, 0.25f);
        fade.Restart();              // both start in the next frame; the newer one, run later, takes the alpha over
        e.Run(0.1f);
        // The component lets go of its tween once the newer fade has replaced it, so the next
        // Restart has to build one.
        Assert.Null(fade.tween);
        Assert.True(newer.IsPlaying);
        e.Run(0.2f);
        Assert.Equal(1f, sprite.color.a);
        fade.Restart();              // made afresh from the current alpha
        e.Run(0.6f);
        Assert.Equal(0f, sprite.color.a);
    }

    [Fact]
    public void A_copied_object_gets_its_own_animation_tween()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("coin");
        Anim(o, "spin", TweenAnimationKind.LocalMove, new Vector3(10, 0, 0));
        e.Run(0.6f);
        var copy = SceneObject.Instantiate(o);
        // The copy is placed before its first frame, so its own tween starts from 0 and not from
        // the original's final 10.
        copy.transform.localPosition = Vector3.Zero;
        e.Run(0.6f);
        Assert.Equal(10f, copy.transform.localPosition.X);
        copy.GetComponent<TweenAnimation>()!.Rewind();
        Assert.Equal(0f, copy.transform.localPosition.X);
        // If the two shared a tween, rewinding the copy would have moved the original as well.
        Assert.Equal(10f, o.transform.localPosition.X);
    }
}
