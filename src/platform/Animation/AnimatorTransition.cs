namespace Twistlet.Platform;

/// <summary>
/// A switch from one state (or from any state when <see cref="from"/> is null) to another, taken at
/// once when every condition holds and, with an exit time, once the state's normalized time (passes
/// counted, 1.5 = half-way through the second pass) has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    public string? from { get; }
    public string to { get; }
    public AnimatorCondition[] conditions { get; }
    public bool hasExitTime { get; }
    public float exitTime { get; }
    /// <summary>For transitions from any state: may it restart the state it leads to? Off by default.</summary>
    public bool canTransitionToSelf { get; init; }

    public AnimatorTransition(string? from, string to, AnimatorCondition[] conditions, float? exitTime)
    {
        this.from = from;
        this.to = to ?? throw new ArgumentNullException(nameof(to));
        this.conditions = conditions ?? Array.Empty<AnimatorCondition>();
        hasExitTime = exitTime.HasValue;
        this.exitTime = exitTime ?? 0f;
    }

    internal int _fromIndex = -1, _toIndex = -1;
    internal int[] _paramIndex = Array.Empty<int>();
}
