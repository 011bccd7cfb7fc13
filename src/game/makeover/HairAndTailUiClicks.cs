/*
 * Handles a press on one wardrobe button, from the lock check to the stored progress. The press
 * methods without a trailing 1 ask Pass first, which refuses while a dialog is open and sends a
 * locked item to CoinGeneric; their namesakes ending in 1 skip that check and do the work. These
 * play the press feedback, give the layer its sprite, store the choice in AppController and may
 * then mark the board's progress. Apart from props, the layer is uncovered step by step in Update,
 * which runs on the state that Reveal sets up.
 */
using System.Globalization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// One button of the map flow's second wardrobe: manes, tails, hair accessories, photo backgrounds
/// and photo props. Its picture is loaded from <see cref="path"/> + its name; it goes onto its layer
/// with a fill reveal (props at once), into the carried look, and may complete the board.
/// </summary>
public class HairAndTailUiClicks : Component
{
    public bool isLock, coin, PhotoScene, soundDim;
    public int myCoinValue, myLenth;
    public string path = "";
    public Image? myImage;
    public SceneObject? partical, CoinDialog, homeActive, notEnoughCoin, commomBg, bgSound;
    public SceneObject?[] props = Array.Empty<SceneObject?>();
    public bool allow;
    /// <summary>
    /// Running fill of the reveal: Reveal sets it to 0 and Update raises it until it reaches 1.
    /// </summary>
    public float time_;
    public SceneObject? cameraa;
    public Button? crossbtn;
    public int randoming;

    /// <summary>
    /// The layer last revealed. It stays set after the reveal ends, so OnDisable can still bring
    /// its fill up to 1.
    /// </summary>
    private Image? _reveal;

    protected override void OnEnable()
    {
        Input.multiTouchEnabled = false;
        var p = transform.parent;
        // Showing one button makes its whole row pressable again, so the choice that Pressed
        // disabled does not stay dead when the row is reopened.
        if (p != null)
            for (int i = 0; i < p.childCount; i++)
            {
                var b = p.GetChild(i).GetComponent<Button>();
                if (b != null) b.interactable = true;
            }
        var img = GetComponent<Image>();
        // The object's name doubles as the picture's resource name and as part of the purchase
        // key, so renaming the object changes both.
        if (img != null) img.sprite = MapFlowResources.Sprite(path + name);
        var price = SalonTasks.Child(SalonTasks.Child(gameObject, 0), 0)?.GetComponent<Text>();
        if (price != null) price.text = myCoinValue.ToString(CultureInfo.InvariantCulture);
        // isLock goes in by reference, so LockDisplay can change it; Locked then works with the
        // value it leaves.
        UiClicks.LockDisplay(this, ref isLock, coin, path);
    }

    protected override void OnDisable()
    {
        // Hidden mid-reveal: the item shows whole.
        if (_reveal != null && _reveal.fillAmount < 1f) _reveal.fillAmount = 1f;
        // Without this, a button shown again would carry on the old reveal from where time_
        // stopped.
        allow = false;
    }

    /// <summary>
    /// A stored purchase value of 1 opens the item even while isLock is set. It is read afresh on
    /// each check, so a purchase counts at once.
    /// </summary>
    private bool Locked => isLock && PlayerPrefs.GetInt(PrefKeys.ItemBought(path, name)) != 1;

    /// <summary>
    /// True while the coin dialog is still up for this very button and the purchase is already
    /// stored. It gets the bought item past the open-dialog test in Pass.
    /// </summary>
    private bool JustBought => isLock && coin && !Locked && CoinDialog != null && CoinDialog.activeSelf
        && CoinDialog.GetComponent<CoinSalePurchase>()?.RequestingObject == gameObject;

    private bool Pass()
    {
        if (AppController.IsDialog && !JustBought) return false;
        cameraa?.SetActive(true);
        if (!Locked) return true;
        CoinGeneric();
        return false;
    }

    /// <summary>
    /// Without coin, this only leaves path and name in AppController. With coin, a balance equal to
    /// the price is enough: 100 coins for a price of 100 opens the dialog. Nothing is deducted
    /// here.
    /// </summary>
    public void CoinGeneric()
    {
        if (!coin)
        {
            AppController.myPath = path;
            AppController.MyName = name;
            return;
        }
        commomBg?.SetActive(true);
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

    public void HairChange() { if (Pass()) HairChange1(); }
    public void TailChange() { if (Pass()) TailChange1(); }
    public void HairAccessories() { if (Pass()) HairAccessories1(); }
    public void Photo() { if (Pass()) Photo1(); }
    public void Props() { if (Pass()) Props1(); }

    private Sprite? OwnSprite => GetComponent<Image>()?.sprite;

    /// <summary>
    /// With siblings, the chosen button goes dead and the rest of its row comes back, so the same
    /// item cannot be pressed twice running; props pass false and stay pressable.
    /// </summary>
    private void Pressed(bool siblings = true)
    {
        SalonTasks.Sound(gameObject);
        var p = transform.parent;
        if (siblings && p != null)
            for (int i = 0; i < p.childCount; i++)
            {
                var b = p.GetChild(i).GetComponent<Button>();
                if (b != null) b.interactable = true;
            }
        var own = GetComponent<Button>();
        if (own != null && siblings) own.interactable = false;
        if (partical != null)
        {
            partical.SetActive(false);
            partical.SetActive(true);
        }
    }

    public void HairChange1()
    {
        Pressed();
        Reveal(myImage, OwnSprite);
        AppController.hair = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        homeCall();
    }

    public void TailChange1()
    {
        Pressed();
        Reveal(myImage, OwnSprite);
        AppController.tail = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        homeCall();
    }

    public void HairAccessories1()
    {
        Pressed();
        // The worn picture comes from this fixed folder under the same name, not from path, so it
        // can differ from the one on the button.
        var sprite = MapFlowResources.Sprite("hair/inbar/hair accessories/" + name);
        Reveal(myImage, sprite);
        AppController.hairAccessories = sprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        homeCall();
    }

    public void Photo1()
    {
        Pressed();
        // The backdrop is uncovered on the first child when there is one, so the parent can keep
        // its picture until Update replaces it at the end.
        var target = myImage != null && myImage.transform.childCount > 0 ? myImage.transform.GetChild(0).GetComponent<Image>() : myImage;
        Reveal(target, OwnSprite);
        AppController.PhotoBg = OwnSprite;
        RandomVoiceOver.voiceOver?.RandomCall();
        PhotoHomeCall();
    }

    public void Props1()
    {
        Pressed(siblings: false);
        AppController.PhotoProps = OwnSprite;
        if (PhotoScene)
        {
            if (myImage != null)
                for (int i = 0; i < myImage.transform.childCount; i++) myImage.transform.GetChild(i).gameObject.SetActive(false);
            for (int i = 0; i < props.Length; i++) props[i]?.SetActive(false);
            // Sibling 0 has no prop: it gives -1 and leaves all of them hidden. Sibling 3 shows
            // props[2].
            int k = transform.GetSiblingIndex() - 1;
            if (k >= 0 && k < props.Length) props[k]?.SetActive(true);
            var a = bgSound?.GetComponent<AudioSource>();
            if (a != null) a.volume = soundDim ? 0f : 1f;
            return;
        }
        if (myImage != null)
        {
            myImage.sprite = OwnSprite;
            myImage.enabled = true;
            if (myImage.transform.childCount > 0) myImage.transform.GetChild(0).gameObject.SetActive(true);
        }
        // The props' stage counts even when a backdrop has already brought the home button out, so
        // the photo view opens whichever of the two was chosen first.
        bool firstShow = homeActive != null && !homeActive.activeSelf;
        if (!firstShow && PlayerPrefs.GetInt(PrefKeys.photo) == 1) return;
        if (firstShow)
        {
            homeActive!.SetActive(true);
            var parentImg = homeActive.transform.parent?.GetComponent<Image>();
            if (parentImg != null) parentImg.enabled = false;
        }
        // Read before the flag is written below, so it is true only if the photo stage had been
        // reached earlier. The board number is only ever raised here, not lowered.
        AppController.CoinGiveOrNot = PlayerPrefs.GetInt(PrefKeys.photo) == 1;
        if (PlayerPrefs.GetInt(PrefKeys.MyBordNumber) < 5) PlayerPrefs.SetInt(PrefKeys.MyBordNumber, 5);
        PlayerPrefs.SetInt(PrefKeys.photo, 1);
    }

    private void Reveal(Image? target, Sprite? sprite)
    {
        if (target == null) return;
        target.sprite = sprite;
        target.enabled = true;
        target.type = ImageType.Filled;
        target.fillMethod = FillMethod.Vertical;
        target.fillOrigin = 1;
        _reveal = target;
        time_ = 0f;
        allow = true;
    }

    protected override void Update()
    {
        if (!allow || _reveal == null) return;
        // The fill is written before the step, so the first Update shows 0. The step is per
        // Update, not per second: at 0.08 the count passes 1 on the thirteenth.
        _reveal.fillAmount = time_;
        time_ += 0.08f;
        if (time_ < 1f) return;
        allow = false;
        // In the photo scene the parent picture takes the new backdrop only now, after the child
        // has been uncovered over it.
        if (!PhotoScene) return;
        if (myImage != null) myImage.sprite = OwnSprite;
        if (crossbtn != null) crossbtn.interactable = true;
    }

    /// <summary>
    /// Runs after the choice is stored in AppController, so the condition already counts this
    /// press.
    /// </summary>
    public void homeCall() => UiClicks.BoardDone(homeActive,
        AppController.hair != null || AppController.hairAccessories != null || AppController.tail != null, 2, PrefKeys.MakeUp);

    public void PhotoHomeCall() => UiClicks.BoardDone(homeActive,
        AppController.PhotoBg != null || AppController.PhotoProps != null, 0, PrefKeys.End);
}
