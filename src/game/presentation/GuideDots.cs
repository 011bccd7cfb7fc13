using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// A dotted guide line from a fixed point (where the tool rests) to a hint that may move: the dots,
/// children of this object, are laid along a gentle curve again whenever the hint has moved.
/// Their colour (and so whether they show) belongs to the hint component.
/// </summary>
public class GuideDots : Component
{
    public Vector3 from;
    public Transform? to;
    public Vector3 toOffset;
    public Vector3 bend;
    public SpriteRenderer[] dots = Array.Empty<SpriteRenderer>();

    private Vector3 _laidTo = new(float.NaN, 0, 0);

    protected override void OnEnable() => Lay();

    protected override void LateUpdate() => Lay();

    private void Lay()
    {
        if (to == null || dots.Length == 0) return;
        var b = to.position + toOffset;
        if (b == _laidTo) return;
        _laidTo = b;
        var a = from;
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
