namespace Twistlet.Game.Monetization;

/// <summary>A step of the review flow: done once the service answered, with an error or a result.</summary>
public sealed class ReviewOperation
{
    private volatile bool _done;

    public bool IsDone => _done;
    public string? Error { get; private set; }
    /// <summary>What the request step hands to the launch step.</summary>
    public object? Result { get; private set; }

    internal void Finish(string? error, object? result)
    {
        Error = error;
        Result = result;
        _done = true;
    }
}
