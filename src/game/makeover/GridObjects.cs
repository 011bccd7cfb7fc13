/*
 * Fills one set of slots again for each tab, in the makeup scene or the dress-up scene. A tab
 * button hides the panel, stores the tab in gridOpenIndux, refills the slots and schedules the
 * panel's return; the tab number must be stored first, because the thumbnails, slot names, panel
 * placing and click handlers read it. Makeup taps go through ClickedFun to MakeUpController, while
 * dress-up slots are handed to their drag handlers and DressUpController.DoScale starts the zoom.
 * Both paths record the different tabs opened in their controller's LoadNextBtn, which decides
 * when the next button appears.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The item grid of the makeup and dress-up scenes. A tab fills the slots with the current
/// character's thumbnails, names each slot after its category, number and character (its unlock
/// key) and locks every odd slot behind a video. In makeup a slot is tapped; in dress-up it is dragged.
/// </summary>
public class GridObjects : Component
{
    public SceneObject?[] gridGameObect = Array.Empty<SceneObject?>();
    public Image?[] gridimage = Array.Empty<Image?>();
    public Button?[] gridbtn = Array.Empty<Button?>();
    public SceneObject? GridPanal;
    public List<griditemSprite> griditems;
    public int gridOpenIndux;
    public GridLayoutGroup? gridLayoutGroup;
    public Transform? Parent;
    public TweenAnimation? panalAnim;
    public RectTransform? Panal;
    public float[] PanalYPos = Array.Empty<float>();
    public TweenAnimation? panal;
    public SceneObject? TopOFPanal;
    public SceneObject?[] showPanals = Array.Empty<SceneObject?>();
    public string[] LogEventGamestartTool = Array.Empty<string>();

    /// <summary>The tab opened by itself when the scene starts (none when negative), and which scene's tabs these are.</summary>
    public int OpenTabOnStart = -1;
    public bool isDressUp;

    // One click handler per slot, made once: it reads the open tab's category when pressed.
    private Action[] _clicks = Array.Empty<Action>();

    public GridObjects()
    {
        griditems = new List<griditemSprite>();
    }

    protected override void Start()
    {
        // The delay gives the scene's other components time to run their own Start. Opened at
        // once, the tab could be filled before DressUpController has chosen its character, with
        // index 0 and an empty name in the slot keys.
        if (OpenTabOnStart >= 0) Invoke(nameof(OpenFirstTab), 0.05f);
    }

    public void OpenFirstTab()
    {
        if (isDressUp) changedGridItemsDressUp(OpenTabOnStart);
        else changedGridItems(OpenTabOnStart);
    }

    // ---- makeup -----------------------------------------------------------------------------------

    /// <summary>Makeup tab button: opens tab <paramref name="indux"/>.</summary>
    public void changedGridItems(int indux)
    {
        HidePanel();
        gridOpenIndux = indux;
        AppliedspriteToGridItems();
        var mc = MakeUpController.Instance;
        mc?.StartEyesBlinkAgain();
        SoundManager.Instance?.PlayButtonClickSound();
        if (mc != null)
        {
            // Only different tabs count: opening 0, 1, 1 and 2 gives a list of three, and the
            // third new tab shows the next button and stores the scene as played.
            if (!mc.LoadNextBtn.Contains(indux)) mc.LoadNextBtn.Add(indux);
            if (mc.LoadNextBtn.Count > 2)
            {
                PlayerPrefs.SetInt(PrefKeys.CharPlayedScene(GameManager.Instance?.SelectedChar ?? 0, 2), 1);
                mc.nextBtn?.SetActive(true);
            }
        }
        ReportTab(indux);
    }

    /// <summary>Fills the slots for the open tab and shows the panel a moment later.</summary>
    public void AppliedspriteToGridItems()
    {
        HideSlots();
        Makeup.itemapply = null;
        var mc = MakeUpController.Instance;
        var sprites = Thumbnails(mc?.BackendelectedCharIndus ?? 0);
        string charName = mc?.currentCharName ?? "";
        EnsureClicks();
        // Thumbnails beyond the number of slots are not shown, and slots beyond the thumbnails
        // stay hidden by HideSlots: 12 thumbnails in 10 slots fill 10.
        int n = Math.Min(sprites.Length, gridGameObect.Length);
        for (int i = 0; i < n; i++)
        {
            var slot = gridGameObect[i];
            if (slot == null) continue;
            Fill(i, sprites[i], charName);
            var b = At(gridbtn, i);
            if (b != null)
            {
                b.interactable = true;
                // Slots are reused by every tab, so without this each opening would add the
                // handler again and one tap would apply the item several times.
                b.onClick.RemoveAllListeners();
                b.onClick.AddListener(_clicks[i]);
            }
            Lock(slot, i, sprites[i], null);
        }
        // Switching tabs quickly restarts the wait, so the panel comes back once, for the last
        // tab.
        CancelInvoke(nameof(ShowMakeupPanel));
        Invoke(nameof(ShowMakeupPanel), 0.1f);
    }

    public void ShowMakeupPanel()
    {
        if (Panal != null)
        {
            float y = At(PanalYPos, gridOpenIndux);
            if (gridOpenIndux == 0)
            {
                // Tab 0 slides in from 342 over half a second; other tabs are put straight at
                // their height. A tab without an entry in PanalYPos gets 0.
                Panal.anchoredPosition = new Vector2(Panal.anchoredPosition.X, 342f);
                Panal.TweenAnchorPosY(y, 0.5f).SetEase(Ease.Linear);
            }
            else Panal.anchoredPosition = new Vector2(Panal.anchoredPosition.X, y);
        }
        GridPanal?.SetActive(true);
    }

    /// <summary>A makeup slot was tapped: item <paramref name="index"/> of <paramref name="dressUpType"/> goes on.</summary>
    public void ClickedFun(ItemName dressUpType, int index)
    {
        var mc = MakeUpController.Instance;
        if (mc == null) return;
        // Eyeshade, Lips and Blush are painted with the brush, so the grid closes and the brush is
        // moved in. Eyebrow and EyeBall go on at once and leave the grid open for another choice.
        // Other categories do nothing.
        switch (dressUpType)
        {
            case ItemName.Eyeshade:
                GridPanal?.SetActive(false);
                mc.EyeShade(index);
                mc.moveEyeBrush();
                mc.AllIndiOf();
                break;
            case ItemName.Lips:
                GridPanal?.SetActive(false);
                mc.lips(index);
                mc.moveEyeBrush();
                mc.AllIndiOf();
                break;
            case ItemName.Eyebrow:
                mc.EyeBrow(index);
                break;
            case ItemName.Blush:
                GridPanal?.SetActive(false);
                mc.Blush(index);
                mc.moveEyeBrush();
                mc.AllIndiOf();
                break;
            case ItemName.EyeBall:
                mc.EyeBall(index);
                break;
        }
    }

    // ---- dress-up ---------------------------------------------------------------------------------

    /// <summary>Dress-up tab button: opens tab <paramref name="indux"/>, zooms and counts the tab.</summary>
    public void changedGridItemsDressUp(int indux)
    {
        HidePanel();
        gridOpenIndux = indux;
        AppliedGridItemsDressUp();
        SoundManager.Instance?.PlayButtonClickSound();
        var dc = DressUpController.Instance;
        if (dc != null)
        {
            if (!dc.LoadNextBtn.Contains(indux)) dc.LoadNextBtn.Add(indux);
            int selected = GameManager.Instance?.SelectedChar ?? 0;
            // Character 0 or 1 needs four different tabs, character 2 or above three. The test
            // uses SelectedChar, not the index DressUpController may have fallen back to.
            if (dc.LoadNextBtn.Count >= DressUpController.TabsForNext(selected))
            {
                dc.nextBtn?.SetActive(true);
                PlayerPrefs.SetInt(PrefKeys.CharPlayedScene(selected, 3), 1);
            }
        }
        ReportTab(indux);
    }

    public void AppliedGridItemsDressUp()
    {
        HideSlots();
        var dc = DressUpController.Instance;
        if (dc?.Indicator != null)
        {
            // Puts the hand back at the panel and hides it, so that it does not hang over the old
            // body part while the new tab zooms.
            if (dc.PanalForIndi != null) dc.Indicator.position = dc.PanalForIndi.position;
            dc.Indicator.gameObject.SetActive(false);
        }
        if (GameManager.Instance != null) GameManager.Instance.isIndiON = false;
        // Kept off while the slots are refilled; ShowDressUpPanel turns it on again once it has
        // this tab's cell size and spacing.
        if (gridLayoutGroup != null) gridLayoutGroup.enabled = false;
        Makeup.itemapply = null;

        var tab = At(griditems, gridOpenIndux);
        var sprites = Thumbnails(dc?.BackEndSelectedCharIndex ?? 0);
        string charName = dc?.currentCharName ?? "";
        int n = Math.Min(sprites.Length, gridGameObect.Length);
        for (int i = 0; i < n; i++)
        {
            var slot = gridGameObect[i];
            if (slot == null || tab == null) continue;
            Fill(i, sprites[i], charName);
            if (slot.transform.childCount > 0 && slot.transform.GetChild(0) is RectTransform first) first.sizeDelta = tab.childDragSize;
            // Dress-up slots are dragged, so they get no click handler; the drag handler is told
            // its category and item number instead.
            At(gridbtn, i)?.onClick.RemoveAllListeners();
            var video = slot.GetComponent<RewardedVideoAdScript>();
            (video?.dragHandeler as ItemDragHandeler)?.ItemInitialized(tab.nameOfItems, i);
            Lock(slot, i, sprites[i], tab);
        }
        if (dc != null && tab != null) dc.DoScale(tab.nameOfItems, gridOpenIndux);
        CancelInvoke(nameof(ShowDressUpPanel));
        CancelInvoke(nameof(HideTopOfPanel));
        Invoke(nameof(ShowDressUpPanel), 0.2f);
        // The top piece is shown at 0.2 seconds and hidden at 0.7, which matches the half-second
        // slide of tabs 0 and 3.
        Invoke(nameof(HideTopOfPanel), 0.7f);
    }

    public void ShowDressUpPanel()
    {
        GridPanal?.SetActive(true);
        TopOFPanal?.SetActive(true);
        float y = At(PanalYPos, gridOpenIndux);
        if (Panal != null) Panal.anchoredPosition = new Vector2(Panal.anchoredPosition.X, y);
        if (panalAnim != null)
        {
            panalAnim.Rewind();
            panalAnim.Restart();
        }
        // These two tabs are moved to a start height after the resting height was set above, then
        // slide back to it: tab 0 from 1183, tab 3 from 790.
        if (Panal != null && (gridOpenIndux == 0 || gridOpenIndux == 3))
        {
            Panal.anchoredPosition = new Vector2(Panal.anchoredPosition.X, gridOpenIndux == 0 ? 1183f : 790f);
            Panal.TweenAnchorPosY(y, 0.5f).SetEase(Ease.Linear);
        }
        var tab = At(griditems, gridOpenIndux);
        if (gridLayoutGroup != null && tab != null)
        {
            gridLayoutGroup.cellSize = tab.CellSize;
            gridLayoutGroup.spacing = tab.Spacing;
            gridLayoutGroup.constraint = GridConstraint.FixedColumnCount;
            // At least one column, so a tab whose CellCount was left at zero still gets a usable
            // layout.
            gridLayoutGroup.constraintCount = Math.Max(1, tab.CellCount);
            gridLayoutGroup.childAlignment = gridOpenIndux == 0 ? TextAnchor.UpperLeft : TextAnchor.UpperCenter;
            gridLayoutGroup.enabled = true;
        }
    }

    public void HideTopOfPanel() => TopOFPanal?.SetActive(false);

    // ---- shared -----------------------------------------------------------------------------------

    private void HidePanel()
    {
        if (GridPanal == null) return;
        GridPanal.SetActive(false);
        GridPanal.transform.localScale = Vector3.Zero;
    }

    private void HideSlots()
    {
        for (int i = 0; i < gridGameObect.Length; i++) gridGameObect[i]?.SetActive(false);
    }

    /// <summary>The open tab's thumbnails for a character; a character without its own list uses the first.</summary>
    private Sprite?[] Thumbnails(int character)
    {
        var tab = At(griditems, gridOpenIndux);
        // No tab or no lists gives an empty array, so the fill loops run zero times and the slots
        // stay hidden.
        if (tab == null || tab.gridSps.Count == 0) return Array.Empty<Sprite?>();
        var entry = character >= 0 && character < tab.gridSps.Count ? tab.gridSps[character] : tab.gridSps[0];
        return entry.gridSprite;
    }

    private void Fill(int i, Sprite? sprite, string charName)
    {
        // Callers skip null slots before calling. Fill also has to come before Lock, so that the
        // slot carries its new key when the reward check is made.
        var slot = gridGameObect[i]!;
        slot.SetActive(true);
        var img = At(gridimage, i);
        if (img != null)
        {
            img.sprite = sprite;
            img.color = Color.white;
        }
        var tab = At(griditems, gridOpenIndux);
        slot.name = SlotKey(tab?.nameOfItems ?? ItemName.Eyeshade, i, charName);
    }

    /// <summary>A slot's unlock key: category, slot number and character name run together.</summary>
    public static string SlotKey(ItemName category, int slot, string charName) => category + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + charName;

    /// <summary>Odd slots are locked until their video was watched; even ones are always free.</summary>
    private static void Lock(SceneObject slot, int i, Sprite? sprite, griditemSprite? dressUpTab)
    {
        var video = slot.GetComponent<RewardedVideoAdScript>();
        var icon = video?.videoicon;
        // Slots 0, 2 and 4 are free, 1, 3 and 5 show the video icon. A slot keeps its number in
        // every tab, so it never changes between the two kinds.
        if (i % 2 == 0)
        {
            icon?.SetActive(false);
            var b = slot.GetComponent<Button>();
            if (b != null) b.enabled = true;
            if (video?.dragHandeler is ItemDragHandeler drag) drag.canDrag = true;
            return;
        }
        if (icon != null)
        {
            icon.SetActive(true);
            var img = icon.GetComponent<Image>();
            if (img != null) img.sprite = sprite;
            if (dressUpTab != null && icon.transform is RectTransform rt) rt.sizeDelta = dressUpTab.CellSize;
        }
        // Whether an odd slot opens is left to this check, which runs at each refill because the
        // slot's key has changed with the tab.
        video?.checkRewardOnStart();
    }

    private void EnsureClicks()
    {
        if (_clicks.Length == gridGameObect.Length) return;
        _clicks = new Action[gridGameObect.Length];
        for (int i = 0; i < _clicks.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so with 8 slots all of
            // them would otherwise report 8.
            int slot = i;
            _clicks[i] = () =>
            {
                var tab = At(griditems, gridOpenIndux);
                if (tab != null) ClickedFun(tab.nameOfItems, slot);
            };
        }
    }

    private void ReportTab(int indux)
    {
        var evt = indux >= 0 && indux < LogEventGamestartTool.Length ? LogEventGamestartTool[indux] : "";
        // A tab without an event name is not reported to either service.
        if (evt.Length == 0) return;
        var gm = GameManager.Instance;
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", evt });
        FirebaseInitialize.Instance?.LogEventGame(evt);
    }

    private static T? At<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;
    private static T? At<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
    private static float At(float[] list, int i) => i >= 0 && i < list.Length ? list[i] : 0f;
}
