using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>A pour stream that grows out of the nozzle as its picture fades in (and shrinks back as it fades).</summary>
public class StreamGrow : Component
{
    public SpriteRenderer? stream;
    public float length = 1f;

    private float _seen = -1f;

    protected override void LateUpdate()
    {
        if (stream == null) return;
        float a = stream.color.a;
        if (a == _seen) return;
        _seen = a;
        float k = MathF.Min(1f, a * 2.5f);
        transform.localScale = new Vector3(1f, MathF.Max(0.001f, length * k), 1f);
    }
}
