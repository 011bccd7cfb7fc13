using System.Text;
using Twistlet.Platform;

namespace Twistlet.App.Render;

/// <summary>
/// The pictures each scene used the last time it ran, by scene name: in memory, and in one small text file
/// per scene in a folder (one asset path a line), so a later run knows a scene's art before its first visit.
/// File names are built from the scene name's letters and digits plus a hash, never from the name alone.
/// A missing or unreadable file only means nothing is known yet.
/// </summary>
public sealed class SceneArtManifests
{
    private readonly string? _dir;
    private readonly Dictionary<string, string[]> _known = new(StringComparer.Ordinal);

    public SceneArtManifests(string? dir) { _dir = dir; }

    /// <summary>The pictures the scene used last time (empty when unknown; an unknown scene is looked up again next time, as its file may have been written since).</summary>
    public string[] Recall(string scene)
    {
        if (_known.TryGetValue(scene, out var paths)) return paths;
        paths = Read(scene);
        if (paths.Length > 0) _known[scene] = paths;
        return paths;
    }

    /// <summary>Records what the scene uses now; the file is rewritten only when it changed.</summary>
    public void Remember(string scene, IEnumerable<string> used)
    {
        var paths = used.OrderBy(p => p, StringComparer.Ordinal).ToArray();
        var before = Recall(scene);
        if (before.AsSpan().SequenceEqual(paths)) return;
        _known[scene] = paths;
        if (_dir == null) return;
        try
        {
            Directory.CreateDirectory(_dir);
            var text = Encoding.UTF8.GetBytes(string.Join('\n', paths));
            Twistlet.App.Art.AtomicFile.Write(FileOf(scene), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"art: cannot remember the pictures of {scene} ({e.Message})");
        }
    }

    private string[] Read(string scene)
    {
        if (_dir == null) return Array.Empty<string>();
        try
        {
            var file = FileOf(scene);
            if (!File.Exists(file)) return Array.Empty<string>();
            var info = new FileInfo(file);
            if (info.Length > 1 << 20) return Array.Empty<string>(); // not one of ours
            return File.ReadAllLines(file).Where(IsAssetPath).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    /// <summary>Relative, without climbing: the only paths worth preparing.</summary>
    private static bool IsAssetPath(string p) =>
        p.Length > 0 && p.Length < 400 && !Path.IsPathRooted(p) && !p.Contains("..", StringComparison.Ordinal) && !p.Contains(':');

    private string FileOf(string scene)
    {
        var safe = new StringBuilder();
        foreach (char c in scene) if (char.IsAsciiLetterOrDigit(c) || c == '_') safe.Append(c);
        if (safe.Length > 60) safe.Length = 60;
        uint h = 2166136261;
        foreach (char c in scene) h = (h ^ c) * 16777619;
        return Path.Combine(_dir!, $"{safe}-{h:x8}.txt");
    }
}
