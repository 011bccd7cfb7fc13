using System.Collections;
using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// What the more-apps page and the promoted icon share: the descriptor download, the version rule
/// for accepting it, and the icon downloads into the cache. Each kind keeps its own cache, its own
/// log prefix and its own once-per-run update flag.
/// </summary>
public abstract class PromoListComponent : Component
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_IOS = "-iOS";
    public const string KEY_ANDROID = "-Android";

    public bool logOn;
    public string configFileUrl = "";

    private bool _gone;
    private PromoCache? _cache;

    /// <summary>"MoreAppsPage: " or "NativeAds: ".</summary>
    protected abstract string Prefix { get; }
    protected abstract string CacheKind { get; }
    protected abstract bool UpdatesChecked { get; set; }
    protected abstract int CurrentVersion { get; }
    protected abstract int CurrentCount { get; }
    protected abstract bool HasCurrent { get; }
    /// <summary>The descriptor in <paramref name="text"/>, or null (logged); safe on a worker.</summary>
    protected abstract object? Parse(string? text, out int version, out int count);
    /// <summary>Makes a parsed descriptor (or null) the current list.</summary>
    protected abstract void SetCurrent(object? descriptor);

    /// <summary>Parses <paramref name="text"/>; when <paramref name="makeCurrent"/>, it becomes the current list.</summary>
    protected bool Accept(string? text, bool makeCurrent, out int version, out int count)
    {
        var d = Parse(text, out version, out count);
        if (makeCurrent) SetCurrent(d);
        return d != null;
    }
    protected abstract IEnumerator UpdateUI(bool forceReplace);

    public PromoCache Cache => _cache ??= new PromoCache(CacheKind);

    protected override void OnDestroy() => _gone = true;

    /// <summary>Reads the cached descriptor into the current list (logging a damaged one).</summary>
    protected void LoadCached() => Accept(Cache.ReadSettings(), true, out _, out _);

    public void checkForUpdates()
    {
        UpdatesChecked = true;
        StartCoroutine(DownloadDescriptor());
    }

    private IEnumerator DownloadDescriptor()
    {
        WebResult? answer = null;
        PromoWeb.Current.GetText(configFileUrl, r => answer = r);
        yield return new WaitUntil(() => answer != null);
        if (_gone) yield break; // the scene changed under the request
        if (!answer!.Success)
        {
            Log.Error(Prefix + "WWW error: " + answer.Error);
            yield break;
        }
        if (logOn) Log.Info(Prefix + "Descriptor downloaded");
        // Parsing, the version check and the cache writes run on a worker; this routine only takes
        // the finished descriptor.
        var text = answer.Text ?? "";
        var decided = Task.Run(() => Decide(text));
        PromoWeb.Current.Follow(decided);
        yield return new WaitUntil(() => decided.IsCompleted);
        if (_gone) yield break;
        if (decided.IsFaulted) { Log.Exception(Prefix + "descriptor", decided.Exception!.GetBaseException()); yield break; }
        var (descriptor, forceReplace) = decided.Result;
        if (descriptor == null) yield break;
        SetCurrent(descriptor);
        StartCoroutine(UpdateUI(forceReplace));
    }

    /// <summary>
    /// A downloaded descriptor, when it is newer than the cached one, written to the cache (icons the
    /// shorter list no longer has deleted); null when it is refused, not new or not written.
    /// </summary>
    private (object? Descriptor, bool ForceReplace) Decide(string text)
    {
        var d = Parse(text, out int version, out int count);
        if (d == null)
        {
            Log.Error(Prefix + "Error parsing downloaded descriptor file");
            return (null, false);
        }
        bool forceReplace = false;
        if (Cache.SettingsFileExists)
        {
            // A cached file that no longer parses counts as older than anything downloaded.
            bool cachedOk = Parse(Cache.ReadSettings(), out int oldVersion, out int oldCount) != null;
            if (cachedOk && oldVersion >= version)
            {
                if (logOn) Log.Info(Prefix + "Downloaded version is not new.");
                return (null, false);
            }
            for (int i = count; i < oldCount; i++) Cache.DeleteImage(i);
            forceReplace = true;
        }
        else if (logOn) Log.Info(Prefix + "First time file load");

        if (!Cache.WriteSettings(text)) return (null, false);
        return (d, forceReplace);
    }

    /// <summary>
    /// Downloads one icon into the cache; the routine's last value is the icon's sprite when it worked,
    /// false otherwise. The check, the write and the reading of the picture run on a worker, so the
    /// main thread only takes the finished sprite.
    /// </summary>
    protected IEnumerator downloadImage(int index, string url)
    {
        WebResult? answer = null;
        PromoWeb.Current.GetBytes(url, r => answer = r);
        yield return new WaitUntil(() => answer != null);
        if (_gone) { yield return false; yield break; }
        if (!answer!.Success)
        {
            Log.Error(Prefix + "WWW error: " + answer.Error);
            yield return false;
            yield break;
        }
        var cache = Cache;
        var resources = Engine.Current.Resources;
        var bytes = answer.Bytes;
        var prefix = Prefix;
        var stored = Task.Run(() => StoreIcon(cache, resources, index, bytes, prefix));
        PromoWeb.Current.Follow(stored);
        yield return new WaitUntil(() => stored.IsCompleted);
        if (_gone) { yield return false; yield break; }
        if (stored.IsFaulted) Log.Exception(Prefix + "icon " + index, stored.Exception!.GetBaseException());
        yield return stored.IsCompletedSuccessfully && stored.Result != null ? stored.Result : false;
    }

    private static Sprite? StoreIcon(PromoCache cache, Resources resources, int index, byte[]? bytes, string prefix)
    {
        var bad = PromoWeb.NotAnIcon(bytes);
        if (bad != null)
        {
            Log.Error(prefix + "WWW error: icon " + index + " refused (" + bad + ")");
            return null;
        }
        if (!cache.WriteImage(index, bytes!)) return null;
        return resources.LoadSpriteFile(cache.ImageFilePath(index));
    }

    protected bool Gone => _gone;

    /// <summary>Runs a routine and keeps the last value it yielded.</summary>
    public sealed class CoroutineWithData
    {
        public Routine coroutine;
        public object? result;
        private readonly IEnumerator _target;

        public CoroutineWithData(Component owner, IEnumerator target)
        {
            _target = target;
            coroutine = owner.StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            while (_target.MoveNext())
            {
                result = _target.Current;
                yield return result;
            }
        }
    }
}
