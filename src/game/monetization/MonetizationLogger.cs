/*
 * Appends each message as a UTC-stamped line to the log file, which is opened and closed again per
 * call. The public methods funnel into Write, where one lock keeps lines from different threads
 * whole and guards the warning flag. File and access errors are swallowed, so logging doesn't
 * disturb the caller over them.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The monetization module's own log: one line per message in logs/monetization.log of the data
/// folder (nothing is written without a data folder). The file stops growing at its size cap.
/// </summary>
public static class MonetizationLogger
{
    private const long MaxBytes = 10L * 1024 * 1024;
    private static readonly object Gate = new();
    private static bool _capWarned;

    public static void Log(string message) => Write("Info", message);

    public static void LogError(string message) => Write("Error", message);

    public static void LogException(string message, Exception e)
    {
        LogError(message);
        // An exception that was never thrown has no stack trace, so its full text is logged
        // instead.
        LogError(e.StackTrace ?? e.ToString());
    }

    private static void Write(string level, string message)
    {
        var dir = Engine.HasCurrent ? Engine.Current.Options.DataDir : null;
        if (dir == null) return;
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {message}{Environment.NewLine}";
        lock (Gate)
        {
            try
            {
                var logs = Path.Combine(dir, "logs");
                Directory.CreateDirectory(logs);
                using var s = new FileStream(Path.Combine(logs, "monetization.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                if (s.Length + line.Length > MaxBytes)
                {
                    // The full name is needed because plain Log here means this class's own
                    // method. The flag limits the warning to once per process.
                    if (!_capWarned) Twistlet.Platform.Log.Warning("monetization.log is full; further lines are dropped");
                    _capWarned = true;
                    return;
                }
                var bytes = System.Text.Encoding.UTF8.GetBytes(line);
                s.Write(bytes, 0, bytes.Length);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
