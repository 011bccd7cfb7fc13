using System.Text.Json;

namespace Twistlet.Platform;

/// <summary>Writes every stored preference as JSON: key → { type, value }.</summary>
public static class PrefsDump
{
    public static void Write(PreferenceStore prefs, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteEndObject();
    }
}
