using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A spa tool taken from the side panel and rubbed over the face. While it is held the pupils
/// follow the finger; every stride of more than 20 screen pixels sets <see cref="isDrag"/>, which the
/// task areas read. Let go, it glides home in 0.25 s and waits again; destroyed (its task is done),
/// it goes home for good and its hand-over moves the tool sequence on.
/// </summary>
public class DragObj : SpaSwipeTool
{
    /// <summary>The finger is rubbing: set after each stride, cleared by smaller movements.</summary>
    public static bool isDrag;

    public Sprite? alterimg;
    public Vector3 alterScale = Vector3.One;
    public Sprite? realimg;
    public Vector3 MouseUpScale = Vector3.One;
    public Vector3 realscale;
    public Vector3 startposition;
    public Vector3 StartScale;
    public bool scalepat;
    public bool ApplyStiker;
    public SceneObject? indicator, nextindicator, altsource, target, next;
    /// <summary>The tool's home, local position.</summary>
    public Vector3 toposition;
    public ParticleSystem? PARTICAL;
    public AudioSource? pick;
    /// <summary>A child with its own box collider (the working tip).</summary>
    public SceneObject? child;
    /// <summary>The highlight behind the tool while it waits.</summary>
    public SceneObject? bghigh;
    public SceneObject[] highlight = Array.Empty<SceneObject>();
    public Transform? HairRotate;
    /// <summary>1 for tools held from the right.</summary>
    public int haverightIndux;
    public SceneObject? indi;
    public LogEventGameOfTools? LogEventGameOfTools;
    public bool CanCallerNext;
    public float Delay;
    public AudioSource? VoiceOverToll;
    /// <summary>When true the spoken hint is never played or stopped.</summary>
    public bool CanSoundPlayORStop;
    public SceneObject? IndiCator;

    private SpriteRenderer? _renderer;
    private TweenAnimation? _idle;
    private BoxCollider2D? _box;
    private Action? _home;
    private bool _held;

    protected override void Stride(bool rubbing) => isDrag = rubbing;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _idle = GetComponent<TweenAnimation>();
        _box = GetComponent<BoxCollider2D>();
        // The resting look is taken when the tool first comes on, before any press can reach it.
        realimg = _renderer?.sprite;
        realscale = transform.localScale;
    }

    protected override void OnMouseDown()
    {
        if (Blocked || !enabled) return;
        _held = true;
        StopVoiceOver();
        SpaSfx.Play(pick);
        IndiCator?.SetActive(true);
        indi?.SetActive(false);
        bghigh?.SetActive(false);
        indicator?.SetActive(false);
        PARTICAL?.Play();
        foreach (var h in highlight) h?.SetActive(true);
        if (alterimg != null && _renderer != null)
        {
            _renderer.sprite = alterimg;
            transform.localScale = alterScale;
        }
        _idle?.Pause();
        offset = transform.position - (haverightIndux == 1 ? WorldPoint(-70f, -50f) : WorldPoint(120f, 0f));
        BeginStroke();
        ActionDownEvent.Invoke();
    }

    protected override void OnMouseDrag()
    {
        if (Blocked || !_held) return;
        indicator?.SetActive(false);
        if (GameManager.Instance != null) GameManager.Instance.CanEyeMove = true;
        var w = WorldPoint();
        transform.position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0f);
        ActionMoveEvent.Invoke();
        TrackSwipe();
    }

    protected override void OnMouseUp()
    {
        if (!_held) return;
        _held = false;
        // A lifted finger is not rubbing.
        isDrag = false;
        if (VoiceOverToll != null) StartVoiceLoop();
        if (GameManager.Instance != null) GameManager.Instance.CanEyeMove = false;
        IndiCator?.SetActive(false);
        PARTICAL?.Stop();
        foreach (var h in highlight) h?.SetActive(false);
        SetColliders(false);
        transform.TweenLocalMove(toposition, 0.25f).OnComplete(_home ??= Home);
        if (name == "Comb" && HairRotate != null) Tweens.Pause(HairRotate);
        ActionUpEvent.Invoke();
    }

    private void Home()
    {
        if (IsDestroyed || !enabled) return;
        SetColliders(true);
        if (alterimg != null && _renderer != null)
        {
            _renderer.sprite = realimg;
            transform.localScale = realscale;
        }
        _idle?.Play();
        bghigh?.SetActive(true);
        bool armed = _box != null && _box.enabled;
        indicator?.SetActive(armed);
        nextindicator?.SetActive(!armed);
    }

    private void SetColliders(bool on)
    {
        var c = child?.GetComponent<BoxCollider2D>();
        if (c != null) c.enabled = on;
        if (_box != null) _box.enabled = on;
    }

    public void PlayVoiceOver()
    {
        if (CanSoundPlayORStop || !SpaSfx.On) return;
        SpaSfx.Play(VoiceOverToll);
        StartVoiceLoop();
    }

    public void StopVoiceOver()
    {
        if (CanSoundPlayORStop) return;
        CancelInvoke(nameof(PlayOrStopVoiceOverSound));
        SpaSfx.Stop(VoiceOverToll);
    }

    private void StartVoiceLoop()
    {
        CancelInvoke(nameof(PlayOrStopVoiceOverSound));
        InvokeRepeating(nameof(PlayOrStopVoiceOverSound), 1f, 7f);
    }

    private void PlayOrStopVoiceOverSound() => SpaSfx.Play(VoiceOverToll);

    protected override void OnDestroy()
    {
        if (gameObject.IsDestroyed) return;
        _held = false;
        isDrag = false;
        IndiCator?.SetActive(false);
        SpaSfx.Stop(VoiceOverToll);
        if (LogEventGameOfTools != null)
        {
            if (CanCallerNext) LogEventGameOfTools.RealSceleAndImageApplied();
            else LogEventGameOfTools.ActivenextBtn(Delay);
        }
        var t = transform;
        var r = _renderer;
        var img = realimg;
        t.localScale = realscale;
        PARTICAL?.Stop();
        t.TweenLocalMove(toposition, 0.25f).OnComplete(() => { if (r != null && !r.IsDestroyed) r.sprite = img; });
        bghigh?.SetActive(false);
        foreach (var h in highlight) h?.SetActive(false);
        indicator?.SetActive(false);
    }
}
