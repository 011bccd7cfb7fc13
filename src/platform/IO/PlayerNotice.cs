using System.Runtime.CompilerServices;

namespace Twistlet.Platform;

/// <summary>
/// A short note to the player drawn over every scene for a few seconds: saves that cannot be
/// written, a data folder that cannot be used. Each text is shown once per run; a second text
/// while one shows is added under it. Made only when there is something to say.
/// </summary>
public sealed class PlayerNotice : Component
{
    public const string ObjectName = "PlayerNotice";
    public const float ShowSeconds = 6f;

    private const string PanelSprite = "ui/panel_small";

    private static readonly ConditionalWeakTable<Engine, PlayerNotice> PerEngine = new();
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private Text? _text;
    private float _left;

    /// <summary>What the note says now ("" when hidden).</summary>
    public string Message => _left > 0 && _text != null ? _text.text : "";

    /// <summary>Shows <paramref name="message"/> unless this run has shown it already. Main thread.</summary>
    public static void Post(Engine engine, string message)
    {
        if (string.IsNullOrWhiteSpace(message)) return;
        engine.MakeCurrent();
        if (!PerEngine.TryGetValue(engine, out var notice) || notice.IsDestroyed)
        {
            notice = Build(engine);
            PerEngine.AddOrUpdate(engine, notice);
        }
        if (!notice._said.Add(message)) return;
        Log.Warning("Told the player: " + message);
        notice.Show(message);
    }

    /// <summary>Passes the preference store's notes (saves that cannot be written) to the screen.</summary>
    internal static void Watch(Engine engine)
    {
        engine.Prefs.PlayerMessage += m => Post(engine, m);
        if (engine.Prefs.TakePlayerMessage() is { } pending) Post(engine, pending);
    }

    private void Show(string message)
    {
        _text!.text = _left > 0 && _text.text.Length > 0 ? _text.text + "\n" + message : message;
        _left = ShowSeconds;
        gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) gameObject.SetActive(false);
    }

    private static PlayerNotice Build(Engine engine)
    {
        var root = new SceneObject(ObjectName, rect: true);
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 30000; // over every scene and overlay
        var panel = new SceneObject("Panel", rect: true);
        panel.transform.SetParent(root.transform, false);
        var rt = (RectTransform)panel.transform;
        rt.sizeDelta = new Vector2(960, 220);
        rt.anchoredPosition = new Vector2(0, -760);
        var bg = panel.AddComponent<Image>();
        // the game's small card when the assets have it, else a plain dark band
        bool card = File.Exists(Path.Combine(engine.Resources.AssetsDir, PanelSprite + ".svg"));
        if (card) bg.sprite = Resources.Load<Sprite>(PanelSprite);
        else bg.color = new Color(0.29f, 0.2f, 0.38f, 0.9f);
        bg.raycastTarget = false; // a note, not a wall: taps go through
        var label = new SceneObject("Text", rect: true);
        label.transform.SetParent(panel.transform, false);
        var lrt = (RectTransform)label.transform;
        lrt.sizeDelta = new Vector2(900, 200);
        var text = label.AddComponent<Text>();
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = card ? new Color(0.36f, 0.23f, 0.55f) : Color.white;
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 24;
        text.resizeTextMaxSize = 40;
        var notice = root.AddComponent<PlayerNotice>();
        notice._text = text;
        return notice;
    }
}
