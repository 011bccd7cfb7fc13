/*
 * Shows a short message that fades in, holds and fades out without taking input. Ensure returns
 * the one overlay, building it hidden when none is usable, and Show restarts the text and
 * countdown. Update then drives the fade from the time left and hides the pill at zero.
 */
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>The toast's pill near the bottom of the screen, kept across loads, above the ads.</summary>
public sealed class ToastOverlay : Component
{
    public const string ObjectName = "ToastOverlay";
    private const float Fade = 0.25f;

    private static ToastOverlay? _current;

    private SceneObject? _pill;
    private Text? _text;
    private CanvasGroup? _group;
    private float _left, _duration;

    public bool IsShowing => _pill != null && _pill.activeSelf;
    public string Message => _text?.text ?? "";

    public static ToastOverlay Ensure()
    {
        if (_current != null && !_current.IsDestroyed && _current.gameObject.scene == Engine.Current.Scenes.keptScene) return _current;
        var canvas = B.Canvas(ObjectName, AdStandInHost.SortingOrder + 1000);
        DontDestroyOnLoad(canvas.gameObject);
        var t = canvas.gameObject.AddComponent<ToastOverlay>();
        var pill = B.Image("ToastPill", canvas.transform, "ads/toast_bg", 0, -640, 900, 130);
        t._pill = pill.gameObject;
        t._group = pill.gameObject.AddComponent<CanvasGroup>();
        // Taps pass through the pill to whatever lies beneath it.
        t._group.blocksRaycasts = false;
        t._text = B.Label("ToastText", pill.transform, "", 42, 0, 2, 840, 110);
        t._text.color = Color.white;
        t._text.fontStyle = FontStyle.Bold;
        t._pill.SetActive(false);
        return _current = t;
    }

    internal void Show(string message, float seconds)
    {
        if (_text != null) _text.text = message;
        // A second Show during a toast restarts the full time with the new text.
        _duration = _left = seconds;
        if (_group != null) _group.alpha = 0f;
        _pill?.SetActive(true);
    }

    protected override void Update()
    {
        if (_pill == null || !_pill.activeSelf) return;
        // Unscaled time keeps the toast running out while game time is paused.
        _left -= Time.unscaledDeltaTime;
        // The smaller ramp wins: for a 2 s toast, 0.1 s in gives 0.1 / 0.25 = 0.4, and 0.05 s
        // before the end gives 0.2.
        if (_group != null) _group.alpha = Mathf.Clamp01(Mathf.Min((_duration - _left) / Fade, _left / Fade));
        if (_left <= 0f) _pill.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

}
