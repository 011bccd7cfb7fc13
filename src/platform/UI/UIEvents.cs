namespace Twistlet.Platform;

/// <summary>
/// The UI event system. Each frame (phase 1) it rebuilds the <see cref="DrawList"/>, finds the
/// topmost graphic under the pointer and sends the pointer events:
/// <list type="bullet">
/// <item>enter / exit as the object under the pointer changes (every object of the chain above it);</item>
/// <item>press: down to the first object up from the hit with a down handler (else the first with
///   a click handler): that object is the press target; the first object up with a drag handler
///   is the drag target;</item>
/// <item>moving <see cref="dragThreshold"/> pixels from the press point begins a drag: begin-drag,
///   then drag on every moved frame; the press target gets its up at once and no click;</item>
/// <item>release: up to the press target; click to it when the pointer is still over it (or a child)
///   and no drag began; drop and end-drag when a drag is running.</item>
/// </list>
/// A graphic is hit when it is a raycast target, enabled on an active object under a canvas, inside
/// its rectangle and every mask above it, and no canvas group above it stops raycasts. Topmost means
/// last in the draw order.
/// </summary>
public sealed class UIEvents
{
    /// <summary>Seconds between two presses on one object for them to count as a double click.</summary>
    public const float MultiClickTime = 0.3f;

    private readonly Engine _engine;
    private readonly PointerEventData _data = new();
    private readonly List<Selectable> _selectables = new();
    private List<SceneObject> _hovered = new(8), _hoverScratch = new(8);
    private SceneObject? _lastPress;

    /// <summary>Moves on every change that can change which canvas, group or mask is above a graphic.</summary>
    internal int StructureVersion;

    internal UIEvents(Engine engine)
    {
        _engine = engine;
        DrawList = new DrawList(engine);
        engine.HierarchyChangedEvent += () => StructureVersion++;
        engine.SceneUnloaded += _ => ClearPointerState();
    }

    /// <summary>What the renderer draws, in order; refreshed at the start of every frame (call <see cref="DrawList.Refresh"/> before drawing).</summary>
    public DrawList DrawList { get; }

    /// <summary>Screen pixels the pointer must move from the press point before a drag begins.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>When false, raycasts still run but no pointer event is sent.</summary>
    public bool sendEvents { get; set; } = true;

    /// <summary>Whether a UI graphic was under the pointer this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The object of the topmost graphic under the pointer this frame.</summary>
    public SceneObject? CurrentHit { get; private set; }

    /// <summary>The pointer event as the handlers see it (one instance, updated in place).</summary>
    public PointerEventData PointerData => _data;

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Frame phase 1: raycast the pointer and deliver down / up / click / drag events.</summary>
    internal void Process(InputState input)
    {
        DrawList.Refresh();
        var d = _data;
        var pos = input.PointerPosition;
        d.ResetUsed();
        d.position = pos;
        d.delta = input.PointerDelta;
        d.button = PointerButton.Left;
        d.pointerCurrentRaycast = RaycastTop(pos);
        var hit = d.pointerCurrentRaycast.gameObject;
        IsPointerOverUI = hit != null;
        CurrentHit = hit;

        if (sendEvents)
        {
            UpdateHover(hit);
            if (input.PointerPressed) Press(hit);
            if (input.PointerHeld || input.PointerReleased) DragStep();
            if (input.PointerReleased) Release(hit);
        }
        else if (d.pointerPress != null || d.pointerDrag != null) ClearPointerState();

        float dt = _engine.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].Tick(dt);
    }

    private void Press(SceneObject? hit)
    {
        var d = _data;
        d.eligibleForClick = true;
        d.dragging = false;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        d.rawPointerPress = hit;

        var press = FindHandler(hit, EventTriggerType.PointerDown);
        if (press != null) Execute(press, EventTriggerType.PointerDown);
        else press = FindHandler(hit, EventTriggerType.PointerClick);

        float now = (float)_engine.Clock.UnscaledTime;
        d.clickCount = press != null && press == _lastPress && now - d.clickTime < MultiClickTime ? d.clickCount + 1 : 1;
        d.clickTime = now;
        _lastPress = press;
        d.pointerPress = press;

        d.pointerDrag = FindDragHandler(hit);
        if (d.pointerDrag != null) Execute(d.pointerDrag, EventTriggerType.InitializePotentialDrag);
    }

    private void DragStep()
    {
        var d = _data;
        var drag = d.pointerDrag;
        if (drag == null) return;
        if (!d.dragging)
        {
            float th = dragThreshold;
            if ((d.position - d.pressPosition).LengthSquared() < th * th) return;
            d.dragging = true;
            d.eligibleForClick = false;
            Execute(drag, EventTriggerType.BeginDrag);
            if (d.pointerPress != null && d.pointerPress != drag)
            {
                Execute(d.pointerPress, EventTriggerType.PointerUp);
                d.pointerPress = null;
            }
        }
        if (d.delta != Vector2.Zero) Execute(drag, EventTriggerType.Drag);
    }

    private void Release(SceneObject? hit)
    {
        var d = _data;
        var press = d.pointerPress;
        if (press != null) Execute(press, EventTriggerType.PointerUp);
        if (press != null && d.eligibleForClick && FindHandler(hit, EventTriggerType.PointerClick) == press)
            Execute(press, EventTriggerType.PointerClick);
        if (d.dragging)
        {
            var drop = FindHandler(hit, EventTriggerType.Drop);
            if (drop != null) Execute(drop, EventTriggerType.Drop);
            if (d.pointerDrag != null) Execute(d.pointerDrag, EventTriggerType.EndDrag);
        }
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    /// <summary>Enter for objects newly under the pointer (the hit and its parents), exit for those no longer.</summary>
    private void UpdateHover(SceneObject? hit)
    {
        var d = _data;
        if (hit == d.pointerEnter) return;
        var now = _hoverScratch;
        now.Clear();
        for (var t = hit?.transform; t != null; t = t._parent) now.Add(t._object);
        var before = _hovered;
        d.pointerEnter = hit;
        for (int i = 0; i < before.Count; i++)
            if (!now.Contains(before[i])) Execute(before[i], EventTriggerType.PointerExit);
        for (int i = now.Count - 1; i >= 0; i--)
            if (!before.Contains(now[i])) Execute(now[i], EventTriggerType.PointerEnter);
        before.Clear();
        _hovered = now;
        _hoverScratch = before;
    }

    private void ClearPointerState()
    {
        var d = _data;
        d.pointerPress = d.rawPointerPress = d.pointerDrag = d.pointerEnter = null;
        d.pointerCurrentRaycast.Clear();
        d.pointerPressRaycast.Clear();
        d.dragging = false;
        d.eligibleForClick = false;
        _hovered.Clear();
        _lastPress = null;
        CurrentHit = null;
        IsPointerOverUI = false;
    }

    // ---- raycasts --------------------------------------------------------------------------------

    private RaycastResult RaycastTop(Vector2 screen)
    {
        var list = DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list.ItemAt(i) is Graphic g && IsHit(g, screen))
                return new RaycastResult { graphic = g, index = i, screenPosition = screen };
        }
        return new RaycastResult { index = -1, screenPosition = screen };
    }

    private static bool IsHit(Graphic g, Vector2 screen)
    {
        if (!g.raycastTarget || !g.Raycast(screen)) return false;
        if (!CanvasGroup.ChainBlocks(g.nearestGroup)) return false;
        if (g.nearestClipper != null && !g.InsideClippers(g.canvas!.ScreenToWorld(screen))) return false;
        return true;
    }

    /// <summary>All objects whose graphics are hit at a screen point, topmost first (for tools and tests).</summary>
    public void RaycastAll(Vector2 screen, List<SceneObject> into)
    {
        into.Clear();
        DrawList.Refresh();
        for (int i = DrawList.Count - 1; i >= 0; i--)
            if (DrawList.ItemAt(i) is Graphic g && IsHit(g, screen)) into.Add(g.gameObject);
    }

    /// <summary>The object of the topmost graphic hit at a screen point, or null.</summary>
    public SceneObject? RaycastTopmost(Vector2 screen)
    {
        DrawList.Refresh();
        return RaycastTop(screen).gameObject;
    }

    // ---- delivery --------------------------------------------------------------------------------

    /// <summary>The first object from <paramref name="from"/> up its parents with a handler of this kind.</summary>
    private static SceneObject? FindHandler(SceneObject? from, EventTriggerType kind)
    {
        for (var t = from?.transform; t != null; t = t._parent)
        {
            var comps = t._object._components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.enabled && !c._destroyed && Handles(c, kind)) return t._object;
            }
        }
        return null;
    }

    private static SceneObject? FindDragHandler(SceneObject? from)
    {
        for (var t = from?.transform; t != null; t = t._parent)
        {
            var comps = t._object._components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.enabled || c._destroyed) continue;
                if (c is IDragHandler || c is IBeginDragHandler || c is IEndDragHandler) return t._object;
                if (c is EventTrigger et && (et.Has(EventTriggerType.BeginDrag) || et.Has(EventTriggerType.Drag) || et.Has(EventTriggerType.EndDrag)))
                    return t._object;
            }
        }
        return null;
    }

    private static bool Handles(Component c, EventTriggerType kind)
    {
        if (c is EventTrigger t) return t.Has(kind);
        return kind switch
        {
            EventTriggerType.PointerDown => c is IPointerDownHandler,
            EventTriggerType.PointerUp => c is IPointerUpHandler,
            EventTriggerType.PointerClick => c is IPointerClickHandler,
            EventTriggerType.PointerEnter => c is IPointerEnterHandler,
            EventTriggerType.PointerExit => c is IPointerExitHandler,
            EventTriggerType.BeginDrag => c is IBeginDragHandler,
            EventTriggerType.Drag => c is IDragHandler,
            EventTriggerType.EndDrag => c is IEndDragHandler,
            EventTriggerType.Drop => c is IDropHandler,
            EventTriggerType.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            _ => false,
        };
    }

    /// <summary>Sends one event to every enabled handler on the object; a handler that throws is logged.</summary>
    private void Execute(SceneObject obj, EventTriggerType kind)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            try { Dispatch(c, kind, _data); }
            catch (Exception e) { Log.Exception($"{kind} handler {c.GetType().Name} on {Lifecycle.SafePath(c)}", e); }
        }
    }

    private static void Dispatch(Component c, EventTriggerType kind, PointerEventData d)
    {
        if (c is EventTrigger t) { t.Fire(kind, d); return; }
        switch (kind)
        {
            case EventTriggerType.PointerDown: if (c is IPointerDownHandler a) a.OnPointerDown(d); break;
            case EventTriggerType.PointerUp: if (c is IPointerUpHandler b) b.OnPointerUp(d); break;
            case EventTriggerType.PointerClick: if (c is IPointerClickHandler k) k.OnPointerClick(d); break;
            case EventTriggerType.PointerEnter: if (c is IPointerEnterHandler en) en.OnPointerEnter(d); break;
            case EventTriggerType.PointerExit: if (c is IPointerExitHandler ex) ex.OnPointerExit(d); break;
            case EventTriggerType.BeginDrag: if (c is IBeginDragHandler bd) bd.OnBeginDrag(d); break;
            case EventTriggerType.Drag: if (c is IDragHandler dr) dr.OnDrag(d); break;
            case EventTriggerType.EndDrag: if (c is IEndDragHandler ed) ed.OnEndDrag(d); break;
            case EventTriggerType.Drop: if (c is IDropHandler dp) dp.OnDrop(d); break;
            case EventTriggerType.InitializePotentialDrag: if (c is IInitializePotentialDragHandler ip) ip.OnInitializePotentialDrag(d); break;
        }
    }

    // ---- selectables -----------------------------------------------------------------------------

    internal void AddSelectable(Selectable s)
    {
        if (s._uiSlot >= 0) return;
        s._uiSlot = _selectables.Count;
        _selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s)
    {
        int i = s._uiSlot;
        if (i < 0 || i >= _selectables.Count || _selectables[i] != s) return;
        int last = _selectables.Count - 1;
        var moved = _selectables[last];
        _selectables[i] = moved;
        moved._uiSlot = i;
        _selectables.RemoveAt(last);
        s._uiSlot = -1;
    }
}
