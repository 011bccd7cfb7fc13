using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// Listens to the daily-reward calendar's claims and logs each one. Kept across scene loads; the
/// coins themselves are paid by the calendar.
/// </summary>
public class RewardManager : Component
{
    public static RewardManager? instance;

    private Action<int, int>? _onClaim;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(instance, this)) return;
        instance = this;
    }

    protected override void OnEnable()
    {
        if (instance != this) return;
        DailyRewards.onClaimPrize += _onClaim ??= OnClaimPrize;
    }

    protected override void OnDisable()
    {
        if (_onClaim != null) DailyRewards.onClaimPrize -= _onClaim;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void OnClaimPrize(int day, int amount)
    {
        Log.Info("Getting Daily Rewarde Coins././././././ : " + amount.ToString(CultureInfo.InvariantCulture));
    }
}
