using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// Touch drag of a salon tool: the tool follows the finger, tells the salon tasks through
/// <see cref="isDrag"/> whether it is being swiped, and glides back to <see cref="toposition"/>
/// when let go.
/// </summary>
public class NewDrag : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A tool is being swiped.</summary>
    public static bool isDrag;

    public SceneObject? thisindicator;
    /// <summary>Its z is the depth used for screen-to-world conversion.</summary>
    public Vector3 screenPoint;
    public Vector3 offset;
    public UIEvent ActionDownEvent = new();
    public UIEvent ActionMoveEvent = new();
    public UIEvent ActionUpEvent = new();
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    /// <summary>Screen pixels a stroke must cover.</summary>
    public float SWIPE_THRESHOLD = 20f;
    public Vector3 startposition;
    public Vector3 StartScale;
    public bool scalepat;
    public bool ApplyStiker;
    /// <summary>The tool's second child, an effect, shows while the tool is held.</summary>
    public bool partical;
    /// <summary>Local position the tool returns to when released.</summary>
    public Vector3 toposition;

    private AudioSource? _audio;
    private Action? _returned;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    private SceneObject? Effect => transform.childCount > 1 ? transform.GetChild(1).gameObject : null;

    private Vector3 WorldPoint(Vector2 screen) =>
        Camera.main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, screenPoint.Z));

    protected override void OnMouseDown()
    {
        if (partical) Effect?.SetActive(true);
        thisindicator?.SetActive(false);
        _audio?.Play();
        var p = Input.mousePosition;
        offset = transform.position - WorldPoint(new Vector2(p.X, p.Y - 3f));
        // The press frame is not a drag frame, so the stroke starts here rather than at a stale point.
        fingerUp = fingerDown = new Vector2(p.X, p.Y);
        if (ActionDownEvent.listenerCount > 0) ActionDownEvent.Invoke();
    }

    protected override void OnMouseDrag()
    {
        thisindicator?.SetActive(false);
        var p = Input.mousePosition;
        var w = WorldPoint(new Vector2(p.X, p.Y));
        transform.position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0f);
        ActionMoveEvent.Invoke();

        int n = Input.touchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    fingerUp = touch.position;
                    fingerDown = touch.position;
                    break;
                case TouchPhase.Moved:
                    if (!detectSwipeOnlyAfterRelease)
                    {
                        fingerDown = touch.position;
                        checkSwipe();
                    }
                    break;
                case TouchPhase.Ended:
                    isDrag = false;
                    fingerDown = touch.position;
                    break;
            }
        }
    }

    private void checkSwipe()
    {
        if (SwipeStroke.IsClear(fingerUp, fingerDown, SWIPE_THRESHOLD))
        {
            isDrag = true;
            fingerUp = fingerDown;
        }
        else isDrag = false;
    }

    protected override void OnMouseUp()
    {
        if (partical) Effect?.SetActive(false);
        _audio?.Stop();
        // The release frame is not a drag frame either: a finger that has lifted is not swiping.
        isDrag = false;
        transform.TweenLocalMove(toposition, 0.2f).OnComplete(_returned ??= Returned);
        ActionUpEvent.Invoke();
    }

    private void Returned() => thisindicator?.SetActive(true);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (partical) Effect?.SetActive(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (partical) Effect?.SetActive(false);
    }
}
