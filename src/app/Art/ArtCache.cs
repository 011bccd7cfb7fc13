using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Twistlet.Platform;

namespace Twistlet.App.Art;

/// <summary>
/// Turns asset files (SVG, PNG) into straight RGBA pictures, keeping each result on disk under a name made
/// from the SHA-256 of the file's bytes, the scale and <see cref="PipelineVersion"/>. A warm start only reads
/// and hashes: it never rasterises. An entry holds the picture without its fully transparent border (the
/// layered drawings are mostly empty: a scene's pictures are about a sixth of their full size), with the
/// trim in its header, so a read inflates and checks only the content. Entries are written through a temporary file and a rename, and each
/// carries its size and a checksum, so a damaged entry is noticed, ignored and rebuilt.
/// Never throws for a bad asset: a missing or unreadable file is logged with its path and comes back as the
/// checkerboard placeholder. Safe to call from several threads at once.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Bump when rasterising would give different pixels (Skia or Svg.Skia update, new conversion), to retire old entries.</summary>
    public const int PipelineVersion = 2;
    public const string EntryExtension = ".rgba";

    // Entry layout, little-endian: magic "TWRG", format, stored width, stored height, encoding, payload length,
    // checksum (u64, payload and trim), trim offset x, offset y, full width, full height, flags (1: opaque), payload.
    private const uint Magic = 0x47525754; // "TWRG"
    private const int FormatVersion = 2;
    internal const int HeaderSize = 52;

    public string AssetsDir { get; }
    /// <summary>Folder of the entries; null keeps nothing on disk (every call rasterises).</summary>
    public string? CacheDir { get; }

    /// <summary>
    /// How payloads are written; both are read. Measured on the UI kit (47 drawings, 19 MB of pixels): from the OS
    /// file cache, Deflate (fastest level) reads as fast as raw (about 10 ms for all, in parallel) and takes 0.7 MB of
    /// disk instead of 19 MB, so it wins whenever the files are not already in memory.
    /// </summary>
    internal CacheEncoding Encoding { get; set; } = CacheEncoding.Deflate;

    private long _hits, _rasterized, _failed;
    /// <summary>Pictures served from the disk cache so far.</summary>
    public long CacheHits => Interlocked.Read(ref _hits);
    /// <summary>Pictures rasterised or decoded from their source file so far.</summary>
    public long Rasterized => Interlocked.Read(ref _rasterized);
    /// <summary>Requests answered with the placeholder so far.</summary>
    public long Failed => Interlocked.Read(ref _failed);

    public ArtCache(string assetsDir, string? cacheDir)
    {
        AssetsDir = Path.GetFullPath(assetsDir);
        if (cacheDir != null)
        {
            try
            {
                Directory.CreateDirectory(cacheDir);
                CacheDir = Path.GetFullPath(cacheDir);
                SweepStaleTemps(CacheDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"art cache: cannot use {cacheDir} ({e.Message}); rasterising without a cache");
            }
        }
    }

    /// <summary>A fresh copy of the placeholder picture (128×128 magenta/grey checkerboard).</summary>
    public static RgbaImage CreatePlaceholder() => Pixels.Checkerboard();

    /// <summary>The picture of an asset at <paramref name="scale"/> × its own size; the placeholder if it cannot be made.</summary>
    public RgbaImage Rasterize(string assetPath, float scale = 1f)
    {
        TryRasterize(assetPath, scale, out var image);
        return image;
    }

    /// <summary>Like <see cref="Rasterize"/>, and says whether the picture is the real one (false: placeholder, error logged).</summary>
    public bool TryRasterize(string assetPath, float scale, out RgbaImage image)
    {
        var outcome = Produce(assetPath, scale, out image);
        return outcome != Outcome.Failed;
    }

    /// <summary>Makes sure the entries of these pictures exist (rasterising the missing ones in parallel); how many were made now.</summary>
    public int Warm(IReadOnlyList<string> assetPaths, float scale)
    {
        int made = 0;
        Parallel.For(0, assetPaths.Count, i =>
        {
            if (ProduceTrimmed(assetPaths[i], scale, out _, out _) == Outcome.Rasterized) Interlocked.Increment(ref made);
        });
        return made;
    }

    /// <summary>Many pictures at once, in parallel; the result is in input order and byte-identical to one-by-one calls.</summary>
    public RgbaImage[] RasterizeMany(IEnumerable<string> assetPaths, float scale = 1f)
    {
        var paths = assetPaths as IReadOnlyList<string> ?? assetPaths.ToArray();
        var images = new RgbaImage[paths.Count];
        RasterizeMany(paths, scale, images, null);
        return images;
    }

    internal void RasterizeMany(IReadOnlyList<string> paths, float scale, RgbaImage[] images, Outcome[]? outcomes)
    {
        Parallel.For(0, paths.Count, i =>
        {
            var o = Produce(paths[i], scale, out images[i]);
            if (outcomes != null) outcomes[i] = o;
        });
    }

    internal enum Outcome { CacheHit, Rasterized, Failed }

    /// <summary>Name of the cache entry for these source bytes at this scale.</summary>
    public static string EntryName(ReadOnlySpan<byte> sourceBytes, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(sourceBytes);
        hash.AppendData(System.Text.Encoding.ASCII.GetBytes(
            "|scale=" + scale.ToString("R", CultureInfo.InvariantCulture) + "|pipeline=" + PipelineVersion));
        return Convert.ToHexStringLower(hash.GetHashAndReset()) + EntryExtension;
    }

    /// <summary>The whole picture (the stored content put back inside its transparent border).</summary>
    internal Outcome Produce(string assetPath, float scale, out RgbaImage image)
    {
        var outcome = ProduceTrimmed(assetPath, scale, out image, out var trim);
        if (outcome != Outcome.Failed) image = Untrimmed(image, trim);
        return outcome;
    }

    private static RgbaImage Untrimmed(RgbaImage content, ArtLibrary.Trim trim)
    {
        if (trim.OffsetX == 0 && trim.OffsetY == 0 && trim.Width == trim.FullWidth && trim.Height == trim.FullHeight) return content;
        var full = new RgbaImage(trim.FullWidth, trim.FullHeight);
        for (int y = 0; y < trim.Height; y++)
            Buffer.BlockCopy(content.Pixels, y * content.Stride, full.Pixels, ((trim.OffsetY + y) * trim.FullWidth + trim.OffsetX) * 4, content.Stride);
        return full;
    }

    /// <summary>
    /// The picture without its fully transparent border, and where that border was (see <see cref="ArtLibrary.Trim"/>).
    /// The placeholder of a failed picture comes back whole.
    /// </summary>
    internal Outcome ProduceTrimmed(string assetPath, float scale, out RgbaImage image, out ArtLibrary.Trim trim)
    {
        var outcome = ProduceCore(assetPath, scale, headerOnly: false, out var made, out trim, out _);
        image = made!;
        return outcome;
    }

    /// <summary>
    /// Like <see cref="ProduceTrimmed"/>, but a picture found in the cache is not read yet: <paramref name="entry"/> names
    /// its entry (the trim says its size) and <paramref name="image"/> is null; read it with <see cref="ReadInto"/>.
    /// A picture made now (or the placeholder of a failed one) comes back in <paramref name="image"/>.
    /// </summary>
    internal Outcome Locate(string assetPath, float scale, out RgbaImage? image, out ArtLibrary.Trim trim, out string? entry) =>
        ProduceCore(assetPath, scale, headerOnly: true, out image, out trim, out entry);

    /// <summary>
    /// Inflates a located entry's pixels straight into <paramref name="dst"/>, row y at <paramref name="offset"/> + y ×
    /// <paramref name="stride"/>, and checks them. False (the entry is dropped, with a warning) when it is damaged or no
    /// longer the one located: then make the picture with <see cref="ProduceTrimmed"/>.
    /// </summary>
    internal bool ReadInto(string entry, ArtLibrary.Trim trim, Span<byte> dst, int offset, int stride)
    {
        string? problem;
        try
        {
            using var fs = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 1);
            problem = ReadHeader(fs, out var found, out var encoding, out int payload, out ulong checksum);
            if (problem == null && found != trim) problem = "changed since it was located";
            problem ??= ReadPayload(fs, trim, encoding, payload, checksum, dst, offset, stride);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem == null) return true;
        Log.Warning($"art cache: ignoring {Path.GetFileName(entry)} ({problem}); rebuilding it");
        try { File.Delete(entry); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    private Outcome ProduceCore(string assetPath, float scale, bool headerOnly, out RgbaImage? image, out ArtLibrary.Trim trim, out string? entryFile)
    {
        trim = default;
        entryFile = null;
        try
        {
            if (string.IsNullOrWhiteSpace(assetPath)) return Fail("(empty path)", "no asset path given", out image, out trim);
            if (!(scale > 0f) || !float.IsFinite(scale) || scale > 16f)
                return Fail(assetPath, $"scale {scale} is out of range", out image, out trim);

            var full = Path.Combine(AssetsDir, assetPath);
            byte[] bytes;
            try { bytes = File.ReadAllBytes(full); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return Fail(assetPath, "missing file " + full, out image, out trim);
            }

            string? entry = CacheDir == null ? null : Path.Combine(CacheDir, EntryName(bytes, scale));
            if (entry != null && headerOnly && TryLocate(entry, out trim))
            {
                Interlocked.Increment(ref _hits);
                image = null;
                entryFile = entry;
                return Outcome.CacheHit;
            }
            if (entry != null && !headerOnly && TryRead(entry, out var cached, out trim))
            {
                Interlocked.Increment(ref _hits);
                image = cached;
                return Outcome.CacheHit;
            }

            string? error;
            var made = IsSvg(assetPath, bytes)
                ? SvgRasterizer.Rasterize(bytes, scale, out error)
                : PngCodec.DecodeCore(bytes, scale, out error);
            if (made == null) return Fail(assetPath, error ?? "could not be read", out image, out trim);

            var content = ArtLibrary.TrimBorder(made, out trim);
            if (entry != null) TryWrite(entry, content, trim);
            Interlocked.Increment(ref _rasterized);
            image = content;
            return Outcome.Rasterized;
        }
        catch (Exception e)
        {
            // Svg.Skia throws for bad XML and a few odd drawings; the reason goes to the log with the path.
            return Fail(assetPath, e.GetType().Name + ": " + e.Message, out image, out trim);
        }
    }

    private Outcome Fail(string assetPath, string reason, out RgbaImage? image, out ArtLibrary.Trim trim)
    {
        Log.Error($"art: {assetPath}: {reason}; drawing the placeholder");
        Interlocked.Increment(ref _failed);
        image = Pixels.Checkerboard();
        trim = new ArtLibrary.Trim(0, 0, image.Width, image.Height, image.Width, image.Height, Opaque: true);
        return Outcome.Failed;
    }

    private static bool IsSvg(string path, byte[] bytes)
    {
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return true;
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return false;
        // No telling extension: a file that starts like XML is a drawing.
        foreach (var b in bytes.AsSpan(0, Math.Min(bytes.Length, 64)))
        {
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0xEF or 0xBB or 0xBF) continue;
            return b == (byte)'<';
        }
        return false;
    }

    /// <summary>An entry whose header is whole and whose length matches it; its pixels are checked when read.</summary>
    private static bool TryLocate(string entry, out ArtLibrary.Trim trim)
    {
        trim = default;
        try
        {
            using var fs = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 1);
            return ReadHeader(fs, out trim, out _, out _, out _) == null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private bool TryRead(string entry, out RgbaImage image, out ArtLibrary.Trim trim)
    {
        image = null!;
        trim = default;
        FileStream fs;
        try { fs = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 1); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"art cache: cannot open {entry} ({e.Message}); rebuilding it");
            return false;
        }

        string? problem;
        using (fs)
        {
            try { problem = ReadEntry(fs, out image, out trim); }
            catch (Exception e) when (e is IOException or InvalidDataException) { problem = e.Message; }
        }
        if (problem == null) return true;

        Log.Warning($"art cache: ignoring {Path.GetFileName(entry)} ({problem}); rebuilding it");
        try { File.Delete(entry); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        image = null!;
        return false;
    }

    private static string? ReadEntry(FileStream fs, out RgbaImage image, out ArtLibrary.Trim trim)
    {
        image = null!;
        var problem = ReadHeader(fs, out trim, out var encoding, out int payload, out ulong checksum);
        if (problem != null) return problem;
        var pixels = GC.AllocateUninitializedArray<byte>(trim.Width * trim.Height * 4);
        problem = ReadPayload(fs, trim, encoding, payload, checksum, pixels, 0, trim.Width * 4);
        if (problem == null) image = new RgbaImage(trim.Width, trim.Height, pixels);
        return problem;
    }

    private static string? ReadHeader(FileStream fs, out ArtLibrary.Trim trim, out CacheEncoding encoding, out int payload, out ulong checksum)
    {
        trim = default;
        encoding = default;
        payload = 0;
        checksum = 0;
        long length = fs.Length;
        if (length < HeaderSize) return "shorter than its header";
        Span<byte> head = stackalloc byte[HeaderSize];
        fs.ReadExactly(head);
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic) return "not a cache entry";
        if (BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != FormatVersion) return "other format version";
        int w = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        int h = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
        encoding = (CacheEncoding)BinaryPrimitives.ReadInt32LittleEndian(head[16..]);
        payload = BinaryPrimitives.ReadInt32LittleEndian(head[20..]);
        checksum = BinaryPrimitives.ReadUInt64LittleEndian(head[24..]);
        int ox = BinaryPrimitives.ReadInt32LittleEndian(head[32..]), oy = BinaryPrimitives.ReadInt32LittleEndian(head[36..]);
        int fw = BinaryPrimitives.ReadInt32LittleEndian(head[40..]), fh = BinaryPrimitives.ReadInt32LittleEndian(head[44..]);
        int flags = BinaryPrimitives.ReadInt32LittleEndian(head[48..]);
        if (w <= 0 || h <= 0 || w > PngCodec.MaxSide || h > PngCodec.MaxSide) return $"bad size {w}x{h}";
        if (ox < 0 || oy < 0 || fw > PngCodec.MaxSide || fh > PngCodec.MaxSide || ox + w > fw || oy + h > fh || (flags & ~1) != 0)
            return $"bad trim {ox},{oy} in {fw}x{fh}";
        if (payload < 0 || payload != length - HeaderSize) return "truncated or padded";
        if (encoding is not (CacheEncoding.Raw or CacheEncoding.Deflate)) return "unknown encoding " + (int)encoding;
        if (encoding == CacheEncoding.Raw && payload != (long)w * h * 4) return "payload does not match the size";
        trim = new ArtLibrary.Trim(ox, oy, w, h, fw, fh, Opaque: (flags & 1) != 0);
        return null;
    }

    /// <summary>Reads the pixels after the header row by row into <paramref name="dst"/> (rows <paramref name="stride"/> bytes apart) and checks them.</summary>
    private static string? ReadPayload(FileStream fs, ArtLibrary.Trim trim, CacheEncoding encoding, int payload, ulong checksum, Span<byte> dst, int offset, int stride)
    {
        int rowBytes = trim.Width * 4;
        if ((long)offset + (long)(trim.Height - 1) * stride + rowBytes > dst.Length) return "does not fit where it goes";
        Stream from = encoding == CacheEncoding.Deflate
            ? new DeflateStream(new BufferedStream(fs, 64 * 1024), CompressionMode.Decompress)
            : new BufferedStream(fs, 64 * 1024);
        using (from)
        {
            for (int y = 0; y < trim.Height; y++)
            {
                var row = dst.Slice(offset + y * stride, rowBytes);
                if (from.ReadAtLeast(row, rowBytes, throwOnEndOfStream: false) != rowBytes) return "payload does not match the size";
            }
            if (from.ReadByte() != -1) return "payload does not match the size";
        }
        if (ChecksumOf(dst, offset, stride, trim) != checksum) return "checksum mismatch";
        return null;
    }

    /// <summary>
    /// The pixels' checksum, row by row (so rows that lie apart in a page check the same as a picture's own), with the
    /// trim mixed in, so a changed trim field is noticed like a changed pixel.
    /// </summary>
    private static ulong ChecksumOf(ReadOnlySpan<byte> pixels, int offset, int stride, ArtLibrary.Trim t)
    {
        const ulong prime = 0x100000001B3UL;
        ulong h = 0xCBF29CE484222325UL;
        for (int y = 0; y < t.Height; y++) h = (h ^ Pixels.Checksum(pixels.Slice(offset + y * stride, t.Width * 4))) * prime;
        foreach (int v in new[] { t.OffsetX, t.OffsetY, t.FullWidth, t.FullHeight, t.Opaque ? 1 : 0 })
            h = (h ^ (uint)v) * prime;
        return h;
    }

    private void TryWrite(string entry, RgbaImage image, ArtLibrary.Trim trim)
    {
        try
        {
            ReadOnlySpan<byte> payload = Encoding == CacheEncoding.Deflate ? Deflate(image.Pixels) : image.Pixels;
            var head = new byte[HeaderSize];
            BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8), image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), image.Height);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(16), (int)Encoding);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(20), payload.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(head.AsSpan(24), ChecksumOf(image.Pixels, 0, image.Width * 4, trim));
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(32), trim.OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(36), trim.OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(40), trim.FullWidth);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(44), trim.FullHeight);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(48), trim.Opaque ? 1 : 0);
            AtomicFile.Write(entry, head, payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk costs a rasterise next start, nothing more.
            Log.Warning($"art cache: cannot write {entry} ({e.Message})");
        }
    }

    private static byte[] Deflate(byte[] pixels)
    {
        using var ms = new MemoryStream(pixels.Length / 8);
        using (var z = new DeflateStream(ms, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(pixels);
        return ms.ToArray();
    }

    /// <summary>Temporary files older than an hour are what a crash mid-write left; another running copy may own newer ones.</summary>
    private static void SweepStaleTemps(string dir)
    {
        var cutoff = DateTime.UtcNow.AddHours(-1);
        foreach (var f in Directory.EnumerateFiles(dir, "*" + AtomicFile.TempSuffix))
        {
            try { if (File.GetLastWriteTimeUtc(f) < cutoff) File.Delete(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
