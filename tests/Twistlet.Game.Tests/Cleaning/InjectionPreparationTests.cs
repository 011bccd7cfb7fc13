/*
 * Plays the scripted scenes that ready a tool before the player may use it: filling the syringe,
 * or soaking a pad for make-up or rashes. A flag set through the InjectionWorld constructor picks
 * the script, which starts with the scene. The tests run to chosen moments, check the poses there,
 * then step until touches return and compare the elapsed time with the expected total. The sound
 * tests check that the effects preference is respected.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The scripted preparations: touches stay blocked until the tool is handed over, at the scripted time.</summary>
public class InjectionPreparationTests
{
    /// <summary>
    /// Length of one simulated frame, at 60 frames a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static void Near(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>Steps until the level's touches come back; returns the seconds since the scene's first frame.</summary>
    private static float TimeUntilHandOver(InjectionWorld w)
    {
        Assert.False(w.Group.blocksRaycasts);
        // The extra 1 is the frame the InjectionWorld constructor has already stepped. The wait
        // gives up after 600 frames, or ten seconds.
        int frames = 1 + w.D.RunUntil(() => w.Group.blocksRaycasts, 600, "the tool to be handed over");
        return frames * Frame;
    }

    [Fact]
    public void Syringe_is_filled_then_handed_over_at_five_and_three_quarter_seconds()
    {
        using var w = new InjectionWorld(d => d.isInjectionTool = true);

        // Halfway through the filling the syringe sits at the bottle's mouth, needle down.
        w.D.RunFor(0.55f + 1.05f + 1.05f + 0.55f + 1f - Frame);
        Near(new Vector3(0.364f, 1.22f, 0f), w.Tool.transform.localPosition, "syringe at the bottle");
        Assert.Equal(134.69f, w.Tool.transform.localEulerAngles.Z, 2);
        Assert.False(w.ToolEvents.enabled);
        Assert.False(w.ToolSettings.UserControl);

        // The helper's count includes the constructor's frame, so the last subtraction removes it
        // and t covers only the time run in this test. About 1.55 seconds should remain after the
        // 4.2-second check.
        float t = 0.55f + 1.05f + 1.05f + 0.55f + 1f - Frame + TimeUntilHandOver(w) - Frame;
        // Three frames either way absorb the rounding of chained tweens and delays to whole
        // frames.
        Assert.InRange(t, 5.75f - 3 * Frame, 5.75f + 3 * Frame);
        Assert.True(w.ToolEvents.enabled);
        Assert.True(w.ToolSettings.UserControl);
        Near(Vector3.Zero, w.Tool.transform.localPosition, "syringe home");
        Near(new Vector3(-18.2f, 0.5f, 0f), w.Bottle.localPosition, "bottle away");
        Near(new Vector3(4.2f, 0.11f, 0f), w.Data.injectionPump!.localPosition, "plunger drawn");
        Near(new Vector3(0.1f, -0.11f, 1f), w.Data.injectionLiquid!.localPosition, "syringe liquid");
        Near(new Vector3(-4.04f, 1.44f, 1f), w.Data.injectionLiquid!.localScale, "syringe liquid scale");
        Near(new Vector3(0.85f, 0.048f, 1f), w.Data.bottleLiquid!.localScale, "bottle emptied");
        Near(new Vector3(1.45f, 1f, 1f), w.Data.bottleTopBone!.localScale, "bottle neck");
        Assert.Equal(-45f, w.Bottle.localEulerAngles.Z, 2);
        Assert.True(w.Data.injectionFillingSound!.isPlaying);
    }

    [Theory]
    [InlineData(true, 5.55f, -2500f, 178f)]
    [InlineData(false, 5.95f, -1600f, 140f)]
    public void Pad_is_soaked_then_handed_over(bool makeUp, float total, float bottleEndX, float padX)
    {
        using var w = new InjectionWorld(d => { if (makeUp) d.isMakeUpTool = true; else d.isRashesTool = true; });

        w.D.RunFor(0.55f);
        Assert.Equal(padX, w.Tool.transform.localPosition.X, 1);

        // Pouring: stream fading in, drops falling, the drip repeating.
        w.D.RunFor(1.5f);
        Assert.True(w.Data.bottleParticles!.isPlaying);
        // The drip is a repeating invoke looked up by method name, so renaming playLiquidSound
        // breaks this check.
        Assert.True(w.Data.IsInvoking("playLiquidSound"));
        Assert.InRange(w.Data.liquidEffect!.color.a, 0.05f, 0.95f);

        // The make-up script stops dripping sooner. By 3.15 or 3.35 seconds the drip is over, yet
        // touches stay blocked for more than two seconds.
        w.D.RunFor(makeUp ? 1.1f : 1.3f);
        Assert.False(w.Data.IsInvoking("playLiquidSound"));
        Assert.False(w.Group.blocksRaycasts);

        float t = 0.55f + 1.5f + (makeUp ? 1.1f : 1.3f) + TimeUntilHandOver(w) - Frame;
        Assert.InRange(t, total - 3 * Frame, total + 3 * Frame);
        Assert.True(w.ToolEvents.enabled);
        Assert.True(w.ToolSettings.UserControl);
        Assert.False(w.Data.bottleParticles.isEmitting);
        Assert.Equal(0f, w.Tool.transform.localPosition.X, 3);
        Assert.Equal(1f, w.Data.topSideSpunch!.color.a, 3);
        // The remainder accepts a full turn as upright, since 360 and 0 are the same rotation.
        Assert.Equal(0f, w.Bottle.localEulerAngles.Z % 360f, 2);
        Assert.Equal(0f, w.Data.bottleBone!.localEulerAngles.Z % 360f, 2);

        // The bottle is still sliding away at the hand-over, so its end position is read a second
        // later.
        w.D.RunFor(1f);
        Assert.Equal(bottleEndX, w.Bottle.localPosition.X, 1);
        Assert.Equal(1f, w.Data.liquidEffect.color.a, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drip_sound_follows_the_sound_effects_switch(bool soundOn)
    {
        using var w = new InjectionWorld(null, soundOn);
        // Called directly, with no preparation running, so the result depends on the preference
        // alone.
        w.Data.playLiquidSound();
        Assert.Equal(soundOn, w.Data.liquidDropSound!.isPlaying);
    }

    [Fact]
    public void Filling_is_silent_when_sound_effects_are_off()
    {
        using var w = new InjectionWorld(d => d.isInjectionTool = true, soundOn: false);
        // Six seconds outlasts the 5.75-second script. The touches check below shows that the
        // script ran to its end, so the silence is not due to it never starting.
        w.D.RunFor(6f);
        Assert.True(w.Group.blocksRaycasts);
        Assert.False(w.Data.injectionFillingSound!.isPlaying);
    }
}
