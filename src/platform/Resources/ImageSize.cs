/*
 * Gets a picture's pixel size from its opening bytes. TryRead opens the file and chooses the
 * parser by signature, not by extension: a PNG goes to a fixed-layout header read, anything else
 * is tried as SVG through an XML reader. Files that cannot be opened, and content that does not
 * parse, come back as false with a message in error and a default size. Both parsers accept only
 * sides above zero and up to MaxSide.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace Twistlet.Platform;

/// <summary>
/// Native picture sizes without decoding: an SVG's root element (width/height, else viewBox) and a
/// PNG's header chunk. Sizes are in pixels, which are logical units for sprites.
/// </summary>
internal static class ImageSize
{
    private const int MaxSide = 1 << 16;

    public static bool TryRead(string path, out Vector2 size, out string? error)
    {
        size = default;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
            if (IsPng(stream)) return TryReadPng(stream, out size, out error);
            // The signature test has already consumed up to eight bytes, and the XML reader has to
            // see the document from its start.
            stream.Position = 0;
            return TryReadSvg(stream, out size, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool IsPng(Stream s)
    {
        Span<byte> sig = stackalloc byte[8];
        // ReadAtLeast gathers partial reads; a file shorter than eight bytes returns a smaller
        // count and counts as not PNG instead of throwing.
        return s.ReadAtLeast(sig, 8, throwOnEndOfStream: false) == 8 && sig.SequenceEqual(PngSignature);
    }

    /// <summary>Reads the header chunk that follows the signature (the stream stands just after it).</summary>
    private static bool TryReadPng(Stream s, out Vector2 size, out string? error)
    {
        size = default;
        Span<byte> h = stackalloc byte[16];
        // These 16 bytes hold the chunk length (0 to 3), its type (4 to 7), the width (8 to 11)
        // and the height (12 to 15).
        if (s.ReadAtLeast(h, 16, throwOnEndOfStream: false) < 16 || !h.Slice(4, 4).SequenceEqual("IHDR"u8))
        {
            error = "PNG without a header chunk";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(h[8..]);
        uint hh = BinaryPrimitives.ReadUInt32BigEndian(h[12..]);
        if (w == 0 || hh == 0 || w > MaxSide || hh > MaxSide)
        {
            error = $"PNG of {w}×{hh} pixels";
            return false;
        }
        size = new Vector2(w, hh);
        error = null;
        return true;
    }

    /// <summary>Reads the root element only; the rest of the drawing is never parsed here.</summary>
    internal static bool TryReadSvg(Stream s, out Vector2 size, out string? error)
    {
        size = default;
        // Ignoring the DTD lets files with a DOCTYPE through, where the default setting would
        // throw; the null resolver keeps the reader from fetching external resources.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
            MaxCharactersFromEntities = 1024,
        };
        try
        {
            using var reader = XmlReader.Create(s, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                error = "the root element is not <svg>";
                return false;
            }
            var w = Length(reader.GetAttribute("width"));
            var h = Length(reader.GetAttribute("height"));
            var box = ViewBox(reader.GetAttribute("viewBox"));
            // With width 200, no height and a viewBox of 0 0 100 50, the height becomes 200 * 50 /
            // 100 = 100. When both lengths are usable the viewBox has no effect.
            if (w == null || h == null)
            {
                if (box is { } b)
                {
                    // One given side keeps the viewBox's proportions; none takes its size.
                    if (w != null) h = w * b.Y / b.X;
                    else if (h != null) w = h * b.X / b.Y;
                    else { w = b.X; h = b.Y; }
                }
            }
            // "is not > 0" also holds for null, so this catches a side still unknown after the
            // viewBox step and makes the Value reads below valid.
            if (w is not > 0 || h is not > 0 || w > MaxSide || h > MaxSide)
            {
                error = "no usable width/height or viewBox on the root element";
                return false;
            }
            size = new Vector2((float)w.Value, (float)h!.Value);
            error = null;
            return true;
        }
        catch (XmlException e)
        {
            error = "broken XML: " + e.Message;
            return false;
        }
    }

    /// <summary>An SVG length in pixels: unitless or px, or an absolute unit; relative units give null.</summary>
    internal static double? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.AsSpan().Trim();
        // Walks back over trailing letters to part number from unit: "12pt" splits into 12 and pt,
        // giving 12 * 96 / 72 = 16 pixels. An exponent such as "1e3" stays whole because it ends
        // in a digit.
        int end = t.Length;
        while (end > 0 && char.IsAsciiLetter(t[end - 1])) end--;
        var unit = t[end..];
        double scale;
        if (unit.IsEmpty || unit.Equals("px", StringComparison.OrdinalIgnoreCase)) scale = 1;
        else if (unit.Equals("pt", StringComparison.OrdinalIgnoreCase)) scale = 96.0 / 72;
        else if (unit.Equals("pc", StringComparison.OrdinalIgnoreCase)) scale = 16;
        else if (unit.Equals("in", StringComparison.OrdinalIgnoreCase)) scale = 96;
        else if (unit.Equals("cm", StringComparison.OrdinalIgnoreCase)) scale = 96 / 2.54;
        else if (unit.Equals("mm", StringComparison.OrdinalIgnoreCase)) scale = 96 / 25.4;
        else return null; // em, ex, % … depend on a context this file does not have
        // A percent sign is not a letter, so "100%" gets here with an empty unit and yields null
        // because the number does not parse.
        if (!double.TryParse(t[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v)) return null;
        return v * scale;
    }

    private static Vector2? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        // All four numbers must be present, but only the last two, width and height, are parsed.
        if (parts.Length != 4) return null;
        if (!double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ||
            !double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) ||
            !(w > 0) || !(h > 0) || !double.IsFinite(w) || !double.IsFinite(h)) return null;
        return new Vector2((float)w, (float)h);
    }
}
