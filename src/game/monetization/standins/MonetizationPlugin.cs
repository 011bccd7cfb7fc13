using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the monetization plugin of the phone build: its two log sinks write
/// logs/monetization.log (through <see cref="MonetizationLogger"/>), and the advertising id is a
/// random id made once per installation and kept in the data folder.
/// </summary>
public static class MonetizationPlugin
{
    private const string FileName = "advertising_id";
    private static string? _id;

    public static string? getAdvertisingId()
    {
        if (_id != null) return _id;
        var dir = Engine.HasCurrent ? Engine.Current.Options.DataDir : null;
        if (dir == null) return null;
        var path = Path.Combine(dir, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsId(stored)) return _id = stored;
            }
            var id = NewId();
            File.WriteAllText(path, id);
            return _id = id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Advertising id not available: " + e.Message);
            return null;
        }
    }

    // Shaped like a phone's advertising id: 8-4-4-4-12 lower-case hex digits.
    private static string NewId()
    {
        const string hex = "0123456789abcdef";
        var c = new char[36];
        for (int i = 0; i < 36; i++) c[i] = i is 8 or 13 or 18 or 23 ? '-' : hex[Rand.Range(0, 16)];
        return new string(c);
    }

    private static bool IsId(string s)
    {
        if (s.Length != 36) return false;
        for (int i = 0; i < 36; i++)
        {
            bool dash = i is 8 or 13 or 18 or 23;
            if (dash ? s[i] != '-' : !Uri.IsHexDigit(s[i])) return false;
        }
        return true;
    }

    /// <summary>Forgets the id held in memory, as a new launch starts (the stored one stays).</summary>
    internal static void ForgetId() => _id = null;
}
