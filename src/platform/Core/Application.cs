namespace Twistlet.Platform;

/// <summary>Facts about the running program and the few things it can ask of its host.</summary>
public static class Application
{
    public const string identifier = "com.twistlet.studio";
    public const string productName = "Twistlet Studio";
    /// <summary>The game's version, from the project's one version number (build suffixes dropped).</summary>
    public static string version { get; set; } = BuiltVersion();

    public static bool isHeadless { get; set; } = true;

    /// <summary>Device memory in MB, as reported by the OS (0 when unknown).</summary>
    public static int systemMemorySize
    {
        get
        {
            try { return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)); }
            catch { return 0; }
        }
    }

    public static string systemLanguage => System.Globalization.CultureInfo.CurrentUICulture.EnglishName.Split(' ')[0] is { Length: > 0 } l && l != "Invariant" ? l : "English";

    /// <summary>The data folder (saves, logs, caches, analytics lines).</summary>
    public static string persistentDataPath => Engine.Need().Options.DataDir ?? Path.Combine(Path.GetTempPath(), "twistlet-studio-memory");

    public static void Quit() => Engine.Need().RequestQuit();

    /// <summary>Opens an address through the desktop, by the rules of <see cref="UrlOpener"/>.</summary>
    public static void OpenURL(string url) => UrlOpener.Open(url);

    private static string BuiltVersion()
    {
        var info = typeof(Application).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "1.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
