namespace Twistlet.Game.Makeover;

/// <summary>A character's contest odds: the scripted bout increments and the bout-win threshold.</summary>
public sealed class ProbabilityBychar
{
    public float[] ProbabilityByIndux = Array.Empty<float>();
    public float winPersontage;
}
