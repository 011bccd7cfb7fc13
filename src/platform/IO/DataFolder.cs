using System.Runtime.InteropServices;

namespace Twistlet.Platform;

/// <summary>
/// Where the game keeps its files. Data (saves, logs, caches, analytics): --data-dir, else
/// $XDG_DATA_HOME/twistlet-studio, else ~/.local/share/twistlet-studio. Config (the user's
/// settings.json): $XDG_CONFIG_HOME/twistlet-studio, else ~/.config/twistlet-studio.
/// Windows uses %APPDATA%\Twistlet Studio and macOS ~/Library/Application Support/Twistlet Studio
/// for both.
/// </summary>
public static class DataFolder
{
    public const string LinuxName = "twistlet-studio";

    /// <summary>The data folder, created if missing.</summary>
    public static string Resolve(string? overrideDir) => Create(DataPath(overrideDir));

    /// <summary>The config folder, created if missing.</summary>
    public static string ResolveConfig(string? overrideDir = null) => Create(ConfigPath(overrideDir));

    /// <summary>The data folder's path, without creating it.</summary>
    public static string DataPath(string? overrideDir) =>
        PathFor(overrideDir, "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.GetEnvironmentVariable, Home(), CurrentOs());

    /// <summary>The config folder's path, without creating it.</summary>
    public static string ConfigPath(string? overrideDir = null) =>
        PathFor(overrideDir, "XDG_CONFIG_HOME", ".config", Environment.GetEnvironmentVariable, Home(), CurrentOs());

    internal enum Os { Linux, Windows, MacOS }

    internal static string PathFor(string? overrideDir, string xdgVariable, string homeRelative,
        Func<string, string?> env, string home, Os os)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (os)
        {
            case Os.Windows:
                var appData = env("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, Application.productName);
            case Os.MacOS:
                return Path.Combine(home, "Library", "Application Support", Application.productName);
            default:
                // the XDG rules ignore a relative path in these variables
                var xdg = env(xdgVariable);
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, homeRelative);
                return Path.Combine(root, LinuxName);
        }
    }

    private static string Create(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Longest folder path we accept; beyond it file names inside would pass the system's limit.</summary>
    public const int MaxPathLength = 1024;

    /// <summary>
    /// Makes sure <paramref name="dir"/> can be the data folder: not empty, not too long, not a file,
    /// and there or creatable. Returns null when it can, else the reason in a few words. A folder that
    /// exists but cannot be written is usable: the preference store opens it read-only. Never throws.
    /// </summary>
    public static string? Problem(string? dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "is empty";
        if (dir.Length > MaxPathLength) return $"is longer than {MaxPathLength} characters";
        if (dir.IndexOf('\0') >= 0) return "contains a NUL character";
        string full;
        try { full = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return "is not a usable path";
        }
        if (File.Exists(full)) return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return "cannot be created: " + e.Message;
        }
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        return home;
    }

    private static Os CurrentOs() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? Os.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? Os.MacOS
        : Os.Linux;
}
