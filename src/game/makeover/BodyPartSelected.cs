using System.Globalization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// Puts the map flow's wardrobe look (the statics of <see cref="AppController"/>) back on a pony
/// when it is shown: every layer whose part has been chosen gets its picture and is switched on;
/// parts not chosen keep the layer as the scene made it. Also shows the coin balance.
/// </summary>
public class BodyPartSelected : Component
{
    public static bool coinRefresh;

    public bool OnlyCoin;
    public Text? Coin;
    public Image? fb, bb, ff, bf, base1, tail, dress, eye, closeMouth, openyourmouth, eating, blush, closeeyeshade,
        OpenShade, openlash, closelash, horn, necklace, shoes, wings, hair, hairAccessories, ear, earback;
    public ParticleSystem? showerParticles;

    protected override void OnEnable()
    {
        ShowCoins();
        if (OnlyCoin) return;
        Put(fb, AppController.fb); Put(bb, AppController.bb); Put(ff, AppController.ff); Put(bf, AppController.bf);
        Put(base1, AppController.base1); Put(tail, AppController.tail); Put(dress, AppController.dress);
        Put(eye, AppController.eye); Put(closeMouth, AppController.closeMouth); Put(openyourmouth, AppController.openyourmouth);
        Put(eating, AppController.eating); Put(blush, AppController.blush); Put(closeeyeshade, AppController.closeeyeshade);
        Put(OpenShade, AppController.OpenShade); Put(openlash, AppController.openlash); Put(closelash, AppController.closelash);
        Put(horn, AppController.horn); Put(necklace, AppController.necklace); Put(shoes, AppController.shoes);
        Put(wings, AppController.wings); Put(hair, AppController.hair); Put(hairAccessories, AppController.hairAccessories);
        Put(ear, AppController.ear); Put(earback, AppController.earback);
    }

    protected override void Update()
    {
        if (!coinRefresh) return;
        coinRefresh = false;
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (Coin != null) Coin.text = PlayerPrefs.GetInt(PrefKeys.totalCoin).ToString(CultureInfo.InvariantCulture);
    }

    private static void Put(Image? layer, Sprite? chosen)
    {
        if (layer == null || chosen == null) return;
        layer.sprite = chosen;
        layer.enabled = true;
    }

    public void startShowerPartcles() => showerParticles?.Play();

    public void stopShowerPartcles() => showerParticles?.Stop();
}
