using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The stand-in ad networks' side of the screen: a kept canvas above everything else in which
/// banners, the 300 × 250 box and the full-screen ads are ordinary UI, so the game's renderer
/// draws them. Each frame it first hands the networks' due answers to their worker, then brings
/// the drawn views in line with what the networks show. Nothing is drawn (or costs anything)
/// while no ad is on screen. A full-screen ad holds the game as a phone does: game time and audio
/// stand still until it is closed.
/// </summary>
public sealed class AdStandInHost : Component
{
    public const string ObjectName = "AdOverlay";
    public const int SortingOrder = 30000;

    private static AdStandInHost? _current;

    private readonly List<AdNetworkStandIn> _networks = new();
    private readonly List<StandInWorker> _workers = new();
    private readonly List<StandInBannerView> _views = new();
    private readonly List<SceneObject?> _viewObjects = new();
    private readonly List<StandInBannerView> _refresh = new();
    private readonly Dictionary<string, AdStandInBehaviour> _behaviours = new();
    private AdFullScreenOverlay? _fullScreen;

    /// <summary>The host of the current engine, made (and kept across loads) on first use.</summary>
    public static AdStandInHost Ensure()
    {
        if (_current != null && !_current.IsDestroyed && _current.gameObject.scene != null && Engine.Current.Scenes.keptScene == _current.gameObject.scene)
            return _current;
        var canvas = B.Canvas(ObjectName, SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        _current = canvas.gameObject.AddComponent<AdStandInHost>();
        return _current;
    }

    internal static AdStandInBehaviour BehaviourOf(string network)
    {
        var host = Ensure();
        lock (host._behaviours)
        {
            if (!host._behaviours.TryGetValue(network, out var b)) host._behaviours[network] = b = AdStandInBehaviour.Read(network);
            return b;
        }
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public StandInFullScreenAd? Showing => _fullScreen != null && _fullScreen.gameObject.activeSelf ? _fullScreen.Ad : null;

    internal void Register(AdNetworkStandIn network)
    {
        if (!_networks.Contains(network)) _networks.Add(network);
    }

    internal void Register(StandInWorker worker)
    {
        if (!_workers.Contains(worker)) _workers.Add(worker);
    }

    internal void Track(StandInBannerView view)
    {
        _views.Add(view);
        _viewObjects.Add(null);
    }

    internal void RequestRefresh(StandInBannerView view)
    {
        lock (_refresh) _refresh.Add(view);
    }

    protected override void Update()
    {
        double now = Engine.Current.Clock.UnscaledTime;
        for (int i = 0; i < _workers.Count; i++) _workers[i].Pump(now);

        if (_refresh.Count > 0)
        {
            lock (_refresh)
            {
                for (int i = 0; i < _refresh.Count; i++) _refresh[i].Load();
                _refresh.Clear();
            }
        }

        for (int i = 0; i < _views.Count; i++)
        {
            var view = _views[i];
            if (!view.TakeDirty()) continue;
            if (view.IsDestroyed)
            {
                if (_viewObjects[i] != null) Destroy(_viewObjects[i]);
                _views.RemoveAt(i);
                _viewObjects.RemoveAt(i);
                i--;
                continue;
            }
            var o = _viewObjects[i];
            if (view.IsOnScreen)
            {
                if (o == null) _viewObjects[i] = o = AdViewArt.BuildView(transform, view);
                else AdViewArt.Refill(o, view);
                o.SetActive(true);
            }
            else o?.SetActive(false);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        for (int i = 0; i < _networks.Count; i++) _networks[i].RaiseAppState(!paused);
    }

    internal void OpenFullScreen(StandInFullScreenAd ad)
    {
        if (_fullScreen == null) _fullScreen = AdFullScreenOverlay.Build(transform);
        _fullScreen.Open(ad);
    }

    internal void CloseFullScreen(StandInFullScreenAd ad)
    {
        if (_fullScreen != null && _fullScreen.Ad == ad) _fullScreen.Close(report: false);
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

}
