namespace Twistlet.Platform;

/// <summary>
/// Sprites, audio clips and object templates by path, as the game names them.
///
/// Lookup rules. A path is relative to the assets folder, uses '/' and has no extension; letter
/// case is forgiven when the exact file is not there.
///   sprite    <c>&lt;path&gt;.svg</c>, else <c>&lt;path&gt;.png</c>; its native size comes from the SVG's
///             root width/height (else its viewBox) or the PNG header, never from rasterising.
///   clip      <c>audio/&lt;path&gt;.wav</c>, else <c>&lt;path&gt;.wav</c>, else the synthesised clip
///             registered under that name with <see cref="RegisterClip"/>.
///   template  what code registered under that path with <see cref="RegisterTemplate"/>.
/// Every result is cached: loading again returns the same object. A missing or unreadable asset is
/// logged once with the files looked for, gives a 128×128 placeholder sprite (drawn as a
/// checkerboard) or null, and its path is kept in <see cref="Missing"/>.
/// <see cref="LoadAll{T}"/> takes the files directly in one folder, sorted by name with numbers in
/// numeric order.
///
/// The static members talk to <see cref="Engine.Current"/>'s resources.
/// </summary>
public sealed class Resources
{
    private static readonly Vector2 PlaceholderSize = new(128, 128);

    private readonly Engine _engine;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clipFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> _clipMakers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _caseIndex;
    private Task<Dictionary<string, string>>? _caseIndexMaking;
    // Native sizes read ahead on a worker, by file path under the assets folder (as a sprite's AssetPath spells it).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Vector2> _sizesAhead = new(StringComparer.Ordinal);

    public string AssetsDir { get; }

    internal Resources(Engine engine, string assetsDir)
    {
        _engine = engine;
        AssetsDir = Path.GetFullPath(assetsDir);
    }

    // ---- static face -----------------------------------------------------------------------------

    private static Resources Current => Engine.Need("Resources").Resources;

    /// <summary>A sprite (placeholder when missing), a clip or a template by path; null when missing.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var r = Current;
        if (typeof(T) == typeof(Sprite)) return (T)(object)r.LoadSprite(path);
        if (typeof(T) == typeof(AudioClip)) return (T?)(object?)r.LoadClip(path);
        if (typeof(T) == typeof(ObjectTemplate)) return (T?)(object?)r.LoadTemplate(path);
        Log.Error($"Resources cannot load a {typeof(T).Name} (\"{path}\")");
        return null;
    }

    /// <summary>Every sprite or clip directly in <paramref name="folder"/>, in natural name order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var r = Current;
        if (typeof(T) == typeof(Sprite)) return (T[])(object)r.LoadAllSprites(folder);
        if (typeof(T) == typeof(AudioClip)) return (T[])(object)r.LoadAllClips(folder);
        Log.Error($"Resources cannot load all {typeof(T).Name} (\"{folder}\")");
        return [];
    }

    /// <summary>Names a synthesised clip; it is made on first load and kept.</summary>
    public static void RegisterClip(string name, Func<AudioClip> make) => Current.AddClip(name, make);

    public static void RegisterTemplate(string path, ObjectTemplate template) => Current.AddTemplate(path, template);

    /// <summary>Every path that was asked for and not found (or not readable).</summary>
    public static IReadOnlySet<string> Missing => Current.MissingPaths;

    /// <summary>A sprite for a picture outside the assets (a saved photo): SVG or PNG, not cached.</summary>
    public static Sprite SpriteFromFile(string absolutePath) => Current.LoadSpriteFile(absolutePath);

    // ---- sprites ---------------------------------------------------------------------------------

    public IReadOnlySet<string> MissingPaths => _missing;

    public Sprite LoadSprite(string path)
    {
        var key = Normalize(path);
        if (key != null && _sprites.TryGetValue(key, out var cached)) return cached;
        Sprite sprite;
        if (key == null)
        {
            if (_missing.Add(path ?? "")) Log.Error($"Sprite path \"{path}\" is not a path under the assets folder");
            return Placeholder(path ?? "", path ?? "");
        }
        string? rel = _sizesAhead.ContainsKey(key + ".svg") ? key + ".svg" : FindFile(key + ".svg") ?? FindFile(key + ".png");
        if (rel == null)
        {
            Log.Error($"Missing sprite \"{key}\": looked for {Show(key + ".svg")} and {Show(key + ".png")}");
            sprite = Placeholder(key, key);
            _missing.Add(key);
        }
        else
        {
            // Keyed also by the file's own spelling, so other letter cases share one sprite.
            var onDisk = rel[..^Path.GetExtension(rel).Length];
            if (!_sprites.TryGetValue(onDisk, out sprite!))
            {
                if (_sizesAhead.TryRemove(rel, out var known))
                    sprite = new Sprite(Path.GetFileNameWithoutExtension(rel), rel, known);
                else if (ImageSize.TryRead(Full(rel), out var size, out var error))
                    sprite = new Sprite(Path.GetFileNameWithoutExtension(rel), rel, size);
                else
                {
                    Log.Error($"Sprite \"{key}\" ({Show(rel)}) cannot be read: {error}");
                    sprite = Placeholder(key, rel);
                    _missing.Add(key);
                }
                _sprites[onDisk] = sprite;
            }
        }
        _sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Reads the native sizes of pictures a scene will load (asset paths with their extension, as
    /// <see cref="Sprite.AssetPath"/> gives them) on a worker, so building that scene does not open every file
    /// itself. The window host calls this for the scene the loading scene announces. Pictures that cannot be read
    /// are left to the load, which reports them.
    /// </summary>
    public Task ReadSizesAhead(IReadOnlyList<string> assetPaths)
    {
        var todo = new List<string>(assetPaths.Count);
        foreach (var p in assetPaths)
            if (Normalize(p) is { } n && n == p && !_sprites.ContainsKey(p[..^Path.GetExtension(p).Length])) todo.Add(p);
        if (todo.Count == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var p in todo)
                if (ImageSize.TryRead(Full(p), out var size, out _)) _sizesAhead[p] = size;
        });
    }

    public Sprite[] LoadAllSprites(string folder)
    {
        var key = Normalize(folder, allowEmpty: true);
        var names = key == null ? null : ListNames(key, ".svg", ".png");
        if (names == null || names.Count == 0)
        {
            if (_missing.Add(key ?? folder ?? ""))
                Log.Error($"No sprites in \"{folder}\": looked for *.svg and *.png in {Show(key ?? folder ?? "")}");
            return [];
        }
        var result = new Sprite[names.Count];
        for (int i = 0; i < names.Count; i++) result[i] = LoadSprite(Join(key!, names[i]));
        return result;
    }

    public Sprite LoadSpriteFile(string absolutePath)
    {
        var name = Path.GetFileNameWithoutExtension(absolutePath ?? "");
        if (string.IsNullOrEmpty(absolutePath) || !File.Exists(absolutePath))
        {
            Log.Error($"Picture not found: {absolutePath}");
            return Placeholder(name, absolutePath ?? "");
        }
        if (!ImageSize.TryRead(absolutePath, out var size, out var error))
        {
            Log.Error($"Picture {absolutePath} cannot be read: {error}");
            return Placeholder(name, absolutePath);
        }
        return new Sprite(name, Path.GetFullPath(absolutePath), size);
    }

    private static Sprite Placeholder(string path, string assetPath) =>
        new(LastSegment(path), assetPath, PlaceholderSize, placeholder: true);

    // ---- clips -----------------------------------------------------------------------------------

    public void AddClip(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var key = Normalize(name) ?? throw new ArgumentException($"\"{name}\" is not a usable clip name", nameof(name));
        _clipMakers[key] = make;
        if (_clips.TryGetValue(key, out var c) && c == null) { _clips.Remove(key); _missing.Remove(key); }
    }

    public AudioClip? LoadClip(string path)
    {
        var key = Normalize(path);
        if (key == null)
        {
            if (_missing.Add(path ?? "")) Log.Error($"Clip path \"{path}\" is not a path under the assets folder");
            return null;
        }
        if (_clips.TryGetValue(key, out var cached)) return cached;
        AudioClip? clip = null;
        string? rel = FindFile("audio/" + key + ".wav") ?? FindFile(key + ".wav");
        if (rel != null)
        {
            if (!_clipFiles.TryGetValue(rel, out clip))
            {
                clip = AudioClip.LoadWav(Full(rel)); // logs why when it fails
                _clipFiles[rel] = clip;
            }
            if (clip == null) _missing.Add(key);
        }
        else if (_clipMakers.TryGetValue(key, out var make))
        {
            try { clip = make(); }
            catch (Exception e) { Log.Exception($"Synthesising clip \"{key}\"", e); }
            if (clip == null) _missing.Add(key);
        }
        else
        {
            Log.Error($"Missing clip \"{key}\": looked for {Show("audio/" + key + ".wav")}, {Show(key + ".wav")} and a synthesised clip of that name");
            _missing.Add(key);
        }
        _clips[key] = clip;
        return clip;
    }

    public AudioClip[] LoadAllClips(string folder)
    {
        var key = Normalize(folder, allowEmpty: true);
        var result = new List<AudioClip>();
        if (key != null)
        {
            var names = new SortedSet<string>(NaturalOrder.Instance);
            foreach (var n in ListNames(Join("audio", key), ".wav") ?? []) names.Add(n);
            foreach (var n in ListNames(key, ".wav") ?? []) names.Add(n);
            foreach (var n in names)
            {
                var c = LoadClip(Join(key, n));
                if (c != null) result.Add(c);
            }
        }
        if (result.Count == 0)
        {
            if (_missing.Add(key ?? folder ?? ""))
                Log.Error($"No clips in \"{folder}\": looked for *.wav in {Show(Join("audio", key ?? ""))} and {Show(key ?? "")}");
        }
        return result.ToArray();
    }

    // ---- templates -------------------------------------------------------------------------------

    public void AddTemplate(string path, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = Normalize(path) ?? throw new ArgumentException($"\"{path}\" is not a usable template path", nameof(path));
        _templates[key] = template;
        _missing.Remove(key);
    }

    public ObjectTemplate? LoadTemplate(string path)
    {
        var key = Normalize(path);
        if (key != null && _templates.TryGetValue(key, out var t)) return t;
        if (_missing.Add(key ?? path ?? "")) Log.Error($"Missing object template \"{path}\": none was registered under that path");
        return null;
    }

    // ---- files -----------------------------------------------------------------------------------

    /// <summary>"a\\b//c/" → "a/b/c"; null for empty, rooted or climbing ("..") paths.</summary>
    internal static string? Normalize(string? path, bool allowEmpty = false)
    {
        if (path == null) return null;
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return allowEmpty ? "" : null;
        foreach (var p in parts)
            if (p == ".." || p == "." || p.Contains(':')) return null;
        if (path.StartsWith('/') || path.StartsWith('\\')) return null;
        return string.Join('/', parts);
    }

    private static string Join(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;

    private static string LastSegment(string path)
    {
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }

    private string Full(string rel) => Path.Combine(AssetsDir, rel);

    private string Show(string rel) => Path.Combine(AssetsDir, rel);

    /// <summary>The file's path under the assets as it is on disk, or null.</summary>
    private string? FindFile(string rel)
    {
        if (File.Exists(Full(rel))) return rel;
        return CaseIndex().TryGetValue(rel.ToLowerInvariant(), out var actual) && File.Exists(Full(actual)) ? actual : null;
    }

    private string? FindFolder(string rel)
    {
        if (Directory.Exists(Full(rel))) return rel;
        return CaseIndex().TryGetValue(rel.ToLowerInvariant() + "/", out var actual) ? actual : null;
    }

    /// <summary>Names (without extension) of the files directly in a folder with one of the extensions.</summary>
    private List<string>? ListNames(string folder, params string[] extensions)
    {
        var actual = FindFolder(folder);
        if (actual == null) return null;
        var names = new SortedSet<string>(NaturalOrder.Instance);
        try
        {
            foreach (var f in Directory.EnumerateFiles(Full(actual)))
            {
                var ext = Path.GetExtension(f);
                foreach (var e in extensions)
                    if (ext.Equals(e, StringComparison.OrdinalIgnoreCase)) { names.Add(Path.GetFileNameWithoutExtension(f)); break; }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Folder {Full(actual)} cannot be listed: {e.Message}");
            return null;
        }
        return new List<string>(names);
    }

    /// <summary>Lower-case relative path → path on disk (folders end in '/'), built on the first miss.</summary>
    /// <summary>
    /// Lists the assets folder on a worker now rather than at the first lookup that needs it (the first sound effect a
    /// scene loads that is synthesised, not a file): the window host calls this when it starts a game.
    /// </summary>
    public void IndexInBackground()
    {
        if (_caseIndex == null && _caseIndexMaking == null) _caseIndexMaking = Task.Run(BuildCaseIndex);
    }

    private Dictionary<string, string> CaseIndex()
    {
        if (_caseIndex != null) return _caseIndex;
        return _caseIndex = _caseIndexMaking?.Result ?? BuildCaseIndex();
    }

    private Dictionary<string, string> BuildCaseIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(AssetsDir))
        {
            try
            {
                var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden };
                var entries = new System.IO.Enumeration.FileSystemEnumerable<(string Path, bool Folder)>(AssetsDir,
                    static (ref System.IO.Enumeration.FileSystemEntry e) => (e.ToFullPath(), e.IsDirectory), options);
                foreach (var (f, folder) in entries)
                {
                    var rel = Path.GetRelativePath(AssetsDir, f).Replace('\\', '/');
                    if (folder) rel += "/";
                    index.TryAdd(rel.ToLowerInvariant(), rel.TrimEnd('/'));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Assets folder {AssetsDir} cannot be listed: {e.Message}");
            }
        }
        return index;
    }
}
