using System.Globalization;

namespace AsmrGame;

/// <summary>
/// Where a picking tool goes: hole pieces carry their local position in their object name, after the
/// first '_', as "x,y" (for example "SnakeHole_120.5,-340").
/// </summary>
public static class HolePosition
{
    public static bool TryParse(string name, out Vector3 position)
    {
        position = default;
        int underscore = name.IndexOf('_');
        if (underscore < 0) return false;
        var parts = name.Substring(underscore + 1).Split(',');
        if (parts.Length < 2) return false;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)) return false;
        if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        position = new Vector3(x, y, 0f);
        return true;
    }
}
