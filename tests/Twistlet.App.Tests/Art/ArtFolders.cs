/*
 * Gives an art test its own folder tree under the temp directory and gathers the errors and
 * warnings logged while it lives. The constructor creates the assets folder and subscribes to the
 * static log event; Dispose unsubscribes and deletes the tree, so hold an instance in a using.
 */
using Twistlet.Platform;

namespace Twistlet.App.Tests.Art;

/// <summary>A throw-away assets folder and cache folder, plus a sink that collects the log's errors and warnings.</summary>
internal sealed class ArtFolders : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "twistlet-art-" + Guid.NewGuid().ToString("N"));
    public string Assets => Path.Combine(Root, "assets");
    /// <summary>
    /// Only a path: the constructor does not create this folder, so a test that writes here
    /// directly must create it first.
    /// </summary>
    public string Cache => Path.Combine(Root, "art-cache");
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    public ArtFolders()
    {
        Directory.CreateDirectory(Assets);
        Log.Line += OnLine;
    }

    public string Write(string assetPath, string text) => Write(assetPath, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string assetPath, byte[] bytes)
    {
        var full = Path.Combine(Assets, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return assetPath;
    }

    /// <summary>
    /// Sorted ordinally because the file system promises no order; a cache folder that does not
    /// exist yet counts as empty.
    /// </summary>
    public string[] CacheEntries() =>
        Directory.Exists(Cache) ? Directory.GetFiles(Cache, "*.rgba").OrderBy(f => f, StringComparer.Ordinal).ToArray() : [];

    /// <summary>An SVG of the given size filled with one colour.</summary>
    public static string SolidSvg(int w, int h, string colour) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}'><rect width='{w}' height='{h}' fill='{colour}'/></svg>";

    private void OnLine(LogLevel level, string message)
    {
        // One lock guards both lists, as log lines may arrive from several threads.
        lock (Errors)
        {
            if (level == LogLevel.Error) Errors.Add(message);
            else if (level == LogLevel.Warning) Warnings.Add(message);
        }
    }

    public void Dispose()
    {
        Log.Line -= OnLine;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
