namespace Twistlet.Platform;

/// <summary>A script line that could not be parsed.</summary>
public sealed class ScriptParseException(string file, int line, string reason)
    : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
