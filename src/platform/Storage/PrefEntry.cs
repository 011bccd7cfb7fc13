/*
 * Pairs a value with its type: the factories fill the one field that Type names and leave the
 * others at 0 or null, so readers check Type first.
 */
namespace Twistlet.Platform;

/// <summary>One value of the preference map. A struct, so reading never boxes.</summary>
internal readonly struct PrefEntry
{
    public readonly PrefType Type;
    public readonly int Int;
    public readonly float Float;
    /// <summary>
    /// Null for Int and Float entries, so read it only after checking Type.
    /// </summary>
    public readonly string? Text;

    private PrefEntry(PrefType type, int i, float f, string? text)
    {
        Type = type;
        Int = i;
        Float = f;
        Text = text;
    }

    public static PrefEntry OfInt(int value) => new(PrefType.Int, value, 0f, null);
    public static PrefEntry OfFloat(float value) => new(PrefType.Float, 0, value, null);
    public static PrefEntry OfString(string value) => new(PrefType.String, 0, 0f, value);
}
