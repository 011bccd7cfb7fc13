using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// A dotted guide line from the tool (or, without one, a fixed point) to a hint that may move: the
/// dots, children of this object, are laid along a gentle curve again whenever either end has moved,
/// so the line always starts at the tool where it really is.
/// With <see cref="hand"/> set, the line shows together with that hint hand while <see cref="tool"/>
/// is in play (a soft wave running along it toward the hand) and fades out otherwise, so no line is
/// left behind once its tool is done.
/// </summary>
public class GuideDots : Component
{
    public Vector3 from;
    public Transform? to;
    public Vector3 toOffset;
    public Vector3 bend;
    public SpriteRenderer[] dots = Array.Empty<SpriteRenderer>();
    public SceneObject? hand, tool;

    private Vector3 _laidTo = new(float.NaN, 0, 0), _laidFrom = new(float.NaN, 0, 0);
    private float _alpha;
    private bool _clear;

    protected override void OnEnable() => Lay();

    protected override void LateUpdate()
    {
        Lay();
        if (hand == null) return;
        bool show = hand.activeInHierarchy && (tool == null || tool.activeInHierarchy);
        if (!show && _clear) return;
        _alpha = MathF.Max(0f, MathF.Min(1f, _alpha + (show ? 4f : -6f) * Time.deltaTime));
        float t = Time.time;
        for (int i = 0; i < dots.Length; i++)
        {
            float wave = 0.5f + 0.5f * MathF.Sin(t * 6f - i * 0.8f);
            var c = dots[i].color;
            c.a = _alpha * (0.55f + 0.45f * wave);
            dots[i].color = c;
        }
        _clear = _alpha <= 0f;
    }

    private void Lay()
    {
        if (to == null || dots.Length == 0) return;
        var b = to.position + toOffset;
        var a = tool != null ? tool.transform.position : from;
        if (b == _laidTo && a == _laidFrom) return;
        _laidTo = b;
        _laidFrom = a;
        var control = (a + b) / 2 + bend;
        // Spread the dots evenly, leaving a gap at both ends (the tool and the hand).
        int n = dots.Length;
        for (int i = 0; i < n; i++)
        {
            float t = 0.12f + 0.76f * i / Math.Max(1, n - 1), u = 1 - t;
            var p = u * u * a + 2 * u * t * control + t * t * b;
            dots[i].transform.position = new Vector3(p.X, p.Y, 0);
        }
    }
}
