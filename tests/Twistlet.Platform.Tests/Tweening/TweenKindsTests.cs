/*
 * Checks what the different kinds of tween write to their targets: colour, fill, volume, plain
 * values, anchored position, scale, rotation, jump, punch and shake. The tests build an engine,
 * start tweens on components or transforms, and step it in 1/60 s frames through Step.Run or
 * Engine.Frame. Values on the way are mostly compared with a tolerance, while end values are
 * compared exactly, because a finished tween must land on its end with no rounding left over.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

public class TweenKindsTests
{
    [Fact]
    public void Colour_fade_fill_volume_and_value_tweens_reach_their_ends()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("o");
        var sprite = o.AddComponent<FakeSprite>();
        var other = new SceneObject("other").AddComponent<FakeSprite>();
        var group = o.AddComponent<FakeGroup>();
        var source = o.AddComponent<FakeSource>();
        other.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        float value = 3f;

        // Linear, so that half the duration gives half the alpha: 1 falls to 0.5 after 0.25 s. The
        // other tweens here are only checked at their ends, where the ease makes no difference.
        other.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        sprite.TweenColor(new Color(1, 0, 0, 0.5f), 0.5f);
        sprite.TweenFill(1f, 0.5f);
        group.TweenFade(0f, 0.5f);
        source.TweenFade(0.25f, 0.5f);
        // Animates a captured local through a getter and a setter, from the 3 it holds to 8, with
        // no component involved.
        Tween.To(() => value, v => value = v, 8f, 0.5f);
        e.Run(0.25f);
        Assert.Equal(0.5f, other.color.a, 2);
        Assert.Equal(0.4f, other.color.g); // a fade leaves the colour alone
        e.Run(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), other.color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.color);
        Assert.Equal(1f, sprite.fillAmount);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.25f, source.volume);
        Assert.Equal(8f, value);
    }

    [Fact]
    public void Colour_replaces_a_running_fade_but_fill_and_colour_of_one_image_are_separate()
    {
        using var e = new Engine(new EngineOptions());
        var sprite = new SceneObject("o").AddComponent<FakeSprite>();
        // Fade and fill run on the same component but write different properties. The colour tween
        // started below also writes alpha, so it has to end the fade, while the fill shares
        // nothing with it and goes on.
        var fade = sprite.TweenFade(0f, 1f);
        var fill = sprite.TweenFill(1f, 1f);
        e.Frame(Step.Dt);
        sprite.TweenColor(Color.red, 1f);
        e.Frame(Step.Dt);
        Assert.False(fade.IsActive);
        Assert.True(fill.IsActive);
    }

    [Fact]
    public void Anchored_position_and_per_axis_scale()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = new SceneObject("canvas", rect: true);
        var panel = new SceneObject("panel", rect: true);
        panel.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)panel.transform;
        rt.anchoredPosition = new Vector2(10, 10);
        // Only Y starts away from 1, so ending at Vector3.One shows that the Y tween left X and Z
        // alone. That tween ends after 0.25 s, half way through the run, and its value must hold
        // for the rest.
        rt.localScale = new Vector3(1, 0, 1);
        rt.TweenAnchorPosY(-400, 0.5f);
        rt.TweenScaleY(1f, 0.25f).SetEase(Ease.Linear);
        e.Run(0.5f);
        Assert.Equal(new Vector2(10, -400), rt.anchoredPosition);
        Assert.Equal(Vector3.One, rt.localScale);
    }

    [Fact]
    public void Rotation_takes_the_short_way_and_ends_exactly_on_the_angle_relative_turns_go_the_full_way()
    {
        using var e = new Engine(new EngineOptions());
        var a = Step.Obj("a");
        var b = Step.Obj("b");
        // From 350 to 10 the short way is 20 degrees forward through 360, so half time is at 0.
        // The long way back would be at 180 by then.
        a.localEulerAngles = new Vector3(0, 0, 350);
        a.TweenLocalRotateZ(10, 1f).SetEase(Ease.Linear);
        // Relative adds 360 to the start angle of 0. Taken as an absolute target by the short way,
        // 360 would be the same as 0 and nothing would turn.
        b.TweenLocalRotate(new Vector3(0, 0, 360), 1f).SetRelative().SetEase(Ease.Linear);
        e.Run(0.5f);
        // DeltaAngle makes the check accept 0 and 360 alike, since the angle is just at the wrap
        // here.
        Assert.Equal(0f, Mathf.DeltaAngle(0, a.localEulerAngles.Z), 2);
        Assert.Equal(180f, b.localEulerAngles.Z, 2);
        e.Run(0.5f);
        Assert.Equal(10f, a.localEulerAngles.Z);
        // The angle reads back as 360 and not 0, so the end value is not wrapped.
        Assert.Equal(360f, b.localEulerAngles.Z);
    }

    [Fact]
    public void Jump_arcs_over_the_straight_line_and_lands_on_the_end()
    {
        using var e = new Engine(new EngineOptions());
        var t = Step.Obj();
        // Two hops in 1 s take 0.5 s each, so the first peak is at 0.25 s, where the linear X has
        // covered a quarter of 10.
        t.TweenJump(new Vector3(10, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        e.Run(0.25f);
        Assert.Equal(2.5f, t.position.X, 2);
        Assert.Equal(2f, t.position.Y, 2); // top of the first of two hops
        e.Run(0.25f);
        Assert.Equal(0f, t.position.Y, 2); // between hops
        e.Run(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
    }

    [Fact]
    public void Punch_and_shake_swing_around_the_start_and_come_back_to_it()
    {
        using var e = new Engine(new EngineOptions());
        var p = Step.Obj("p");
        var s = Step.Obj("s", x: 3, y: 4);
        p.localEulerAngles = new Vector3(0, 0, 30);
        // The punch adds up to 20 to the start angle of 30, so the first swing peaks near 50. With
        // elasticity 0.5 the swings to the other side reach at most 10 below the start, which is
        // 20.
        p.TweenPunchRotation(new Vector3(0, 0, 20), 1f, 5, 0.5f).SetEase(Ease.Linear);
        s.TweenShakePosition(1f, 15f, 9);
        float maxZ = 0, minZ = 999, maxDist = 0;
        bool moved = false;
        // Stops one frame short of the 1 s duration; the last frame is run on its own below to
        // check the return to the start.
        for (int i = 0; i < 59; i++)
        {
            e.Frame(Step.Dt);
            maxZ = MathF.Max(maxZ, p.localEulerAngles.Z);
            minZ = MathF.Min(minZ, p.localEulerAngles.Z);
            float d = Vector3.Distance(s.localPosition, new Vector3(3, 4, 0));
            maxDist = MathF.Max(maxDist, d);
            moved |= d > 1f;
        }
        Assert.InRange(maxZ, 49f, 50.01f);      // first swing: the full punch
        Assert.InRange(minZ, 20f, 27f);         // far-side swings damped by the elasticity
        Assert.True(moved);
        // Strength 15 bounds X and Y separately, so the furthest point is a corner at 15 × √2,
        // about 21.2; the small extra allows for float rounding.
        Assert.True(maxDist <= 15f * MathF.Sqrt(2) + 1e-3f);
        e.Frame(Step.Dt);
        Assert.Equal(30f, p.localEulerAngles.Z);
        Assert.Equal(new Vector3(3, 4, 0), s.localPosition);
    }
}
