using Twistlet.Game.Makeover;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The spa scene's controller: the face's expression ("exp" of <see cref="ExpressionAnim"/>), the
/// interstitial placements handed to the ad pacing as tasks end, the tool panel's rows, re-arming a
/// tool, the blink and the scene's start and end events. Its class-level counters are the pimples
/// and cucumbers of the current visit, reset at every scene start.
/// </summary>
public class SpaScene : Component
{
    public static SpaScene? Instance;

    public static int c;
    public static int totalpimple = 5;
    public static int completedpimple;
    /// <summary>While true the spa tools ignore touches.</summary>
    public static bool panalon;
    public static bool ccollided;
    public static bool collided;

    public Sprite?[] Summer = Array.Empty<Sprite?>();
    public Sprite?[] Winter = Array.Empty<Sprite?>();
    public SceneObject[] indicators = Array.Empty<SceneObject>();
    public SpriteRenderer[] Hair = Array.Empty<SpriteRenderer>();
    public makeupeye? makeupeye;
    public GridRowSwitcher?[] MoveUpGridItem = Array.Empty<GridRowSwitcher?>();
    /// <summary>The tool that <see cref="ActiveCollider"/> re-arms.</summary>
    public SceneObject? source;
    public Animator? ExpressionAnim;
    public SpriteRenderer[] EyeBall = Array.Empty<SpriteRenderer>();
    public Sprite? summerEyeBall;
    public Sprite? springEyeBall;
    /// <summary>The scene's dialogs (settings, leaving): while one is open the tools take no touches.</summary>
    public SceneObject?[] panels = Array.Empty<SceneObject?>();

    // A pending delayed expression: its value, kept for the named delayed call.
    private int _pendingExpression;

    protected override void Awake()
    {
        Instance = this;
        SetExp(0);
        c = 0;
        ccollided = false;
        completedpimple = 0;
    }

    protected override void Start()
    {
        int ch = SelectedChar;
        FirebaseInitialize.Instance?.LogEventGame("level_spa_stat_char_" + ch);
        SoundManager.Instance?.lowBgVolume();
        var eye = ch == 0 ? summerEyeBall : ch == 2 ? springEyeBall : null;
        if (eye != null)
            foreach (var r in EyeBall)
                if (r != null) r.sprite = eye;
    }

    protected override void Update()
    {
        bool open = false;
        foreach (var p in panels) if (p != null && p.activeInHierarchy) open = true;
        panalon = open;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        panalon = false;
    }

    private static int SelectedChar => GameManager.Instance?.SelectedChar ?? 0;

    /// <summary>
    /// After <paramref name="delayToPlayAnim"/> s the face shows <paramref name="ExpressionValue"/>;
    /// with <paramref name="CanAddShow"/> the placement <paramref name="AddCallingStr"/> + "Inter" goes to
    /// the ad pacing at once.
    /// </summary>
    public void PlayAnimExpresion(int ExpressionValue, float delayToPlayAnim, string AddCallingStr, float LoadAdTime, bool CanAddShow)
    {
        _pendingExpression = ExpressionValue;
        CancelInvoke(nameof(PlayPendingExpression));
        if (delayToPlayAnim <= 0f) PlayPendingExpression();
        else Invoke(nameof(PlayPendingExpression), delayToPlayAnim);
        if (CanAddShow) AddTimerScripts.Instance?.ShowTimerCountDown(AddCallingStr + "Inter");
    }

    private void PlayPendingExpression() => SetExp(_pendingExpression);

    private void SetExp(int v) => ExpressionAnim?.SetInteger("exp", v);

    /// <summary>The tool panel moves on to its next row.</summary>
    public void MoveUp()
    {
        foreach (var m in MoveUpGridItem) m?.Move();
    }

    /// <summary>Re-arms <see cref="source"/>: idle animation, box collider, drag and highlight.</summary>
    public void ActiveCollider()
    {
        if (source == null) return;
        source.GetComponent<TweenAnimation>()?.Play();
        var box = source.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = true;
        var drag = source.GetComponent<DragObj>();
        if (drag != null)
        {
            drag.enabled = true;
            drag.bghigh?.SetActive(true);
        }
    }

    public void EyeClose() => makeupeye?.StopEyesCose();

    public void EyeStartEyesCo() => makeupeye?.StartCo();

    public void CloseEyeExpression() => SetExp(7);

    public void ResestExpression() => SetExp(1);

    public void EndOfSpa() => FirebaseInitialize.Instance?.LogEventGame("level_spa_end_char_" + SelectedChar);

    public void backtomenu() => loadingScene.Open("SceneSelection");

    internal static void ResetStatics()
    {
        Instance = null;
        c = 0;
        totalpimple = 5;
        completedpimple = 0;
        panalon = false;
        ccollided = false;
        collided = false;
        DragObj.isDrag = false;
        DragHunny.isDrag = false;
        Hunnymask.isDrag = false;
        cucmberDrag.isDrag = false;
        CreamMask.isDrag = false;
        colorcollider.colorpos = false;
        ColorAppear.colorChange = false;
    }
}
