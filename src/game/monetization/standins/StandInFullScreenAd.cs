namespace Twistlet.Game.Monetization;

/// <summary>
/// A loaded interstitial, rewarded or app-open ad of a stand-in network. Showing it opens the
/// full-screen overlay; opened, impression and paid follow from the network's worker, the reward
/// when the count-down of a rewarded ad runs out, closed when the player closes it. An ad is shown
/// once; a failing show reports <see cref="OnFailedToShow"/> instead.
/// </summary>
public sealed class StandInFullScreenAd
{
    private volatile bool _shown, _showing, _destroyed;

    public AdNetworkStandIn Network { get; }
    public AdFormat Format { get; }
    public string Unit { get; }
    public HouseAd Creative { get; }

    public bool IsShowing => _showing;

    public event Action? OnOpened;
    public event Action? OnImpression;
    public event Action<long>? OnPaid;
    public event Action? OnClicked;
    public event Action? OnReward;
    public event Action? OnClosed;
    public event Action<string>? OnFailedToShow;

    private StandInFullScreenAd(AdNetworkStandIn network, AdFormat format, string unit, HouseAd creative)
    {
        Network = network;
        Format = format;
        Unit = unit;
        Creative = creative;
    }

    /// <summary>Loads an ad; <paramref name="done"/> gets it, or an error, on the network's worker.</summary>
    public static void Load(AdNetworkStandIn network, AdFormat format, string unit, string extras, Action<StandInFullScreenAd?, string?> done)
    {
        var ad = new StandInFullScreenAd(network, format, unit, HouseAd.Pick());
        network.Load(format.ToString(), unit, extras, error => done(error == null ? ad : null, error));
    }

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            Fail(_destroyed ? "Ad was destroyed" : "Ad was already shown");
            return;
        }
        _shown = true;
        if (Network.Behaviour.FailShow)
        {
            Fail("Show failed");
            return;
        }
        _showing = true;
        AdStandInHost.Ensure().OpenFullScreen(this);
        long micros = Network.Behaviour.RevenueMicros;
        Network.After(0, () =>
        {
            OnOpened?.Invoke();
            OnImpression?.Invoke();
            OnPaid?.Invoke(micros);
        });
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_showing) AdStandInHost.Ensure().CloseFullScreen(this);
        _showing = false;
    }

    // Handlers are read when the network answers, so ones attached right after a show still hear it.
    private void Fail(string error) => Network.After(0, () => OnFailedToShow?.Invoke(error));

    // ---- from the overlay (main thread) -------------------------------------------------------------

    internal void Earned() => Network.After(0, () => OnReward?.Invoke());

    internal void Clicked() => Network.After(0, () => OnClicked?.Invoke());

    internal void Closed()
    {
        if (!_showing) return;
        _showing = false;
        Network.After(0, () => OnClosed?.Invoke());
    }
}
