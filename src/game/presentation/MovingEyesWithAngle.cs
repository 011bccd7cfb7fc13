using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// On a pupil: in the makeup and spa scenes, while the finger is down (and the scene allows it),
/// the pupil leans toward the finger, never more than <see cref="maxDistance"/> from its centre,
/// and settles back when the finger lifts.
/// </summary>
public class MovingEyesWithAngle : Component
{
    /// <summary>The makeup scene's brush, registered by its controller.</summary>
    internal static IMakeupBrushState? MakeupBrush;

    public float factor = 0.25f;
    public float limit = 0.08f;
    /// <summary>The point the pupil rests on and follows around.</summary>
    public Vector3 center;
    /// <summary>The pupil's world position when the scene started.</summary>
    public Vector3 centerInitialPos;
    public int CanEyeMove;
    public Vector2 resultantVector;
    public Vector2 differenceVector;
    public float eyesMovementSpeed;
    /// <summary>World units the pupil may move away from <see cref="center"/>.</summary>
    public float maxDistance = 1.2f;
    /// <summary>Per-second rate of approach.</summary>
    public float speed = 20f;
    public bool origionalPos;
    /// <summary>Rest point that <see cref="CenteralPos"/> moves the pupil to.</summary>
    public Transform? InitialPos;

    private Tween? _back;

    protected override void Start()
    {
        if (GameManager.Instance != null) GameManager.Instance.CanEyeMove = false;
        center = transform.position;
        centerInitialPos = transform.position;
    }

    protected override void Update()
    {
        string scene = SceneManager.GetActiveScene().name;
        if (scene == "MakeupScene")
        {
            var brush = Brush;
            bool zooming = brush != null && brush.isCharScale;
            if (Input.GetMouseButton(0) && brush != null && brush.MaskIndux > 0 && brush.isDragUp && !zooming)
                FollowStep(FingerWorldPoint(), Time.deltaTime);
            if (Input.GetMouseButtonUp(0) && !zooming) TweenBack(0.1f);
        }
        else if (scene == "SpaScene")
        {
            var gm = GameManager.Instance;
            bool canMove = gm != null && gm.CanEyeMove;
            if (Input.GetMouseButton(0) && canMove) FollowStep(FingerWorldPoint(), Time.deltaTime);
            if (Input.GetMouseButtonUp(0) && !canMove) TweenBack(0.15f);
        }
    }

    /// <summary>The registered brush, unless its scene has gone.</summary>
    private static IMakeupBrushState? Brush =>
        MakeupBrush is Component c && c.IsDestroyed ? null : MakeupBrush;

    private static Vector3 FingerWorldPoint() => Camera.main.ScreenToWorldPoint(Input.mousePosition);

    /// <summary>
    /// One frame of following <paramref name="finger"/>: the goal is the centre pushed toward the
    /// finger by at most <see cref="maxDistance"/>, approached by speed × dt of the way.
    /// </summary>
    internal void FollowStep(Vector3 finger, float dt)
    {
        if (_back != null && _back.IsActive) _back.Kill();
        // The finger is read on the pupil's own plane: a camera depth must not eat up the reach.
        finger.Z = center.Z;
        var d = finger - center;
        float len = d.Length();
        if (len > maxDistance && len > 0f) d *= maxDistance / len;
        float k = Math.Clamp(speed * dt, 0f, 1f);
        var pos = transform.position;
        transform.position = pos + (center + d - pos) * k;
    }

    internal void TweenBack(float seconds)
    {
        if (_back != null && _back.IsActive) _back.Kill();
        _back = transform.TweenMove(center, seconds);
    }

    /// <summary>The pupil goes back to where it was at scene start (its centre stays).</summary>
    public void ResetInitialPos() => transform.position = centerInitialPos;

    /// <summary>After a zoom: the centre becomes <see cref="InitialPos"/> and the pupil jumps there.</summary>
    public void CenteralPos()
    {
        if (InitialPos == null) return;
        center = InitialPos.position;
        transform.position = center;
    }
}
