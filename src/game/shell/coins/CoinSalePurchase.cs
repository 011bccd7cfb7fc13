using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The coin-unlock dialog. Its opener has checked that the balance covers <see cref="myCoinValue"/>
/// and filled in the item's key parts and button; Buy spends the coins, stores the item as bought,
/// applies it at once through its button and hides its lock badge.
/// </summary>
public class CoinSalePurchase : Component
{
    public SceneObject? homeDailog;
    public bool MakeUpScene, bannerDisable;
    public int myCoinValue;
    public string path = "", ObjectName = "";
    public SceneObject? RequestingObject;
    public SceneObject? particals;
    public SceneObject? AnimateFalse;
    public Text? coinMinus;
    public Text? priceText;
    public SceneObject?[] g = Array.Empty<SceneObject?>();
    public SceneObject?[] g1 = Array.Empty<SceneObject?>();

    protected override void OnEnable()
    {
        if (bannerDisable) homeDailog?.SetActive(false);
        if (MakeUpScene)
        {
            var a = AnimateFalse?.GetComponent<Animator>();
            if (a != null) a.enabled = false;
            for (int i = 0; i < g.Length; i++) g[i]?.SetActive(true);
            for (int i = 0; i < g1.Length; i++) g1[i]?.SetActive(false);
        }
        if (priceText != null) priceText.text = myCoinValue.ToString(CultureInfo.InvariantCulture);
        AppController.IsDialog = true;
    }

    protected override void OnDisable()
    {
        if (bannerDisable) homeDailog?.SetActive(true);
        if (MakeUpScene)
        {
            for (int i = 0; i < g.Length; i++) g[i]?.SetActive(false);
            var a = AnimateFalse?.GetComponent<Animator>();
            if (a != null) a.enabled = true;
        }
        AppController.IsDialog = false;
    }

    /// <summary>Fills the dialog for one item and shows it.</summary>
    public void Open(int price, string keyPath, SceneObject item)
    {
        myCoinValue = price;
        path = keyPath;
        ObjectName = item.name;
        RequestingObject = item;
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    public void BuyItem()
    {
        AppController.soundCheck(gameObject);
        particals?.SetActive(true);
        int balance = PlayerPrefs.GetInt(PrefKeys.totalCoin) - myCoinValue;
        PlayerPrefs.SetInt(PrefKeys.totalCoin, balance);
        if (coinMinus != null) coinMinus.text = balance.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetInt(PrefKeys.ItemBought(path, ObjectName), 1);
        var item = RequestingObject;
        if (item != null)
        {
            item.GetComponent<Button>()?.onClick.Invoke();
            if (item.transform.childCount > 0) item.transform.GetChild(0).gameObject.SetActive(false);
        }
        CoinShow.RefreshAll();
        Cross();
    }

    /// <summary>Closes the dialog.</summary>
    public void Cross() => gameObject.SetActive(false);

    public void Cross1() => gameObject.SetActive(false);

    public void FalseMe() => gameObject.SetActive(false);

    public void ResetMyPos() => transform.localPosition = new Vector3(-1100, 0, 0);
}
