using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// On the face's damage layer: once the makeover is over, every mark still showing there (injection
/// points, pimple marks, splinter holes, scars) fades away, so the clean face shines for the finish.
/// </summary>
public class ClearDamageAtEnd : Component
{
    public AsmrGame.GameplayScript? level;
    public float delay = 0.4f, seconds = 1f;

    private SpriteRenderer[] _marks = Array.Empty<SpriteRenderer>();
    private float[] _from = Array.Empty<float>();
    private float _t = -1f;

    protected override void Update()
    {
        if (_t < 0f)
        {
            if (level == null || !level.isDressUpAlreadyCompleted) return;
            _t = 0f;
            _marks = GetComponentsInChildren<SpriteRenderer>(true);
            _from = new float[_marks.Length];
            for (int i = 0; i < _marks.Length; i++) _from[i] = _marks[i].color.a;
        }
        _t += Time.deltaTime;
        float k = Math.Clamp((_t - delay) / seconds, 0f, 1f);
        if (k <= 0f) return;
        for (int i = 0; i < _marks.Length; i++)
        {
            var c = _marks[i].color;
            c.a = MathF.Min(c.a, _from[i] * (1f - k));
            _marks[i].color = c;
        }
        if (k >= 1f) enabled = false; // done: no more work each frame
    }
}
