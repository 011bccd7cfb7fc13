/*
 * Draws one ad at a time and runs its countdown. Build creates the object tree once and leaves it
 * hidden; Open fills it from an ad, freezes the game and starts the count. Update then feeds Tick
 * until the time is up, and Close hides the overlay, restores the game and tells the ad. The ad
 * hears Earned from Tick and Closed from Close, so a reward is reported before the closing.
 */
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The full-screen ad on screen: the creative over the whole play area with a count-down; when it
/// runs out the close button appears and a rewarded ad pays. A rewarded ad can be skipped at any
/// time, which closes it without the reward. While it is open, game time and audio stand still.
/// </summary>
public sealed class AdFullScreenOverlay : Component
{
    private const int MaxSeconds = 120;

    public StandInFullScreenAd? Ad { get; private set; }
    public float Remaining => Mathf.Max(0f, _countdown - _elapsed);
    public bool Finished => _finished;

    private Text? _title, _line, _call, _count, _rewardText;
    private Image? _art, _rewardFill;
    private SceneObject? _countObject, _close, _skip, _rewardBar;
    /// <summary>
    /// The saved scale, like the saved audio pause, is taken in Open and put back in Close.
    /// </summary>
    private float _countdown, _elapsed, _savedScale = 1f;
    private bool _finished, _savedAudioPause;
    private int _shownSecond = -1;
    private string[] _digits = Array.Empty<string>(), _rewardIn = Array.Empty<string>();

    internal static AdFullScreenOverlay Build(Transform parent)
    {
        var root = B.Fill("AdFullScreen", parent);
        var o = root.AddComponent<AdFullScreenOverlay>();
        B.Image("AdBackdrop", root.transform, "ui/background_pastel", 0, 0, 1080, 1920, raycast: true);
        var card = B.Image("AdCard", root.transform, "ads/fullscreen_card", 0, 40, 900, 1180);
        o._art = B.Image("AdArt", card.transform, null, 0, 230, 400, 480);
        o._art.preserveAspect = true;
        o._title = B.Label("AdTitle", card.transform, "", 84, 0, -110, 820, 120);
        o._title.fontStyle = FontStyle.Bold;
        o._title.color = Palette.BerryDeep;
        o._line = B.Label("AdLine", card.transform, "", 46, 0, -210, 780, 110);
        var call = B.Button("AdCall", card.transform, "ui/button_green", 0, -390, o.CallPressed, label: "Play", width: 520, height: 173, labelSize: 60);
        // The label is looked up by name; if none is found, the field stays null and Open leaves
        // the text alone.
        o._call = call.transform.Find("AdCallLabel")?.gameObject.GetComponent<Text>();
        B.Image("AdBadge", root.transform, "ads/ad_badge", 0, 880, 100, 60);

        var count = B.Image("AdCountdown", root.transform, "ui/button_round", 430, 860, 130, 130);
        o._countObject = count.gameObject;
        o._count = B.Label("AdCountdownText", count.transform, "", 60, 0, 6, 120, 100);
        o._count.fontStyle = FontStyle.Bold;
        o._count.color = Color.white;
        // Shares its place with the countdown disc, so only one of the two is shown at a time:
        // Open shows the disc, and the end of the count swaps them.
        var close = B.Button("AdCloseButton", root.transform, "ui/button_round", 430, 860, o.ClosePressed, width: 130, height: 130);
        B.Image("AdCloseIcon", close.transform, "ui/icon_close", 0, 4, 70, 70);
        o._close = close.gameObject;
        o._skip = B.Button("AdSkipButton", root.transform, "ui/button_pink", -380, 860, o.ClosePressed, label: "Skip", width: 240, height: 90, labelSize: 40).gameObject;

        var frame = B.Image("AdRewardBar", root.transform, "ui/loading_bar_frame", 0, -720, 800, 80);
        o._rewardBar = frame.gameObject;
        o._rewardFill = B.Image("AdRewardFill", frame.transform, "ui/loading_bar_fill", 0, 0, 772, 48);
        o._rewardFill.type = ImageType.Filled;
        o._rewardFill.fillMethod = FillMethod.Horizontal;
        o._rewardText = B.Label("AdRewardText", root.transform, "", 46, 0, -810, 900, 80);
        o._rewardText.fontStyle = FontStyle.Bold;

        // Texts for 0 to 120 are built once, hence the extra slot, so that Tick only picks a ready
        // string while the count runs.
        o._digits = new string[MaxSeconds + 1];
        o._rewardIn = new string[MaxSeconds + 1];
        for (int i = 0; i <= MaxSeconds; i++)
        {
            o._digits[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            o._rewardIn[i] = "Reward in " + o._digits[i] + " s";
        }
        root.SetActive(false);
        return o;
    }

    internal void Open(StandInFullScreenAd ad)
    {
        // An ad still showing is closed first, which restores time and audio. Otherwise the values
        // saved below would be the frozen ones, and the game would stay paused after the new ad.
        if (Ad != null && gameObject.activeSelf) Close(report: true);
        Ad = ad;
        var b = ad.Network.Behaviour;
        _countdown = ad.Format switch
        {
            AdFormat.Rewarded => b.RewardedCountdown,
            AdFormat.AppOpen => b.AppOpenCountdown,
            _ => b.InterstitialCountdown,
        };
        _elapsed = 0f;
        _finished = false;
        // No displayed second equals -1, so the first Tick writes the text even if the new ad
        // starts at the number the last one ended on.
        _shownSecond = -1;
        bool rewarded = ad.Format == AdFormat.Rewarded;
        if (_art != null) _art.sprite = Resources.Load<Sprite>(ad.Creative.Picture);
        if (_title != null) _title.text = ad.Format == AdFormat.AppOpen ? "Welcome back!" : ad.Creative.Title;
        if (_line != null) _line.text = ad.Format == AdFormat.AppOpen ? ad.Creative.Title + ": " + ad.Creative.Line : ad.Creative.Line;
        if (_call != null) _call.text = ad.Creative.Call;
        _skip?.SetActive(rewarded);
        _rewardBar?.SetActive(rewarded);
        _rewardText?.gameObject.SetActive(rewarded);
        _close?.SetActive(false);
        _countObject?.SetActive(true);
        if (_rewardFill != null) _rewardFill.fillAmount = 0f;
        gameObject.transform.SetAsLastSibling();
        gameObject.SetActive(true);

        _savedScale = Time.timeScale;
        _savedAudioPause = AudioListener.pause;
        Time.timeScale = 0f;
        AudioListener.pause = true;
        // Shows the first number at once. With a countdown of zero or less this call already
        // finishes the ad, and a rewarded one pays here, before Open returns.
        Tick(0f);
    }

    protected override void Update()
    {
        if (Ad == null) return;
        // Game time is frozen by Open, so the scaled delta would be 0 and the countdown would
        // never end.
        Tick(Time.unscaledDeltaTime);
    }

    private void Tick(float dt)
    {
        // Stops the end steps below from running again on later frames, so Earned is called once
        // per opening.
        if (_finished) return;
        _elapsed += dt;
        float left = _countdown - _elapsed;
        if (_rewardFill != null && _countdown > 0f) _rewardFill.fillAmount = Mathf.Clamp01(_elapsed / _countdown);
        if (left > 0f)
        {
            // Rounds up, so 1 stays until the time is really over: with a countdown of 5 and 1.2 s
            // elapsed, 3.8 is left, 4 is shown and the bar stands at 0.24. Longer waits show 120
            // until they drop below it, which keeps the index inside the arrays.
            int second = Math.Min(MaxSeconds, (int)MathF.Ceiling(left));
            if (second != _shownSecond)
            {
                _shownSecond = second;
                if (_count != null) _count.text = _digits[second];
                if (_rewardText != null) _rewardText.text = _rewardIn[second];
            }
            return;
        }
        _finished = true;
        _countObject?.SetActive(false);
        _close?.SetActive(true);
        if (Ad!.Format == AdFormat.Rewarded)
        {
            _skip?.SetActive(false);
            if (_rewardText != null) _rewardText.text = "Reward earned!";
            Ad.Earned();
        }
    }

    /// <summary>
    /// Reports the click only; the ad stays open and the count goes on.
    /// </summary>
    private void CallPressed() => Ad?.Clicked();

    private void ClosePressed() => Close(report: true);

    internal void Close(bool report)
    {
        // The ad is taken out of the property before it is told, so a handler of Closed that opens
        // another ad finds the overlay free and the game state restored.
        var ad = Ad;
        Ad = null;
        gameObject.SetActive(false);
        // A scale that other code changed while the ad was up is kept; the audio pause is put back
        // regardless.
        if (Time.timeScale == 0f) Time.timeScale = _savedScale;
        AudioListener.pause = _savedAudioPause;
        if (report) ad?.Closed();
    }
}
