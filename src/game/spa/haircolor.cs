using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The colour bottle, held 150 px left of the finger. Let go, it glides back to
/// <see cref="toposition"/> (which the bowl moves into itself); once poured the bowl removes this
/// component and the bottle sets down empty at <see cref="endpos"/>.
/// </summary>
public class haircolor : Component
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public Sprite? alterimg;
    public Vector3 alterScale = Vector3.One;
    public Sprite? realimg;
    /// <summary>The bottle after pouring.</summary>
    public Sprite? animimg;
    public Vector3 realscale;
    public SpriteRenderer? color;
    public SceneObject? brushcolor;
    public Vector3 toposition;
    public Vector3 endpos;
    public SceneObject? indicator, source, target, indicator2, source2, target2, bghigh;
    public AudioSource? pick, addCream, VoiceOverToll;
    public SpriteRenderer? MaskSprite;
    public float SWIPE_THRESHOLD = 20f;

    private SpriteRenderer? _renderer;
    private TweenAnimation? _idle;
    private BoxCollider2D? _box;
    private bool _held;

    internal SpriteRenderer? Renderer => _renderer;

    private static bool Blocked => Time.timeScale == 0f || SpaScene.panalon;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _idle = GetComponent<TweenAnimation>();
        _box = GetComponent<BoxCollider2D>();
        // The resting look is taken when the tool first comes on, before any press can reach it.
        realimg = _renderer?.sprite;
        realscale = transform.localScale;
    }

    private Vector3 WorldPoint(float dx)
    {
        var p = Input.mousePosition;
        return Camera.main.ScreenToWorldPoint(new Vector3(p.X + dx, p.Y, screenPoint.Z));
    }

    protected override void OnMouseDown()
    {
        if (Blocked) return;
        _held = true;
        SpaSfx.Play(pick);
        if (indicator != null)
        {
            indicator.SetActive(false);
            var p = indicator.GetComponent<Presentation.PointerAnimation>();
            if (p != null) Destroy(p);
        }
        bghigh?.SetActive(false);
        _idle?.Pause();
        if (alterimg != null && _renderer != null)
        {
            _renderer.sprite = alterimg;
            transform.localScale = alterScale;
        }
        offset = transform.position - WorldPoint(150f);
    }

    protected override void OnMouseDrag()
    {
        if (Blocked || !_held) return;
        var w = WorldPoint(0f);
        transform.position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0f);
        indicator?.SetActive(false);
    }

    protected override void OnMouseUp()
    {
        if (!_held) return;
        _held = false;
        if (_box != null) _box.enabled = false;
        transform.TweenLocalMove(toposition, 0.25f).OnComplete(Home);
    }

    private void Home()
    {
        if (IsDestroyed) return;
        if (_box != null) _box.enabled = true;
        if (alterimg != null && _renderer != null)
        {
            indicator?.SetActive(true);
            _renderer.sprite = realimg;
            // The bowl never sets colorpos, so a bottle let go always comes back at rest.
            transform.localScale = colorcollider.colorpos ? alterScale : realscale;
        }
    }

    public void PlayVoiceOver()
    {
        PlayVoiceOverSound();
        CancelInvoke(nameof(PlayVoiceOverSound));
        InvokeRepeating(nameof(PlayVoiceOverSound), 1f, 7f);
    }

    public void PlayVoiceOverSound() => SpaSfx.Play(VoiceOverToll);

    public void StopVoiceOver()
    {
        CancelInvoke(nameof(PlayVoiceOverSound));
        SpaSfx.Stop(VoiceOverToll);
    }

    protected override void OnDestroy()
    {
        if (gameObject.IsDestroyed) return;
        _held = false;
        if (MaskSprite != null) MaskSprite.color = MaskSprite.color.WithAlpha(0.29411766f);
        if (_renderer != null) _renderer.sprite = realimg;
        transform.localScale = realscale;
        transform.TweenLocalMove(endpos, 0.25f);
    }
}
