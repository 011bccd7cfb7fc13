/*
 * Settles on the assets folder by trying the environment override, then each folder from the
 * program's and the working directory up to the root; the last-resort path is returned without
 * checking that it exists.
 */
namespace Twistlet.Platform;

public static class AssetPaths
{
    /// <summary>The assets folder: TWISTLET_ASSETS, else "assets" beside the program or in a parent folder.</summary>
    public static string FindAssetsDir()
    {
        var env = Environment.GetEnvironmentVariable("TWISTLET_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var a = Path.Combine(d.FullName, "assets");
                // The name alone is not enough: a solution file beside the folder or settings.json
                // inside it must confirm the match.
                if (Directory.Exists(a) && (File.Exists(Path.Combine(d.FullName, "Twistlet.slnx")) || File.Exists(Path.Combine(a, "settings.json"))))
                    return a;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
