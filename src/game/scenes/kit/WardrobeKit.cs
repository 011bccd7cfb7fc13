using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The wardrobe boards' building blocks: the board's frame (coins, title, the pony and its look,
/// the home button that appears when the board is done, the coin reward), the coin-unlock dialog and
/// its not-enough-coins note, category tabs and the item buttons with their coin and video badges.
/// </summary>
public static class WardrobeKit
{
    /// <summary>One item of a board: its object name (the item), its icon, and its lock (0 free, a price in coins, or -1 a video).</summary>
    public sealed record Item(string Name, string Icon, int Lock = 0);

    /// <summary>A row's three items named 1 to 3 (icons <paramref name="icons"/>1…3): free, for <paramref name="price"/> coins, and by video.</summary>
    public static Item[] Three(string icons, int price) =>
        new Item[] { new("1", icons + "1"), new("2", icons + "2", price), new("3", icons + "3", -1) };

    /// <summary>What every board shares, made once per board.</summary>
    public sealed class Board
    {
        public Transform Canvas = null!;
        public SceneObject Pony = null!;
        public SceneObject Podium = null!;
        public SceneObject Home = null!;
        public SceneObject Dialog = null!;
        public SceneObject NotEnough = null!;
        public SceneObject Dim = null!;
        public SceneObject Effect = null!;
        public Transform Bars = null!;
        public Image L(string layer) => Pony.transform.Find(layer)!.GetComponent<Image>()!;
    }

    /// <summary>Where a board puts its pony, the tray's lip, the tabs and the item bars.</summary>
    public const float PonyY = 170, PonyScale = 1.45f, TrayTop = -330, TabsY = -450, BarsY = -700;

    public static Board Frame(string title, string colour = "white")
    {
        var b = new Board();
        var canvas = MapFlowKit.Screen("mapflow/salon/backdrop");
        b.Canvas = canvas;
        Build.Image("Ribbon", canvas, "ui/ribbon", 0, 760, 640, 150);
        SelectionBuild.Title("Title", canvas, title, 60, 0, 772, 600, 110);
        SelectionBuild.CoinBar(canvas, 330, 880);
        // The pony on her podium; below, the tray that holds the tabs and the items down to the bottom edge.
        b.Podium = MapFlowKit.Podium(canvas, MapFlowKit.HoovesY(PonyY, PonyScale)).gameObject;
        b.Pony = MapFlowKit.Pony(canvas, colour, 0, PonyY, PonyScale);
        MapFlowKit.Look(b.Pony);
        MapFlowKit.Tray(canvas, TrayTop);
        var fx = SelectionBuild.Sparkles("ItemSparkles", 0, PonyY + 40, 260, 10);
        fx.gameObject.SetActive(false);
        b.Effect = fx.gameObject;

        var top = Build.Canvas("BoardDialogs", 30).transform;
        var reward = MapFlowKit.CoinReward(top, AnimationFunctionCalling.MapScene);
        var slot = Build.Image("HomeSlot", canvas, "mapflow/ui/home_slot", -420, 880, 130, 130);
        var home = SelectionBuild.IconButton("HomeButton", slot.transform, "ui/icon_home", 0, 0, null, 130);
        MapFlowKit.Click(home.gameObject);
        var end = home.gameObject.AddComponent<AnimationFunctionCalling>();
        end.pataNai = true;
        end.hide = new SceneObject?[] { reward.gameObject };
        home.onClick.AddListener(end.Home);
        home.gameObject.SetActive(false);
        b.Home = home.gameObject;

        b.Dim = SelectionBuild.Dim(top, "CommonBg").gameObject;
        b.Dim.SetActive(false);
        b.Dialog = CoinUnlock(top, b.Dim);
        b.NotEnough = NotEnoughNote(top, b.Dim);
        reward.transform.SetAsLastSibling();
        b.Bars = Build.Ui("ItemBars", canvas, 0, BarsY, 1080, 300).transform;
        return b;
    }

    private static SceneObject CoinUnlock(Transform top, SceneObject dim)
    {
        var root = Build.Ui("CoinDialog", top, 0, 0, 1080, 1920);
        var card = Build.Image("Card", root.transform, "ui/dialog", 0, 0, 820, 620);
        SelectionBuild.Title("Heading", card.transform, "Unlock?", 60, 0, 220, 600, 100);
        Build.Image("Coin", card.transform, "ui/coin", -80, 40, 110, 110);
        var price = SelectionBuild.Body("Price", card.transform, "0", 64, 60, 40, 200, 100);
        var buyer = root.AddComponent<CoinSalePurchase>();
        buyer.priceText = price;
        MapFlowKit.Click(root);
        MapFlowKit.Pill("BuyButton", card.transform, "ui/button_green", "Buy", -150, -190, buyer.BuyItem, 260, 120);
        MapFlowKit.Pill("NoBuyButton", card.transform, "ui/button_pink", "No", 150, -190, buyer.Cross, 260, 120);
        root.AddComponent<WardrobeDialogDim>().dim = dim;
        root.SetActive(false);
        return root;
    }

    private static SceneObject NotEnoughNote(Transform top, SceneObject dim)
    {
        var root = Build.Ui("NotEnoughCoin", top, 0, 0, 1080, 1920);
        var card = Build.Image("Card", root.transform, "ui/dialog", 0, 0, 820, 520);
        SelectionBuild.Body("Message", card.transform, "Not enough coins yet! Finish a stage to earn more.", 42, 0, 60, 660, 200);
        MapFlowKit.Click(root);
        MapFlowKit.Pill("NoteOk", card.transform, "ui/button_green", "OK", 0, -160, () => { root.SetActive(false); dim.SetActive(false); }, 280, 120);
        root.SetActive(false);
        return root;
    }

    /// <summary>A row of category tabs: each shows its own item bar and hides the others.</summary>
    public static void Tabs(Board b, (string name, string icon)[] tabs, SceneObject[] bars)
    {
        float x0 = -(tabs.Length - 1) * 100f;
        for (int i = 0; i < tabs.Length; i++)
        {
            int k = i;
            var t = SelectionBuild.IconButton("Tab_" + tabs[i].name, b.Canvas, "mapflow/salon/task_button", x0 + i * 200, TabsY, () =>
            {
                if (AppController.IsDialog) return;
                for (int j = 0; j < bars.Length; j++) bars[j].SetActive(j == k);
            }, 150);
            MapFlowKit.Click(t.gameObject);
            Build.Image("Icon", t.transform, tabs[i].icon, 0, 0, 96, 96).preserveAspect = true;
        }
        for (int j = 1; j < bars.Length; j++) bars[j].SetActive(false);
    }

    /// <summary>An item bar of the first wardrobe's buttons.</summary>
    public static SceneObject Bar(Board b, string name, Item[] items, Action<UiClicks, Item> setup, string path) =>
        Buttons(b, name, items, path, (btn, it) =>
        {
            var c = btn.gameObject.AddComponent<UiClicks>();
            c.chara = true;
            c.path = path;
            c.isLock = it.Lock != 0;
            c.coin = it.Lock > 0;
            c.myCoinValue = Math.Max(0, it.Lock);
            c.CoinDialog = b.Dialog;
            c.notEnoughCoin = b.NotEnough;
            c.commomBg = b.Dim;
            c.homeActive = b.Home;
            c.partical = b.Effect;
            // The button's own picture is what goes onto the pony; it is drawn by its icon child.
            var own = btn.GetComponent<Image>()!;
            own.sprite = Resources.Load<Sprite>(it.Icon);
            own.color = new Color(1, 1, 1, 0f);
            setup(c, it);
        });

    /// <summary>A second-wardrobe item: the layer it dresses and what its tap applies.</summary>
    public static void Bind(HairAndTailUiClicks c, Image layer, Action apply)
    {
        c.myImage = layer;
        c.GetComponent<Button>()!.onClick.AddListener(apply);
    }

    /// <summary>An item bar of the second wardrobe's buttons (their picture comes from their folder).</summary>
    public static SceneObject HairBar(Board b, string name, Item[] items, Action<HairAndTailUiClicks, Item> setup, string path) =>
        Buttons(b, name, items, path, (btn, it) =>
        {
            var c = btn.gameObject.AddComponent<HairAndTailUiClicks>();
            c.path = path;
            c.isLock = it.Lock != 0;
            c.coin = it.Lock > 0;
            c.myCoinValue = Math.Max(0, it.Lock);
            c.CoinDialog = b.Dialog;
            c.notEnoughCoin = b.NotEnough;
            c.commomBg = b.Dim;
            c.homeActive = b.Home;
            c.partical = b.Effect;
            btn.GetComponent<Image>()!.color = new Color(1, 1, 1, 0f);
            setup(c, it);
        });

    /// <summary>
    /// An item bar: a framed slot per item, and over it the item's button. Child 0 of a button is its
    /// coin badge (with the price), child 1 its video badge, child 2 the picture shown in the slot.
    /// </summary>
    private static SceneObject Buttons(Board b, string name, Item[] items, string path, Action<Button, Item> attach)
    {
        var bar = Build.Image(name, b.Bars, "mapflow/wardrobe/item_bar", 0, 0, 1000, 260);
        float x0 = -(items.Length - 1) * 95f;
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            Build.Image("Slot" + i, bar.transform, "mapflow/wardrobe/item_button", x0 + i * 190, 0, 170, 170);
            var btn = Build.Button(it.Name, bar.transform, "mapflow/wardrobe/item_button", x0 + i * 190, 0, null, width: 170, height: 170);
            btn.transition = SelectionTransition.None;
            var coinBadge = Build.Image("CoinBadge", btn.transform, "ui/coin_bar", 0, -70, 150, 50);
            SelectionBuild.Body("Price", coinBadge.transform, "", 30, 20, 0, 100, 44);
            var video = Build.Button(path + it.Name, btn.transform, "ui/video_badge", 56, 56, null, width: 70, height: 70);
            var icon = Build.Image("Icon", btn.transform, it.Icon, 0, 8, 130, 130);
            icon.preserveAspect = true;
            MapFlowKit.Click(btn.gameObject);
            var v = video.gameObject.AddComponent<MapFlowVideoBadge>();
            v.key = PrefKeys.ItemBought(path, it.Name);
            v.StrForReward = "wardrobe_item";
            v.item = btn;
            video.onClick.AddListener(v.WatchRewardedVideo);
            attach(btn, it);
            icon.transform.SetAsLastSibling();
        }
        return bar.gameObject;
    }
}
