/*
 * Builds one canvas holding two dialogs over a shared dimming layer and keeps it alive between
 * scenes. Place builds the object tree, Awake settles which copy survives, and Start brings the
 * switches to their stored state. Open and Close carry both dialogs: a panel is switched on before
 * its dialog slides in, and switched off when the slide out has ended. Each switch tap goes
 * through Flip, which saves the new state under a preference key where 1 means off. Whether
 * leaving means the level or the whole game is decided from the active scene's name.
 */
using Twistlet.Platform;
using Twistlet.Game.Scenes;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Shell;

/// <summary>
/// The cleaning game's overlay, kept across loads: a settings dialog with sliding sound and
/// vibration switches and a privacy link, and the exit dialog the back key opens. The sound switch
/// silences everything through the listener volume.
/// </summary>
public class DontDestroyPanel : Component
{
    public const string ObjectName = "DontDestroyPanel";
    /// <summary>Local y of a dialog while it is out of sight.</summary>
    public const float DialogAwayY = 1656f;
    /// <summary>
    /// Distance of the knob's centre from the track's centre. The knob is 120 wide, so at 135 its
    /// outer edge is at 195, inside the 210 of the 420-wide track.
    /// </summary>
    public const float KnobX = 135f;

    public static DontDestroyPanel? instance;

    /// <summary>
    /// The panels are the containers that get switched on and off; the dialogs inside them are what
    /// slides.
    /// </summary>
    public SceneObject? settingsPanel, settingsDialog, exitPanel, exitDialog;
    public Image? settingsBlackLayer;
    /// <summary>
    /// The _ON objects are the knobs, which are moved and tapped in both states. The _OFF objects
    /// are pictures lying over the track, shown by their alpha.
    /// </summary>
    public SceneObject? soundToggleBtn_ON, soundToggleBtn_OFF, vibrateToggleBtn_ON, vibrateToggleBtn_OFF;
    /// <summary>Current off state of each switch.</summary>
    public bool isSoundBtnClick, isVibrateClick;
    public string privacyAddress = "";

    private Text? _exitTitle, _exitQuestion, _leaveLabel;
    /// <summary>
    /// Completion callbacks for the tweens, made once in Awake. They stay null in a copy that Claim
    /// turned away.
    /// </summary>
    private Action? _soundKnobBack, _vibrateKnobBack, _hideBlack, _hideSettings, _hideExit;

    protected override void Awake()
    {
        // A turned-away copy is already switched off and marked for destruction here, so it must
        // leave the static reference alone.
        if (!KeptSingleton.Claim(instance, this)) return;
        instance = this;
        // These lambdas read the fields when they run, not now, so objects assigned after this
        // point are still found.
        _soundKnobBack = () => SetKnobButton(soundToggleBtn_ON, true);
        _vibrateKnobBack = () => SetKnobButton(vibrateToggleBtn_ON, true);
        _hideBlack = () => settingsBlackLayer?.gameObject.SetActive(false);
        _hideSettings = () => settingsPanel?.SetActive(false);
        _hideExit = () => exitPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A destroyed copy passes here too; without the test it would clear the reference to the
        // survivor.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;
        if (string.IsNullOrEmpty(privacyAddress)) privacyAddress = Engine.Current.Settings.GetString("privacy.address");

        // A key never written reads 0, so sound and vibration start switched on.
        isSoundBtnClick = PlayerPrefs.GetInt(PrefKeys.IsGameSoundDisable) == 1;
        AudioListener.volume = isSoundBtnClick ? 0f : 1f;
        Slide(soundToggleBtn_ON, soundToggleBtn_OFF, isSoundBtnClick, 0.3f, _soundKnobBack);

        isVibrateClick = PlayerPrefs.GetInt(PrefKeys.IsGameVibrationDisable) == 1;
        Slide(vibrateToggleBtn_ON, vibrateToggleBtn_OFF, isVibrateClick, 0.5f, _vibrateKnobBack);
    }

    /// <summary>
    /// GetKey holds true for as long as the key is down, so the activeSelf test stops a held key
    /// from opening the dialog again each frame. The panel stays active until its slide out ends,
    /// so the key is also ignored during that half second.
    /// </summary>
    protected override void Update()
    {
        // The main flow's scenes have their own exit dialog; this one answers only where none is.
        if (Input.GetKey(KeyCode.Escape) && (VideoPanals.instance == null || VideoPanals.instance.IsDestroyed)
            && exitPanel != null && !exitPanel.activeSelf)
            exitBtnFun();
    }

    private static void SetKnobButton(SceneObject? knob, bool on)
    {
        var b = knob?.GetComponent<Button>();
        if (b != null) b.interactable = on;
    }

    /// <summary>Knob to −135 for off, +135 for on; the OFF picture fades in or out.</summary>
    private static void Slide(SceneObject? knob, SceneObject? offPicture, bool off, float fade, Action? done)
    {
        if (knob != null) knob.transform.TweenLocalMoveX(off ? -KnobX : KnobX, 0.3f);
        var pic = offPicture?.GetComponent<Image>();
        // The callback waits for the fade, not for the knob; with no picture to fade it runs at
        // once.
        if (pic != null) pic.TweenFade(off ? 1f : 0f, fade).OnComplete(done);
        else done?.Invoke();
    }

    /// <summary>Flips one switch: the knob slides to the mirror of where it is.</summary>
    private static bool Flip(SceneObject? knob, SceneObject? offPicture, bool wasOff, string key, float fade, Action? done)
    {
        // The target below is the negative of the knob's present position, so a tap during the
        // slide would miss the end stop: at 60 it would head for -60 instead of -135. The button
        // is enabled again by the callback after the fade.
        SetKnobButton(knob, false);
        bool off = !wasOff;
        PlayerPrefs.SetInt(key, off ? 1 : 0);
        if (knob != null) knob.transform.TweenLocalMoveX(-knob.transform.localPosition.X, 0.3f);
        var pic = offPicture?.GetComponent<Image>();
        if (pic != null) pic.TweenFade(off ? 1f : 0f, fade).OnComplete(done);
        else done?.Invoke();
        return off;
    }

    public void soundBtnClickFun()
    {
        // Flip returns the new off state, which must be stored before the volume is worked out
        // from it.
        isSoundBtnClick = Flip(soundToggleBtn_ON, soundToggleBtn_OFF, isSoundBtnClick, PrefKeys.IsGameSoundDisable, 0.3f, _soundKnobBack);
        AudioListener.volume = isSoundBtnClick ? 0f : 1f;
    }

    public void vibrateBtnClickFun() =>
        isVibrateClick = Flip(vibrateToggleBtn_ON, vibrateToggleBtn_OFF, isVibrateClick, PrefKeys.IsGameVibrationDisable, 0.5f, _vibrateKnobBack);

    private void Open(SceneObject? panel, SceneObject? dialog)
    {
        panel?.SetActive(true);
        if (settingsBlackLayer != null)
        {
            settingsBlackLayer.gameObject.SetActive(true);
            // A fade-out still running from Close would end by switching the layer off behind the
            // dialog now opening.
            Tweens.Kill(settingsBlackLayer);
            settingsBlackLayer.TweenFade(0.7f, 0.5f);
        }
        if (dialog != null)
        {
            // Likewise, a slide out still under way would pull the dialog back and then hide its
            // panel.
            Tweens.Kill(dialog.transform);
            dialog.transform.TweenLocalMoveY(30f, 0.3f);
        }
    }

    private void Close(SceneObject? dialog, Action? hidePanel)
    {
        if (settingsBlackLayer != null)
        {
            Tweens.Kill(settingsBlackLayer);
            // The layer takes raycasts, so fading it to alpha 0 is not enough; it is switched off
            // once the fade ends.
            settingsBlackLayer.TweenFade(0f, 0.5f).OnComplete(_hideBlack);
        }
        if (dialog != null)
        {
            Tweens.Kill(dialog.transform);
            // The panel is hidden after the slide, otherwise the dialog would vanish at the first
            // frame of it.
            dialog.transform.TweenLocalMoveY(DialogAwayY, 0.5f).OnComplete(hidePanel);
        }
        else hidePanel?.Invoke();
    }

    public void settingBtnFun() => Open(settingsPanel, settingsDialog);
    public void settingCloseBtnFun() => Close(settingsDialog, _hideSettings);
    /// <summary>
    /// Opens the exit dialog. Inside a cleaning level it offers to leave the level for the screen it was
    /// entered from; everywhere else it offers to quit the game.
    /// </summary>
    public void exitBtnFun()
    {
        bool level = InLevel;
        if (_exitTitle != null) _exitTitle.text = level ? "Leave the level?" : "Leaving already?";
        if (_exitQuestion != null) _exitQuestion.text = level ? "This makeover will start over next time." : "Your salon will wait for you!";
        if (_leaveLabel != null) _leaveLabel.text = level ? "Leave" : "Exit";
        Open(exitPanel, exitDialog);
    }

    public void exitCloseBtnFun() => Close(exitDialog, _hideExit);
    public void exitTheApplication() => Application.Quit();

    /// <summary>The gear's exit: the settings dialog makes way for the exit dialog.</summary>
    public void settingsExitBtnFun()
    {
        // The dimming layer is left as it is, since exitBtnFun opens the next dialog over the same
        // one.
        if (settingsPanel != null && settingsPanel.activeSelf) settingsCloseNow();
        exitBtnFun();
    }

    /// <summary>The exit dialog's leave button: out of the level, or out of the game.</summary>
    public void leaveBtnFun()
    {
        // The scene is checked again at the press, not remembered from when the dialog opened.
        if (!InLevel)
        {
            exitTheApplication();
            return;
        }
        // The overlay outlives the level's scene, so the dialog has to be closed here or it would
        // still be open on the next screen.
        exitCloseBtnFun();
        Time.timeScale = 1f;
        AsmrGame.CleaningLevels.Leave();
    }

    private static bool InLevel => AsmrGame.CleaningLevels.IsLevel(SceneManager.GetActiveScene().name);

    private void settingsCloseNow()
    {
        if (settingsDialog != null)
        {
            Tweens.Kill(settingsDialog.transform);
            var p = settingsDialog.transform.localPosition;
            // Parked at the away height without a tween, so the next Open slides it in from there.
            settingsDialog.transform.localPosition = new Vector3(p.X, DialogAwayY, p.Z);
        }
        settingsPanel?.SetActive(false);
    }

    /// <summary>Places the overlay unless a live one is already kept.</summary>
    public static void Ensure()
    {
        // A destroyed component can still be referenced, so the null test alone would not do.
        if (instance == null || instance.IsDestroyed) Place();
    }

    public void visitBtnClick()
    {
        settingCloseBtnFun();
        Application.OpenURL(privacyAddress);
    }

    // ---- the overlay as placed in a scene -----------------------------------------------------------

    /// <summary>Places the overlay (hidden until asked for) in the scene being built.</summary>
    public static DontDestroyPanel Place()
    {
        var canvas = B.Canvas(ObjectName, order: 500);
        var root = canvas.transform;
        var p = canvas.gameObject.AddComponent<DontDestroyPanel>();

        var black = B.Image("settingsBlackLayer", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        // Starts transparent, so the first Open fades it from 0 to 0.7.
        black.color = new Color(1, 1, 1, 0);
        black.gameObject.SetActive(false);
        p.settingsBlackLayer = black;

        // Settings: a dialog with two switches and the privacy link.
        p.settingsPanel = B.Fill("settingsPanel", root);
        // At 1656 the lower edge of this 760-high dialog is at 1276, beyond the 960 that is half
        // the screen's height.
        var dlg = B.Image("settingsDialog", p.settingsPanel.transform, "ui/dialog", 0, DialogAwayY, 860, 760, raycast: true);
        p.settingsDialog = dlg.gameObject;
        var d = dlg.transform;
        Title(d, "Settings", 290);
        var close = B.Button("settingCloseBtn", d, "ui/button_round", 370, 320, p.settingCloseBtnFun, width: 110, height: 110);
        B.Image("settingCloseIcon", close.transform, "ui/icon_close", 0, 4, 64, 64);
        (p.soundToggleBtn_ON, p.soundToggleBtn_OFF) = Switch(d, "sound", "ui/icon_sound_on", "Sound", 110, p.soundBtnClickFun);
        (p.vibrateToggleBtn_ON, p.vibrateToggleBtn_OFF) = Switch(d, "vibrate", "ui/icon_vibration", "Vibration", -80, p.vibrateBtnClickFun);
        B.Button("visitBtn", d, "ui/button_blue", -200, -260, p.visitBtnClick, label: "Privacy Policy", width: 380, height: 130, labelSize: 40);
        B.Button("settingsExitBtn", d, "ui/button_pink", 200, -260, p.settingsExitBtnFun, label: "Exit", width: 340, height: 130, labelSize: 48);
        p.settingsPanel.SetActive(false);

        // Exit: "leave the salon?" with stay and leave.
        p.exitPanel = B.Fill("exitPanel", root);
        var ex = B.Image("exitDialog", p.exitPanel.transform, "ui/dialog", 0, DialogAwayY, 860, 620, raycast: true);
        p.exitDialog = ex.gameObject;
        // The title, question and button label are kept because exitBtnFun rewrites them at each
        // opening.
        p._exitTitle = Title(ex.transform, "Leaving already?", 232);
        var q = B.Label("exitQuestion", ex.transform, "Your salon will wait for you!", 46, 0, 40, 740, 120);
        q.color = Palette.Text;
        p._exitQuestion = q;
        B.Button("exitCloseBtn", ex.transform, "ui/button_green", -190, -170, p.exitCloseBtnFun, label: "Stay", width: 330, height: 130);
        var leave = B.Button("exitBtn", ex.transform, "ui/button_pink", 190, -170, p.leaveBtnFun, label: "Exit", width: 330, height: 130);
        p._leaveLabel = leave.GetComponentInChildren<Text>();
        p.exitPanel.SetActive(false);
        return p;
    }

    private static Text Title(Transform dialog, string text, float y)
    {
        var t = B.Label(dialog.gameObject.name + "Title", dialog, text, 64, 0, y, 700, 100);
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;
        return t;
    }

    /// <summary>
    /// Builds a switch in its on state: knob at +135 and OFF picture transparent. Start then slides
    /// it over if the stored state is off.
    /// </summary>
    private static (SceneObject on, SceneObject off) Switch(Transform dialog, string id, string icon, string label, float y, Action click)
    {
        B.Image(id + "Icon", dialog, icon, -330, y, 96, 96);
        var l = B.Label(id + "Label", dialog, label, 46, -150, y, 240, 100, TextAnchor.MiddleLeft);
        l.fontStyle = FontStyle.Bold;
        var track = B.Image(id + "Track", dialog, "shell/toggle_track_on", 170, y, 420, 130);
        var off = B.Image(id + "ToggleBtn_OFF", track.transform, "shell/toggle_track_off", 0, 0, 420, 130);
        off.color = new Color(1, 1, 1, 0);
        var knob = B.Button(id + "ToggleBtn_ON", track.transform, "shell/toggle_knob", KnobX, 0, click, width: 120, height: 120);
        return (knob.gameObject, off.gameObject);
    }
}
