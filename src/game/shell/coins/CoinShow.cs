using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>The coin balance: shows "totalCoin" in decimal whenever it is shown or asked to refresh.</summary>
public class CoinShow : Component
{
    public Text? Coin;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the stored balance again; a damaged negative balance shows as 0.</summary>
    public void Refresh()
    {
        if (Coin == null) return;
        Coin.text = Balance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The balance the player can spend (a negative stored value counts as nothing).</summary>
    public static int Balance => Math.Max(0, PlayerPrefs.GetInt(PrefKeys.totalCoin));

    /// <summary>Refreshes every balance display in the scene.</summary>
    public static void RefreshAll()
    {
        var all = SceneObject.FindObjectsOfType<CoinShow>();
        for (int i = 0; i < all.Length; i++) all[i].Refresh();
    }
}
