using Twistlet.App.Art;

namespace Twistlet.App.Tests.Art;

public class PixelsTests
{
    [Fact]
    public void Unpremultiplying_rounds_to_the_nearest_colour_for_every_alpha()
    {
        // Premultiply every (colour, alpha) the way Skia stores it, undo it, and compare with the best any
        // rounding could do: the stored value is off by up to half a step, which the division magnifies.
        var px = new byte[4];
        for (int a = 1; a < 255; a++)
        for (int c = 0; c < 256; c++)
        {
            byte p = (byte)Math.Round(c * a / 255.0, MidpointRounding.AwayFromZero);
            px[0] = px[1] = px[2] = p;
            px[3] = (byte)a;
            Pixels.Unpremultiply(px);
            double bound = 0.5 * 255.0 / a + 0.5;
            Assert.True(Math.Abs(px[0] - c) <= bound, $"colour {c} at alpha {a} came back as {px[0]}");
        }
    }
}
