/*
 * Checks keyframe curves and gradients at, between and beyond their keys. Both kinds of key are
 * handed over partly out of time order, so the expected values hold only if evaluation does not
 * rely on the order given.
 */
namespace Twistlet.Platform.Tests.Drawing;

public class GradientAndCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]   // before the first key: its value
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]    // after the last key: its value
    public void Curves_are_straight_between_keys_and_flat_outside(float t, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 2f), new Keyframe(1f, 6f)); // given out of order
        Assert.Equal(expected, curve.Evaluate(t), 0.0001f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void Gradients_blend_colour_and_alpha_keys_separately(float t, float r, float g, float a)
    {
        // Colour ends at 0.5 while alpha runs on to 1. At 0.25 colour is half-way from red to
        // green but alpha only a quarter down, 0.75; at 1 green is held and alpha is 0.
        var gradient = new Gradient(
            new[] { new GradientColorKey(new Color(0, 1, 0), 0.5f), new GradientColorKey(new Color(1, 0, 0), 0f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.r, 0.0001f);
        Assert.Equal(g, c.g, 0.0001f);
        Assert.Equal(a, c.a, 0.0001f);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
    }
}
