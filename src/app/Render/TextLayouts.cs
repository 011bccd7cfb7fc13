/*
 * Turns a Text's string and rectangle into positioned, null-terminated UTF-8 lines, held in one
 * Layout per Text. Get compares the Text's current inputs with those recorded in its Layout and
 * calls Build only when one differs. Build strips tags, breaks the string into lines, shrinks the
 * size if best fit is on, then measures and places each line. The same Layout object is refilled
 * on a rebuild, so a caller that keeps one sees its contents change after a later Get.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Twistlet.Platform;
using RFont = Raylib_cs.Font;

namespace Twistlet.App.Render;

/// <summary>
/// Lays texts out in their rectangles (explicit line breaks, word wrap, best fit, the nine
/// alignments) and keeps each layout until the text or its box changes, so a steady frame only draws.
/// </summary>
public sealed class TextLayouts
{
    public struct LayoutLine
    {
        public byte[] Utf8;        // zero-terminated
        public Vector2 TopLeft;    // in the text's local space (y up)
        public float Width;
    }

    public sealed class Layout
    {
        internal LayoutLine[] Lines = Array.Empty<LayoutLine>();
        /// <summary>
        /// Lines in use; the array may be longer, with leftovers of an earlier, longer text past
        /// this index.
        /// </summary>
        internal int Count;
        public int LineCount => Count;
        public float FontSize;
        public float Spacing;
        public ref readonly LayoutLine Line(int i) => ref Lines[i];

        // What the layout was made from.
        internal string? Source;
        internal int SourceSize, Style, Align, Wrap, BestFit, Min, Max;
        internal float X, Y, W, H, LineSpacing; // the lines sit at the rectangle's place (its pivot), not only its size
        internal bool Rich;
    }

    private readonly FontStore _fonts;
    /// <summary>
    /// Keyed by object identity and weak on the key, so an entry does not keep its Text alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, Layout> _cache = new();

    public TextLayouts(FontStore fonts) { _fonts = fonts; }

    public Layout Get(Text t)
    {
        var rect = t.rectTransform?.rect ?? new Twistlet.Platform.Rect(0, 0, 0, 0);
        if (!_cache.TryGetValue(t, out var l))
        {
            l = new Layout();
            _cache.Add(t, l);
        }
        // The string is compared by reference, which costs nothing per character; an equal text in
        // a new string object just rebuilds.
        if (!ReferenceEquals(l.Source, t.text) || l.SourceSize != t.fontSize || l.Style != (int)t.fontStyle || l.Align != (int)t.alignment
            || l.Wrap != (int)t.horizontalOverflow || l.X != rect.x || l.Y != rect.y || l.W != rect.width || l.H != rect.height
            || l.LineSpacing != t.lineSpacing || l.Rich != t.supportRichText
            || l.BestFit != (t.resizeTextForBestFit ? 1 : 0) || l.Min != t.resizeTextMinSize || l.Max != t.resizeTextMaxSize)
        {
            Build(t, rect, l);
        }
        return l;
    }

    private void Build(Text t, Twistlet.Platform.Rect rect, Layout l)
    {
        // Every input tested in Get must be recorded here: one left out would make the layout
        // rebuild on each call.
        l.Source = t.text; l.SourceSize = t.fontSize; l.Style = (int)t.fontStyle; l.Align = (int)t.alignment;
        l.Wrap = (int)t.horizontalOverflow; l.X = rect.x; l.Y = rect.y; l.W = rect.width; l.H = rect.height; l.LineSpacing = t.lineSpacing;
        l.Rich = t.supportRichText;
        l.BestFit = t.resizeTextForBestFit ? 1 : 0; l.Min = t.resizeTextMinSize; l.Max = t.resizeTextMaxSize;

        var font = t.fontStyle is Twistlet.Platform.FontStyle.Bold or Twistlet.Platform.FontStyle.BoldAndItalic ? _fonts.Bold : _fonts.Regular;
        string text = StripRichText(t.text ?? "", t.supportRichText);
        // A box without width turns wrapping off; otherwise nearly every word would land on its
        // own line.
        bool wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap && rect.width > 0;
        float size = t.fontSize;
        List<string> lines;
        if (t.resizeTextForBestFit)
        {
            // Tries sizes from the largest down in steps of 1, breaking the lines anew each time
            // as the breaks depend on size. The minimum is accepted even if the text still
            // overflows.
            size = t.resizeTextMaxSize;
            while (true)
            {
                lines = Break(font, text, size, wrap ? rect.width : float.MaxValue);
                float h = lines.Count * size * LineHeight(t.lineSpacing);
                // Half a unit of slack absorbs rounding. With wrapping on only the height counts,
                // so a single word wider than the box does not shrink the text.
                bool fits = h <= rect.height + 0.5f && (wrap || Widest(font, lines, size) <= rect.width + 0.5f);
                if (fits || size <= t.resizeTextMinSize) break;
                size -= 1;
            }
        }
        else lines = Break(font, text, size, wrap ? rect.width : float.MaxValue);

        float lineHeight = size * LineHeight(t.lineSpacing);
        float total = lines.Count * lineHeight;
        // Alignment values run row by row, three to a row: 5 gives v = 1 (middle) and hz = 2
        // (right).
        int v = (int)t.alignment / 3, hz = (int)t.alignment % 3;
        float top = v switch
        {
            0 => rect.yMax,
            1 => rect.y + rect.height / 2 + total / 2,
            _ => rect.yMin + total,
        };
        // The array only grows, so shorter texts reuse it without allocating.
        if (l.Lines.Length < lines.Count) l.Lines = new LayoutLine[lines.Count];
        l.Count = lines.Count;
        l.FontSize = size;
        l.Spacing = Spacing(size);
        for (int i = 0; i < lines.Count; i++)
        {
            var bytes = Encoding.UTF8.GetBytes(lines[i] + "\0");
            float w = Measure(font, bytes, size);
            float x = hz switch { 0 => rect.xMin, 1 => rect.x + rect.width / 2 - w / 2, _ => rect.xMax - w };
            // Centre the glyphs in their line box.
            float y = top - i * lineHeight - (lineHeight - size) / 2;
            // With size 20 and line spacing 1 the line height is 23.6, so the first line starts
            // 1.8 below top and the next 23.6 lower.
            l.Lines[i] = new LayoutLine { Utf8 = bytes, TopLeft = new Vector2(x, y), Width = w };
        }
    }

    /// <summary>
    /// Zero or negative spacing counts as 1, which keeps the line height positive for a positive
    /// size.
    /// </summary>
    private static float LineHeight(float lineSpacing) => 1.18f * (lineSpacing <= 0 ? 1f : lineSpacing);
    private static float Spacing(float size) => size * 0.01f;

    private static unsafe float Measure(RFont font, byte[] utf8, float size)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size)).X;
    }

    private static float Measure(RFont font, string s, float size) => Measure(font, Encoding.UTF8.GetBytes(s + "\0"), size);

    private static float Widest(RFont font, List<string> lines, float size)
    {
        float w = 0;
        foreach (var line in lines) w = MathF.Max(w, Measure(font, line, size));
        return w;
    }

    private static List<string> Break(RFont font, string text, float size, float maxWidth)
    {
        var result = new List<string>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth == float.MaxValue || Measure(font, para, size) <= maxWidth) { result.Add(para); continue; }
            var words = para.Split(' ');
            var line = new StringBuilder();
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // Greedy fill: a word that would overflow starts the next line. The length check
                // lets an overlong word stand alone unsplit, and avoids emitting an empty line
                // before it.
                if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
                {
                    result.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else { line.Clear().Append(candidate); }
            }
            result.Add(line.ToString());
        }
        return result;
    }

    /// <summary>Drops simple rich-text tags (&lt;b&gt;, &lt;color=…&gt;, &lt;size=…&gt;); their styling is not drawn.</summary>
    private static string StripRichText(string s, bool rich)
    {
        if (!rich || s.IndexOf('<') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<')
            {
                // Without a closing bracket this is -1, so the "<" is kept as ordinary text, as in
                // "1 < 2".
                int close = s.IndexOf('>', i);
                var tag = close > i ? s.AsSpan(i + 1, close - i - 1) : default;
                if (close > i && IsTag(tag)) { i = close; continue; }
            }
            sb.Append(s[i]);
        }
        return sb.ToString();

        static bool IsTag(ReadOnlySpan<char> t)
        {
            // Closing tags match like opening ones, so "a<b>c</b>" becomes "ac". Matching is
            // case-sensitive: "<B>" stays in the text.
            if (t.StartsWith("/")) t = t[1..];
            return t.SequenceEqual("b") || t.SequenceEqual("i") || t.SequenceEqual("color") || t.SequenceEqual("size")
                || t.StartsWith("color=") || t.StartsWith("size=");
        }
    }
}
