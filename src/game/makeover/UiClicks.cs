/*
 * Runs one button of the wardrobe, which is a category, a none button or an item depending on
 * mainItem and nullBtn. OnEnable gives it its look and lock badges; a press then enters a public
 * operation, where Pass checks for dialogs and locks and the twin method ending in 1 puts the
 * sprite on its layer. That twin also copies the result into AppController's static members, which
 * carry the look, and calls MakeUpHomeCall or DressUphomeCall, which reach BoardDone. A locked
 * item ends in CoinGeneric instead. temp and ColorAppear.colorChange are shared, so EyeLayer's
 * step order matters.
 */
using System.Globalization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// One button of the map flow's first wardrobe (body colours, eye shade, lashes, blush, eye colour,
/// dresses, necklaces and shoes, horns, wings). Its object name is the item; <see cref="path"/> is
/// the item's folder and key prefix. A locked item goes through the coin dialog (or waits for its
/// video); an open one goes onto the pony, into the carried look, and may complete the board.
/// </summary>
public partial class UiClicks : Component
{
    /// <summary>
    /// The closed-eye sprite EyeLayer applied last, static so that one button can hand it to the
    /// next through Layer(4).
    /// </summary>
    public static Sprite? temp;

    /// <summary>
    /// On a category, sp1 is the resting sprite and sp2 the glowing one; on a none button, sp1 is
    /// what myImage showed when the button was enabled, which DoItemNone can put back.
    /// </summary>
    public Sprite? sp1, sp2;
    /// <summary>
    /// isLock with coin means a price to pay, isLock without coin a video; chara keeps the sprite
    /// the button already has.
    /// </summary>
    public bool isLock, coin, chara;
    public int myCoinValue;
    public SceneObject? CoinDialog, notEnoughCoin, homeActive, commomBg;
    public Image? myImage;
    public SceneObject? partical, myParent;
    /// <summary>
    /// Layers addressed by index through Layer; what an index means depends on the operation, for
    /// example 0 is the body for a body colour but the closed eye for eye shade.
    /// </summary>
    public Image?[] bodyColor = Array.Empty<Image?>();
    public int myLenth;
    public string path = "", NullStringName = "";
    public bool mainItem, nullBtn, mainItemMix, Hair, nullDefault, allow;
    public float time_;
    public int randoming;
    public SceneObject? cameraa;
    public bool clickDisable, photoScene;

    /// <summary>The map's scene, loaded half a second after a body colour.</summary>
    public const string MapScene = "03 Map";

    private Image? _reveal;

    protected override void Awake()
    {
        if (mainItem && !mainItemMix && !Hair) CategoryLook();
    }

    protected override void OnEnable()
    {
        if (mainItem)
        {
            if (!mainItemMix) CategoryLook();
            return;
        }
        if (nullBtn)
        {
            // Only the none button named 0 takes its slot name from three levels up; DoItemNone
            // matches that name against its cases.
            if (name == "0") NullStringName = transform.parent?.parent?.parent?.name ?? "";
            sp1 = myImage?.sprite;
            return;
        }
        SiblingsInteractable(true);
        if (!chara)
        {
            var img = GetComponent<Image>();
            if (img != null) img.sprite = MapFlowResources.Sprite(path + name);
        }
        var priceText = SalonTasks.Child(SalonTasks.Child(gameObject, 0), 0)?.GetComponent<Text>();
        if (priceText != null) priceText.text = myCoinValue.ToString(CultureInfo.InvariantCulture);
        LockDisplay(this, ref isLock, coin, path);
    }

    private void CategoryLook()
    {
        var icon = SalonTasks.Child(gameObject, 0)?.GetComponent<Image>();
        if (icon != null) icon.sprite = MapFlowResources.Sprite(path + "1)");
        sp1 = GetComponent<Image>()?.sprite;
        sp2 = MapFlowResources.Sprite("popups/glowing");
    }

    /// <summary>The lock badges of an item button: child 0 the coin lock, child 1 the video lock.</summary>
    internal static void LockDisplay(Component item, ref bool isLock, bool coin, string path)
    {
        var lockChild = SalonTasks.Child(item.gameObject, 0);
        var videoChild = SalonTasks.Child(item.gameObject, 1);
        // A bought item clears the caller's isLock through the ref, which also hides the video
        // badge below. Unbought, isLock true with coin false gives the coin badge off and the
        // video badge on.
        if (PlayerPrefs.GetInt(PrefKeys.ItemBought(path, item.name)) == 1)
        {
            isLock = false;
            lockChild?.SetActive(false);
        }
        else lockChild?.SetActive(isLock && coin);
        videoChild?.SetActive(isLock && !coin);
    }

    /// <summary>
    /// Needs the bought key already written while isLock is still set, and this very button as the
    /// open dialog's requester, so Pass lets no other item through during a dialog.
    /// </summary>
    private bool JustBought => isLock && coin && PlayerPrefs.GetInt(PrefKeys.ItemBought(path, name)) == 1
        && CoinDialog != null && CoinDialog.activeSelf && CoinDialog.GetComponent<CoinSalePurchase>()?.RequestingObject == gameObject;

    /// <summary>
    /// Reads the stored key as well as isLock, because isLock stays set after a sale until
    /// LockDisplay next runs.
    /// </summary>
    private bool Locked => isLock && PlayerPrefs.GetInt(PrefKeys.ItemBought(path, name)) != 1;

    /// <summary>The lock check every item operation makes first.</summary>
    private bool Pass(Image? hideIfLocked)
    {
        // While a dialog is open presses are ignored, except the coin dialog's own replay of the
        // item it has just sold (it presses the item before it closes).
        if (AppController.IsDialog && !JustBought) return false;
        cameraa?.SetActive(true);
        if (!Locked) return true;
        if (hideIfLocked != null) hideIfLocked.enabled = false;
        CoinGeneric();
        return false;
    }

    /// <summary>
    /// Gives null past the end of the array, so buttons with fewer layers skip those steps; i must
    /// not be negative.
    /// </summary>
    private Image? Layer(int i) => i < bodyColor.Length ? bodyColor[i] : null;

    public void CoinGeneric()
    {
        if (!coin)
        {
            // A video item only leaves its path and name in AppController here; nothing is bought
            // or applied.
            AppController.myPath = path;
            AppController.MyName = name;
            return;
        }
        commomBg?.SetActive(true);
        // Having exactly the price is enough: 100 coins for a 100-coin item goes on to the dialog,
        // 99 shows notEnoughCoin.
        if (PlayerPrefs.GetInt(PrefKeys.totalCoin) < myCoinValue)
        {
            notEnoughCoin?.SetActive(true);
            SalonTasks.Sound(notEnoughCoin);
            return;
        }
        var dialog = CoinDialog?.GetComponent<CoinSalePurchase>();
        if (dialog == null) return;
        dialog.Open(myCoinValue, path, gameObject);
        SalonTasks.Sound(CoinDialog);
    }

    // ---- the item operations (check, then apply) ------------------------------------------------

    public void BodyColorCahnge()
    {
        GameManager.characterName = name;
        if (Pass(null)) BodyColorCahnge1();
    }

    public void OpenCloseEyeShade()
    {
        if (AppController.IsDialog) return;
        // The key is the body colour's name itself, so nothing is written while that name is
        // empty.
        if (GameManager.characterName.Length > 0) PlayerPrefs.SetInt(GameManager.characterName, 1);
        if (Pass(Layer(2))) OpenCloseEyeShade1();
    }

    public void OpenCloseEyeLashes() { if (Pass(Layer(2))) OpenCloseEyeLashes1(); }
    public void Blush() { if (Pass(Layer(1))) Blush1(); }
    public void EyeBall() { if (Pass(null)) EyeBall1(); }
    public void Dress() { if (Pass(null)) Dress1(); }
    public void NecklaceAndShoes() { if (Pass(null)) NecklaceAndShoes1(); }
    public void horn() { if (Pass(null)) horn1(); }
    public void Wings() { if (Pass(null)) Wings1(); }

    private void Pressed(bool siblings = true)
    {
        SalonTasks.Sound(gameObject);
        // The whole row goes on first because it includes this button, which is then switched off;
        // the other order would leave the chosen item pressable.
        if (siblings) SiblingsInteractable(true);
        var b = GetComponent<Button>();
        if (b != null) b.interactable = false;
    }

    private void Effect(bool spawn)
    {
        if (partical == null) return;
        if (spawn)
        {
            // Spawning a copy lets quick presses overlap their effects, each gone after 1.5 s; the
            // other branch restarts the single shared object by switching it off and on.
            var copy = SceneObject.Instantiate(partical, partical.transform.parent, true);
            copy.SetActive(true);
            SceneObject.Destroy(copy, 1.5f);
        }
        else
        {
            partical.SetActive(false);
            partical.SetActive(true);
        }
    }

    private Sprite? OwnSprite => GetComponent<Image>()?.sprite;

    /// <summary>
    /// With enable false only the picture changes and the layer keeps its visibility, so a hidden
    /// layer stays hidden when the body colour changes.
    /// </summary>
    private static void Set(Image? layer, Sprite? sprite, bool enable = true)
    {
        if (layer == null) return;
        layer.sprite = sprite;
        if (enable) layer.enabled = true;
    }

    private static void Pop(Image? layer, float from, float to, float seconds)
    {
        if (layer == null) return;
        layer.transform.localScale = new Vector3(from, from, 1f);
        layer.transform.TweenScale(to, seconds);
    }

    public void BodyColorCahnge1()
    {
        Pressed(siblings: false);
        Effect(spawn: true);
        string[] body = { "FaceBodiColor/body/body/", "FaceBodiColor/body/leg 1ff/", "FaceBodiColor/body/leg 2 fb/", "FaceBodiColor/body/leg 3 bf/", "FaceBodiColor/body/leg 4bb/" };
        // For an item named 3, Layer(0) gets "FaceBodiColor/body/body/3" and Layer(5) below gets
        // "FaceBodiColor/face/3/1 (2)".
        for (int i = 0; i < body.Length; i++) Set(Layer(i), MapFlowResources.Sprite(body[i] + name), false);
        string face = "FaceBodiColor/face/" + name;
        Set(Layer(5), MapFlowResources.Sprite(face + "/1 (2)"), false);
        Set(Layer(6), MapFlowResources.Sprite(face + "/1 (1)"), false);
        Set(Layer(7), MapFlowResources.Sprite(face + "/1 (3)"), false);
        Set(Layer(10), MapFlowResources.Sprite(face + "/1 (4)"), false);
        Set(Layer(11), MapFlowResources.Sprite(face + "/1 (5)"), false);
        var lid = MapFlowResources.Sprite("FaceBodiColor/body/close eye base/" + name);
        Set(Layer(8), lid, false);
        Set(Layer(9), lid, false);
        // Copied back from the layers, so a missing layer carries null. Layers 12 and 13 are not
        // set above: hair and tail are carried as the scene shows them.
        AppController.base1 = Layer(0)?.sprite; AppController.ff = Layer(1)?.sprite; AppController.fb = Layer(2)?.sprite;
        AppController.bf = Layer(3)?.sprite; AppController.bb = Layer(4)?.sprite; AppController.openyourmouth = Layer(5)?.sprite;
        AppController.closeMouth = Layer(6)?.sprite; AppController.eating = Layer(7)?.sprite; AppController.ear = Layer(10)?.sprite;
        AppController.earback = Layer(11)?.sprite; AppController.hair = Layer(12)?.sprite; AppController.tail = Layer(13)?.sprite;
        AppController.closeeyeshade = Layer(9)?.sprite;
        // A new body colour starts the makeup and the wardrobe over.
        AppController.dress = null; AppController.shoes = null; AppController.blush = null; AppController.eye = null;
        // closeeyeshade is left out of the reset, since it has just received the new body's lid
        // from Layer(9).
        AppController.OpenShade = null; AppController.openlash = null; AppController.closelash = null; AppController.horn = null;
        AppController.necklace = null; AppController.wings = null; AppController.hairAccessories = null; AppController.PhotoProps = null;
        // Must follow the base1 assignment, which is what counts the makeup board as done.
        MakeUpHomeCall();
        Invoke(nameof(ToMap), 0.5f);
    }

    public void ToMap() => SceneManager.LoadScene(MapScene);

    public void OpenCloseEyeShade1() => EyeLayer("makeup/close eyeshade/", "makeup/open eyeshade/", lashes: false);

    public void OpenCloseEyeLashes1() => EyeLayer("makeup/close lash/", "makeup/open lash/", lashes: true);

    private void EyeLayer(string closedFolder, string openFolder, bool lashes)
    {
        Pressed();
        Effect(spawn: false);
        // Hands the previous closed sprite to Layer(4), so it has to run before temp is
        // overwritten further down.
        if (ColorAppear.colorChange && Layer(4) != null) Layer(4)!.sprite = temp;
        var closed = MapFlowResources.Sprite(closedFolder + name);
        var open = MapFlowResources.Sprite(openFolder + name);
        Set(Layer(0), closed);
        // The open sprite is loaded but kept hidden, so the closed eye shows the new makeup.
        if (Layer(1) != null)
        {
            Layer(1)!.sprite = open;
            Layer(1)!.enabled = false;
        }
        if (Layer(4) != null) Layer(4)!.enabled = true;
        if (Layer(6) != null) Layer(6)!.enabled = true;
        if (Layer(5) != null) Layer(5)!.enabled = false;
        temp = closed;
        if (lashes) { AppController.closelash = closed; AppController.openlash = open; }
        else { AppController.closeeyeshade = closed; AppController.OpenShade = open; }
        ColorAppear.colorChange = false;
        MakeUpHomeCall();
    }

    public void Blush1()
    {
        Pressed();
        Effect(spawn: false);
        var layer = Layer(0);
        Set(layer, MapFlowResources.Sprite("makeup/blush/" + name));
        Pop(layer, 1.7f, 1f, 1f);
        AppController.blush = layer?.sprite;
        MakeUpHomeCall();
    }

    public void EyeBall1()
    {
        Pressed();
        Effect(spawn: false);
        Set(myImage, OwnSprite);
        Pop(myImage, 1.7f, 1f, 1f);
        AppController.eye = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        MakeUpHomeCall();
    }

    public void Dress1()
    {
        Pressed();
        Effect(spawn: true);
        if (myImage != null)
        {
            myImage.sprite = OwnSprite;
            myImage.enabled = true;
            myImage.type = ImageType.Filled;
            if (randoming == 1)
            {
                myImage.fillMethod = FillMethod.Vertical;
                myImage.fillOrigin = Rand.Range(0, 2);
            }
            else
            {
                myImage.fillMethod = FillMethod.Horizontal;
                myImage.fillOrigin = 0;
            }
            myImage.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        }
        AppController.dress = OwnSprite;
        StartReveal(myImage);
        RandomVoiceOver.voiceOver?.RandomCall();
        DressUphomeCall();
    }

    public void NecklaceAndShoes1()
    {
        Pressed();
        Effect(spawn: true);
        Set(myImage, OwnSprite);
        Pop(myImage, 1.7f, 1f, 0.25f);
        // The two slots share this operation, and the parent's name tells them apart: anything but
        // "Necklace" is carried as shoes.
        if (myParent != null && myParent.name == "Necklace") AppController.necklace = OwnSprite;
        else AppController.shoes = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        DressUphomeCall();
    }

    public void horn1()
    {
        Pressed();
        Effect(spawn: true);
        Set(myImage, OwnSprite);
        // Horns settle at 1.5, not at 1 like the other popped layers.
        Pop(myImage, 1.4f, 1.5f, 1f);
        AppController.horn = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        DressUphomeCall();
    }

    public void Wings1()
    {
        Pressed();
        Effect(spawn: true);
        Set(myImage, OwnSprite);
        AppController.wings = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        DressUphomeCall();
    }

    // ---- the fill reveal -------------------------------------------------------------------------

    private void StartReveal(Image? target)
    {
        _reveal = target;
        time_ = 0f;
        allow = true;
    }

    protected override void Update()
    {
        if (!allow || _reveal == null) return;
        _reveal.fillAmount = time_;
        // Steps per update, not per second: fillAmount gets 0, 0.08 and so on up to 0.96 in 13
        // updates, then time_ reaches 1.04 and the reveal stops.
        time_ += 0.08f;
        if (time_ >= 1f) allow = false;
    }

    // ---- board completion ------------------------------------------------------------------------

    public void MakeUpHomeCall() => Complete(AppController.base1 != null || AppController.closeeyeshade != null
        || AppController.closelash != null || AppController.blush != null || AppController.eye != null, 3, PrefKeys.DressUp);

    /// <summary>
    /// One carried piece is enough, so a necklace alone completes board 4.
    /// </summary>
    public void DressUphomeCall() => Complete(AppController.dress != null || AppController.necklace != null
        || AppController.horn != null || AppController.shoes != null || AppController.wings != null, 4, PrefKeys.food);

    private void Complete(bool done, int board, string key) => BoardDone(homeActive, done, board, key);

    /// <summary>
    /// A board's first completion: the map's progress raised (never lowered), the stage key written,
    /// the home button shown. A board done before marks the reward as already given; one done for the
    /// first time clears any mark an earlier stage left behind.
    /// </summary>
    internal static void BoardDone(SceneObject? homeActive, bool done, int board, string key)
    {
        // An active home button ends the call early. Without this, a second item would read the
        // key just written as 1 and mark the reward as already given.
        if (homeActive == null || homeActive.activeSelf || !done) return;
        if (board > 0 && PlayerPrefs.GetInt(PrefKeys.MyBordNumber) < board) PlayerPrefs.SetInt(PrefKeys.MyBordNumber, board);
        // Read before the key is set to 1 on the next line, or each first completion would look
        // like a repeat.
        AppController.CoinGiveOrNot = PlayerPrefs.GetInt(key) == 1;
        PlayerPrefs.SetInt(key, 1);
        homeActive.SetActive(true);
        var parentImg = homeActive.transform.parent?.GetComponent<Image>();
        if (parentImg != null) parentImg.enabled = false;
    }

    // ---- none buttons and item bars ---------------------------------------------------------------

    public void DoItemNone()
    {
        if (AppController.IsDialog) return;
        if (photoScene)
        {
            var a = CoinDialog?.GetComponent<AudioSource>();
            if (a != null) a.volume = 1f;
            // In a photo scene the choices are child objects of myImage, so those are hidden and
            // its own sprite stays.
            if (myImage != null)
                for (int i = 0; i < myImage.transform.childCount; i++) myImage.transform.GetChild(i).gameObject.SetActive(false);
        }
        else if (myImage != null)
        {
            if (nullDefault) myImage.sprite = sp1;
            else
            {
                myImage.sprite = null;
                myImage.enabled = false;
            }
            // Lets the item just taken off be pressed again, since Pressed had disabled it.
            SiblingsInteractable(true);
        }
        SalonTasks.Sound(gameObject);
        // Clears the slot of the carried look; "Upper" and "Tail" share the dress slot, and a name
        // outside the list clears nothing. A board already completed stays completed.
        switch (NullStringName)
        {
            case "Dress": case "Upper": case "Tail": AppController.dress = null; break;
            case "Necklace": AppController.necklace = null; break;
            case "Horn": AppController.horn = null; break;
            case "Shoes": AppController.shoes = null; break;
            case "Wings": AppController.wings = null; break;
            case "Hair Accessories": AppController.hairAccessories = null; break;
        }
    }

    private void SiblingsInteractable(bool on)
    {
        var p = transform.parent;
        if (p == null) return;
        for (int i = 0; i < p.childCount; i++)
        {
            var b = p.GetChild(i).GetComponent<Button>();
            if (b != null) b.interactable = on;
        }
    }
}
