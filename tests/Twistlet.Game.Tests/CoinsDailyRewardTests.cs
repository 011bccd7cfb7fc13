/*
 * Tests the daily reward calendar of the Selection scene with a clock the tests control.
 * OpenCalendar builds the fixture, points DailyRewards.Clock at _now, records claims and opens the
 * panel; a test then moves _now and claims through the button or by calling Claim. Coins are read
 * from the preferences, while the calendar's own progress lives in a separate file in the data
 * directory.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class CoinsDailyRewardTests
{
    /// <summary>
    /// Static, so its value carries over from one test to the next; each test sets it before
    /// opening the calendar.
    /// </summary>
    private static DateTime _now = new(2026, 3, 14, 9, 30, 0);

    private static SelectionFixture OpenCalendar(List<(int day, int amount)> claims)
    {
        var f = new SelectionFixture();
        // The lambda reads _now on each call, so assigning a new date later moves the calendar's
        // clock without another setup.
        DailyRewards.Clock = () => _now;
        DailyRewards.onClaimPrize += (d, a) => claims.Add((d, a));
        f.Load("Selection");
        f.D.Tap("DailyRewardButton");
        Assert.True(f.D.IsActive("DailyRewardPanel"));
        return f;
    }

    [Fact]
    public void A_day_can_be_claimed_once_per_calendar_day_and_the_next_day_moves_on()
    {
        var claims = new List<(int, int)>();
        var log = new List<string>();
        // The lock keeps the list intact if lines arrive from several threads. The handler is
        // removed in the finally block, or it would go on collecting lines after this test.
        void Sink(LogLevel _, string line) { lock (log) log.Add(line); }
        Log.Line += Sink;
        try
        {
            _now = new DateTime(2026, 3, 14, 9, 30, 0);
            using var f = OpenCalendar(claims);
            Assert.True(f.ChildActive("Day1", "Today"));
            Assert.True(f.Interactable("ClaimButton"));

            f.D.Tap("ClaimButton");
            Assert.Equal(50, f.D.PrefInt(PrefKeys.totalCoin));
            Assert.Equal(new[] { (1, 50) }, claims);
            // Contains compares whole entries here, so the log line must match exactly, odd
            // spelling and dots included.
            Assert.Contains("Getting Daily Rewarde Coins././././././ : 50", log);
            Assert.True(f.ChildActive("Day1", "Claimed"));
            Assert.False(f.Interactable("ClaimButton"));
            Assert.Equal("50", f.D.Component<CoinShow>("CoinBar").Coin!.text);

            // Later the same day, after a reload: nothing more to take.
            _now = new DateTime(2026, 3, 14, 23, 59, 0);
            f.Load("Selection");
            f.D.Tap("DailyRewardButton");
            Assert.False(f.Interactable("ClaimButton"));
            // Calling Claim directly goes around the disabled button and shows that the once-a-day
            // rule is kept by Claim itself.
            f.D.Component<DailyRewards>("DailyRewardPanel").Claim();
            Assert.Equal(50, f.D.PrefInt(PrefKeys.totalCoin));
            Assert.Single(claims);

            // Past midnight the second day opens.
            _now = new DateTime(2026, 3, 15, 0, 1, 0);
            // Reopening the panel refreshes it for the new date. Day 2 pays 75, which brings the
            // balance to 125.
            f.D.Tap("CloseRewards");
            f.D.Tap("DailyRewardButton");
            Assert.True(f.ChildActive("Day2", "Today"));
            f.D.Tap("ClaimButton");
            Assert.Equal(125, f.D.PrefInt(PrefKeys.totalCoin));
            Assert.Equal((2, 75), claims[^1]);
        }
        finally { Log.Line -= Sink; }
    }

    [Fact]
    public void After_day_seven_the_week_starts_again()
    {
        var claims = new List<(int, int)>();
        _now = new DateTime(2026, 5, 1, 12, 0, 0);
        using var f = OpenCalendar(claims);
        var panel = f.D.Component<DailyRewards>("DailyRewardPanel");
        // Eight claims, one day apart, on a panel that stays open: the first seven pay 1000 in
        // total, and the eighth wraps to day 1 and pays 50 again.
        for (int i = 0; i < 8; i++)
        {
            panel.Claim();
            _now = _now.AddDays(1);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 1 }, claims.ConvertAll(c => c.Item1));
        Assert.Equal(50 + 75 + 100 + 125 + 150 + 200 + 300 + 50, f.D.PrefInt(PrefKeys.totalCoin));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"nextDay\": 42, \"lastClaim\": \"yesterday\"}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_calendar_record_starts_a_fresh_week(string content)
    {
        var claims = new List<(int, int)>();
        _now = new DateTime(2026, 6, 2, 8, 0, 0);
        using var f = new SelectionFixture();
        // The file has to be in place before the scene loads, which is why OpenCalendar is not
        // used. The three contents cover text that is not JSON, an object with an impossible day
        // and date, and JSON of the wrong shape.
        File.WriteAllText(Path.Combine(f.D.DataDir, DailyRewardStore.FileName), content);
        DailyRewards.Clock = () => _now;
        DailyRewards.onClaimPrize += (d, a) => claims.Add((d, a));
        f.Load("Selection");
        f.D.Tap("DailyRewardButton");
        f.D.Tap("ClaimButton");
        Assert.Equal(new[] { (1, 50) }, claims);
    }

    [Fact]
    public void The_calendar_keeps_its_record_apart_from_the_game_preferences()
    {
        var claims = new List<(int, int)>();
        _now = new DateTime(2026, 7, 7, 7, 0, 0);
        using var f = OpenCalendar(claims);
        // Comparing the keys before and after shows that a claim adds at most totalCoin to the
        // preferences. Distinct covers the case where that key already exists, and both sides are
        // sorted because key order does not matter.
        var keysBefore = f.D.Engine.Prefs.Values.Keys();
        f.D.Tap("ClaimButton");
        var keysAfter = f.D.Engine.Prefs.Values.Keys();
        Assert.Equal(keysBefore.Append(PrefKeys.totalCoin).Distinct().OrderBy(k => k, StringComparer.Ordinal),
            keysAfter.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Contains("2026-07-07", File.ReadAllText(Path.Combine(f.D.DataDir, DailyRewardStore.FileName)));
    }
}
