/*
 * Checks the PNG codec by round trip, against a second decoder, on bad input and when saving over
 * an existing file. Colours are expected as straight alpha, not multiplied by it, and pixels of
 * alpha 0 come back with their colour cleared.
 */
using Twistlet.App.Art;
using Twistlet.Platform;

namespace Twistlet.App.Tests.Art;

public class PngCodecTests
{
    [Fact]
    public void Encode_then_decode_gives_back_every_byte()
    {
        // Unequal sides make a swap of width and height show.
        var img = new RgbaImage(37, 23);
        new Random(5).NextBytes(img.Pixels);
        // Straight alpha keeps colour at every alpha except 0, where the decoder clears it on purpose.
        for (int i = 0; i < img.Pixels.Length; i += 4)
            if (img.Pixels[i + 3] == 0) img.Pixels.AsSpan(i, 3).Clear();

        var png = PngCodec.Encode(img);
        Assert.True(PngCodec.Decode(png).ContentEquals(img));
        // Another decoder reads the same pixels, and row 0 is the top.
        Assert.True(Png.TryDecode(png, out int w, out int h, out var rgba));
        Assert.Equal((37, 23), (w, h));
        Assert.Equal(img.Pixels, rgba);
    }

    [Fact]
    public void A_half_transparent_white_pixel_decodes_as_white()
    {
        var png = Png.Encode(1, 1, [255, 255, 255, 128]);
        // Colour left premultiplied would come back as 128 instead of 255.
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)128), PngCodec.Decode(png).GetPixel(0, 0));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Bad_bytes_are_refused_without_a_crash(byte[] data)
    {
        // The same bytes go through both entry points: TryDecode answers false with a null image,
        // while Decode throws InvalidDataException.
        Assert.False(PngCodec.TryDecode(data, out var img));
        Assert.Null(img);
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(data));
    }

    [Fact]
    public void Save_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither dir nor photos exists yet, so Save has to create the folders.
            var path = Path.Combine(dir, "photos", "shot.png");
            var first = new RgbaImage(4, 4);
            first.SetPixel(1, 1, 10, 20, 30, 255);
            PngCodec.Save(path, first);
            var second = new RgbaImage(3, 2);
            second.SetPixel(2, 1, 200, 100, 50, 255);
            // The second picture has another size, so leftovers of the first could not go
            // unnoticed when the file is loaded back.
            PngCodec.Save(path, second);

            Assert.True(PngCodec.Load(path).ContentEquals(second));
            Assert.Equal(["shot.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
