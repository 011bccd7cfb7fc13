using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// A round wipe cell made of stacked strips: the window draws a mask as its whole picture quad
/// (the picture's transparent corners still mask), so a disc is built from horizontal strips of an
/// opaque square. The strips follow the cell's own mask, which the cleaning code switches on.
/// </summary>
public class RoundMask : Component
{
    public SpriteMask? source;
    public SpriteMask[] strips = Array.Empty<SpriteMask>();

    private bool _on;

    protected override void LateUpdate()
    {
        bool on = source != null && source.enabled;
        if (on == _on) return;
        _on = on;
        for (int i = 0; i < strips.Length; i++) strips[i].enabled = on;
    }

    /// <summary>Adds <paramref name="count"/> strips covering a disc of <paramref name="diameter"/> (local units) under <paramref name="cell"/>.</summary>
    public static RoundMask Build(SceneObject cell, SpriteMask source, Sprite square, float diameter, int count)
    {
        var round = cell.AddComponent<RoundMask>();
        round.source = source;
        round.strips = new SpriteMask[count];
        float r = diameter / 2f, h = diameter / count;
        float side = square.bounds.width;
        for (int k = 0; k < count; k++)
        {
            float y = -r + h * (k + 0.5f);
            // The strip reaches the circle a little inside its outer edge, so the steps sit on the circle.
            float edge = MathF.Min(r, MathF.Abs(y) + h * 0.25f);
            float half = MathF.Sqrt(MathF.Max(0f, r * r - edge * edge));
            var o = new SceneObject("strip" + k);
            o.transform.SetParent(cell.transform, false);
            o.transform.localPosition = new Vector3(0, y, 0);
            o.transform.localScale = new Vector3(2 * half / side, h * 1.02f / side, 1);
            var m = o.AddComponent<SpriteMask>();
            m.sprite = square;
            m.group = source.group;
            m.enabled = false;
            round.strips[k] = m;
        }
        return round;
    }
}
