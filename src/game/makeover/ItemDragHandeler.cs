using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// A dress-up grid slot that is dragged. Pressed, it makes a copy of its item in its holder; the
/// holder follows the pointer, which is kept inside a screen rectangle per category; the copy grows
/// the nearer it comes (sideways) to where the item belongs. Let go close enough, a copy flies into
/// place; otherwise the holder glides back to the slot.
/// </summary>
public class ItemDragHandeler : Component, IVideoLockedDrag, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Pixels per world unit of the growth rule (the copy loses 1 of scale per 20 units of sideways distance).</summary>
    public const float WorldUnit = 100f;

    public bool canDrag { get; set; } = true;
    public bool freezeItem;
    /// <summary>The draggable holder: its first child is the glow that grows while held, and it has a child "InstanceHolder".</summary>
    public SceneObject? itemBeingDragged;
    public SceneObject?[] itemToHideOnDrag = Array.Empty<SceneObject?>();
    public SceneObject? ObjectToInstantiate;
    public Vector3 startPosition;
    public SceneObject? newItem;
    public UIEvent OnPickedUp = new();
    public UIEvent OnReleased = new();
    public RectTransform? DesiredPos;
    public int AppliedIndux;
    public ItemName nameOfItems;
    public RectTransform? Rect_;
    public bool IsDragStart;
    public float Scale;
    public float ScaleMin;
    public float minX, maxX, minY, maxY;
    public Vector3 screenPointPointerDown;
    public bool CanScaleOnMouseDown;
    public float minScale, maxScale;

    /// <summary>Per category (Dress … Bags): largest copy scale, smallest, and the top of the pointer's range as a share of the screen height.</summary>
    private static readonly (float scale, float min, float top)[] Limits =
    {
        (1.05f, 0.65f, 0.6f), (1.35f, 0.8f, 0.76f), (1.8f, 0.8f, 0.76f), (1.35f, 0.7f, 0.7f), (1.8f, 1.1f, 0.75f), (0.7f, 0.5f, 0.7f),
    };

    public ItemDragHandeler()
    {
        maxX = Screen.width;
        minY = 0f;
        maxY = 0.45f * Screen.height;
        minScale = 0.5f;
        maxScale = 2f;
    }

    protected override void Start()
    {
        if (itemBeingDragged == null) return;
        startPosition = itemBeingDragged.transform.position;
        Rect_ = itemBeingDragged.transform as RectTransform;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm != null && Input.GetMouseButton(0)) gm.CanIndiOn = true;
    }

    /// <summary>Binds the slot to a category and item number and sets the category's drag limits.</summary>
    public void ItemInitialized(ItemName itemName, int indux)
    {
        nameOfItems = itemName;
        AppliedIndux = indux;
        int k = (int)itemName - (int)ItemName.Dress;
        if (k < 0 || k >= Limits.Length) return;
        Scale = Limits[k].scale;
        minScale = Limits[k].min;
        maxY = Limits[k].top * Screen.height;
    }

    /// <summary>The pointer kept inside the slot's rectangle, as a world point (z 0).</summary>
    public Vector3 ClampedWorld(Vector2 screen, float depth)
    {
        float x = Math.Clamp(screen.X, minX, Math.Max(minX, maxX));
        float y = Math.Clamp(screen.Y, minY, Math.Max(minY, maxY));
        var w = Camera.main.ScreenToWorldPoint(new Vector3(x, y, depth));
        return new Vector3(w.X, w.Y, 0f);
    }

    // ---- pointer ----------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!canDrag) return;
        Pick(eventData.position, moveToPointer: true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!canDrag || itemBeingDragged == null) return;
        Show(itemToHideOnDrag, false);
        SetIndiOn(false);
        IsDragStart = true;
        var dc = DressUpController.Instance;
        var gm = GameManager.Instance;
        if (gm != null && dc != null && !dc.isCharScale) gm.CanEyeMove = true;
        Attach();
        itemBeingDragged.transform.position = ClampedWorld(eventData.position, 0f);
        OnPickedUp.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag || itemBeingDragged == null) return;
        itemBeingDragged.transform.position = ClampedWorld(eventData.position, 50f);
        if (newItem == null || DesiredPos == null) return;
        float s = CopyScale(itemBeingDragged.transform.position.X, DesiredPos.position.X);
        newItem.transform.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>The copy's scale for a holder at world x <paramref name="x"/> and the target at <paramref name="targetX"/>.</summary>
    public float CopyScale(float x, float targetX) => Math.Clamp(maxScale - MathF.Abs(x - targetX) / (20f * WorldUnit), minScale, maxScale);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!canDrag) return;
        OnReleased.Invoke();
        RepositionObject();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A drag ends through its own end; a tap ends here.
        if (!canDrag || IsDragStart) return;
        RepositionObject();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (canDrag) OnReleased.Invoke();
    }

    /// <summary>After a video opened the slot: picked up where it lies, then let go.</summary>
    public void AutToCaller()
    {
        if (!canDrag) return;
        Pick(Vector2.Zero, moveToPointer: false);
        RepositionObject();
    }

    // ---- press and release ------------------------------------------------------------------------

    private void Pick(Vector2 pointer, bool moveToPointer)
    {
        if (itemBeingDragged == null) return;
        SetIndiOn(false);
        IsDragStart = false;
        var dc = DressUpController.Instance;
        dc?.Indicator?.gameObject.SetActive(false);
        var holder = itemBeingDragged.transform;
        if (holder.childCount > 0)
        {
            var glow = holder.GetChild(0);
            Tweens.Kill(glow);
            glow.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        }
        ClearInstances();
        screenPointPointerDown = new Vector3(pointer, 0f);
        newItem = null;
        DesiredPos = null;
        if (dc != null)
        {
            var (copy, layer) = dc.SpawnObject(nameOfItems, AppliedIndux);
            newItem = copy;
            DesiredPos = layer?.transform as RectTransform;
        }
        Attach();
        maxScale = Scale;
        if (moveToPointer) holder.position = ClampedWorld(pointer, 0f);
        startPosition = transform.position;
    }

    /// <summary>The holder rides on the character's layer parent, the copy in its instance holder.</summary>
    private void Attach()
    {
        if (itemBeingDragged == null) return;
        var holder = itemBeingDragged.transform;
        Tweens.Kill(holder);
        if (DesiredPos?.parent != null) holder.SetParent(DesiredPos.parent, true);
        if (newItem == null) return;
        var inst = holder.Find("InstanceHolder");
        newItem.transform.SetParent(inst ?? holder, false);
        newItem.transform.SetAsFirstSibling();
        newItem.transform.localScale = new Vector3(minScale, minScale, 1f);
        if (newItem.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The release: placed when close enough to the item's place, otherwise back to the slot.</summary>
    public void RepositionObject()
    {
        if (freezeItem || itemBeingDragged == null) return;
        var dc = DressUpController.Instance;
        if (dc?.canvasGroup != null) dc.canvasGroup.blocksRaycasts = false;
        var gm = GameManager.Instance;
        if (gm != null) gm.CanEyeMove = false;
        var holder = itemBeingDragged.transform;
        var glow = holder.childCount > 0 ? holder.GetChild(0) : null;
        bool close = false;
        if (dc != null && DesiredPos != null && Rect_ != null && Rect_.parent == DesiredPos.parent)
        {
            int tab = dc.gridOpenIdnux;
            float limit = tab >= 0 && tab < dc.distanceToPlaceItemsonChar.Length ? dc.distanceToPlaceItemsonChar[tab] : 0f;
            close = Vector2.Distance(Rect_.anchoredPosition, DesiredPos.anchoredPosition) < limit;
        }
        IsDragStart = false;
        if (close)
        {
            dc!.AppliedItemsOnIt(nameOfItems, AppliedIndux, DesiredPos!, Rect_!.anchoredPosition);
            Home(holder);
            holder.position = startPosition;
            if (glow != null) glow.TweenScale(0f, 0.2f).SetEase(Ease.Linear);
            ClearInstances();
            dc.RestoreRaycasts();
        }
        else
        {
            Home(holder);
            holder.TweenMove(startPosition, 0.25f).SetEase(Ease.Linear).OnComplete(Returned);
        }
        Show(itemToHideOnDrag, true);
    }

    private void Returned()
    {
        if (itemBeingDragged == null) return;
        var holder = itemBeingDragged.transform;
        var glow = holder.childCount > 0 ? holder.GetChild(0) : null;
        if (glow == null) { Cleared(); return; }
        glow.TweenScale(0f, 0.1f).SetEase(Ease.Linear).OnComplete(Cleared);
    }

    private void Cleared()
    {
        ClearInstances();
        DressUpController.Instance?.RestoreRaycasts();
    }

    /// <summary>The holder goes back into its own slot, first among the slot's children.</summary>
    private void Home(Transform holder)
    {
        holder.SetParent(transform, true);
        holder.SetAsFirstSibling();
    }

    private void ClearInstances()
    {
        var inst = itemBeingDragged?.transform.Find("InstanceHolder");
        if (inst == null) return;
        for (int i = inst.childCount - 1; i >= 0; i--) Destroy(inst.GetChild(i).gameObject);
        newItem = null;
    }

    private static void Show(SceneObject?[] list, bool on)
    {
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(on);
    }

    private static void SetIndiOn(bool on)
    {
        if (GameManager.Instance != null) GameManager.Instance.isIndiON = on;
    }
}
