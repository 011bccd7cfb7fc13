using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A cucumber slice: tapped, it flies onto its eye spot. The first slice placed counts in
/// <see cref="SpaScene.c"/> and lets the other slice be tapped; the second shows the waiting clock.
/// </summary>
public class cucmberDrag : SpaSwipeTool
{
    public static bool isDrag;

    public Sprite? alterimg;
    public Vector3 alterScale = Vector3.One;
    public Sprite? realimg;
    public Vector3 realscale;
    public Vector3 startposition;
    public Vector3 StartScale;
    public bool scalepat;
    public bool ApplyStiker;
    /// <summary>The slice's new parent once placed.</summary>
    public SceneObject? canvas;
    public SceneObject? indicator;
    public Vector3 toposition;
    public SceneObject? clock_, othercucmber;
    public AudioSource? ApplySound, SwipeSound;
    public SceneObject? Indicator;
    public changposition? changposition_;

    private SpriteRenderer? _renderer;
    private bool _placed;

    protected override void Stride(bool rubbing) => isDrag = rubbing;

    // The resting look is taken when the slice first comes on, before any tap can reach it.
    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        realimg = _renderer?.sprite;
        realscale = transform.localScale;
    }

    protected override void OnMouseDown()
    {
        if (Blocked || _placed) return;
        indicator?.SetActive(false);
        SpaSfx.Play(ApplySound);
        if (alterimg != null && _renderer != null)
        {
            _renderer.sprite = alterimg;
            transform.localScale = alterScale;
        }
        offset = transform.position - WorldPoint(0f, -3f);
        ActionDownEvent.Invoke();
        changposition_?.ChangePos(gameObject);
        ClickCaller();
    }

    private void ClickCaller()
    {
        _placed = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        var other = othercucmber?.GetComponent<BoxCollider2D>();
        if (other != null) other.enabled = true;
        Indicator?.SetActive(true);
        Place();
    }

    /// <summary>Under the face, counted, and off to the eye spot.</summary>
    private void Place()
    {
        if (canvas != null) transform.SetParent(canvas.transform, true);
        transform.localScale = realscale;
        if (SpaScene.ccollided)
        {
            if (SpaScene.c <= 0)
            {
                SpaScene.c++;
                SpaScene.ccollided = false;
            }
            else clock_?.SetActive(true);
        }
        SpaSfx.Play(ApplySound);
        transform.TweenLocalMove(toposition, 0.4f);
    }

    protected override void OnDestroy()
    {
        if (gameObject.IsDestroyed) return;
        if (indicator != null) Destroy(indicator);
        if (!_placed)
        {
            // Taken by contact with its eye spot rather than a tap.
            _placed = true;
            Place();
        }
        else transform.TweenLocalMove(toposition, 0.4f);
        if (_renderer != null) _renderer.sprite = realimg;
        transform.localScale = realscale;
    }
}
