using System.Globalization;
using System.Text.Json;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The daily-reward calendar's own record, kept apart from the game's preferences in its own small
/// file (daily_rewards.json in the data folder): the next day of the week to claim (1–7) and the
/// calendar date of the last claim. A missing or damaged file reads as a fresh calendar.
/// </summary>
public sealed class DailyRewardStore
{
    public const string FileName = "daily_rewards.json";
    private const int MaxBytes = 4096;

    private readonly string _path;

    /// <summary>Next day to claim, 1 to 7.</summary>
    public int NextDay { get; private set; } = 1;
    /// <summary>Date of the last claim, or null before the first.</summary>
    public DateOnly? LastClaim { get; private set; }

    public DailyRewardStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        Read();
    }

    /// <summary>The store in the game's data folder.</summary>
    public static DailyRewardStore InDataFolder() => new(Application.persistentDataPath);

    private void Read()
    {
        try
        {
            if (!File.Exists(_path) || new FileInfo(_path).Length > MaxBytes) return;
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return;
            if (root.TryGetProperty("nextDay", out var d) && d.TryGetInt32(out int day) && day >= 1 && day <= 7) NextDay = day;
            if (root.TryGetProperty("lastClaim", out var c) && c.ValueKind == JsonValueKind.String &&
                DateOnly.TryParseExact(c.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                LastClaim = date;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("Daily rewards: unreadable record, starting afresh (" + e.Message + ")");
        }
    }

    /// <summary>Records a claim made on <paramref name="today"/>: the next day moves on, after day 7 back to 1.</summary>
    public void Claimed(DateOnly today)
    {
        LastClaim = today;
        NextDay = NextDay >= 7 ? 1 : NextDay + 1;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = _path + ".tmp";
            File.WriteAllText(tmp, "{\"nextDay\":" + NextDay.ToString(CultureInfo.InvariantCulture) +
                ",\"lastClaim\":\"" + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "\"}");
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Daily rewards: could not save the claim (" + e.Message + ")");
        }
    }
}
