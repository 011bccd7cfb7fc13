/*
 * Tests the WAV reader on files built byte by byte, so that the expected content does not depend
 * on any writer in the platform. Wav lays out the header and chunks, Encode turns the samples in
 * Wave into the body for a given bit depth, and LoadWav or ParseWav reads the result back.
 * Rejected files must give null and a logged error, which LogLines collects. The last test covers
 * clips created from arrays.
 */
using System.Buffers.Binary;

namespace Twistlet.Platform.Tests.Audio;

public class WavTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each has its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("twistlet-wav-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Writes a WAV file by hand: format chunk, optional odd-sized chunk before the data, data.</summary>
    private static byte[] Wav(short format, int channels, int rate, int bits, byte[] data, bool extensible = false, bool oddChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size is not known yet; it is filled in at offset 4 once everything is written,
        // as the total length minus the 8 bytes before the WAVE tag.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        // As an unsigned 16-bit value -2 is 0xFFFE, the tag for the extensible layout; the real
        // format is then written further on.
        w.Write(extensible ? (short)-2 : format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (extensible)
        {
            // The extension is 2 + 4 + 2 + 14 = 22 bytes, which with the 16 basic ones and this
            // 2-byte count makes the 40 declared above.
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(channels == 2 ? 3 : 4);
            w.Write(format);
            w.Write(new byte[14]);
        }
        if (oddChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write("abc"u8);
            w.Write((byte)0); // pad byte after an odd-sized chunk
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Six values make six mono frames or three stereo ones, and they include -1, the lowest level
    /// an integer sample can hold.
    /// </summary>
    private static readonly float[] Wave = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.999f];

    private static byte[] Encode(int bits, bool isFloat)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        foreach (var v in Wave)
        {
            if (isFloat) w.Write(v);
            else if (bits == 8) w.Write((byte)Math.Clamp((int)Math.Round(v * 128 + 128), 0, 255));
            else if (bits == 16) w.Write((short)Math.Clamp((int)Math.Round(v * 32768), short.MinValue, short.MaxValue));
            else
            {
                int s = Math.Clamp((int)Math.Round(v * 8388608), -8388608, 8388607);
                // 24-bit samples have no matching writer call, so the three low bytes go out one
                // by one, lowest first.
                w.Write((byte)s); w.Write((byte)(s >> 8)); w.Write((byte)(s >> 16));
            }
        }
        w.Flush();
        return ms.ToArray();
    }

    [Theory]
    [InlineData(16, false, 2, 22050, false, false)]
    [InlineData(16, false, 1, 44100, false, true)]
    [InlineData(8, false, 1, 8000, false, false)]
    [InlineData(24, false, 2, 48000, true, false)]
    [InlineData(32, true, 1, 96000, false, false)]
    [InlineData(32, true, 2, 11025, true, true)]
    public void Round_trip_keeps_samples_channels_and_rate(int bits, bool isFloat, int channels, int rate, bool extensible, bool oddChunk)
    {
        var path = Path.Combine(_dir, "line.wav");
        File.WriteAllBytes(path, Wav(isFloat ? (short)3 : (short)1, channels, rate, bits, Encode(bits, isFloat), extensible, oddChunk));

        var clip = AudioClip.LoadWav(path);

        Assert.NotNull(clip);
        Assert.Equal("line", clip.name);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(Wave.Length / channels, clip.samples);
        Assert.Equal((double)Wave.Length / channels / rate, clip.length, 1e-9);
        var got = new float[Wave.Length];
        Assert.True(clip.GetData(got, 0));
        // Integer formats may be off by one step, 1/128 for 8 bits; there 0.999 is stored as 255
        // and stands for 127/128, within that limit. Floats must match exactly.
        float tolerance = isFloat ? 0f : 1f / (1 << (bits - 1));
        for (int i = 0; i < Wave.Length; i++) Assert.True(Math.Abs(Wave[i] - got[i]) <= tolerance, $"sample {i}: {got[i]} for {Wave[i]}");
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        var good = Wav(1, 1, 8000, 16, new byte[8]);
        // Byte 36 is where the 12-byte RIFF header and the 24-byte format chunk end. The cut at 24
        // below leaves only 4 of that chunk's 16 content bytes.
        var noData = good[..36];
        var truncatedFmt = good[..24];
        return new()
        {
            { "empty", [] },
            { "not RIFF", "RIFX\0\0\0\0WAVEfmt "u8.ToArray() },
            { "no format chunk", [.. "RIFF\x0c\0\0\0WAVEdata\0\0\0\0"u8] },
            { "no data chunk", noData },
            { "cut format chunk", truncatedFmt },
            { "three channels", Wav(1, 3, 8000, 16, new byte[12]) },
            { "12-bit", Wav(1, 1, 8000, 12, new byte[8]) },
            { "ADPCM", Wav(2, 1, 8000, 16, new byte[8]) },
            { "rate 0", Wav(1, 1, 0, 16, new byte[8]) },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_are_logged_and_rejected(string what, byte[] bytes)
    {
        var path = Path.Combine(_dir, "bad.wav");
        File.WriteAllBytes(path, bytes);
        using var log = new LogLines();
        Assert.Null(AudioClip.LoadWav(path));
        // Exactly one error is expected, and it must name the file.
        Assert.True(log.Errors.Count == 1 && log.Errors[0].Contains(path), what);
    }

    [Fact]
    public void A_missing_file_is_logged_and_gives_null()
    {
        using var log = new LogLines();
        Assert.Null(AudioClip.LoadWav(Path.Combine(_dir, "nope.wav")));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_streamed_file_with_an_open_data_size_takes_the_bytes_that_are_there()
    {
        var bytes = Wav(1, 1, 8000, 16, Encode(16, false));
        // Offset 40 is the data chunk's size field when the format chunk is the plain 16-byte one.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0xFFFFFFFF);
        var clip = AudioClip.ParseWav(bytes.Concat(new byte[] { 7 }).ToArray(), "s", out _); // plus a stray half sample
        Assert.NotNull(clip);
        // The body is now 13 bytes, which hold six whole 16-bit samples; the odd byte is dropped.
        Assert.Equal(Wave.Length, clip.samples);
    }

    [Fact]
    public void Create_checks_its_arguments()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 3, 48000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 1, 0));
        // Three values cannot be split evenly over two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], 2, 48000));
        var c = AudioClip.Create("x", new float[96000], 2, 48000);
        // samples counts frames per channel, so 96000 values in stereo are 48000, or one second.
        Assert.Equal(48000, c.samples);
        Assert.Equal(1f, c.length);
    }
}
