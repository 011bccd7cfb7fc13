namespace Twistlet.Platform;

/// <summary>An expectation or wait of a script that did not hold.</summary>
public sealed class ScriptFailure(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
