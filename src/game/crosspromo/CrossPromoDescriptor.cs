namespace Twistlet.Game.CrossPromo;

/// <summary>
/// The promoted icon's list: the descriptor without this app's own entry, though
/// <see cref="AppsCount"/> still counts it (icon files stay numbered by the descriptor's indices).
/// </summary>
public sealed class CrossPromoDescriptor
{
    public int AppsCount;
    public int Version;
    public List<AppItem> Items = new();

    public static CrossPromoDescriptor? Parse(string? json, string ownId, string prefix = "NativeAds: ")
    {
        if (!PromoDescriptorJson.TryRead(json, prefix, out var version, out var items)) return null;
        var d = new CrossPromoDescriptor { Version = version, AppsCount = items.Count };
        foreach (var item in items)
            if (item.Id != ownId) d.Items.Add(item);
        return d;
    }
}
