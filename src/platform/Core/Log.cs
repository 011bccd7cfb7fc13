namespace Twistlet.Platform;

/// <summary>
/// The engine log. Lines go to the log file and to the sinks attached in the same flow of work (the
/// test or host that attached them, and the tasks and threads it starts), so two games in one
/// process each hear only their own lines. <see cref="Enabled"/> gates Info lines only: warnings
/// and errors are always kept, because they are what a developer needs after the fact.
/// </summary>
public static class Log
{
    public static bool Enabled { get; set; } = true;

    private static readonly AsyncLocal<Action<LogLevel, string>[]?> Sinks = new();

    /// <summary>A sink for the lines of this flow of work (see the class comment).</summary>
    public static event Action<LogLevel, string>? Line
    {
        add
        {
            if (value == null) return;
            var old = Sinks.Value ?? Array.Empty<Action<LogLevel, string>>();
            Sinks.Value = [.. old, value];
        }
        remove
        {
            var old = Sinks.Value;
            if (old == null || value == null) return;
            int i = Array.LastIndexOf(old, value);
            if (i < 0) return;
            Sinks.Value = [.. old[..i], .. old[(i + 1)..]];
        }
    }

    private static readonly object Gate = new();
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private static TextWriter? _file;

    /// <summary>Also append every line to this file (the game's log in the data folder).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Keep one previous log and start a fresh one once it has grown large.
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
            }
            catch (IOException) { }
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    public static void Info(string message) { if (Enabled) Write(LogLevel.Info, message); }
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(string context, Exception e) => Write(LogLevel.Error, context + ": " + e);

    private static void Write(LogLevel level, string message)
    {
        var sinks = Sinks.Value;
        if (sinks != null)
            foreach (var sink in sinks) sink(level, message);
        lock (Gate)
        {
            if (_file != null)
            {
                try { _file.WriteLine($"{DateTime.UtcNow:O} {level} {message}"); } catch (IOException) { }
            }
        }
        if (level != LogLevel.Info && ConsoleEcho) Console.Error.WriteLine($"[{level}] {message}");
    }

    /// <summary>Echo warnings and errors to stderr (on for the app, off in tests unless asked).</summary>
    public static bool ConsoleEcho { get; set; }
}
