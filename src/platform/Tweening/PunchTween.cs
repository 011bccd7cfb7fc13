namespace Twistlet.Platform;

/// <summary>
/// Knocks a transform's local position, rotation or scale by an amount and lets it swing back to where
/// it was: <c>vibrato</c> swings, each smaller than the one before; <c>elasticity</c> (0..1) is how far
/// the swings on the far side of the rest value go.
/// </summary>
internal sealed class PunchTween : Tween
{
    internal enum Prop : byte { Position, Rotation, Scale }

    private readonly Transform _tr;
    private readonly Prop _prop;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(Transform tr, Prop prop, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _tr = tr;
        _prop = prop;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
        _duration = Math.Max(0f, duration);
        SetTargetInternal(tr);
        _channels = prop switch
        {
            Prop.Position => TweenChannels.Position,
            Prop.Rotation => TweenChannels.Rotation,
            _ => TweenChannels.Scale,
        };
    }

    internal override void CaptureStart() => _start = _prop switch
    {
        Prop.Position => _tr.localPosition,
        Prop.Rotation => _tr.localEulerAngles,
        _ => _tr.localScale,
    };

    internal override void Apply(float t, float u, int loop)
    {
        var v = _start + _punch * Swing(u, _vibrato, _elasticity);
        switch (_prop)
        {
            case Prop.Position: _tr.localPosition = v; break;
            case Prop.Rotation: _tr.localEulerAngles = v; break;
            default: _tr.localScale = v; break;
        }
    }

    /// <summary>0 at both ends; swing k (of n) is a half sine of height 1 − k/n, alternating sides.</summary>
    internal static float Swing(float p, int n, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float x = p * n;
        int k = (int)x;
        float h = MathF.Sin((x - k) * MathF.PI) * (1f - (float)k / n);
        return (k & 1) == 0 ? h : -h * elasticity;
    }
}
