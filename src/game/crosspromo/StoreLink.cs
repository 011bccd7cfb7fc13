using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>Store addresses of an app's details page, from the store prefixes in settings.</summary>
public static class StoreLink
{
    /// <summary>This game's own package id (its entry is never promoted).</summary>
    public static string OwnId => Engine.Current.Settings.GetString("store.packageId", Application.identifier);

    /// <summary>The store's web page form ("https://…details?id=").</summary>
    public static string Web(string id) => Engine.Current.Settings.GetString("store.webPagePrefix", "https://play.google.com/store/apps/details?id=") + Uri.EscapeDataString(id ?? "");

    /// <summary>The store app's own link form ("market://details?id=").</summary>
    public static string App(string id) => Engine.Current.Settings.GetString("store.appLinkPrefix", "market://details?id=") + Uri.EscapeDataString(id ?? "");
}
