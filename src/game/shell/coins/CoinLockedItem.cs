using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// An item for sale: its first child is the lock badge. A tap on a bought item applies it; on an
/// unbought one it opens the coin dialog when the balance covers the price, otherwise the
/// not-enough-coins note. The item's key is <see cref="path"/> + its object name.
/// </summary>
public class CoinLockedItem : Component
{
    public int price = 100;
    public string path = "";
    public CoinSalePurchase? dialog;
    public SceneObject? notEnoughCoin;
    /// <summary>Runs when the item is applied (bought now or before).</summary>
    public Action? onApply;

    public bool Bought => PlayerPrefs.GetInt(PrefKeys.ItemBought(path, gameObject.name)) == 1;

    protected override void Start()
    {
        if (Bought && transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
    }

    /// <summary>The item's button.</summary>
    public void CoinGeneric()
    {
        if (Bought)
        {
            onApply?.Invoke();
            return;
        }
        if (AppController.IsDialog) return;
        if (CoinShow.Balance >= price && dialog != null)
        {
            dialog.Open(price, path, gameObject);
            return;
        }
        notEnoughCoin?.SetActive(true);
    }
}
