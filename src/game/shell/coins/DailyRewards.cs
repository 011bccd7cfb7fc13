using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The daily-reward calendar: seven days, one claim per calendar day. A claim pays the day's coins
/// into "totalCoin" and raises <see cref="onClaimPrize"/> with the day and its amount. The calendar
/// keeps its own record (<see cref="DailyRewardStore"/>); the date comes from <see cref="Clock"/>.
/// </summary>
public class DailyRewards : Component
{
    /// <summary>Coins of days 1 to 7.</summary>
    public static readonly int[] Rewards = { 50, 75, 100, 125, 150, 200, 300 };

    /// <summary>Raised on every claim with the day (1–7) and its coins.</summary>
    public static event Action<int, int>? onClaimPrize;

    /// <summary>Today's date; tests set their own.</summary>
    public static Func<DateTime> Clock = () => DateTime.Now;

    /// <summary>Per day: its tile (the day's mark of claimed / today / later children is found by name).</summary>
    public SceneObject?[] dayTiles = Array.Empty<SceneObject?>();
    public Button? claimButton;
    public Text? claimLabel;

    private DailyRewardStore? _store;

    public static int RewardOf(int day) => day >= 1 && day <= Rewards.Length ? Rewards[day - 1] : 0;

    private DailyRewardStore Store => _store ??= DailyRewardStore.InDataFolder();

    private static DateOnly Today => DateOnly.FromDateTime(Clock());

    /// <summary>Whether today's claim is still open.</summary>
    public bool CanClaim => Store.LastClaim != Today;

    /// <summary>The day a claim now would pay.</summary>
    public int CurrentDay => Store.NextDay;

    protected override void OnEnable()
    {
        _store = null; // read afresh: the day may have turned while the panel was closed
        Refresh();
    }

    /// <summary>Claims today's reward; does nothing when today's was taken.</summary>
    public void Claim()
    {
        if (!CanClaim) return;
        int day = Store.NextDay;
        int amount = RewardOf(day);
        PlayerPrefs.SetInt(PrefKeys.totalCoin, CoinShow.Balance + amount);
        Store.Claimed(Today);
        CoinShow.RefreshAll();
        Refresh();
        onClaimPrize?.Invoke(day, amount);
    }

    public void Close() => gameObject.SetActive(false);

    public void Open() => gameObject.SetActive(true);

    private void Refresh()
    {
        bool open = CanClaim;
        // The day to highlight: today's claim when open, otherwise the one just claimed.
        int current = open ? Store.NextDay : (Store.NextDay == 1 ? 7 : Store.NextDay - 1);
        for (int i = 0; i < dayTiles.Length; i++)
        {
            var tile = dayTiles[i];
            if (tile == null) continue;
            int day = i + 1;
            bool claimed = day < current || (!open && day == current);
            SetChild(tile, "Claimed", claimed);
            SetChild(tile, "Today", day == current && open);
        }
        if (claimButton != null) claimButton.interactable = open;
        if (claimLabel != null) claimLabel.text = open ? "Claim" : "Tomorrow";
    }

    private static void SetChild(SceneObject tile, string name, bool on)
    {
        var t = tile.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject;
            if (c.name == name) c.SetActive(on);
        }
    }
}
