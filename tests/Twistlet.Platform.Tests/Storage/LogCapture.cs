/*
 * Subscribes to the log on construction and unsubscribes on Dispose. Adding and filtering share
 * one lock, and the getters return array copies, so asserts see a stable snapshot while the
 * store's writer thread may still be logging.
 */
namespace Twistlet.Platform.Tests.Storage;

/// <summary>Collects the engine log's lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.Line += OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    public string[] Errors => Of(LogLevel.Error);
    public string[] Warnings => Of(LogLevel.Warning);

    private string[] Of(LogLevel level)
    {
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Text).ToArray();
    }

    public void Dispose() => Log.Line -= OnLine;
}
