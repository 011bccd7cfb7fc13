using System.Globalization;
using System.Xml;

namespace Twistlet.App.Art;

/// <summary>
/// The size an SVG declares for itself, read from its root element: width and height, or the viewBox when they
/// are missing (or one of them, keeping the viewBox's aspect). Svg.Skia falls back to 1×1 or to the drawing's
/// bounds when the file states no size; we treat such a file as malformed instead of guessing.
/// </summary>
internal static class SvgSize
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The size in CSS pixels; false with a reason for bad XML, a root that is not svg, or no usable size.</summary>
    public static bool TryRead(byte[] bytes, out float width, out float height, out string? error) =>
        TryRead(bytes, out width, out height, out _, out error);

    /// <summary>As above; <paramref name="stated"/> is false when the size had to be worked out from the viewBox.</summary>
    public static bool TryRead(byte[] bytes, out float width, out float height, out bool stated, out string? error)
    {
        width = height = 0;
        stated = false;
        error = null;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), Settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                error = "the root element is not <svg>";
                return false;
            }
            float? w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
            var box = ViewBox(reader.GetAttribute("viewBox"));
            stated = w != null && h != null;
            // Reading the whole document here catches XML that breaks after the root's start tag.
            while (reader.Read()) { }

            if (w == null && h == null && box != null) (w, h) = box.Value;
            else if (w == null && h != null && box != null) w = h * box.Value.W / box.Value.H;
            else if (h == null && w != null && box != null) h = w * box.Value.H / box.Value.W;

            if (w is not > 0f || h is not > 0f || !float.IsFinite(w.Value) || !float.IsFinite(h.Value))
            {
                error = "the SVG states no size (width and height, or a viewBox)";
                return false;
            }
            width = w.Value;
            height = h.Value;
            return true;
        }
        catch (XmlException e)
        {
            error = "invalid XML: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// The same document with the root's width and height set to these pixel sizes. Svg.Skia reads a missing height
    /// as the viewBox's raw height instead of following the aspect, so a file that leaves one out is given both.
    /// </summary>
    public static byte[] WithSize(byte[] bytes, float width, float height)
    {
        using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), Settings);
        var doc = System.Xml.Linq.XDocument.Load(reader);
        var root = doc.Root!;
        root.SetAttributeValue("width", width.ToString("R", CultureInfo.InvariantCulture));
        root.SetAttributeValue("height", height.ToString("R", CultureInfo.InvariantCulture));
        using var ms = new MemoryStream(bytes.Length + 64);
        doc.Save(ms);
        return ms.ToArray();
    }

    /// <summary>An absolute length in pixels; null for a missing, relative (%, em) or unreadable one.</summary>
    internal static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        float unit = 1f;
        foreach (var (suffix, k) in Units)
        {
            if (s.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) { unit = k; s = s[..^suffix.Length].TrimEnd(); break; }
        }
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return null;
        return v * unit;
    }

    private static readonly (string Suffix, float K)[] Units =
        [("px", 1f), ("pt", 4f / 3f), ("pc", 16f), ("mm", 96f / 25.4f), ("cm", 96f / 2.54f), ("in", 96f)];

    private static (float W, float H)? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float w) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float h)) return null;
        return w > 0 && h > 0 ? (w, h) : null;
    }
}
