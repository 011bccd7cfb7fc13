using System.Text.Json;
using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// Reads the descriptor JSON both promotion components share: "Version" and the array
/// "AppsList-Android" of {"AppTitle", "IconUrl", "Id"}. The text comes from the network, so its
/// size, depth and entry count are bounded and nothing it holds can throw past this reader.
/// </summary>
internal static class PromoDescriptorJson
{
    public const string ListKey = "AppsList" + "-Android";
    /// <summary>Largest descriptor text read; anything longer is refused whole.</summary>
    public const int MaxChars = 1 << 20;
    /// <summary>Most entries kept: each is an icon file on disk, so a list cannot fill the disk.</summary>
    public const int MaxEntries = 64;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static bool TryRead(string? json, string prefix, out int version, out List<AppItem> items)
    {
        version = 0;
        items = new List<AppItem>();
        try
        {
            if (string.IsNullOrEmpty(json) || json.Length > MaxChars) throw new FormatException("empty or too long");
            using var doc = JsonDocument.Parse(json, Options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            version = root.GetProperty("Version").GetInt32();
            var list = root.GetProperty(ListKey);
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException("no app list");
            foreach (var e in list.EnumerateArray())
            {
                if (items.Count == MaxEntries) break;
                items.Add(new AppItem
                {
                    AppTitle = Text(e, "AppTitle"),
                    IconUrl = Text(e, "IconUrl"),
                    Id = Text(e, "Id"),
                });
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            Log.Error(prefix + "Json parse error");
            items.Clear();
            return false;
        }
    }

    private static string Text(JsonElement e, string key) =>
        e.GetProperty(key).GetString() ?? throw new FormatException(key + " is null");
}
