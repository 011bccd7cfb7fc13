/*
 * Finds, loads and frees the regular and bold fonts. The constructor walks a lazy list of
 * candidate paths for each weight and keeps the first file that raylib turns into a usable font,
 * then rewrites its glyph texture with premultiplied alpha. Loading uploads textures, so raylib's
 * window must be open before construction and still open at disposal.
 */
using Raylib_cs;
using RFont = Raylib_cs.Font;

namespace Twistlet.App.Render;

/// <summary>
/// The game's fonts: a TrueType font found in the usual system folders (DejaVu Sans first),
/// loaded large with bilinear filtering, in regular and bold; raylib's own font when none loads.
/// </summary>
public sealed class FontStore : IDisposable
{
    public const int BaseSize = 72;
    private static readonly string[] RegularNames = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf" };
    private static readonly string[] BoldNames = { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf" };

    /// <summary>
    /// True only for a font loaded from a file here, which Dispose must then unload.
    /// </summary>
    private readonly bool _ownsRegular, _ownsBold;
    public RFont Regular { get; }
    public RFont Bold { get; }
    public string? RegularPath { get; }

    public FontStore()
    {
        (Regular, RegularPath, _ownsRegular) = LoadFirst(RegularNames);
        (Bold, _, _ownsBold) = LoadFirst(BoldNames);
        // Without a bold file both weights share one font; the flag stays false, so Dispose does
        // not unload it twice.
        if (!_ownsBold) { Bold = Regular; }
    }

    private static (RFont font, string? path, bool owned) LoadFirst(string[] names)
    {
        foreach (var path in Candidates(names))
        {
            // Only the listed code points get glyphs, such as 32 to 126 and 160 to 255.
            var f = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(f) && f.GlyphCount > 0)
            {
                Premultiply(ref f);
                return (f, path, true);
            }
        }
        Twistlet.Platform.Log.Warning("No TrueType font found; using the built-in font.");
        var d = Raylib.GetFontDefault();
        Premultiply(ref d);
        return (d, null, false);
    }

    /// <summary>Glyph pictures are white with coverage in alpha; the renderer blends premultiplied.</summary>
    private static void Premultiply(ref RFont f)
    {
        // The font is a struct passed by ref, so the caller's copy receives the new texture in
        // place of the unloaded one.
        var img = Raylib.LoadImageFromTexture(f.Texture);
        Raylib.ImageAlphaPremultiply(ref img);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        // If the upload fails the font keeps its old texture, which is why that one is unloaded
        // only after this check.
        if (tex.Id == 0) return;
        Raylib.UnloadTexture(f.Texture);
        f.Texture = tex;
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
    }

    private static IEnumerable<string> Candidates(string[] names)
    {
        var dirs = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/truetype/liberation",
            "/usr/share/fonts/truetype/noto", "/usr/share/fonts/truetype/freefont", "/usr/local/share/fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
            "/System/Library/Fonts", "/Library/Fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        };
        // Names are the outer loop, so the first name in any folder beats the second name in the
        // first folder.
        foreach (var n in names)
            foreach (var d in dirs)
            {
                // GetFolderPath returns an empty string for a folder the system lacks.
                if (string.IsNullOrEmpty(d)) continue;
                var p = Path.Combine(d, n);
                if (File.Exists(p)) yield return p;
            }
        // Last try: any matching file anywhere under /usr/share/fonts.
        if (Directory.Exists("/usr/share/fonts"))
            foreach (var n in names)
                foreach (var p in SafeFind("/usr/share/fonts", n)) yield return p;
    }

    private static IEnumerable<string> SafeFind(string root, string name)
    {
        // ToArray runs the search inside the try; a lazy result would throw later, in the caller's
        // loop. An unreadable folder can end the search for that name with no match.
        try { return Directory.EnumerateFiles(root, name, SearchOption.AllDirectories).Take(1).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    // Latin-1 plus the few symbols the game's texts use.
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x2713, 0x00D7 }).ToArray();

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
