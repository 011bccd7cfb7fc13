namespace Twistlet.Game.CrossPromo;

/// <summary>The more-apps page's list: every entry of the descriptor, this app's own included.</summary>
public sealed class MoreAppsDescriptor
{
    public int AppsCount;
    public int Version;
    public List<AppItem> Items = new();

    /// <summary>The descriptor in <paramref name="json"/>, or null (logged with <paramref name="prefix"/>) when it cannot be read.</summary>
    public static MoreAppsDescriptor? Parse(string? json, string prefix = "MoreAppsPage: ")
    {
        if (!PromoDescriptorJson.TryRead(json, prefix, out var version, out var items)) return null;
        return new MoreAppsDescriptor { Version = version, AppsCount = items.Count, Items = items };
    }
}
