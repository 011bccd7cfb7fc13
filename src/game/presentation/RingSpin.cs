using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>The dotted target ring round a piece: it turns slowly and breathes, so the eye finds it.</summary>
public class RingSpin : Component
{
    public float degreesPerSecond = 30f;

    private Vector3 _scale;

    protected override void Awake() => _scale = transform.localScale;

    protected override void Update()
    {
        float t = Time.time;
        transform.localEulerAngles = new Vector3(0, 0, -t * degreesPerSecond);
        float k = 1f + 0.06f * MathF.Sin(t * 4f);
        transform.localScale = new Vector3(_scale.X * k, _scale.Y * k, 1);
    }
}
