/*
 * Builds a countdown clock, hidden at first, for whichever SpaClock type the caller names. The
 * single constant Wait times the hands, the animation events and the bar's linear fill, so clock
 * and bar run for the same span. The SpaClock component is handed the bar and the ring sound
 * through its fields.
 */
using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// A waiting clock: the alarm clock with turning hands whose animation rings at its last beat
/// ("playtan") and ends the wait ("afterclockani"), and the bar at the top that fills meanwhile.
/// </summary>
public static class SpaClockBuild
{
    /// <summary>
    /// Seconds. The scale keys open with 0.45 s and close from Wait - 0.6, so a value of 1.05 or
    /// less would put them out of order.
    /// </summary>
    public const float Wait = 6f;

    public static T Clock<T>(string name, Vector3 at, Transform topCanvas) where T : SpaClock, new()
    {
        var clock = B.Sprite(name, "spa/ui/clock", null, at.X, at.Y, SpaToolPanel.OrderHand - 20);
        var o = clock.gameObject;
        B.Sprite(name + "HandShort", "spa/ui/clock_hand_short", o.transform, 0, -20, SpaToolPanel.OrderHand - 19);
        B.Sprite(name + "Hand", "spa/ui/clock_hand", o.transform, 0, -20, SpaToolPanel.OrderHand - 18);
        // Tracks find the hands by child name, so those names must match. In 6 s the long hand
        // turns 720 degrees and the short one 60, the 12 to 1 ratio of a real clock. "playtan"
        // fires at 5.4 s, as the last swell begins.
        var clip = AnimationClip.Build(name + "Run", Wait)
            .RotationZ(name + "Hand", (0f, 0f), (Wait, -720f))
            .RotationZ(name + "HandShort", (0f, 0f), (Wait, -60f))
            .Scale("", (0f, 0.6f), (0.3f, 1.05f), (0.45f, 1f), (Wait - 0.6f, 1f), (Wait - 0.45f, 1.12f), (Wait - 0.3f, 1f))
            .Event(Wait - 0.6f, "playtan")
            .Event(Wait, "afterclockani");
        var anim = o.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build(name + "Controller").State(name + "Run", clip).Default(name + "Run");
        var tick = o.AddComponent<AudioSource>();
        tick.clip = Resources.Load<AudioClip>("click");
        tick.loop = true;
        tick.volume = 0.35f;
        tick.playOnAwake = SpaSfx.On;

        var c = o.AddComponent<T>();
        // The bar hangs on topCanvas, not on the clock, so switching the clock off leaves the bar
        // as it is.
        var (frame, fill) = SpaFx.Bar(name + "Bar", topCanvas);
        var run = fill.gameObject.AddComponent<TweenAnimation>();
        run.kind = TweenAnimationKind.Fill;
        run.target = fill;
        run.endValueFloat = 1f;
        run.duration = Wait;
        run.ease = Ease.Linear;
        c.loading = frame.gameObject;
        c.fillbar = fill.gameObject;
        c.complete = SpaFx.Sound(name + "Ring", "appear", 0.8f, o.transform);
        o.SetActive(false);
        return c;
    }
}
