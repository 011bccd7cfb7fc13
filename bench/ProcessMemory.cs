namespace Twistlet.Bench;

/// <summary>Resident memory of this process from /proc (Linux): now, and the peak since the last reset.</summary>
public static class ProcessMemory
{
    public static double RssMb => Read("VmRSS:");
    public static double PeakMb => Read("VmHWM:");

    /// <summary>Starts a new peak from the current resident size (writing 5 to clear_refs); false where not supported.</summary>
    public static bool ResetPeak()
    {
        try { File.WriteAllText("/proc/self/clear_refs", "5"); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static double Read(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
                var parts = line[key.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        // Not Linux: the runtime's own view.
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        return (key == "VmHWM:" ? p.PeakWorkingSet64 : p.WorkingSet64) / (1024.0 * 1024);
    }
}
