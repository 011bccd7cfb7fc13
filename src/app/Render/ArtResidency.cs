using System.Diagnostics;
using Twistlet.App.Art;
using Twistlet.Platform;

namespace Twistlet.App.Render;

/// <summary>
/// Which pictures stay on the GPU. The pages loaded when the window opened (the UI kit) always stay; every
/// other page holds the art of the scenes that use it. When a scene starts, the pictures its objects and
/// the kept objects use stay or are loaded (hidden ones too, so nothing pops in later), and a page whose
/// pictures are mostly not needed any more is released; the few it held that are still needed are loaded
/// again onto a fresh page.
///
/// A scene that announces the next one (the loading scene) also keeps that scene's pictures, and the ones
/// missing are prepared on worker threads (decoded, trimmed, packed and premultiplied) and uploaded a
/// slice each frame while it shows. What a scene uses is remembered from its last visit, also on disk
/// beside the art cache, so later runs prepare it before its first visit too.
/// </summary>
public sealed class ArtResidency : IDisposable
{
    /// <summary>Milliseconds of uploading a frame may spend while a scene shows.</summary>
    public const double UploadSliceMs = 3.0;
    /// <summary>A page whose still-needed share of pixels is under this is released (and the needed rest reloaded).</summary>
    public const double KeepShare = 0.5;

    private readonly TextureStore _textures;
    private readonly HashSet<int> _pinned = new();
    private readonly SceneArtManifests _manifests;

    private string? _announced;
    private Task<ArtLibrary.PreparedArt>? _preparing;
    private CancellationTokenSource? _cancel;
    private string? _preparingFor;
    private bool _uploadingFor;

    public ArtResidency(TextureStore textures, string? cacheDir)
    {
        _textures = textures;
        _textures.Sync();
        for (int p = 0; p < textures.Art.Atlas.PageCount; p++) _pinned.Add(p);
        _manifests = new SceneArtManifests(cacheDir == null ? null : Path.Combine(cacheDir, "scenes"));
    }

    public SceneArtManifests Manifests => _manifests;

    /// <summary>What the last scene start did, for logs and the bench.</summary>
    public string LastReport { get; private set; } = "";

    /// <summary>The running scene says which scene comes next.</summary>
    public void Announce(string scene) => _announced = scene;

    /// <summary>
    /// A scene just started: keep what it and the kept objects use (and what an announced next scene uses),
    /// release the rest, load what is missing now, and start preparing the announced scene's pictures.
    /// </summary>
    public void SceneStarted(Engine engine)
    {
        var active = engine.Scenes.activeScene;
        _engine = engine;
        string? next = _announced;
        _announced = null;

        // A batch prepared for this very scene goes up now; one for another scene is dropped.
        if (_preparingFor == active.name) FinishPrepared(wait: true);
        else CancelPrepared();

        long scan0 = Stopwatch.GetTimestamp();
        var used = SceneSprites.Of(active);
        var kept = new HashSet<string>(StringComparer.Ordinal);
        SceneSprites.Collect(engine.Scenes.keptScene.GetRootGameObjects(), kept);
        // With what the kept objects hold: the scene that places them (the first one) needs theirs too.
        _manifests.Remember(active.name, used.Concat(kept));
        double scanMs = Stopwatch.GetElapsedTime(scan0).TotalMilliseconds;

        var needed = new HashSet<string>(used, StringComparer.Ordinal);
        needed.UnionWith(kept);
        string[] nextArt = next != null ? _manifests.Recall(next) : Array.Empty<string>();
        needed.UnionWith(nextArt);

        long rel0 = Stopwatch.GetTimestamp();
        int released = ReleaseUnneeded(needed);
        double releaseMs = Stopwatch.GetElapsedTime(rel0).TotalMilliseconds;

        var now = new List<string>();
        var art = _textures.Art;
        foreach (var p in used) if (!art.TryGetRegion(p, out _)) now.Add(p);
        foreach (var p in kept) if (!art.TryGetRegion(p, out _)) now.Add(p);
        long t0 = Stopwatch.GetTimestamp();
        int loaded = _textures.PrefetchPaths(now);
        double loadMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        int preparing = 0;
        _awaitingList = null;
        if (next != null && next != active.name)
        {
            if (nextArt.Length > 0) preparing = StartPreparing(next, nextArt);
            else
            {
                // Not known yet: the survey may be writing it now.
                _awaitingList = next;
                _pollAt = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 4;
            }
        }
        if (loaded > 0 || released > 0) GiveBackMemory();
        LastReport = $"{active.name}: {used.Count} pictures (found in {scanMs:0.0} ms; {loaded} loaded now in {loadMs:0.0} ms{(loaded > 0 ? ": " + _textures.LastPrefetch : "")}), {released} pages released in {releaseMs:0.0} ms, {preparing} being prepared for {next ?? "-"}";
    }

    private string? _awaitingList;
    private long _pollAt;
    private Engine? _engine;

    /// <summary>Starts making the pictures of <paramref name="scene"/> that are not loaded on workers; how many.</summary>
    private int StartPreparing(string scene, string[] paths)
    {
        // Its build then finds the pictures' sizes known instead of opening every file.
        _engine?.Resources.ReadSizesAhead(paths);
        var art = _textures.Art;
        var missing = new List<string>();
        foreach (var p in paths) if (!art.TryGetRegion(p, out _)) missing.Add(p);
        if (missing.Count == 0) return 0;
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        _preparingFor = scene;
        _preparing = Task.Run(() => art.Prepare(missing, token), token);
        return missing.Count;
    }

    /// <summary>Once a frame: moves a prepared batch on to the GPU, a slice at a time.</summary>
    public void Tick()
    {
        if (_awaitingList != null && _preparing == null && Stopwatch.GetTimestamp() >= _pollAt)
        {
            // A few times a second, a syscall each: has the announced scene's list appeared?
            var list = _manifests.Recall(_awaitingList);
            if (list.Length > 0)
            {
                StartPreparing(_awaitingList, list);
                _awaitingList = null;
            }
            else _pollAt = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 4;
        }
        if (_preparing == null) return;
        if (!_uploadingFor)
        {
            if (!_preparing.IsCompleted) return;
            if (_preparing.IsFaulted || _preparing.IsCanceled)
            {
                if (_preparing.Exception != null) Log.Exception("Preparing scene art", _preparing.Exception);
                ClearPrepared();
                return;
            }
            _textures.BeginUpload(_preparing.Result);
            _uploadingFor = true;
        }
        if (_textures.ContinueUpload(UploadSliceMs))
        {
            ClearPrepared();
            // Still inside the loading scene: if decoding left much memory behind, give it back now, not
            // on the way into the next scene.
            long allocated = GC.GetTotalAllocatedBytes();
            if (allocated - _allocatedAtCompact > CompactAbove)
            {
                long t0 = Stopwatch.GetTimestamp();
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                LastCompactMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                _allocatedAtCompact = GC.GetTotalAllocatedBytes();
            }
            else GiveBackMemory();
        }
    }

    /// <summary>Bytes allocated since the last compaction (decoding mostly) over which the loading scene compacts the heap.</summary>
    public const long CompactAbove = 48L << 20;
    private long _allocatedAtCompact;

    /// <summary>How long the last compaction in the loading scene took (ms).</summary>
    public double LastCompactMs { get; private set; }

    /// <summary>
    /// Decoding leaves large buffers behind; a background collection (it does not stop the frame) hands
    /// their memory back instead of leaving it resident until the heap happens to fill.
    /// </summary>
    private static void GiveBackMemory() => GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);

    private void FinishPrepared(bool wait)
    {
        if (_preparing == null) return;
        if (!_uploadingFor)
        {
            if (!wait && !_preparing.IsCompleted) return;
            try { _preparing.Wait(); }
            catch (AggregateException e) { Log.Exception("Preparing scene art", e); ClearPrepared(); return; }
            _textures.BeginUpload(_preparing.Result);
        }
        _textures.FinishUpload();
        ClearPrepared();
    }

    private void CancelPrepared()
    {
        if (_preparing == null) return;
        _cancel?.Cancel();
        if (_uploadingFor) _textures.CancelUpload();
        ClearPrepared();
    }

    private void ClearPrepared()
    {
        _preparing = null;
        _preparingFor = null;
        _uploadingFor = false;
        _cancel?.Dispose();
        _cancel = null;
    }

    /// <summary>Releases every page (but the pinned ones) whose needed pictures are under <see cref="KeepShare"/> of its pixels.</summary>
    private int ReleaseUnneeded(HashSet<string> needed)
    {
        var atlas = _textures.Art.Atlas;
        int count = atlas.PageCount;
        var total = new long[count];
        var kept = new long[count];
        foreach (var (key, r) in atlas.Regions)
        {
            long px = (long)(r.Width + 2 * AtlasPacker.Padding) * (r.Height + 2 * AtlasPacker.Padding);
            total[r.Page] += px;
            if (needed.Contains(key)) kept[r.Page] += px;
        }
        int released = 0;
        for (int p = 0; p < count; p++)
        {
            if (_pinned.Contains(p) || atlas.IsReleased(p)) continue;
            if (total[p] > 0 && kept[p] >= KeepShare * total[p]) continue;
            _textures.ReleasePage(p);
            released++;
        }
        return released;
    }

    public void Dispose() => CancelPrepared();
}
