/*
 * Builds named colours once from hex strings, when the class initialises, so the screen builders
 * read shared values and an edit here reaches each use.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>The palette of assets/palette.md for colours set in code.</summary>
public static class Palette
{
    public static readonly Color Text = Color.FromHex("#4A2545");
    /// <summary>
    /// SelectionBuild.Title draws four offset copies of its text in this colour and a lower fifth
    /// at 0.4 alpha.
    /// </summary>
    public static readonly Color ButtonOutline = Color.FromHex("#6B2E5F");
    public static readonly Color Berry = Color.FromHex("#FF5FA2");
    public static readonly Color BerryDeep = Color.FromHex("#E93E86");
    public static readonly Color Purple = Color.FromHex("#A66BF5");
    public static readonly Color Mint = Color.FromHex("#3FD49A");
    public static readonly Color Sky = Color.FromHex("#44B4F5");
    public static readonly Color Sunny = Color.FromHex("#FFCE3A");
    public static readonly Color Coral = Color.FromHex("#FF7468");
    public static readonly Color Blush = Color.FromHex("#FFE9F3");
    public static readonly Color Lavender = Color.FromHex("#EDE6FF");
    /// <summary>
    /// At 0.6 alpha the screen behind a dialog still shows through SelectionBuild.Dim.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#2E1A33").WithAlpha(0.6f);
}
