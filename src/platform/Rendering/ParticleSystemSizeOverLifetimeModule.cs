namespace Twistlet.Platform;

/// <summary>
/// Multiplies each particle's start size over its life: from <see cref="startMultiplier"/> at birth
/// to <see cref="endMultiplier"/> at death, or by <see cref="curve"/> (0..1 life) when one is set.
/// </summary>
public sealed class ParticleSystemSizeOverLifetimeModule
{
    public bool enabled { get; set; }
    public float startMultiplier { get; set; } = 1f;
    public float endMultiplier { get; set; }
    public AnimationCurve? curve { get; set; }

    public float Evaluate(float normalizedAge) =>
        curve != null ? curve.Evaluate(normalizedAge) : startMultiplier + (endMultiplier - startMultiplier) * normalizedAge;

    internal ParticleSystemSizeOverLifetimeModule Clone() => (ParticleSystemSizeOverLifetimeModule)MemberwiseClone();
}
