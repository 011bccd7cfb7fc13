namespace Twistlet.Platform;

/// <summary>How many particles a playing system emits: a steady rate and bursts at times of the cycle.</summary>
public sealed class ParticleSystemEmissionModule
{
    private ParticleSystemBurst[] _bursts = Array.Empty<ParticleSystemBurst>();

    public bool enabled { get; set; } = true;
    /// <summary>Particles per second, spread evenly.</summary>
    public float rateOverTime { get; set; } = 10f;

    public int burstCount => _bursts.Length;
    public ReadOnlySpan<ParticleSystemBurst> bursts => _bursts;
    public ParticleSystemBurst GetBurst(int index) => _bursts[index];

    public void SetBursts(params ParticleSystemBurst[] bursts) => _bursts = (ParticleSystemBurst[])bursts.Clone();

    public void AddBurst(ParticleSystemBurst burst)
    {
        Array.Resize(ref _bursts, _bursts.Length + 1);
        _bursts[^1] = burst;
    }

    internal ParticleSystemEmissionModule Clone() => (ParticleSystemEmissionModule)MemberwiseClone();
}
