using System.Buffers.Binary;

namespace Twistlet.Platform;

/// <summary>
/// A sound in memory: interleaved float PCM (mono or stereo) at its own sample rate.
/// Clips keep their own rate; the mixer resamples while it plays (linear interpolation, the same
/// step that applies the source's pitch), so loading never costs a resampling pass.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Files bigger than this are refused: a voice line or a loop is a few megabytes.</summary>
    internal const int MaxWavBytes = 128 * 1024 * 1024;

    internal readonly float[] _data;
    internal readonly double _lengthSeconds;

    public string name { get; }
    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int channels { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    /// <summary>Length in sample frames (one frame = one sample per channel).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => (float)_lengthSeconds;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
        _lengthSeconds = (double)samples / frequency;
    }

    /// <summary>
    /// A clip over <paramref name="data"/> (interleaved, channels × frames floats in −1..1).
    /// The clip keeps the array; do not change it afterwards (the audio thread reads it).
    /// </summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "An audio clip is mono or stereo.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (data.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(data));
        return new AudioClip(name ?? "", data, channels, frequency);
    }

    /// <summary>Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="data"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (data == null || offsetSamples < 0 || offsetSamples > samples) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

    public override string ToString() => name;

    // ---- WAV -------------------------------------------------------------------------------------

    /// <summary>
    /// Reads a RIFF/WAVE file: integer PCM of 8, 16, 24 or 32 bits or 32/64-bit float, mono or
    /// stereo, any rate. A file that cannot be read is logged and gives null.
    /// </summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { Log.Error($"Audio file not found: {path}"); return null; }
            if (info.Length > MaxWavBytes) { Log.Error($"Audio file {path} is too large ({info.Length} bytes)."); return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Audio file {path} could not be read: {e.Message}");
            return null;
        }
        var clip = ParseWav(bytes, Path.GetFileNameWithoutExtension(path), out var error);
        if (clip == null) Log.Error($"Audio file {path} is not a usable WAV file: {error}");
        return clip;
    }

    /// <summary>Decodes WAV bytes; on failure returns null and says why.</summary>
    internal static AudioClip? ParseWav(ReadOnlySpan<byte> b, string name, out string? error)
    {
        error = null;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "no RIFF/WAVE header";
            return null;
        }

        int format = -1, channels = 0, rate = 0, blockAlign = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = b.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > available) { error = "broken format chunk"; return null; }
                var f = b.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                uint r = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                rate = r > int.MaxValue ? 0 : (int)r;
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == 0xFFFE) // extensible: the real format is the first two bytes of the sub-format
                {
                    if (size < 40) { error = "broken extensible format chunk"; return null; }
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataStart = body;
                // Streamed writers leave the size open (0 or 0xFFFFFFFF): take what is there.
                dataLength = size > available || size == 0 ? (int)available : (int)size;
                if (format >= 0) break;
            }
            long next = body + (long)size + (size & 1);
            if (next > b.Length || size > available) break;
            pos = (int)next;
        }

        if (format < 0) { error = "no format chunk"; return null; }
        if (dataStart < 0) { error = "no data chunk"; return null; }
        if (channels is not (1 or 2)) { error = $"{channels} channels (only mono and stereo are played)"; return null; }
        if (rate <= 0 || rate > 768000) { error = $"sample rate {rate}"; return null; }
        bool isFloat = format == 3;
        if (format != 1 && !isFloat) { error = $"encoding {format} (only PCM and float are read)"; return null; }
        if (isFloat ? bits is not (32 or 64) : bits is not (8 or 16 or 24 or 32)) { error = $"{bits}-bit samples"; return null; }
        int bytesPerSample = bits / 8;
        if (blockAlign != bytesPerSample * channels) { error = $"block size {blockAlign} does not match {channels} × {bits} bits"; return null; }

        int frames = dataLength / blockAlign;
        var data = new float[frames * channels];
        var src = b.Slice(dataStart, frames * blockAlign);
        int n = data.Length;
        switch (bits)
        {
            case 8:
                for (int i = 0; i < n; i++) data[i] = (src[i] - 128) / 128f;
                break;
            case 16:
                for (int i = 0; i < n; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(src.Slice(i * 2, 2)) / 32768f;
                break;
            case 24:
                for (int i = 0; i < n; i++)
                {
                    int o = i * 3;
                    int v = src[o] | (src[o + 1] << 8) | ((sbyte)src[o + 2] << 16);
                    data[i] = v / 8388608f;
                }
                break;
            case 32 when isFloat:
                for (int i = 0; i < n; i++) data[i] = Finite(BinaryPrimitives.ReadSingleLittleEndian(src.Slice(i * 4, 4)));
                break;
            case 32:
                for (int i = 0; i < n; i++) data[i] = (float)(BinaryPrimitives.ReadInt32LittleEndian(src.Slice(i * 4, 4)) / 2147483648.0);
                break;
            default: // 64-bit float
                for (int i = 0; i < n; i++) data[i] = Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(src.Slice(i * 8, 8)));
                break;
        }
        return new AudioClip(name, data, channels, rate);
    }

    private static float Finite(float v) => float.IsFinite(v) ? Math.Clamp(v, -4f, 4f) : 0f;
}
