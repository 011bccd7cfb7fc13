/*
 * Carries a jar under the finger and passes over to a pouring animation once it reaches the face.
 * Awake stores the resting look, a press swaps in the held one, and a release either settles the
 * jar or glides it back to Home, which arms it again. EnableHunny drives the other way out: while
 * the jar's collider stays in its trigger it destroys this component, and OnDestroy then resets
 * the jar, starts the pouring and hides the jar. The static isDrag is shared by all jars.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A jar carried onto the face (the honey jar, later the cream jar). Let go over the face area it
/// settles there and its pouring animation takes over; let go anywhere else it goes home at
/// <see cref="MouseUpScale"/> in 0.25 s and waits again.
/// </summary>
public class DragHunny : SpaSwipeTool
{
    public static bool isDrag;

    public Sprite? alterimg;
    public Vector3 alterScale = Vector3.One;
    public Vector3 MouseUpScale = Vector3.One;
    public Sprite? realimg;
    public Vector3 realscale;
    public Vector3 startposition;
    public Vector3 StartScale;
    public bool scalepat;
    public bool ApplyStiker;
    /// <summary>Home, local.</summary>
    public Vector3 toposition;
    /// <summary>Where the jar settles (local) when let go over the face.</summary>
    public Vector3 atfercollition;
    public SceneObject? hunnyanimation;
    public SceneObject? indicator, target, next, bghigh;
    public AudioSource? pick;
    public AudioSource? VoiceOverToll;
    public SpriteRenderer? MaskSprite;
    public EnableHunny? enableHunny;

    private SpriteRenderer? _renderer;
    private TweenAnimation? _idle;
    private BoxCollider2D? _box;
    /// <summary>
    /// _held is true from an accepted press until the release or OnDestroy, so a drag or release
    /// without such a press does nothing.
    /// </summary>
    private bool _held, _poured;

    protected override void Stride(bool rubbing) => isDrag = rubbing;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _idle = GetComponent<TweenAnimation>();
        _box = GetComponent<BoxCollider2D>();
        // The resting look is taken when the jar first comes on, before any press can reach it.
        realimg = _renderer?.sprite;
        realscale = transform.localScale;
        startposition = transform.localPosition;
    }

    protected override void OnMouseDown()
    {
        if (Blocked) return;
        _held = true;
        StopVoiceOver();
        SpaSfx.Play(pick);
        indicator?.SetActive(false);
        bghigh?.SetActive(false);
        if (alterimg != null && _renderer != null)
        {
            _renderer.sprite = alterimg;
            transform.localScale = alterScale;
        }
        _idle?.Pause();
        // Measured from WorldPoint(150, 0), while OnMouseDrag adds it to WorldPoint() without
        // arguments; the difference between the two points becomes the jar's shift from where it
        // was grabbed.
        offset = transform.position - WorldPoint(150f, 0f);
        BeginStroke();
        ActionDownEvent.Invoke();
    }

    protected override void OnMouseDrag()
    {
        if (Blocked || !_held) return;
        var w = WorldPoint();
        transform.position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0f);
        ActionMoveEvent.Invoke();
        TrackSwipe();
    }

    protected override void OnMouseUp()
    {
        if (!_held) return;
        _held = false;
        isDrag = false;
        InvokeRepeating(nameof(PlayVoiceOverSound), 1f, 7f);
        if (enableHunny != null && enableHunny.collided)
        {
            indicator?.SetActive(false);
            // The callback uses locals because EnableHunny may destroy this component while the
            // 0.25 s move is still running.
            var jar = gameObject;
            var pour = hunnyanimation;
            transform.TweenLocalMove(atfercollition, 0.25f).OnComplete(() =>
            {
                pour?.SetActive(true);
                jar.SetActive(false);
            });
        }
        else
        {
            // The collider stays off during the glide so that no new press can catch the jar
            // halfway; Home turns it on again.
            if (_box != null) _box.enabled = false;
            transform.TweenScale(MouseUpScale, 0.25f);
            transform.TweenLocalMove(toposition, 0.25f).OnComplete(Home);
        }
        ActionUpEvent.Invoke();
    }

    private void Home()
    {
        // The glide can outlast this component, and a jar already handed over must not be armed
        // again.
        if (IsDestroyed) return;
        if (_box != null) _box.enabled = true;
        // Only a press with an alterimg changed the look, so only then is it restored; without one
        // the jar keeps MouseUpScale from the release.
        if (alterimg != null && _renderer != null)
        {
            _renderer.sprite = realimg;
            transform.localScale = realscale;
        }
        bghigh?.SetActive(true);
        indicator?.SetActive(true);
        _idle?.Play();
    }

    public void PlayVoiceOver()
    {
        if (!SpaSfx.On) return;
        SpaSfx.Play(VoiceOverToll);
        // Cancelling first keeps a second call from stacking another repeat; the hint then plays
        // after 1 s and every 7 s until StopVoiceOver.
        CancelInvoke(nameof(PlayVoiceOverSound));
        InvokeRepeating(nameof(PlayVoiceOverSound), 1f, 7f);
    }

    public void StopVoiceOver()
    {
        CancelInvoke(nameof(PlayVoiceOverSound));
        SpaSfx.Stop(VoiceOverToll);
    }

    private void PlayVoiceOverSound() => SpaSfx.Play(VoiceOverToll);

    protected override void OnDestroy()
    {
        // The hand-over is meant for a component removed from a living jar; when the whole object
        // goes, nothing is left to reset.
        if (gameObject.IsDestroyed) return;
        _held = false;
        isDrag = false;
        if (MaskSprite != null) MaskSprite.color = new Color(1f, 1f, 1f, 0.29411766f);
        SpaSfx.Stop(VoiceOverToll);
        transform.localPosition = toposition;
        if (_renderer != null) _renderer.sprite = realimg;
        transform.localScale = realscale;
        bghigh?.SetActive(false);
        // The jar has reached the face: the pouring takes over.
        if (_poured) return;
        _poured = true;
        indicator?.SetActive(false);
        hunnyanimation?.SetActive(true);
        gameObject.SetActive(false);
    }
}
