/*
 * Covers PNG encoding and decoding of textures: a round trip with bottom-up pixel rows, and
 * refusal of unreadable data.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

public class TextureTests
{
    [Fact]
    public void Png_round_trip_keeps_pixels_and_bottom_up_rows()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color(1, 0, 0, 1));        // bottom-left red
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));     // top-right half-transparent blue
        var png = t.EncodeToPNG();
        // Starts at another size on purpose of the check below: loading must resize the texture to
        // 3 by 2.
        var u = new Texture2D(2, 2);
        Assert.True(u.LoadImage(png));
        Assert.Equal((3, 2), (u.width, u.height));
        Assert.Equal(new Color(1, 0, 0, 1), u.GetPixel(0, 0));
        // Half alpha is 127.5 of 255, which is stored as the whole byte 128.
        Assert.Equal(128 / 255f, u.GetPixel(2, 1).a, 2);
        Assert.Equal(Color.clear, u.GetPixel(1, 1));
        Assert.True(Png.TryDecode(png, out _, out _, out var topDown));
        // The offset is width 3 times 4 channels times row 1, plus 0 for red, which is byte 12.
        Assert.Equal(255, topDown[3 * 4 * 1 + 0]); // red lands in the last row when read top-down
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Unreadable_png_is_refused_without_throwing(byte[] data)
    {
        var t = new Texture2D(2, 2);
        Assert.False(t.LoadImage(data));
        // A refused load must leave the existing size alone.
        Assert.Equal(2, t.width);
    }
}
