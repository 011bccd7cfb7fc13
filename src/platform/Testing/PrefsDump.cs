/*
 * Dumps two preference tables into one JSON object through a writer that the caller supplies and
 * has to flush. Write opens the outer object and passes each table to WriteTable, which sorts the
 * keys and uses each key's stored type to pick the getter for its value.
 */
using System.Text.Json;

namespace Twistlet.Platform;

/// <summary>Writes every stored preference as JSON: { "prefs": { key: { type, value } }, "shared": { … } }, keys sorted.</summary>
public static class PrefsDump
{
    public static void Write(PreferenceStore prefs, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        WriteTable("prefs", prefs.Values, w);
        WriteTable("shared", prefs.DefaultShared, w);
        w.WriteEndObject();
    }

    private static void WriteTable(string name, PreferenceTable table, Utf8JsonWriter w)
    {
        w.WriteStartObject(name);
        var keys = table.Keys();
        // Ordinal order compares character codes, so the output does not vary with the culture:
        // "B" comes before "a".
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var type = table.TypeOf(k);
            // Skipped before the key's object is opened, so the JSON stays balanced.
            if (type == null) continue;
            w.WriteStartObject(k);
            w.WriteString("type", type);
            switch (type)
            {
                case "int": w.WriteNumber("value", table.GetInt(k)); break;
                case "float":
                    float f = table.GetFloat(k);
                    // JSON has no number for NaN or infinity and WriteNumber throws on them, so
                    // they go out as strings.
                    if (float.IsFinite(f)) w.WriteNumber("value", f); else w.WriteString("value", f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString("value", table.GetString(k)); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
