/*
 * Subscribes to the static Log.Line event on construction and sorts lines by level, dropping other
 * levels; without Dispose it would stay subscribed and keep collecting.
 */
namespace Twistlet.Platform.Tests.Audio;

/// <summary>Collects the engine's warnings and errors while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<string> Errors = new();
    public readonly List<string> Warnings = new();

    public LogLines() => Log.Line += OnLine;

    private void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Errors.Add(text);
        else if (level == LogLevel.Warning) Warnings.Add(text);
    }

    public void Dispose() => Log.Line -= OnLine;
}
