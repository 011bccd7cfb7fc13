using Twistlet.Game.Presentation;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// What every spa drag tool shares: the press / drag / release events for scene listeners and the
/// swipe tracking that turns finger movement into strides. A stride is a movement of more than
/// <see cref="SWIPE_THRESHOLD"/> screen pixels along one axis since the last stride; each tool keeps
/// its own "rubbing" flag, which <see cref="Stride"/> sets.
/// </summary>
public abstract class SpaSwipeTool : Component
{
    /// <summary>Its z is the depth used for screen-to-world conversion.</summary>
    public Vector3 screenPoint;
    public Vector3 offset;
    public UIEvent ActionDownEvent = new();
    public UIEvent ActionMoveEvent = new();
    public UIEvent ActionUpEvent = new();
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    public float SWIPE_THRESHOLD = 20f;

    /// <summary>Sets the tool's own rubbing flag.</summary>
    protected abstract void Stride(bool rubbing);

    /// <summary>Touches are ignored while the game is paused or a spa panel is open.</summary>
    protected static bool Blocked => Time.timeScale == 0f || SpaScene.panalon;

    protected Vector3 WorldPoint(float dx = 0f, float dy = 0f)
    {
        var p = Input.mousePosition;
        return Camera.main.ScreenToWorldPoint(new Vector3(p.X + dx, p.Y + dy, screenPoint.Z));
    }

    /// <summary>Puts <paramref name="follower"/> (a rubbing hand) under the finger.</summary>
    protected void MoveUnderFinger(Transform? follower)
    {
        if (follower == null) return;
        var w = WorldPoint();
        follower.position = new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>The press starts a stroke where the finger is (the press frame is no drag frame).</summary>
    protected void BeginStroke()
    {
        var p = Input.mousePosition;
        fingerUp = fingerDown = new Vector2(p.X, p.Y);
    }

    /// <summary>Swipe tracking over the current touches; true when this frame ended a stride.</summary>
    protected bool TrackSwipe()
    {
        bool stride = false;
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
                        stride = checkSwipe();
                    }
                    break;
                case TouchPhase.Stationary:
                    // A finger held still is not rubbing, whatever its last stride was.
                    Stride(false);
                    break;
                case TouchPhase.Ended:
                    Stride(false);
                    fingerDown = touch.position;
                    break;
            }
        }
        return stride;
    }

    private bool checkSwipe()
    {
        if (SwipeStroke.IsClear(fingerUp, fingerDown, SWIPE_THRESHOLD))
        {
            Stride(true);
            fingerUp = fingerDown;
            return true;
        }
        Stride(false);
        return false;
    }
}
