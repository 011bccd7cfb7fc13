/*
 * Text style as one value, where BoldAndItalic (3) equals Bold | Italic (1 | 2).
 */
namespace Twistlet.Platform;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
