/*
 * Runs the dress-up scene for one character: it shows the chosen character, frames the body part
 * of the open tab and puts dropped items on. GridObjects opens a tab and calls DoScale; the
 * finished zoom leads through ZoomLanded and CanCharScale to moveIndicator, and IndiActive then
 * slides the hint hand. A good drop goes through AppliedItemsOnIt, whose flying copy ends in
 * Landed, where the layer and the carried look change. Later steps are scheduled with Invoke by
 * method name, so a new zoom has to cancel those still waiting. Start picks the character that
 * Char reads, so it must run before a tab opens.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The dress-up scene's controller. A tab zooms onto the part of the character its items belong
/// to and, unless the player touches the screen first, an indicator hand slides from the panel to
/// that part. A slot dragged close enough flies into place: the character's layer takes the item
/// and the carried look remembers it.
/// </summary>
public class DressUpController : Component
{
    public static DressUpController? Instance;

    public int MaskIndux;
    public ParticleSystem? FinalParticel;
    public bool isDragUp;
    /// <summary>Played and paused by <see cref="BrushScale"/> / <see cref="StopAnimation"/> when set.</summary>
    public TweenAnimation? IdleAnimation;
    public List<CharDataDressUp> charDataDressUps;
    /// <summary>
    /// Index into charDataDressUps, 0 when the selected character has no entry there. GameManager's
    /// SelectedChar is left as it was, so the two can differ.
    /// </summary>
    public int BackEndSelectedCharIndex;
    public Transform? CanvauseParent;
    public RectTransform? PanalForIndi;
    public RectTransform? Indicator;
    public SceneObject? nextBtn;
    /// <summary>
    /// Numbers of the different tabs opened so far. GridObjects adds them without repeats and shows
    /// nextBtn once the count reaches TabsForNext.
    /// </summary>
    public List<int> LoadNextBtn;
    public bool isCharScale;
    public float[] distanceToPlaceItemsonChar = Array.Empty<float>();
    public int gridOpenIdnux;
    public SceneObject? TopPanal;
    public bool origionalPos;
    public Canvas? myCanvouse, MyCanvouse;
    public CanvasGroup? canvasGroup;
    public RewardedVideoAdScript? rewardedVideoAdScript;
    public string currentCharName = "";
    public int Indux;
    public RectTransform? TargetIndiPos;

    /// <summary>Per category (Dress … Bags): the flying copy's first scale.</summary>
    private static readonly float[] FlyScale = { 1.25f, 1.4f, 1.2f, 1.25f, 1.5f, 1.2f };

    private bool _reportedMissing;
    /// <summary>
    /// Copies now in the air: AppliedItemsOnIt adds one, Landed takes one off, and touches stay
    /// blocked while it is above zero.
    /// </summary>
    private int _flying;

    public DressUpController()
    {
        charDataDressUps = new List<CharDataDressUp>();
        LoadNextBtn = new List<int>();
    }

    /// <summary>Different tabs to open before the next button shows: four for the first two characters, three for the rest.</summary>
    public static int TabsForNext(int character) => character <= 1 ? 4 : 3;

    /// <summary>
    /// Looked up afresh at each use. It throws on an empty list, which is why Start checks the
    /// count before reading it.
    /// </summary>
    public CharDataDressUp Char => charDataDressUps[BackEndSelectedCharIndex];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears the field, so a controller destroyed after a newer one
        // has woken does not wipe the newer one's entry.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        PrepareIndicator();
        var gm = GameManager.Instance;
        gm?.ClearDressUPPreHoldSprite();
        int selected = gm?.SelectedChar ?? 0;
        BackEndSelectedCharIndex = selected;
        // With four entries and SelectedChar 6, the index falls back to 0 and character 0 is
        // shown, while the start event below still reports 6.
        if (selected < 0 || selected >= charDataDressUps.Count)
        {
            BackEndSelectedCharIndex = 0;
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                Log.Warning($"DressUpScene: no dress-up data for character {selected}; showing character 0");
            }
        }
        for (int c = 0; c < charDataDressUps.Count; c++) charDataDressUps[c].CharacterRect?.gameObject.SetActive(false);
        if (charDataDressUps.Count > 0)
        {
            Char.CharacterRect?.gameObject.SetActive(true);
            currentCharName = Char.CharName;
            PrepareZoom(Char.CharacterRect);
        }
        FirebaseInitialize.Instance?.LogEventGame("DressUpScene_start_char_" + selected);
        Input.multiTouchEnabled = false;
        SoundManager.Instance?.lowBgVolume();
    }

    // ---- zoom and indicator -----------------------------------------------------------------------

    public void DoScale(ItemName ItemType, int indux)
    {
        // Clears away the old hint first: without the two cancels, a hand scheduled for the
        // previous tab could appear during the new zoom.
        SetIndiOn(false);
        CancelInvoke(nameof(DisableIndi));
        CancelInvoke(nameof(IndiActive));
        gridOpenIdnux = indux;
        var layer = LayerOf(Char, ItemType);
        if (layer != null) TargetIndiPos = (RectTransform)layer.transform;
        CentrePupils();
        isCharScale = true;
        // A check left over from the last zoom would fall in the middle of this one and start the
        // hand's countdown too early.
        CancelInvoke(nameof(CanCharScale));
        if (GameManager.Instance != null) GameManager.Instance.CanIndiOn = false;

        var rect = Char.CharacterRect;
        if (rect == null) return;
        var c = Char;
        // A tab without its own framing keeps what the character has now: with three scales, tab 3
        // stays at the present localScale.X. The position below follows the same rule with its own
        // array.
        float s = indux >= 0 && indux < c.scale.Length ? c.scale[indux] : rect.localScale.X;
        var pos = indux >= 0 && indux < c.Pos.Length ? c.Pos[indux] : rect.anchoredPosition3D;
        Tweens.Kill(rect);
        _zoomTab = indux;
        // The zoom comes with every tab: two reusable tweens per character, replayed to the tab's framing.
        PrepareZoom(rect);
        // Both tweens last 0.35 seconds and only the move reports its end, so ZoomLanded runs once
        // for a finished zoom.
        _zoomScale!.ReplayTo(s);
        _zoomMove!.ReplayTo(new Vector3(pos.X, pos.Y, 0f));
    }

    /// <summary>
    /// Builds the pair only when the rect differs from the cached one. The targets given here do
    /// not matter, since DoScale passes the real ones through ReplayTo.
    /// </summary>
    private void PrepareZoom(RectTransform? rect)
    {
        if (rect == null || _zoomRect == rect) return;
        _zoomRect = rect;
        _zoomScale = rect.TweenScale(1f, 0.35f).SetEase(Ease.Linear).SetReusable();
        _zoomMove = rect.TweenAnchorPos(Vector2.Zero, 0.35f).SetEase(Ease.Linear).OnComplete(_zoomLanded ??= ZoomLanded).SetReusable();
    }

    private int _zoomTab;
    private RectTransform? _zoomRect;
    private Tween? _zoomScale, _zoomMove, _indiIn, _indiMove, _indiOut;
    private Image? _indiImage;
    private Action? _zoomLanded;

    private void ZoomLanded()
    {
        Indux = _zoomTab;
        // The short wait lets the scale tween finish as well before CanCharScale compares the
        // scale with its target.
        Invoke(nameof(CanCharScale), 0.2f);
    }

    public void CanCharScale()
    {
        moveIndicator();
        origionalPos = false;
        var c = Char;
        // The comparison is exact, so it relies on the tween ending on the very value it was
        // given. If the scale differs, isCharScale stays true.
        if (c.CharacterRect != null && Indux >= 0 && Indux < c.scale.Length && c.CharacterRect.localScale.X == c.scale[Indux])
        {
            CentrePupils();
            isCharScale = false;
        }
    }

    /// <summary>
    /// Restarts the hand's countdown. After a tab opens, the hand comes at about 0.35 + 0.2 + 0.7 =
    /// 1.25 seconds: the zoom, the settling wait and the delay set here.
    /// </summary>
    public void moveIndicator()
    {
        if (Indicator != null) Tweens.Kill(Indicator);
        SetIndiOn(false);
        CancelInvoke(nameof(DisableIndi));
        CancelInvoke(nameof(IndiActive));
        Invoke(nameof(IndiActive), 0.7f);
    }

    /// <summary>The hand slides from the panel to the open category's place, unless the player touched the screen since the zoom began.</summary>
    public void IndiActive()
    {
        // CanIndiOn works the other way round from how it reads: true keeps the hand away. DoScale
        // sets it to false, which gives each new tab its hint.
        var gm = GameManager.Instance;
        if (gm != null && gm.CanIndiOn) return;
        if (Indicator == null) return;
        if (PanalForIndi != null) Indicator.position = PanalForIndi.position;
        Tweens.Kill(Indicator);
        PrepareIndicator();
        SetIndiOn(true);
        _indiIn?.Replay();
        Indicator.gameObject.SetActive(true);
        // Without a target the slide ends where it starts, so the hand just rests in place for its
        // 1.3 seconds.
        var to = TargetIndiPos != null ? TargetIndiPos.position : Indicator.position;
        _indiMove!.ReplayTo(to);
    }

    // The hand's fade in, glide and fade out, made once and replayed at every showing.
    private void PrepareIndicator()
    {
        // _indiMove is assigned last and so marks the whole set as built. Without an Image the two
        // fades stay null and the hand moves without fading.
        if (_indiMove != null || Indicator == null) return;
        _indiImage = Indicator.GetComponent<Image>();
        _indiIn = _indiImage?.TweenFade(1f, 0.05f).SetReusable();
        _indiOut = _indiImage?.TweenFade(0f, 0.05f).SetReusable();
        _indiMove = Indicator.TweenMove(Indicator.position, 1.3f).SetEase(Ease.Linear).OnComplete(IndicatorArrived).SetReusable();
    }

    private void IndicatorArrived()
    {
        _indiOut?.Replay();
        Invoke(nameof(DisableIndi), 0.05f);
    }

    public void DisableIndi() => SetIndiOn(false);

    /// <summary>
    /// Clears only the shared flag; the hand's object and its running tweens are left as they are.
    /// </summary>
    public void AllIndiOf() => SetIndiOn(false);

    /// <summary>There is no brush here: the hand's next showing is the hint asked for.</summary>
    public void NextIndiActive()
    {
        CancelInvoke(nameof(IndiActive));
        Invoke(nameof(IndiActive), Rand.Range(0.3f, 1f));
    }

    public void ChangeMaskFunCallerByIndus(int induxOfMask) => MaskIndux = induxOfMask;
    public void BrushScale() => IdleAnimation?.Play();

    public void StopAnimation()
    {
        if (IdleAnimation == null) return;
        IdleAnimation.Pause();
        IdleAnimation.Rewind();
    }

    // ---- spawning and placing ---------------------------------------------------------------------

    /// <summary>The growing copy of item <paramref name="dressUpIndex"/> and the character's layer it belongs on (both empty for other categories).</summary>
    public (SceneObject? copy, SceneObject? layer) SpawnObject(ItemName ItemType, int dressUpIndex)
    {
        SoundManager.Instance?.PlayButtonClickSound();
        var c = Char;
        var template = TemplateOf(c, ItemType);
        var layer = LayerOf(c, ItemType);
        if (template == null || layer == null) return (null, null);
        // The copy has no parent set here and is not counted in _flying, so placing it and
        // destroying it are up to the caller.
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        SetSprites(copy, c, ItemType, dressUpIndex);
        AllIndiOf();
        return (copy, layer.gameObject);
    }

    /// <summary>A good drop: a copy flies from <paramref name="pos"/> onto <paramref name="Rect"/> and the item goes on.</summary>
    public void AppliedItemsOnIt(ItemName ItemType, int dressUpIndex, RectTransform Rect, Vector2 pos)
    {
        var c = Char;
        var template = TemplateOf(c, ItemType);
        // Relies on ItemName listing the six categories in the order of FlyScale: Dress gives k =
        // 0 and a first scale of 1.25. A result outside 0 to 5 is turned away before touches are
        // blocked or anything is counted.
        int k = (int)ItemType - (int)ItemName.Dress;
        if (template == null || k < 0 || k >= FlyScale.Length || Rect.parent == null) return;
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        SetSprites(copy, c, ItemType, dressUpIndex);
        var img = copy.GetComponent<Image>();
        img?.SetNativeSize();
        var rt = (RectTransform)copy.transform;
        // The copy takes the size of the layer it will be replaced by, so nothing jumps at the
        // swap. Hair has its back as the root and its front as child 0, and each is sized from its
        // own layer.
        var sizeOf = ItemType == ItemName.Hair ? c.HairBackImage : LayerOf(c, ItemType);
        if (sizeOf?.rectTransform != null) rt.sizeDelta = sizeOf.rectTransform.sizeDelta;
        if (ItemType == ItemName.Hair && rt.childCount > 0 && rt.GetChild(0) is RectTransform front && c.HairImage?.rectTransform != null)
            front.sizeDelta = c.HairImage.rectTransform.sizeDelta;
        // Joined to the target's parent before scale and position are set, because pos and the
        // target's anchoredPosition have to be read in the same parent.
        rt.SetParent(Rect.parent, true);
        float s = FlyScale[k];
        rt.localScale = new Vector3(s, s, 1);
        var canvas = copy.GetComponent<Canvas>() ?? copy.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = 6;
        rt.anchoredPosition = pos;
        // Counted before the flight starts. With two copies in the air, the first landing goes
        // from 2 to 1 and touches stay blocked; the second reaches 0 and frees them.
        _flying++;
        if (canvasGroup != null) canvasGroup.blocksRaycasts = false;
        // The shrink ends at 0.3 seconds and the flight at 0.35, so the copy is already at its
        // final scale when Landed replaces it.
        rt.TweenScale(1f, 0.3f).SetEase(Ease.Linear);
        var type = ItemType;
        int item = dressUpIndex;
        rt.TweenAnchorPos(Rect.anchoredPosition, 0.35f).SetEase(Ease.Linear).OnComplete(() => Landed(type, item, copy));
    }

    /// <summary>
    /// Ends a flight: the sprite goes to the layer on screen and to the carried look, and the
    /// category picks the particles and the voice. When there is no look, only the screen changes.
    /// </summary>
    private void Landed(ItemName type, int i, SceneObject copy)
    {
        var c = Char;
        var look = CarryDataFormReadyChar.Of(GameManager.Instance, BackEndSelectedCharIndex);
        var sm = SoundManager.Instance;
        AudioClip? voice = null;
        switch (type)
        {
            case ItemName.Dress:
                var dress = At(c.DressUpSp, i);
                // The dress has two places on screen, an image and a sprite renderer. It does not
                // go through Put, so neither is switched on here.
                if (c.DessupImage != null) c.DessupImage.sprite = dress;
                if (c.Spriterendere != null) c.Spriterendere.sprite = dress;
                if (look != null) look.Dress = dress;
                Play(c.DressParticle);
                voice = sm?.Wow;
                break;
            case ItemName.Necless:
                Put(c.NeclessImage, At(c.NeclessSp, i));
                if (look != null) look.Neckless = At(c.NeclessSp, i);
                Play(c.NeclessParticle);
                voice = sm?.Beautiful;
                break;
            case ItemName.Earnings:
                Put(c.EarningImage, At(c.EariningSp, i));
                if (look != null) look.Earnings = At(c.EariningSp, i);
                Play(c.EarningParticle);
                voice = sm?.GreatWork;
                break;
            case ItemName.Hair:
                Put(c.HairImage, At(c.HiarSP, i));
                Put(c.HairBackImage, At(c.HiarSPBack, i));
                if (look != null)
                {
                    look.HairFont = At(c.HiarSP, i);
                    look.HairBack = At(c.HiarSPBack, i);
                }
                Play(c.HairParticle);
                voice = sm?.Perfect;
                break;
            case ItemName.Glass:
                Put(c.GlassImages, At(c.GlassSp, i));
                if (look != null) look.Glass = At(c.GlassSp, i);
                Play(c.GlasParticle);
                voice = sm?.wellDone;
                break;
            case ItemName.Bags:
                Put(c.BagsImages, At(c.BagsSp, i));
                if (look != null) look.Bages = At(c.BagsSp, i);
                Play(c.BagsParticle);
                voice = sm?.Fantastic;
                break;
        }
        sm?.PlayWithClipCelebration(sm.CelebrationParticle);
        sm?.PlayWithClipVoiceOver(voice, 0.5f);
        // Removed only after the layer has the item, so the item does not vanish between the two.
        Destroy(copy);
        _flying = Math.Max(0, _flying - 1);
        RestoreRaycasts();
    }

    /// <summary>Touches come back once no copy is in flight.</summary>
    internal void RestoreRaycasts()
    {
        if (_flying == 0 && canvasGroup != null) canvasGroup.blocksRaycasts = true;
    }

    // ---- plain applies and ends -------------------------------------------------------------------

    public void dressApplied(int indux)
    {
        // Changes the sprite and plays the layer's animation; unlike Landed, it does not write to
        // the carried look. The four applies below work the same way.
        if (Char.DessupImage != null) Char.DessupImage.sprite = At(Char.DressUpSp, indux);
        Char.DessupClickedscale?.AppliedScaleAndAnim();
    }

    public void NeclessApplied(int indux)
    {
        if (Char.NeclessImage != null) Char.NeclessImage.sprite = At(Char.NeclessSp, indux);
        Char.NeclessClickedscale?.AppliedScaleAndAnim();
    }

    public void HairApplied(int indux)
    {
        if (Char.HairImage != null) Char.HairImage.sprite = At(Char.HiarSP, indux);
        Char.HairClickedscale?.AppliedScaleAndAnim();
    }

    public void Earinings(int indux)
    {
        if (Char.EarningImage != null) Char.EarningImage.sprite = At(Char.EariningSp, indux);
        Char.EarningClickedscale?.AppliedScaleAndAnim();
        PlayFinalParitcleandSond();
    }

    public void GlassApplied(int indux)
    {
        if (Char.GlassImages != null) Char.GlassImages.sprite = At(Char.GlassSp, indux);
        Char.GlassClickedscale?.AppliedScaleAndAnim();
        PlayFinalParitcleandSond();
    }

    public void PlayFinalParitcleandSond()
    {
        Play(FinalParticel);
        var sm = SoundManager.Instance;
        sm?.PlayWithClipCelebration(sm.CelebrationStarParticle);
    }

    public void EndofDressUp()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.FiexedAdCaller = true;
        FirebaseInitialize.Instance?.LogEventGame("DressUpScene_end_char_" + (gm?.SelectedChar ?? 0));
    }

    // ---- helpers ----------------------------------------------------------------------------------

    /// <summary>The character's layer for a category, or none for categories outside dress-up.</summary>
    public static Image? LayerOf(CharDataDressUp c, ItemName type) => type switch
    {
        ItemName.Dress => c.DessupImage,
        ItemName.Necless => c.NeclessImage,
        ItemName.Earnings => c.EarningImage,
        ItemName.Hair => c.HairImage,
        ItemName.Glass => c.GlassImages,
        ItemName.Bags => c.BagsImages,
        _ => null,
    };

    private static SceneObject? TemplateOf(CharDataDressUp c, ItemName type) => type switch
    {
        ItemName.Dress => c.SpownObjectDressUp,
        ItemName.Necless => c.SpownObjectNecless,
        ItemName.Earnings => c.SpownObjectEarning,
        ItemName.Hair => c.SpownObjectHair,
        ItemName.Glass => c.SpownObjectGlass,
        ItemName.Bags => c.SpownObjectBags,
        _ => null,
    };

    private static void SetSprites(SceneObject copy, CharDataDressUp c, ItemName type, int i)
    {
        var img = copy.GetComponent<Image>();
        if (type == ItemName.Hair)
        {
            if (img != null) img.sprite = At(c.HiarSPBack, i);
            if (copy.transform.childCount > 0)
            {
                var front = copy.transform.GetChild(0).GetComponent<Image>();
                if (front != null) front.sprite = At(c.HiarSP, i);
            }
            return;
        }
        // The default arm serves Bags. Categories outside dress-up have no template, so both
        // callers return before they get here.
        var list = type switch
        {
            ItemName.Dress => c.DressUpSp,
            ItemName.Necless => c.NeclessSp,
            ItemName.Earnings => c.EariningSp,
            ItemName.Glass => c.GlassSp,
            _ => c.BagsSp,
        };
        if (img != null) img.sprite = At(list, i);
    }

    private void CentrePupils()
    {
        var eyes = Char.movingEyesWiths;
        for (int i = 0; i < eyes.Length; i++) eyes[i]?.CenteralPos();
    }

    private static void Put(Image? layer, Sprite? sprite)
    {
        if (layer == null) return;
        layer.sprite = sprite;
        // The layer may be disabled or inactive until its first item, and then the sprite alone
        // would not be seen.
        layer.enabled = true;
        layer.gameObject.SetActive(true);
    }

    private static void Play(ParticleSystem? p)
    {
        if (p == null) return;
        p.gameObject.SetActive(true);
        p.Play();
    }

    private static void SetIndiOn(bool on)
    {
        if (GameManager.Instance != null) GameManager.Instance.isIndiON = on;
    }

    private static Sprite? At(Sprite?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

}
