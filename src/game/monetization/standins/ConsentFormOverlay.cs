/*
 * Asks the player for consent and hands back one flag per purpose. Present reuses or builds the
 * single kept form through Ensure, then Open resets it for this request. The card holds two panes,
 * the main choices and the purpose list, of which one is active at a time. All buttons work on the
 * shared flags in _chosen, and every answer leaves through Confirm, which hides the form and calls
 * the stored callback once. ConsentServiceStandIn queues the call to Present on the main thread
 * and stores the result.
 */
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The consent stand-in's form, drawn over the game: accept all, reject all, or choose the ten
/// IAB TCF purposes one by one. The same form opens as the privacy options, starting from the
/// stored choice. The answer is one flag per purpose.
/// </summary>
public sealed class ConsentFormOverlay : Component
{
    public const string ObjectName = "ConsentForm";

    /// <summary>
    /// The order is part of the stored data: entry i matches character i of the saved purpose
    /// string. The length sizes _chosen and _checks and has to agree with
    /// ConsentServiceStandIn.PurposeCount.
    /// </summary>
    public static readonly string[] Purposes =
    {
        "Store and/or access information on a device",
        "Use limited data to select advertising",
        "Create profiles for personalised advertising",
        "Use profiles to select personalised advertising",
        "Create profiles to personalise content",
        "Use profiles to select personalised content",
        "Measure advertising performance",
        "Measure content performance",
        "Understand audiences through statistics",
        "Develop and improve services",
    };

    private static ConsentFormOverlay? _current;

    private SceneObject? _main, _choose;
    private Text? _title;
    private readonly SceneObject?[] _checks = new SceneObject?[Purposes.Length];
    private readonly bool[] _chosen = new bool[Purposes.Length];
    /// <summary>
    /// Waiting callback of the open form; null once it has been answered.
    /// </summary>
    private Action<bool[]?>? _done;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>Shows the form (main thread); <paramref name="done"/> gets the choice when the player answers.</summary>
    public static void Present(bool privacyOptions, Action<bool[]?> done)
    {
        // A failure to build or open the form is answered with null, which ConsentServiceStandIn
        // turns into an error text, so its caller is not left waiting.
        try
        {
            var form = Ensure();
            form.Open(privacyOptions, done);
        }
        catch (Exception e)
        {
            Log.Warning("Consent form not shown: " + e.Message);
            done(null);
        }
    }

    private static ConsentFormOverlay Ensure()
    {
        // A form that was destroyed or belongs to another kept scene, such as that of an earlier
        // engine, is not reused.
        if (_current != null && !_current.IsDestroyed && _current.gameObject.scene == Engine.Current.Scenes.keptScene) return _current;
        // 30000 - 1000 = 29000 keeps the form below the ad overlay.
        var canvas = B.Canvas(ObjectName, AdStandInHost.SortingOrder - 1000);
        DontDestroyOnLoad(canvas.gameObject);
        var f = canvas.gameObject.AddComponent<ConsentFormOverlay>();
        f.Build(canvas.transform);
        canvas.gameObject.SetActive(false);
        // Assigned last, so a Build that throws leaves no half-made form to be reused.
        return _current = f;
    }

    private void Build(Transform root)
    {
        B.Image("ConsentDim", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        var card = B.Image("ConsentDialog", root, "ui/panel", 0, 0, 960, 1600, raycast: true).transform;
        _title = B.Label("ConsentTitle", card, "", 60, 0, 684, 760, 100);
        _title.fontStyle = FontStyle.Bold;
        _title.color = Color.white;

        _main = B.Fill("ConsentMain", card);
        B.Image("ConsentIcon", _main.transform, "ui/icon_privacy", 0, 440, 180, 180);
        B.Label("ConsentText", _main.transform,
            "Twistlet Studio and its two ad partners ask for your consent to use your personal data to show "
            + "personalised ads and content, measure ads and content, understand audiences and improve the game. "
            + "You can change your choice at any time under Privacy options in the settings.",
            38, 0, 90, 800, 460).With(t => t.color = Palette.Text);
        B.Button("ConsentAcceptAll", _main.transform, "ui/button_green", 0, -280, AcceptAll, label: "Accept all", width: 600, height: 160, labelSize: 52);
        B.Button("ConsentRejectAll", _main.transform, "ui/button_blue", 0, -450, RejectAll, label: "Reject all", width: 600, height: 150, labelSize: 50);
        B.Button("ConsentManage", _main.transform, "ui/button_pink", 0, -610, Manage, label: "Choose purposes", width: 600, height: 150, labelSize: 46);

        _choose = B.Fill("ConsentChoose", card);
        for (int i = 0; i < Purposes.Length; i++)
        {
            // The lambda needs its own copy: i is shared by all passes and would be 10, past the
            // end of _chosen, by the time a button is tapped.
            int n = i;
            // Rows run from y = 500 down to -400 in steps of 100, which leaves room for the
            // confirm button at -600.
            float y = 500 - i * 100;
            B.Label("ConsentPurposeText" + (i + 1), _choose.transform, (i + 1) + ". " + Purposes[i], 32, -70, y, 700, 96, TextAnchor.MiddleLeft)
                .With(t => t.color = Palette.Text);
            var toggle = B.Button("ConsentPurpose" + (i + 1), _choose.transform, "ui/button_round", 370, y, () => Flip(n), width: 92, height: 92);
            _checks[i] = B.Image("ConsentPurposeCheck" + (i + 1), toggle.transform, "selection/icon_ok", 0, 2, 80, 80).gameObject;
        }
        B.Button("ConsentConfirm", _choose.transform, "ui/button_green", 0, -600, Confirm, label: "Confirm choices", width: 600, height: 160, labelSize: 48);
    }

    private void Open(bool privacyOptions, Action<bool[]?> done)
    {
        _done = done;
        if (_title != null) _title.text = privacyOptions ? "Privacy options" : "Your privacy choices";
        var stored = Engine.Current.Prefs.DefaultShared.GetString(ConsentServiceStandIn.PurposeConsentsKey);
        // A first request starts with every purpose off. Privacy options start from the saved
        // string, so "1010000000" ticks purposes 1 and 3; positions beyond a short or empty string
        // stay off.
        for (int i = 0; i < _chosen.Length; i++) _chosen[i] = privacyOptions && i < stored.Length && stored[i] == '1';
        ShowChecks();
        // The form is reused and may have been closed from the purpose list, so the main pane is
        // restored each time.
        _main?.SetActive(true);
        _choose?.SetActive(false);
        gameObject.transform.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    private void ShowChecks()
    {
        for (int i = 0; i < _checks.Length; i++) _checks[i]?.SetActive(_chosen[i]);
    }

    private void Flip(int purpose)
    {
        _chosen[purpose] = !_chosen[purpose];
        ShowChecks();
    }

    private void Manage()
    {
        _main?.SetActive(false);
        _choose?.SetActive(true);
    }

    private void AcceptAll() => Answer(true);
    private void RejectAll() => Answer(false);

    private void Answer(bool all)
    {
        // Overwrites whatever was ticked by hand, then leaves by the same path as a confirmed
        // choice.
        for (int i = 0; i < _chosen.Length; i++) _chosen[i] = all;
        Confirm();
    }

    private void Confirm()
    {
        gameObject.SetActive(false);
        var done = _done;
        // Cleared before the call, so a callback that opens the form again keeps its new callback,
        // and a repeated confirm reports nothing.
        _done = null;
        // The receiver gets a copy because _chosen is overwritten the next time the form opens.
        done?.Invoke((bool[])_chosen.Clone());
    }

    protected override void OnDestroy()
    {
        // A newer form may already have taken the slot; only the current one clears it.
        if (_current == this) _current = null;
    }

}
