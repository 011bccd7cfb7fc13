namespace Twistlet.Game.Monetization;

/// <summary>
/// A banner or 300 × 250 view of a stand-in network. Loads answer on a worker thread; the view is
/// drawn while it has an ad and is shown. Its first appearance after each load is an impression
/// and pays <see cref="OnPaid"/>. An auto-refreshing view loads a new ad every refresh period.
/// </summary>
public sealed class StandInBannerView
{
    private volatile bool _loaded, _visible, _destroyed, _dirty = true;
    private bool _paidThisLoad;
    private int _loadGeneration;

    public AdNetworkStandIn Network { get; }
    /// <summary><see cref="AdFormat.Banner"/> or <see cref="AdFormat.MREC"/>.</summary>
    public AdFormat Format { get; }
    public string Unit { get; }
    public AdAnchor Anchor { get; }
    /// <summary>Width in play-area units (the height follows the format).</summary>
    public float Width { get; set; }
    public float Height { get; }
    public Twistlet.Platform.Color Background { get; set; } = new(1, 1, 1, 1);
    public bool AutoRefresh { get; set; }
    public HouseAd Creative { get; private set; } = HouseAd.All[0];

    public bool IsLoaded => _loaded;
    public bool IsVisible => _visible;
    public bool IsDestroyed => _destroyed;
    /// <summary>Drawn now: loaded, shown and not destroyed.</summary>
    public bool IsOnScreen => _loaded && _visible && !_destroyed;

    public event Action? OnLoaded;
    public event Action<string>? OnLoadFailed;
    public event Action? OnClicked;
    /// <summary>Revenue of an impression in micros of USD.</summary>
    public event Action<long>? OnPaid;

    public StandInBannerView(AdNetworkStandIn network, AdFormat format, string unit, AdAnchor anchor, float width, float height)
    {
        Network = network;
        Format = format;
        Unit = unit;
        Anchor = anchor;
        Width = width;
        Height = height;
        AdStandInHost.Ensure().Track(this);
    }

    public void Load(string extras = "")
    {
        if (_destroyed) return;
        Creative = HouseAd.Pick();
        int generation = ++_loadGeneration;
        Network.Load(Format.ToString(), Unit, extras, error =>
        {
            if (_destroyed || generation != _loadGeneration) return;
            if (error != null)
            {
                _loaded = false;
                _dirty = true;
                OnLoadFailed?.Invoke(error);
            }
            else
            {
                _loaded = true;
                _paidThisLoad = false;
                _dirty = true;
                OnLoaded?.Invoke();
                if (_visible) Impression();
            }
            if (AutoRefresh) Network.After(Network.Behaviour.BannerRefreshSeconds, Refresh);
        });
    }

    // Called on the network's worker; the next load is asked for on the main thread's next pump.
    private void Refresh()
    {
        if (_destroyed) return;
        AdStandInHost.Ensure().RequestRefresh(this);
    }

    public void Show()
    {
        if (_destroyed) return;
        if (!_visible) _dirty = true;
        _visible = true;
        if (_loaded) Impression();
    }

    public void Hide()
    {
        if (_visible) _dirty = true;
        _visible = false;
    }

    public void Destroy()
    {
        _destroyed = true;
        _visible = false;
        _dirty = true;
        OnLoaded = null;
        OnLoadFailed = null;
        OnPaid = null;
        OnClicked = null;
    }

    /// <summary>A tap on the drawn view (main thread); the network reports it from its worker.</summary>
    internal void Click()
    {
        var handler = OnClicked;
        if (handler != null) Network.After(0, handler);
    }

    internal bool TakeDirty()
    {
        if (!_dirty) return false;
        _dirty = false;
        return true;
    }

    private void Impression()
    {
        if (_paidThisLoad) return;
        _paidThisLoad = true;
        long micros = Network.Behaviour.RevenueMicros;
        Network.After(0, () => OnPaid?.Invoke(micros));
    }
}
