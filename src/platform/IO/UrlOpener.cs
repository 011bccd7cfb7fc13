using System.Diagnostics;

namespace Twistlet.Platform;

/// <summary>
/// Opens addresses through the desktop. Only http and https go out, plus the store app's
/// "market://details?id=…" links, which become the store's web page (prefix from settings
/// "store.webPagePrefix"). Anything else — file:, javascript:, relative or malformed — is refused
/// and logged. Launching is off in CI (CI=true) and can be switched off by tests; the address
/// is still recorded in <see cref="LastOpened"/>.
/// </summary>
public static class UrlOpener
{
    public const string DefaultStorePagePrefix = "https://play.google.com/store/apps/details?id=";
    private const int MaxLength = 4096;

    /// <summary>The last address handed to the opener (after market: mapping), or null.</summary>
    public static string? LastOpened { get; private set; }

    /// <summary>When false, addresses are checked and recorded but no program is started.</summary>
    public static bool LaunchEnabled { get; set; } =
        !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Raised with every address that passed the rules (tests and the share stand-in listen).</summary>
    public static event Action<string>? Opened;

    public static void Open(string url)
    {
        var target = Resolve(url, StorePagePrefix());
        if (target == null)
        {
            Log.Warning($"Refused to open address \"{Shorten(url)}\": only http, https and market: addresses are opened");
            return;
        }
        LastOpened = target;
        Opened?.Invoke(target);
        if (!LaunchEnabled)
        {
            Log.Info("Open address (launching is off): " + target);
            return;
        }
        Launch(target);
    }

    /// <summary>
    /// The address that <see cref="Open"/> would hand to the desktop, or null when it is refused.
    /// </summary>
    public static string? Resolve(string? url, string storePagePrefix = DefaultStorePagePrefix)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) return null;
        foreach (var c in url)
        {
            // no whitespace or control characters: they are how arguments get smuggled
            if (c <= ' ' || c == '\u007f' || char.IsWhiteSpace(c)) return null;
        }

        if (url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            var id = MarketPackageId(url);
            return id == null ? null : storePagePrefix + id;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !url.Contains("://", StringComparison.Ordinal)) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>The package id of "market://details?id=ID[&amp;…]", or null when it is not one.</summary>
    private static string? MarketPackageId(string url)
    {
        const string prefix = "market://details?";
        if (!url.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return null;
        foreach (var pair in url[prefix.Length..].Split('&'))
        {
            if (!pair.StartsWith("id=", StringComparison.Ordinal)) continue;
            var id = pair[3..];
            if (id.Length == 0 || id.Length > 255) return null;
            foreach (var c in id)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return null;
            }
            return id;
        }
        return null;
    }

    private static string StorePagePrefix()
    {
        var prefix = Engine.HasCurrent ? Engine.Current.Settings.GetString("store.webPagePrefix", "") : "";
        return prefix.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? prefix : DefaultStorePagePrefix;
    }

    private static bool Launch(string url)
    {
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
            {
                psi = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
                psi.RedirectStandardOutput = false;
                psi.RedirectStandardError = false;
            }
            using var p = Process.Start(psi);
            Log.Info("Opened address: " + url);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open address {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>The last folder handed to the file manager by <see cref="OpenDataFolder"/>, or null.</summary>
    public static string? LastFolderOpened { get; private set; }

    /// <summary>
    /// Opens one of the game's own folders under its data folder in the desktop's file manager. The
    /// name is a single plain folder name (letters, digits, '_' and '-'); the folder must exist. No
    /// other path can be opened this way.
    /// </summary>
    public static bool OpenDataFolder(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return Refuse(name);
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return Refuse(name);
        }
        var path = Path.GetFullPath(Path.Combine(Application.persistentDataPath, name));
        if (!Directory.Exists(path))
        {
            Log.Warning("Open folder: " + path + " does not exist");
            return false;
        }
        LastFolderOpened = path;
        if (!LaunchEnabled)
        {
            Log.Info("Open folder (launching is off): " + path);
            return true;
        }
        return Launch(path);
    }

    private static bool Refuse(string? name)
    {
        Log.Warning($"Refused to open folder \"{Shorten(name)}\": only the game's own folders are opened");
        return false;
    }

    private static string Shorten(string? s) => s == null ? "(null)" : s.Length <= 200 ? s : s[..200] + "…";
}
