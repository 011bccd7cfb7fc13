namespace Twistlet.Platform;

/// <summary>
/// Random choices of the game, all drawn from the current engine's one seeded source, so a run
/// started with the same seed makes the same choices.
/// </summary>
public static class Rand
{
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Engine.Need().Random.NextDouble() * (max - min);

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Engine.Need().Random.Next(min, maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)Engine.Need().Random.NextDouble();
}
