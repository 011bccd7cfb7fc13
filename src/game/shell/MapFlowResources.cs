using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The map flow names its pictures and sounds by the folders of its wardrobe ("FaceBodiColor/body/body/"
/// + colour, "makeup/blush/" + item …). This one table turns each of those folders into ours under
/// assets/mapflow. A name with no art gives an empty sprite (null) and one log line, never a placeholder.
/// </summary>
public static class MapFlowResources
{
    /// <summary>Given folder → our folder or file; longest match wins. The item name is appended to the folder.</summary>
    public static readonly IReadOnlyList<(string given, string ours)> Table = new (string, string)[]
    {
        ("FaceBodiColor/body/body/", "mapflow/pony/body/"),
        ("FaceBodiColor/body/leg 1ff/", "mapflow/pony/leg_ff/"),
        ("FaceBodiColor/body/leg 2 fb/", "mapflow/pony/leg_fb/"),
        ("FaceBodiColor/body/leg 3 bf/", "mapflow/pony/leg_bf/"),
        ("FaceBodiColor/body/leg 4bb/", "mapflow/pony/leg_bb/"),
        ("FaceBodiColor/body/close eye base/", "mapflow/pony/eyelid/"),
        ("FaceBodiColor/face/", "mapflow/pony/face/"),
        ("makeup/close eyeshade/", "mapflow/makeup/shade_closed/"),
        ("makeup/open eyeshade/", "mapflow/makeup/shade_open/"),
        ("makeup/close lash/", "mapflow/makeup/lash_closed/"),
        ("makeup/open lash/", "mapflow/makeup/lash_open/"),
        ("makeup/blush/", "mapflow/makeup/blush/"),
        ("hair/inbar/hair accessories/", "mapflow/icons/wardrobe/accessory/"),
        ("hair/inbar/hair/", "mapflow/icons/wardrobe/hair/"),
        ("hair/inbar/tail/", "mapflow/icons/wardrobe/tail/"),
        ("photo/bg/", "mapflow/photo/bg/"),
        ("photo/props/", "mapflow/photo/prop/"),
        ("popups/glowing", "mapflow/ui/glowing"),
    };

    /// <summary>Given clip names → our synthesised or recorded clips.</summary>
    public static readonly IReadOnlyDictionary<string, string> Clips = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Common Click"] = "click",
    };

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Our asset path for a given resource name, or null when the table has no folder for it.</summary>
    public static string? Map(string given)
    {
        string? best = null;
        int bestLen = -1;
        for (int i = 0; i < Table.Count; i++)
        {
            var (g, o) = Table[i];
            if (g.Length > bestLen && given.StartsWith(g, StringComparison.Ordinal))
            {
                best = o + given[g.Length..];
                bestLen = g.Length;
            }
        }
        return best;
    }

    /// <summary>The sprite of a given resource name; null (an empty picture) with one log line when there is no art for it.</summary>
    public static Sprite? Sprite(string given)
    {
        var ours = Map(given);
        if (ours != null && Exists(ours)) return Resources.Load<Sprite>(ours);
        if (Reported.Add(given)) Log.Warning($"No art for \"{given}\": the picture stays empty");
        return null;
    }

    public static AudioClip? Clip(string given) =>
        Resources.Load<AudioClip>(Clips.TryGetValue(given, out var ours) ? ours : given);

    private static bool Exists(string path)
    {
        var dir = Engine.Current.Resources.AssetsDir;
        return File.Exists(Path.Combine(dir, path + ".svg")) || File.Exists(Path.Combine(dir, path + ".png"));
    }
}
