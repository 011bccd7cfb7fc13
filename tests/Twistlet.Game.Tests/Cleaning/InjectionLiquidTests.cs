/*
 * Checks what the level does when the syringe is injected into a face point, using an
 * InjectionWorld with no preparation playing. Contact puts the level into the state a touch leaves
 * behind and then calls the injection; the tests advance simulated time and compare positions,
 * masks, flags and skin alpha with the expected script. The injection count kept by the level
 * links the calls: it selects the rest position and plunger stage, and the third injection takes
 * the exit path.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Injecting the three points: plunger stages, rest positions by injection count, rough skin, the end.</summary>
public class InjectionLiquidTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because animated positions end on floats
    /// that may not match exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }

    // What the point's contact does before handing over: input blocked, tool frozen, point revealed.
    private static void Contact(InjectionWorld w, int point)
    {
        w.Group.blocksRaycasts = false;
        w.ToolSettings.isCollided = true;
        w.Level.injuctionIndi!.SetActive(false);
        GameManager.isIndiShown = false;
        // Points are numbered from 1 and the arrays from 0, so point 3 uses Masks[2].
        w.Masks[point - 1].enabled = true;
        w.Inject(point);
    }

    [Fact]
    public void Rest_position_follows_the_injection_count_not_the_point()
    {
        using var w = new InjectionWorld(null);
        // Points 3, 1, 2: rest rows 0, 1, 2; plunger and liquid go one stage per injection.
        var cases = new (int point, Vector3 rest, float plunger, Vector3 liquid, float liquidScaleX)[]
        {
            (3, new Vector3(2.84f, 2.51f, 0f), 2.94f, new Vector3(-0.5f, -0.11f, 0f), -2.79f),
            (1, new Vector3(3.3f, 4.1f, 0f), 1.77f, new Vector3(-1.164f, -0.099f, 0f), -1.61f),
            (2, new Vector3(3.23f, 4f, 0f), 1.48f, new Vector3(-1.939f, -0.1f, 0f), 0f),
        };
        for (int i = 0; i < cases.Length; i++)
        {
            var c = cases[i];
            Contact(w, c.point);
            Assert.Equal(i + 1, w.Level.injectionIterCount);
            // The last rest is left at once for the exit, so it is read on the frame of arrival.
            w.D.RunFor(i < 2 ? 2.05f : 2f);
            Near(c.rest, w.Tool.transform.localPosition, $"rest after injection {i + 1} (point {c.point})");
            Near(new Vector3(c.plunger, 0.11f, 0f), w.Level.injectionPump!.localPosition, "plunger");
            Near(c.liquid, w.Level.injectionLiquid!.localPosition, "syringe liquid");
            Near(new Vector3(c.liquidScaleX, 1.44f, 0f), w.Level.injectionLiquid!.localScale, "syringe liquid scale");
            // After the first two injections the level undoes what Contact set: the mask is
            // hidden, the tool is freed, and the indicator and touches return for the next point.
            if (i < 2)
            {
                Assert.False(w.Masks[c.point - 1].enabled);
                Assert.False(w.ToolSettings.isCollided);
                Assert.True(GameManager.isIndiShown);
                Assert.True(GameManager.IsObjectScaleUp);
                Assert.True(w.Level.injuctionIndi!.activeSelf);
                Assert.True(w.Group.blocksRaycasts);
            }
        }

        // The third injection freezes the syringe, sends it off to the right and ends the makeover.
        Assert.True(w.ToolSettings.isCollided);
        Assert.False(GameManager.isIndiShown);
        Assert.False(w.Level.injuctionIndi!.activeSelf);
        Assert.False(w.Group.blocksRaycasts);
        // The third case is point 2, so its mask is Masks[1]; unlike the earlier two it stays
        // enabled.
        Assert.True(w.Masks[1].enabled);
        w.D.RunFor(0.55f);
        Near(new Vector3(1600f, 4f, 0f), w.Tool.transform.localPosition, "syringe gone");
        Assert.True(w.ToolGroup.activeSelf);
        // The tool group outlives the syringe's exit and is switched off by about 1.6 seconds
        // after the third rest.
        w.D.RunFor(1.05f);
        Assert.False(w.ToolGroup.activeSelf);
    }

    [Fact]
    public void Rough_skin_of_the_injected_point_fades_out_over_three_seconds_after_the_push()
    {
        using var w = new InjectionWorld(null);
        Contact(w, 2);
        // The fade starts one second in, after the push, and lasts three, so 2.5 seconds is its
        // midpoint. The wide alpha range leaves room for easing.
        w.D.RunFor(1f + 1.5f);
        Assert.InRange(w.RoughSkin[1].color.a, 0.1f, 0.9f);
        w.D.RunFor(1.55f);
        Assert.Equal(0f, w.RoughSkin[1].color.a, 3);
        Assert.Equal(1f, w.RoughSkin[0].color.a, 3);
        Assert.Equal(1f, w.RoughSkin[2].color.a, 3);
    }

    [Fact]
    public void Calls_beyond_the_third_only_count_and_unknown_points_are_ignored()
    {
        using var w = new InjectionWorld(null);
        // No point is called injectionSprite_9, so neither the count nor the syringe may change,
        // even though a real point object is passed along.
        w.Level.InjectionLiquidFUN("injectionSprite_9", w.Tool.transform, w.Points[0]);
        w.D.RunFor(2.1f);
        Assert.Equal(0, w.Level.injectionIterCount);
        Near(new Vector3(5f, -3f, 0f), w.Tool.transform.localPosition, "syringe untouched");

        // Starts as if three injections were done; the next call raises the count to 4 but moves
        // nothing and fades no skin.
        w.Level.injectionIterCount = 3;
        Contact(w, 1);
        w.D.RunFor(2.1f);
        Assert.Equal(4, w.Level.injectionIterCount);
        Near(new Vector3(5f, -3f, 0f), w.Tool.transform.localPosition, "syringe untouched");
        Assert.Equal(1f, w.RoughSkin[0].color.a, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Injecting_sound_follows_the_sound_effects_switch(bool soundOn)
    {
        using var w = new InjectionWorld(null, soundOn);
        // Contact is not needed here, since the sound starts within the injection call itself and
        // is read before any frame runs.
        w.Inject(1);
        Assert.Equal(soundOn, w.Level.injectingSound!.isPlaying);
    }
}
