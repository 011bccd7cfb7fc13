/*
 * Feeds the PNG decoder broken and unusual files and checks that it refuses them by returning
 * false, or returns pixels that match the reported size. Damaged files are made in two ways: by
 * cutting or overwriting copies of the encoded Sample, or by building chunks around chosen
 * dimensions and rows with Forged. A last test compares a 16-bit interlaced image with its 8-bit
 * plain copy.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Twistlet.Platform.Tests.Drawing;

/// <summary>PNG files the game did not write: damaged, lying about their size, or of kinds our encoder never makes.</summary>
public class PngDamageTests
{
    private static byte[] Picture(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 13);
        return rgba;
    }

    /// <summary>
    /// Shared by the tests, so it must stay intact: damage is done to clones or slices, which are
    /// new arrays.
    /// </summary>
    private static readonly byte[] Sample = Png.Encode(64, 48, Picture(64, 48));

    /// <summary>A PNG of one IHDR (any size it likes) and one IDAT of the given raw rows.</summary>
    private static byte[] Forged(int w, int h, byte[] rawRows)
    {
        using var ms = new MemoryStream();
        // The first eight bytes are the PNG signature, borrowed from a valid file.
        ms.Write(Sample.AsSpan(0, 8));
        void Chunk(string type, ReadOnlySpan<byte> body)
        {
            // A chunk's length is big-endian and counts the body only, not the type or CRC.
            Span<byte> n = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(n, body.Length);
            ms.Write(n);
            ms.Write(System.Text.Encoding.ASCII.GetBytes(type));
            ms.Write(body);
            ms.Write(new byte[4]); // a reader must not need the CRC to stay safe
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6, RGBA. The last three bytes stay zero, which means the
        // standard compression and filter methods and no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        using var z = new MemoryStream();
        // The compressor must be closed before ToArray, since closing writes out its final bytes.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(rawRows);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var d = new TheoryData<string, byte[]>();
        // 8 leaves just the signature, 20 ends inside IHDR and 33 right after it (8 + 4 + 4 + 13 +
        // 4). The last cut removes the 12-byte IEND and one byte of the chunk before it.
        foreach (int cut in new[] { 8, 20, 33, 60, Sample.Length / 2, Sample.Length - 13 }) d.Add($"cut at {cut}", Sample[..cut]);
        var header = (byte[])Sample.Clone();
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), 12); // IHDR says it is shorter than it is
        d.Add("short IHDR", header);
        var chunkLength = (byte[])Sample.Clone();
        BinaryPrimitives.WriteInt32BigEndian(chunkLength.AsSpan(33), int.MaxValue); // IDAT's length runs off the file
        d.Add("IDAT length past the end", chunkLength);
        // A row is one filter byte plus 64 · 4 colour bytes, 257 in all. The data holds 48 such
        // rows where the header promises 96.
        d.Add("rows missing from the data", Forged(64, 96, new byte[(64 * 4 + 1) * 48]));
        // These dimensions need 40 billion bytes, more than an int can hold, so size arithmetic in
        // 32 bits would overflow.
        d.Add("huge size, tiny data", Forged(100_000, 100_000, new byte[1000]));
        // At four bytes a pixel this is 2^30 bytes, which still fits an int, so an overflow check
        // alone would let it through.
        d.Add("claims 16384 x 16384 (over the pixel cap)", Forged(16384, 16384, new byte[10]));
        d.Add("negative width", Forged(-5, 10, new byte[100]));
        // Eight full rows of 33 bytes, so the filter byte is the only thing wrong.
        var filter = new byte[(8 * 4 + 1) * 8];
        filter[0] = 9; // no such row filter
        d.Add("unknown row filter", Forged(8, 8, filter));
        return d;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_lying_png_is_refused_without_throwing(string what, byte[] data)
    {
        Assert.False(Png.TryDecode(data, out _, out _, out var rgba), what);
        // A refusal still hands back an empty array rather than null.
        Assert.Empty(rgba);
        Assert.False(new Texture2D(2, 2).LoadImage(data), what);
    }

    [Fact]
    public void Random_damage_never_escapes_the_decoder_and_what_it_accepts_has_the_size_it_claims()
    {
        // The fixed seed makes a failing round repeatable.
        var rng = new Random(18);
        for (int round = 0; round < 300; round++)
        {
            var d = (byte[])Sample.Clone();
            int hits = 1 + rng.Next(30);
            // Starting at 8 spares the signature, so the damage reaches the chunk parsing instead
            // of being refused at the first check.
            for (int k = 0; k < hits; k++) d[rng.Next(8, d.Length)] = (byte)rng.Next(256);
            // Acceptance is allowed, since a hit may change nothing that matters. The product is
            // taken as long so that a large claimed size cannot wrap around and match by chance.
            if (Png.TryDecode(d, out int w, out int h, out var rgba))
                Assert.Equal((long)w * h * 4, rgba.Length);
        }
    }

    [Fact]
    public void Sixteen_bit_interlaced_pngs_read_as_the_same_pixels_as_their_plain_copy()
    {
        // one 5 x 3 gradient written twice by another tool: 16-bit Adam7-interlaced, and 8-bit plain
        var interlaced = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAUAAAADEAYAAAF8oSktAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABmJLR0T///////8JWPfcAAAAKklEQVQI12WLOQ4AAAjCys/9OQ5GY5SFIwUbwOYFlVXd0qA9XFIBBP96lRIlGutjrbMxAAAAJXRFWHRkYXRlOmNyZWF0ZQAyMDI2LTEyLTI1VDEyOjU4OjAyKzAwOjAwyZfltgAAACV0RVh0ZGF0ZTptb2RpZnkAMjAyNi0xMi0yNVQxMjo1ODowMiswMDowMLjKXQoAAAAASUVORK5CYII=");
        var plain = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAUAAAADCAYAAABbNsX4AAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABmJLR0QA/wD/AP+gvaeTAAAAB3RJTUUH6gwZDDoCUVchYQAAABtJREFUCNdj/M/A8J8BDTDWM9RjCjIw/McQBADpqwX9DWS9AwAAACV0RVh0ZGF0ZTpjcmVhdGUAMjAyNi0xMi0yNVQxMjo1ODowMiswMDowMMmX5bYAAAAldEVYdGRhdGU6bW9kaWZ5ADIwMjYtMTItMjVUMTI6NTg6MDIrMDA6MDC4yl0KAAAAAElFTkSuQmCC");
        Assert.True(Png.TryDecode(interlaced, out int w, out int h, out var a));
        Assert.True(Png.TryDecode(plain, out _, out _, out var b));
        Assert.Equal((5, 3), (w, h));
        // Reducing 16 bits to 8 may round differently from the tool that wrote the plain copy, so
        // one step either way is accepted.
        for (int i = 0; i < a.Length; i++) Assert.InRange(a[i] - b[i], -1, 1);
        Assert.Equal((255, 0), (b[0], b[2]));                   // red at the top left
        // With five pixels a row, pixel 10 is the first of the third row, and each pixel takes
        // four bytes.
        Assert.Equal((0, 255), (b[4 * 10], b[4 * 10 + 2]));     // blue at the bottom left
    }
}
