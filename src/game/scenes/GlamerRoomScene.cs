/*
 * Builds the decoration room's whole object tree in one pass and wires its click handlers. Layers
 * on the main canvas are stacked by sibling order, so the sequence of creation decides what covers
 * what. One loop turns the table of decorations into a picture, a pencil button and a picker row
 * each, then hands the pencils and rows to the room controller as parallel arrays. The shop comes
 * last because its items need references made before it: the hidden pieces they reveal and the two
 * closed dialogs. A coin item's object name is part of its saved purchase key.
 */
using System.Globalization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The decoration room: a girl's bedroom whose six decorations (frame, mirror, vanity, plant, lamp,
/// rug) each pick one of three looks in edit mode, and a small shop of four extra pieces — a flower
/// pot, a star frame and a pouf for coins, and a star lamp for a rewarded video.
/// </summary>
public static class GlamerRoomScene
{
    public const string Name = "GlamerRoom";

    /// <summary>
    /// X and Y are the centre of the piece measured from the canvas centre, with y pointing up, and
    /// W and H are its full size. Code that needs an edge adds or subtracts half the size.
    /// </summary>
    public readonly record struct Decor(string Kind, float X, float Y, float W, float H);

    /// <summary>
    /// Kind is used in object names, in the picker's PrefabName and in the picture path, so a new
    /// row needs pictures "selection/decor_&lt;kind&gt;_0" to "_2". Row order is also stacking
    /// order inside the layer: the rug, made last, lies over the others where they overlap.
    /// </summary>
    private static readonly Decor[] Decors =
    {
        new("frame", -320, 560, 280, 240),
        new("mirror", -230, 90, 300, 400),
        new("vanity", -230, -260, 440, 300),
        new("plant", 165, -240, 280, 390),
        new("lamp", 400, -200, 240, 440),
        new("rug", 0, -600, 600, 200),
    };

    /// <summary>Where each bought piece shows: flower pot, star frame, pouf (before the vanity), star lamp.</summary>
    public static readonly Decor[] Bought =
    {
        new("plant", -450, -560, 180, 250),
        new("frame", 300, 150, 210, 180),
        new("pouf", -250, -470, 200, 154),
        new("lamp", 450, -545, 170, 310),
    };

    /// <summary>The pieces always on the floor.</summary>
    public static readonly Decor[] Floor =
    {
        new("toy_chest", 250, -560, 220, 248),
        new("slippers", -230, -665, 170, 90),
    };

    /// <summary>Her soles on the rug, and her size; the shop shelf's top edge.</summary>
    public static readonly Vector2 GirlFeet = new(0, -625);
    /// <summary>
    /// ShopY is the centre of the shop's root and ShelfTop the canvas height of the shelf's upper
    /// edge. The girl's feet at -625 stay 95 units above that edge; moving either value means
    /// checking the other.
    /// </summary>
    public const float GirlScale = 0.38f, ShelfTop = -720, ShopY = -830;

    /// <summary>
    /// Prices in coins. Each goes both to the label on the tag and to the sale component, so the
    /// two cannot disagree.
    /// </summary>
    public const int CoinItemPrice = 150, StarFramePrice = 250, PoufPrice = 200;

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SelectionBuild.EnsureServices();
        // The full name is needed throughout this class, because a plain "Build" here means the
        // method above and not the helper class.
        var canvas = Twistlet.Game.Scenes.Build.Canvas().transform;
        VideoPanals.Place(canvas); // the back key asks before leaving the game
        SelectionBuild.Backdrop(canvas, "selection/room_bg");

        var controller = new SceneObject("GlamerRoomController");
        // The controller exists before any button so that its methods can be bound as handlers;
        // its arrays are filled in after the loop.
        var room = controller.AddComponent<glamerroom>();
        var sounds = new SceneObject("Sounds");
        sounds.transform.SetParent(controller.transform, false);
        // One set of three sounds is shared by the six pickers, and the click also serves the
        // video item.
        var next = SelectionBuild.Sound(sounds, "whoosh");
        var tick = SelectionBuild.Sound(sounds, "unlock");
        var cross = SelectionBuild.Sound(sounds, "click");

        var decorLayer = Twistlet.Game.Scenes.Build.Ui("Decorations", canvas, 0, 0, 1080, 1920);
        // Bought pieces each have their own spot on the floor or the wall, in front of the furniture.
        var premium = Twistlet.Game.Scenes.Build.Ui("BoughtPieces", canvas, 0, 0, 1080, 1920).transform;
        // Pieces are matched to Bought by index, so reordering that table would put them in each
        // other's places. The plant, frame and lamp use picture number 3, which lies outside the
        // looks 0 to 2 that the pickers offer.
        var premiumPlant = Piece("PremiumPlant", premium, "selection/decor_plant_3", Bought[0]);
        var premiumFrame = Piece("PremiumFrame", premium, "selection/decor_frame_3", Bought[1]);
        var premiumPouf = Piece("PremiumPouf", premium, "selection/decor_pouf", Bought[2]);
        var premiumLamp = Piece("PremiumLamp", premium, "selection/decor_lamp_3", Bought[3]);

        // Always on the floor: a toy chest with its teddy and a pair of slippers, clear of the bought pieces' spots.
        var floor = Twistlet.Game.Scenes.Build.Ui("FloorPieces", canvas, 0, 0, 1080, 1920).transform;
        // Kind doubles as object name and picture suffix here, with the "room_" prefix instead of
        // "decor_".
        foreach (var f in Floor) Twistlet.Game.Scenes.Build.Image(f.Kind, floor, "selection/room_" + f.Kind, f.X, f.Y, f.W, f.H);
        // The floor layer was created after the bought pieces and would cover them, so they are
        // moved back on top. The girl, pencils and picker rows are added later and still come
        // above both.
        premium.SetAsLastSibling();

        // The girl of the room stands whole on her rug, her feet clear of the shop shelf.
        WholeGirl.Make("RoomGirl", CharacterRig.Shown(), canvas, GirlFeet, GirlScale);

        // Edit buttons under the picker rows: an open picker's arrows are never covered by another item's pencil.
        var editLayer = Twistlet.Game.Scenes.Build.Ui("EditButtons", canvas, 0, 0, 1080, 1920);
        var pickerLayer = Twistlet.Game.Scenes.Build.Ui("Pickers", canvas, 0, 0, 1080, 1920);
        // Slot i in both arrays belongs to Decors[i]. They are handed to the room only once the
        // loop has filled them.
        var edits = new SceneObject?[Decors.Length];
        var cages = new SceneObject?[Decors.Length];
        for (int i = 0; i < Decors.Length; i++)
        {
            var d = Decors[i];
            var holder = Twistlet.Game.Scenes.Build.Ui("Decor_" + d.Kind, decorLayer.transform, d.X, d.Y, d.W, d.H);
            var picker = holder.AddComponent<ShopImage>();
            picker.PrefabName = "GlamerRoom_" + d.Kind;
            picker.Parent = holder;
            picker.Image = new Sprite?[3];
            // Loads the three looks in order, for example "selection/decor_rug_0" to
            // "selection/decor_rug_2", so the array index equals the number in the file name.
            for (int v = 0; v < 3; v++) picker.Image[v] = Resources.Load<Sprite>("selection/decor_" + d.Kind + "_" + v);
            picker.Target = Twistlet.Game.Scenes.Build.Image("Picture_" + d.Kind, holder.transform, "selection/decor_" + d.Kind + "_0", 0, 0, d.W, d.H);
            picker.NextSound = next;
            picker.TickSound = tick;
            picker.CrossSound = cross;

            // The pencil sits 30 units inside the piece's top right corner: for the frame, x =
            // -320 + 140 - 30 = -210 and y = 560 + 120 - 30 = 650. It starts hidden because the
            // room opens outside edit mode.
            var edit = SelectionBuild.IconButton("Edit_" + d.Kind, editLayer.transform, "selection/icon_edit", d.X + d.W / 2 - 30, d.Y + d.H / 2 - 30, picker.ShowScroll, 96);
            edit.gameObject.SetActive(false);
            picker.EditBtn = edit.gameObject;
            edits[i] = edit.gameObject;

            // The row is 120 high, so a centre 64 below the piece's bottom edge leaves a gap of 4.
            // For the lamp this is -200 - 220 - 64 = -484.
            float rowY = d.Y - d.H / 2 - 64;
            // A row centred at -880 reaches down to -940, just inside the canvas bottom at -960.
            // Anything lower flips to above the piece; the rug gives -764 and so stays below.
            if (rowY < -880) rowY = d.Y + d.H / 2 + 64;
            // The row is 480 wide, so a centre within 300 of the middle keeps it inside the 1080
            // canvas. The lamp's 400 becomes 300, and the frame's -320 becomes -300.
            float rowX = Math.Clamp(d.X, -300, 300);
            var cage = Twistlet.Game.Scenes.Build.Ui("Picker_" + d.Kind, pickerLayer.transform, rowX, rowY, 480, 120);
            // Previous is bound to ChangeImage2 and next to ChangeImage. The four buttons stand
            // 120 apart and are 110 wide, which leaves 10 between neighbours.
            picker.BtnPrv = SelectionBuild.IconButton("Prev_" + d.Kind, cage.transform, "selection/icon_prev", -180, 0, picker.ChangeImage2, 110);
            SelectionBuild.IconButton("Close_" + d.Kind, cage.transform, "ui/icon_close", -60, 0, picker.CloseBtn, 110);
            SelectionBuild.IconButton("Ok_" + d.Kind, cage.transform, "selection/icon_ok", 60, 0, picker.OkBtn, 110);
            picker.BtnNext = SelectionBuild.IconButton("Next_" + d.Kind, cage.transform, "selection/icon_next", 180, 0, picker.ChangeImage, 110);
            cage.SetActive(false);
            picker.Buttons = cage;
            cages[i] = cage;
        }
        room.btns = edits;
        room.btnscage = cages;

        // Header: back, title, coins, edit mode.
        SelectionBuild.IconButton("BackButton", canvas, "ui/icon_back", -440, 860, room.BackScene, 130);
        SelectionBuild.CoinBar(canvas, -150, 865);
        // Both variables are declared first because each handler refers to the other button. The
        // handlers run only on a click, when both are already assigned, which is why the "!"
        // holds.
        Button? on = null, off = null;
        on = SelectionBuild.IconButton("EditModeOn", canvas, "selection/icon_edit", 420, 860, () =>
        {
            room.enableedit();
            on!.gameObject.SetActive(false);
            off!.gameObject.SetActive(true);
        }, 140);
        off = SelectionBuild.IconButton("EditModeOff", canvas, "selection/icon_ok", 420, 860, () =>
        {
            room.disableedit();
            off!.gameObject.SetActive(false);
            on!.gameObject.SetActive(true);
        }, 140);
        // The two buttons share one spot and swap on each click, so exactly one is active.
        // Starting with this one hidden matches the hidden pencils.
        off.gameObject.SetActive(false);
        SelectionBuild.Title("EditLabel", canvas, "Decorate", 34, 420, 760, 260, 56);
        SelectionBuild.Title("Title", canvas, "My Room", 60, 0, 740, 360, 100);

        // The shop: a shelf of four extra pieces along the bottom, each price under its own button.
        var dialog = CoinDialog(out var notEnough);
        var shop = Twistlet.Game.Scenes.Build.Ui("Shop", canvas, 0, ShopY, 1080, 240);
        // The shelf is placed relative to the shop root: -720 + 830 - 130 = -20. With half its
        // height of 130 added, its top lies at 110 locally, which is -720 on the canvas.
        Twistlet.Game.Scenes.Build.Image("ShopShelf", shop.transform, "selection/shop_shelf", 0, ShelfTop - ShopY - 130, 1060, 260);
        // Makes one coin item and links purchase to display: the sale component calls show.Apply
        // through onApply, and show holds the hidden piece. The name goes into the key read by
        // show, so renaming an item makes it look for a different saved purchase.
        SceneObject CoinShopItem(string name, string tag, string preview, float x, float pw, float ph, int price, SceneObject shows)
        {
            var item = Twistlet.Game.Scenes.Build.Button(name, shop.transform, "ui/button_round", x, 26, width: 150, height: 150);
            var priceTag = Twistlet.Game.Scenes.Build.Image(tag, item.transform, "ui/coin_bar", 0, -104, 170, 54); // first child: hidden once bought
            // The coin and the price are children of the tag, so hiding the tag hides both.
            Twistlet.Game.Scenes.Build.Image("PriceCoin", priceTag.transform, "ui/coin", -59, 1, 46, 46);
            SelectionBuild.Body("Price", priceTag.transform, price.ToString(CultureInfo.InvariantCulture), 30, 18, 1, 110, 44);
            Twistlet.Game.Scenes.Build.Image("Preview", item.transform, preview, 0, 8, pw, ph);
            var sale = item.gameObject.AddComponent<CoinLockedItem>();
            sale.price = price;
            sale.path = "GlamerRoom_";
            sale.dialog = dialog;
            sale.notEnoughCoin = notEnough;
            var show = item.gameObject.AddComponent<OwnedItemShow>();
            show.key = PrefKeys.ItemBought(sale.path, item.gameObject.name);
            show.target = shows;
            sale.onApply = show.Apply;
            item.onClick.AddListener(sale.CoinGeneric);
            return item.gameObject;
        }
        // Items stand 260 apart, with the video item taking the fourth place at 390. Preview sizes
        // keep the proportions of the real piece: 180 by 250 shrinks to 84 by 118.
        CoinShopItem("CoinItem_FlowerPot", "PriceTag", "selection/decor_plant_3", -390, 84, 118, CoinItemPrice, premiumPlant);
        CoinShopItem("CoinItem_StarFrame", "PriceTag_StarFrame", "selection/decor_frame_3", -130, 110, 94, StarFramePrice, premiumFrame);
        CoinShopItem("CoinItem_Pouf", "PriceTag_Pouf", "selection/decor_pouf", 130, 112, 86, PoufPrice, premiumPouf);

        var videoItem = Twistlet.Game.Scenes.Build.Button("VideoItem_StarLamp", shop.transform, "ui/button_round", 390, 26, width: 150, height: 150);
        var badge = Twistlet.Game.Scenes.Build.Button("VideoBadge", videoItem.transform, "ui/video_badge", 50, 50, width: 80, height: 80);
        Twistlet.Game.Scenes.Build.Image("Preview", videoItem.transform, "selection/decor_lamp_3", 0, 4, 74, 136);
        // The preview was added after the badge and would overlap it, so the badge is moved to the
        // front.
        badge.transform.SetAsLastSibling();
        var video = videoItem.gameObject.AddComponent<RewardedVideoAdScript>();
        video.videoicon = badge.gameObject;
        video.StrForReward = "GlamerRoom_StarLamp";
        video.checkOnStart = true;
        video.click = cross;
        // The two buttons have separate jobs: the badge starts the rewarded video, while the round
        // button beneath it only calls Apply for the lamp.
        badge.onClick.AddListener(video.WatchRewardedVideo);
        var lampShow = videoItem.gameObject.AddComponent<OwnedItemShow>();
        lampShow.key = videoItem.gameObject.name;
        lampShow.target = premiumLamp;
        videoItem.onClick.AddListener(lampShow.Apply);
    }

    /// <summary>
    /// Makes a bought piece's picture, hidden until its shop item shows it. Only place and size
    /// come from the table row; the picture is passed separately and Kind is not read.
    /// </summary>
    private static SceneObject Piece(string name, Transform parent, string picture, Decor at)
    {
        var o = Twistlet.Game.Scenes.Build.Image(name, parent, picture, at.X, at.Y, at.W, at.H).gameObject;
        o.SetActive(false);
        return o;
    }

    /// <summary>The coin-unlock dialog and the not-enough-coins note, both closed.</summary>
    private static CoinSalePurchase CoinDialog(out SceneObject notEnough)
    {
        var top = Twistlet.Game.Scenes.Build.Canvas("DialogCanvas", 40).transform;
        var root = Twistlet.Game.Scenes.Build.Ui("CoinDialog", top, 0, 0, 1080, 1920);
        var buy = root.AddComponent<CoinSalePurchase>();
        // The dim layer is created before the dialog picture so that it lies behind it.
        SelectionBuild.Dim(root.transform);
        var d = Twistlet.Game.Scenes.Build.Image("Dialog", root.transform, "ui/dialog", 0, 0, 860, 620);
        SelectionBuild.Title("Heading", d.transform, "Unlock Item", 60, 0, 200, 600, 100);
        Twistlet.Game.Scenes.Build.Image("PriceCoin", d.transform, "ui/coin", -80, 40, 110, 110);
        buy.priceText = SelectionBuild.Body("PriceText", d.transform, "0", 72, 60, 40, 220, 110);
        Twistlet.Game.Scenes.Build.Button("BuyButton", d.transform, "ui/button_green", 0, -170, buy.BuyItem, "Buy", 360, 120, 50);
        SelectionBuild.IconButton("CloseDialog", d.transform, "ui/icon_close", 380, 260, buy.Cross, 110);
        // The burst hangs beside the dialog, not inside it, so closing the dialog does not hide it
        // as well.
        var burst = Twistlet.Game.Scenes.Build.Ui("UnlockEffect", top, 0, 0, 10, 10);
        burst.SetActive(false);
        buy.particals = burst;
        root.SetActive(false);

        notEnough = Twistlet.Game.Scenes.Build.Ui("NotEnoughCoins", top, 0, 0, 1080, 1920);
        SelectionBuild.Dim(notEnough.transform);
        var n = Twistlet.Game.Scenes.Build.Image("Dialog", notEnough.transform, "ui/dialog", 0, 0, 860, 620);
        SelectionBuild.Title("Heading", n.transform, "Not Enough Coins", 56, 0, 200, 700, 100);
        SelectionBuild.Body("Message", n.transform, "Claim your daily reward to collect more coins.", 40, 0, 40, 680, 140, bold: false);
        // A lambda cannot capture an out parameter, so the button's handler closes the note
        // through this local copy.
        var note = notEnough;
        Twistlet.Game.Scenes.Build.Button("OkButton", n.transform, "ui/button_pink", 0, -170, () => note.SetActive(false), "OK", 300, 120, 50);
        notEnough.SetActive(false);
        return buy;
    }
}
