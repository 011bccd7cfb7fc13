namespace Twistlet.Platform;

/// <summary>Resumes once the predicate stops holding.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
}
