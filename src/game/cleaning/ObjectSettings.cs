/*
 * Carries one UI element through pick-up, drag and release, and runs the level effects tied to
 * placing it. PointerDown checks who may move it and calls BeginDrag. Update then moves it through
 * DragStep until PointerUp reaches CheckObjectPos, which hands it to DropOnPanel or sends it back
 * to CurrentPos. Panel occupancy lives in the DragDropManager: IdManager[i] holds the id of the
 * element on AllPanels[i], or an empty string, and the drop code must update it in a set order.
 * SmoothMove does the eased travel and marks its target with OnReturning. The hooks at the end
 * fold, fan, fade and restore the dummies and beads that belong to the element.
 */
using Twistlet.Game.Presentation;
using System.Collections;
using System.Globalization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// A draggable UI element: picked up, carried under the finger, dropped on panels or sent home, and
/// the cleaning level's hooks that run when tools, rings, nail beads and makeup items are placed.
/// </summary>
public class ObjectSettings : Component, IUserControlled
{
    // ---- identity and links ----------------------------------------------------------------------
    public string Id = "";
    public SceneObject? clonesOBJ;
    public DragDropManager? DDM;
    public RectTransform? thisRT;
    public Transform? thisParent;
    public GameplayScript? gameplayOBJ;
    public ObjectActiveOnEnable? IndiActivescripts;
    public objectActivebyinduxwiseSameTools? IndiActivescriptsTools;
    public AudioSource? spraySound;

    // ---- positions -------------------------------------------------------------------------------
    /// <summary>Home slot: world position and local scale at start-up.</summary>
    public Vector3 FirstPos, FirstScale;
    /// <summary>World position at pick-up; where a failed drop returns to.</summary>
    public Vector3 CurrentPos;
    public Vector3 MousePos;
    /// <summary>
    /// Offset from the pointer to the element, taken at pick-up so that the element does not jump
    /// under the finger. With the element at x 5 and the pointer at x 3 it is 2, so a pointer at x
    /// 10 puts the element at x 12.
    /// </summary>
    public float differenceX, differenceY;

    // ---- state -----------------------------------------------------------------------------------
    public bool PDown, CheckStatus, DefaultPanel, Dropped, OnReturning;
    /// <summary>Set by the tool code while a tool works: the drag step stops and a release leaves it in place.</summary>
    public bool isCollided;
    /// <summary>
    /// While mouseBtnDown is set, PointerUp returns before the drop test. Update sets it from
    /// isControlAnim, and BeginDrag or a real movement in DragStep clears it.
    /// </summary>
    public bool mouseBtnDown, isControlAnim, itemPicked, isDrag, isCheckDrag;

    // ---- who may move it -------------------------------------------------------------------------
    public bool UserControl { get; set; } = true;
    public bool AIControl = true;

    // ---- return, scaling, drop rules -------------------------------------------------------------
    public bool ReturnSmoothly;
    public float ReturnSpeed = 1f;
    public bool ScaleOnDrag;
    public Vector3 DragScale = Vector3.One;
    public bool ScaleOnDropped;
    public Vector3 DropScale = Vector3.One;
    public bool StayDroppedPos, LockObject, ReturnObject, ReplaceSmoothly;
    public float ReplacementSpeed = 1f;
    public bool SwitchObjects, MoveSmoothly;
    public float MovementSpeed = 1f;
    public bool FilterPanels;
    /// <summary>
    /// Compared with each panel's Id, and only when FilterPanels is set. With FilterPanels off,
    /// CheckObjectPos tries no panel and the release counts as a failed drop.
    /// </summary>
    public string[] AllowedPanels = Array.Empty<string>();

    public UIEvent OnBeginDragging = new();
    public UIEvent OnDragDropFailed = new();
    public UIEvent OnDroppedSuccessfully = new();

    // ---- swipe detection -------------------------------------------------------------------------
    public Vector2 fingerDown, fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    public float SWIPE_THRESHOLD = 20f;

    // ---- re-parenting ----------------------------------------------------------------------------
    public bool isChangeParentAtStart;
    public int siblingIndex;

    // ---- level hooks -----------------------------------------------------------------------------
    public SceneObject? hairsDummy;
    public bool isPlayReleaseFun = true;
    public SceneObject? dummyOBJ, dummyOBJ_1, dummyOBJ_2;
    /// <summary>
    /// Scales that Restore brings the dummies back to. They must be filled from outside this class,
    /// since the default zero vector would shrink a dummy to nothing. The first one also serves
    /// pentCoatDummy_1.
    /// </summary>
    public Vector3 dummyScale_1, dummyScale_2;
    public SceneObject? eye_1, eye_2;
    public SceneObject? pentCoatOBJ, pentCoatDummy_1, pentCoatDummy_2;
    public float replaceValue;
    public bool isDoMoveItems, isChangeParent;
    public List<SceneObject?> nailBeads_1 = new(), nailBeads_2 = new();
    public SceneObject? beadsDropPosition;

    private Animator? _animator;
    private Image? _image;
    private ObjectEvents? _events;
    /// <summary>
    /// True from BeginDrag until CheckObjectPos, so that PointerUp can tell a real pick-up from a
    /// press that was refused.
    /// </summary>
    private bool _dragBegun;
    /// <summary>
    /// Tween callbacks, created at first use and then reused, so that repeated drops do not
    /// allocate a new delegate each time.
    /// </summary>
    private Action? _afterPanelMove, _afterScaleBack;

    protected override void Start()
    {
        clonesOBJ?.SetActive(true);
        gameplayOBJ ??= GameplayScript.Instance ?? SceneObject.FindObjectOfType<GameplayScript>();
        thisRT = transform as RectTransform;
        // Remembered as the parent to return to after a drag on the second canvas, so a later
        // change of parent is not picked up here.
        thisParent = transform.parent;
        DDM = SceneObject.Find("DDM")?.GetComponent<DragDropManager>() ?? DragDropManager.DDM;
        _animator = GetComponent<Animator>();
        _image = GetComponent<Image>();
        _events = GetComponent<ObjectEvents>();
    }

    /// <summary>Input comes back with the element (a video lock switches on only this component).</summary>
    protected override void OnEnable()
    {
        if (GetComponent<ObjectEvents>() is { } events) events.enabled = true;
    }

    /// <summary>
    /// Looks the manager up on first use, so methods that run before Start still find it. It throws
    /// rather than giving null, which is why callers use the result unchecked.
    /// </summary>
    private DragDropManager Manager => DDM ??= SceneObject.Find("DDM")?.GetComponent<DragDropManager>() ?? DragDropManager.DDM
        ?? throw new InvalidOperationException("The scene has no \"DDM\" object with a DragDropManager.");

    // ---- press -------------------------------------------------------------------------------------

    public void PointerDown(string state, string AIPanel)
    {
        // Only the exact strings "User" and "AI" start anything, each behind its own permission
        // flag. AIPanel matters only for "AI".
        if (!((state == "User" && UserControl) || (state == "AI" && AIControl))) return;
        // A stored value of 0 means sound effects are on. The tap plays before the panel check
        // below, so an element that its panel refuses to release still clicks.
        if (PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) gameplayOBJ?.itemTapSound?.Play();
        if (!Dropped) { BeginDrag(state, AIPanel); return; }
        var ddm = Manager;
        // A dropped element may be lifted only through a panel that lists its Id and lets it
        // leave. If none does, no drag begins.
        for (int i = 0; i < ddm.AllPanels.Length && i < ddm.IdManager.Count; i++)
        {
            // One pick-up even when several panels hold the element.
            if (ddm.IdManager[i] == Id && ddm.MayLeave(i, this)) { BeginDrag(state, AIPanel); return; }
        }
    }

    private void BeginDrag(string state, string AIPanel)
    {
        var ddm = Manager;
        // A scale-back or panel glide that is still running would pull against the pointer, so
        // tweens end first. SmoothMove is a coroutine and not a tween; ObjectEvents covers that
        // case by refusing presses while OnReturning is set.
        Tweens.Kill(gameObject);
        mouseBtnDown = false;
        CurrentPos = transform.position;
        _dragBegun = true;
        if (isChangeParentAtStart && ddm.SecondCanvas != null)
        {
            // The index must be read before SetParent, because it counts among the children of the
            // old parent. CheckObjectPos uses it to restore the drawing order.
            siblingIndex = transform.GetSiblingIndex();
            transform.SetParent(ddm.SecondCanvas.transform, true);
        }
        if (state == "User")
        {
            if (ddm.DraggingModes == DragModes.DoNotChange)
            {
                MousePos = ddm.PointerWorld();
                var p = transform.position;
                differenceX = p.X - MousePos.X;
                differenceY = p.Y - MousePos.Y;
            }
            PDown = true;
        }
        else if (state == "AI")
        {
            // An AI drag leaves PDown unset, so DragStep stays idle and SmoothMove does the
            // carrying. On arrival SmoothMove calls PointerUp, which ends the drag the same way a
            // finger would. Without an AIManager the speed is 1.
            float speed = ddm.GetComponent<AIManager>()?.MovementSpeed ?? 1f;
            for (int i = 0; i < ddm.AllPanels.Length; i++)
                if (ddm.AllPanels[i] is { } panel && panel.Id == AIPanel)
                    StartCoroutine(SmoothMove("AI", this, panel.transform.position, speed));
        }
        OnBeginDragging.Invoke();
    }

    // ---- every frame -------------------------------------------------------------------------------

    protected override void Update()
    {
        // isControlAnim is used up by the first frame in which the button is held while the
        // animator is off. From then on mouseBtnDown marks a press that has not yet moved the
        // element.
        if (isControlAnim && Input.GetMouseButton(0) && _animator != null && !_animator.enabled)
        {
            isControlAnim = false;
            mouseBtnDown = true;
        }
        if (!isControlAnim && Input.GetMouseButtonUp(0) && _animator != null && !_animator.enabled) mouseBtnDown = false;
        // PDown is not touched while isCollided holds the element still, so if the flag clears
        // before the release, the element goes straight back to following the pointer.
        if (!isCollided) DragStep();
        if (isCheckDrag) DetectSwipe();
    }

    private void DragStep()
    {
        if (!PDown) return;
        var ddm = Manager;
        MousePos = ddm.PointerWorld();
        var before = transform.position;
        // This mode centres the element on the pointer and returns early, so the drag scaling, the
        // hair dummy and the mouseBtnDown reset below apply only to the offset mode.
        if (ddm.DraggingModes == DragModes.ChangeToMousePos)
        {
            transform.position = new Vector3(MousePos.X, MousePos.Y, before.Z);
            return;
        }
        var now = new Vector3(MousePos.X + differenceX, MousePos.Y + differenceY, before.Z);
        transform.position = now;
        if (Vector3.Distance(now, before) <= 0.00001f) return;
        // Grows by 7% of the remaining difference on each frame in which the element moved, at a
        // timeScale of 1. From scale 1 towards 2 that gives 1.07, then about 1.135. Comparing
        // lengths means it only ever grows, and a timeScale of 0 stops it.
        var s = transform.localScale;
        if (ScaleOnDrag && s.Length() < DragScale.Length())
            transform.localScale = s + (DragScale - s) * Math.Clamp(Time.timeScale * 0.07f, 0f, 1f);
        if (hairsDummy != null && hairsDummy.GetComponent<Image>() is { } hair) hair.enabled = false;
        mouseBtnDown = false;
    }

    private void DetectSwipe()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // fingerUp holds where the current stroke starts and fingerDown where the finger is
            // now. A new touch sets both to the same point, so movement from an earlier touch
            // cannot count.
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    fingerUp = fingerDown = touch.position;
                    break;
                case TouchPhase.Moved:
                    if (detectSwipeOnlyAfterRelease) break;
                    fingerDown = touch.position;
                    CheckSwipe();
                    break;
                case TouchPhase.Ended:
                    isDrag = false;
                    fingerDown = touch.position;
                    break;
            }
        }
    }

    private void CheckSwipe()
    {
        // A clear stroke moves the start point up to the finger, so a long swipe is judged piece
        // by piece. isDrag shows only the latest check and falls back to false when the newest
        // piece is too small.
        if (SwipeStroke.IsClear(fingerUp, fingerDown, SWIPE_THRESHOLD))
        {
            isDrag = true;
            fingerUp = fingerDown;
        }
        else isDrag = false;
    }

    // ---- release -----------------------------------------------------------------------------------

    public void PointerUp()
    {
        // Started before the early returns, so the hint also comes back after a press that moved
        // nothing or was refused.
        StartCoroutine(ShowHintsLater(0f));
        if (mouseBtnDown)
        {
            if (_animator != null && !_animator.enabled) mouseBtnDown = false;
            return;
        }
        // Only a release that ends a pick-up counts: a refused press must not place the element.
        if (!_dragBegun) return;
        if (!Dropped) { CheckObjectPos(); return; }
        var ddm = Manager;
        for (int i = 0; i < ddm.AllPanels.Length && i < ddm.IdManager.Count; i++)
            if (ddm.IdManager[i] == Id && ddm.MayLeave(i, this)) { CheckObjectPos(); return; }
    }

    /// <summary>The hint pointer comes back once the finger is lifted, on a later frame.</summary>
    private IEnumerator ShowHintsLater(float delay)
    {
        int frame = Time.frameCount;
        yield return Wait.Seconds(delay);
        // A zero wait can end in the frame it began in. The extra yield makes sure the release has
        // been handled before showIndi decides whether hints are still on.
        if (Time.frameCount == frame) yield return null;
        IndiActivescripts?.showIndi();
        IndiActivescriptsTools?.showIndi();
    }

    /// <summary>Drops the element on its allowed panels, or sends it back where it was picked up.</summary>
    public void CheckObjectPos()
    {
        // There is no distance test here: every panel named in AllowedPanels is tried in array
        // order, wherever the element was let go. DropOnPanel sets CheckStatus when a panel
        // accepts, and if it is still false after the loop the drop has failed.
        var ddm = Manager;
        var gp = gameplayOBJ;
        string n = gameObject.name;
        PDown = false;
        CheckStatus = false;
        _dragBegun = false;
        bool toolLike = n.Contains("tool_") || n.Contains("nailBeadsBtn_") || n.Contains("RingsBtn_");
        // Ordinary items become placedItem on every release, even a failed one. Tools, nail bead
        // buttons and rings do so only once an allowed panel is found.
        if (!toolLike && gp != null) gp.placedItem = gameObject;

        if (FilterPanels)
        {
            for (int i = 0; i < ddm.AllPanels.Length; i++)
            {
                var panel = ddm.AllPanels[i];
                if (panel == null || Array.IndexOf(AllowedPanels, panel.Id) < 0) continue;
                string pn = panel.gameObject.name;
                int dollar = pn.IndexOf('$');
                // A panel name can carry a rotation after a dollar sign: "Slot$-35.5" turns the
                // element to -35.5 degrees. Text that does not parse gives 0, and the invariant
                // culture keeps the point as decimal separator on every device.
                if (dollar >= 0)
                {
                    float.TryParse(pn.AsSpan(dollar + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float angle);
                    transform.TweenLocalRotate(new Vector3(0f, 0f, angle), 0.3f);
                    gp?.appliedRings.Add(gameObject);
                }
                isPlayReleaseFun = false;
                // Input goes off before the drop itself, so a placed element cannot be grabbed
                // again. The smooth return below and Replace turn it back on.
                SetInput(false);
                gp?.showGridNextBtnFun();
                // Placing one bead button folds the other set, so the chosen beads stay fanned
                // out. When the drop fails, the smooth return folds the button's own set instead.
                if (n.Contains("nailBeadsBtn_1")) nailBeadsBtn_2_Release();
                if (n.Contains("nailBeadsBtn_2")) nailBeadsBtn_1_Release();
                gp?.enableNextBtnFun();
                if (toolLike && gp != null) gp.placedItem = gameObject;
                DropOnPanel(i);
            }
        }

        // A failed drop goes back to CurrentPos and not to the home slot. Dropped and IdManager
        // are left alone, so an element lifted off a panel still belongs to that panel afterwards.
        if (!CheckStatus)
        {
            if (ReturnSmoothly)
            {
                if (!isCollided) StartCoroutine(SmoothMove("User", this, CurrentPos, ReturnSpeed));
                if (n.Contains("nailBeadsBtn_1")) nailBeadsBtn_1_Release();
                if (n.Contains("nailBeadsBtn_2")) nailBeadsBtn_2_Release();
                release_DOItemMove_X_ForReplace();
                SetInput(true);
            }
            else if (!isCollided)
            {
                // A frozen tool stays where the tool code put it.
                transform.position = CurrentPos;
                if (ddm.SaveStates) ddm.SavePosition(Id, CurrentPos);
            }
            // The two lash tools keep their current scale. Other elements shrink back to
            // FirstScale, and only then does the dummy picture reappear.
            if (!n.Contains("EyeLashes- tool_") && !n.Contains("FaceLashes- tool_"))
                transform.TweenScale(FirstScale, 0.3f).OnComplete(_afterScaleBack ??= ShowDummy);
            OnDragDropFailed.Invoke();
        }

        if (isChangeParentAtStart && thisParent != null)
        {
            // Parent first, then index, because the index counts among the children of the
            // restored parent. This runs after good and failed drops alike.
            transform.SetParent(thisParent, true);
            transform.SetSiblingIndex(siblingIndex);
        }
    }

    private void ShowDummy()
    {
        if (dummyOBJ != null && dummyOBJ.GetComponent<Image>() is { } img) img.enabled = true;
    }

    private void ShowItemsAfterMove()
    {
        if (gameObject.name.Contains("characterHairs")) gameplayOBJ?.showTheItems();
    }

    // ---- panel drop --------------------------------------------------------------------------------

    private void DropOnPanel(int i)
    {
        var ddm = Manager;
        var panel = ddm.AllPanels[i];
        string occupant = ddm.IdManager[i];
        bool wasEmpty = occupant == "";
        bool heldByOther = !wasEmpty && occupant != Id;
        // Returning before CheckStatus is set makes the caller treat this as a failed drop. An
        // occupant still in flight cannot be displaced. An element whose own Id is already on the
        // panel passes, even where replacement is not allowed.
        if (heldByOther && (IsReturning(occupant) || panel.ObjectReplacement == ObjectReplace.NotAllowed)) return;

        CheckStatus = true;
        // With ReturnObject the panel still records the element and the success event still fires,
        // but the element goes back to its pick-up point and Dropped is not set.
        if (ReturnObject) transform.position = CurrentPos;
        else Dropped = true;

        var own = transform.position;
        var at = panel.transform.position;
        var rest = own;
        // Only x and y come from the panel. An element at (10, 4, 0) on a panel at (2, 1, 5) comes
        // to rest at (2, 1, 0), so its depth does not change.
        if (!StayDroppedPos && !ReturnObject && panel.ObjectPosition != ObjectPosStates.DroppedPosition)
        {
            rest = new Vector3(at.X, at.Y, own.Z);
            transform.TweenMove(rest, 0.3f).OnComplete(_afterPanelMove ??= ShowItemsAfterMove);
        }

        // Stored where the element comes to rest, not where the glide onto the panel starts.
        if (ddm.SaveStates) ddm.SavePosition(Id, rest);

        bool switched = false;
        if (heldByOther && panel.ObjectReplacement == ObjectReplace.Allowed)
        {
            if (SwitchObjects || DefaultPanel || HasDefaultPanel(occupant))
            {
                // A switch needs a panel that this element came from. If it came from its home
                // slot there is none to trade, so the occupant is sent home instead.
                switched = SwitchWith(i, occupant);
                if (!switched) Replace(occupant);
            }
            else Replace(occupant);
        }

        for (int p = 0; p < ddm.AllPanels.Length; p++)
        {
            var other = ddm.AllPanels[p];
            if (other == null || other.ObjectReplacement != ObjectReplace.MultiObjectMode || ddm.IdManager[p] != Id) continue;
            // The id leaves the list before the clean-up, since CleanUpPreviousPanels falls back
            // to the last id in that list and could otherwise pick this element again. After a
            // switch its slot already holds the occupant, so nothing is removed.
            if (!switched) other.RemoveMultiObject(Id);
            CleanUpPreviousPanels();
        }
        if (panel.ObjectReplacement == ObjectReplace.MultiObjectMode)
        {
            CleanUpPreviousPanels();
            panel.SetMultiObject(Id);
        }

        if (Dropped && ScaleOnDropped) transform.TweenScale(DropScale, 0.3f);
        // Clears the entry of the panel the element left. It is skipped for a switching element on
        // an occupied panel, where SwitchWith deals with the old panel. It must run before
        // SetPanelObject below, or it would wipe the new entry.
        if ((!SwitchObjects && !DefaultPanel) || wasEmpty) CleanUpPreviousPanels();

        ddm.SetPanelObject(i, Id);
        // This snap does not look at StayDroppedPos or ReturnObject, so a panel set to
        // PanelPosition places the element on itself in those cases too.
        if (panel.ObjectPosition == ObjectPosStates.PanelPosition)
            transform.position = new Vector3(at.X, at.Y, transform.position.Z);

        panel.SetupPanelEvents();
        OnDroppedSuccessfully.Invoke();
    }

    /// <summary>Every panel that shows this element as occupant falls back to its list's last id, or empty.</summary>
    private void CleanUpPreviousPanels()
    {
        var ddm = Manager;
        for (int p = 0; p < ddm.AllPanels.Length && p < ddm.IdManager.Count; p++)
        {
            if (ddm.IdManager[p] != Id) continue;
            var panel = ddm.AllPanels[p];
            var list = panel?.PanelIdManager;
            // A multi-object panel whose list still holds "a" and "b" now shows "b"; any other
            // panel becomes empty. Only IdManager changes here, the list itself does not.
            ddm.IdManager[p] = panel != null && panel.ObjectReplacement == ObjectReplace.MultiObjectMode && list!.Count > 0
                ? list[^1] : "";
        }
    }

    private bool IsReturning(string id)
    {
        var all = Manager.AllObjects;
        for (int k = 0; k < all.Length; k++) if (all[k] is { } o && o.Id == id && o.OnReturning) return true;
        return false;
    }

    private bool HasDefaultPanel(string id)
    {
        var all = Manager.AllObjects;
        for (int k = 0; k < all.Length; k++) if (all[k] is { } o && o.Id == id && o.DefaultPanel) return true;
        return false;
    }

    /// <summary>Sends the panel's occupant home.</summary>
    private void Replace(string occupant)
    {
        var ddm = Manager;
        var gp = gameplayOBJ;
        var all = ddm.AllObjects;
        for (int k = 0; k < all.Length; k++)
        {
            var o = all[k];
            // Only a dropped occupant is sent home. The panel's entry is not cleared here, because
            // DropOnPanel overwrites it with the new element's Id.
            if (o == null || o.Id != occupant || !o.Dropped) continue;
            o.Dropped = false;
            o.transform.localScale = o.FirstScale;
            if (ReplaceSmoothly)
            {
                string on = o.gameObject.name;
                if (on.Contains("RingsBtn_"))
                {
                    o.transform.TweenLocalRotate(new Vector3(0f, 0f, -90f), 0.3f);
                    gp?.appliedRings.Remove(o.gameObject);
                }
                // These hooks are called on the occupant because the dummies, beads and children
                // to restore are its own, not those of the element being dropped.
                o.SetInput(true);
                o.SwitchItemsFun();
                o.SwitchItemsFun_PentCoat();
                o.release_DOItemMove_X_ForReplace();
                if (on.Contains("nailBeadsBtn_1")) o.nailBeadsBtn_1_Release();
                else if (on.Contains("nailBeadsBtn_2")) o.nailBeadsBtn_2_Release();
                StartCoroutine(SmoothMove("User", o, o.FirstPos, ReplacementSpeed));
            }
            else
            {
                o.transform.position = o.FirstPos;
                if (ddm.SaveStates) ddm.SavePosition(o.Id, o.FirstPos);
            }
        }
    }

    /// <summary>Moves panel <paramref name="i"/>'s occupant into the panel this element came from; false if it came from none.</summary>
    private bool SwitchWith(int i, string occupant)
    {
        var ddm = Manager;
        int from = -1;
        // Finds the panel this element was lifted from, which works only while its old entry is
        // still there. If A leaves panel 0 for panel 2 held by B, from is 0: panel 0 gets B, B
        // moves to where A was picked up, and DropOnPanel then writes A to panel 2.
        for (int p = 0; p < ddm.AllPanels.Length && p < ddm.IdManager.Count; p++)
            if (p != i && ddm.IdManager[p] == Id) { from = p; break; }
        if (from < 0) return false;
        var prev = ddm.AllPanels[from];
        if (prev.ObjectReplacement == ObjectReplace.MultiObjectMode)
        {
            int k = prev.PanelIdManager.IndexOf(Id);
            // Overwrites the slot in place, so the other ids in the list keep their order.
            if (k >= 0) prev.PanelIdManager[k] = occupant;
        }
        ddm.SetPanelObject(from, occupant);
        var all = ddm.AllObjects;
        for (int k = 0; k < all.Length; k++)
        {
            var o = all[k];
            if (o == null || o.Id != occupant) continue;
            o.transform.SetAsLastSibling();
            var goal = new Vector3(CurrentPos.X, CurrentPos.Y, o.transform.position.Z);
            if (MoveSmoothly) StartCoroutine(SmoothMove("User", o, goal, MovementSpeed));
            else
            {
                o.transform.position = goal;
                if (ddm.SaveStates) ddm.SavePosition(o.Id, goal);
            }
        }
        return true;
    }

    /// <summary>Turns the element's own input on or off: its image's touches and both its components.</summary>
    private void SetInput(bool on)
    {
        _image ??= GetComponent<Image>();
        _events ??= GetComponent<ObjectEvents>();
        if (_image != null) _image.raycastTarget = on;
        // Turning this component off also stops Update, and with it the drag step.
        enabled = on;
        if (_events != null) _events.enabled = on;
    }

    // ---- smooth move -------------------------------------------------------------------------------

    /// <summary>Eases <paramref name="Target"/> onto a point in 1 / <paramref name="Speed"/> seconds while the level's UI takes no touches.</summary>
    public IEnumerator SmoothMove(string state, ObjectSettings Target, Vector3 TargetPos, float Speed)
    {
        var group = gameplayOBJ?.UI_CanvasGroup;
        if (group != null) group.blocksRaycasts = false;
        Target.OnReturning = true;
        float t = 0f;
        TargetPos.Z = Target.transform.position.Z;
        var ddm = Manager;
        // The goal is saved before the move starts, so the stored position is right even if the
        // travel is cut short.
        if (ddm.SaveStates) ddm.SavePosition(Target.Id, TargetPos);
        while (!Target.IsDestroyed)
        {
            var cur = Target.transform.position;
            if (Same(cur.X, TargetPos.X) && Same(cur.Y, TargetPos.Y)) break;
            // Speed must be above zero, since the progress t grows only through it and the loop
            // ends only on arrival or when the target is destroyed.
            t += Time.deltaTime * Speed;
            float c = Math.Clamp(t, 0f, 1f);
            // An ease curve applied to the distance still left, not to the whole path. At t 0.25
            // the step covers about 16% of the rest, at 0.5 half of it, and at 1 all of it, so the
            // target is reached then at the latest.
            float s = 3f * c * c - 2f * c * c * c;
            Target.transform.position = cur + (TargetPos - cur) * s;
            yield return null;
        }
        Target.OnReturning = false;
        // OnReturning is cleared first, so the element no longer counts as in flight when its drop
        // is handled.
        if (state == "AI" && !Target.IsDestroyed) Target.PointerUp();
        if (group != null) group.blocksRaycasts = true;
    }

    /// <summary>
    /// Tolerance relative to the larger value: around 1000 a difference below 0.001 counts as
    /// equal. The tiny floor matters at zero, where the relative part is 0 and even two equal
    /// values would fail the strict comparison.
    /// </summary>
    private static bool Same(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    // ---- sounds ------------------------------------------------------------------------------------

    public void playSpraySound()
    {
        if (PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) spraySound?.Play();
    }

    public void StopSpraySound() => spraySound?.Stop();

    // ---- level hooks -------------------------------------------------------------------------------

    /// <summary>Eye lenses: the two lens dummies fly onto the eyes and fade, the eyes take their pictures.</summary>
    public void droppedToolFun()
    {
        if (dummyOBJ_1 == null) return;
        if (gameObject.name.Contains("eyeLense- tool_") && gameplayOBJ != null) gameplayOBJ.placedItem = gameObject;
        FlyAndFade(dummyOBJ_1, new Vector3(-2.84f, 6.69f, 0f));
        if (dummyOBJ_2 != null) FlyAndFade(dummyOBJ_2, new Vector3(2.6f, 4.4f, 0f));
        // The fade changes only the dummies' opacity, so their pictures can still be read here for
        // the eyes.
        SetSprite(eye_1, GetSprite(dummyOBJ_1));
        SetSprite(eye_2, GetSprite(dummyOBJ_2));
    }

    public void droppedToolFun_pentCoat()
    {
        if (pentCoatDummy_1 == null) return;
        FlyAndFade(pentCoatDummy_1, new Vector3(-2.84f, 6.69f, 0f));
        SetSprite(pentCoatOBJ, GetSprite(pentCoatDummy_1));
    }

    /// <summary>
    /// Undoes the flight of droppedToolFun for the dummies only; the eyes keep the pictures they
    /// were given.
    /// </summary>
    public void SwitchItemsFun()
    {
        if (dummyOBJ_1 == null) return;
        Restore(dummyOBJ_1, dummyScale_1);
        if (dummyOBJ_2 != null) Restore(dummyOBJ_2, dummyScale_2);
    }

    public void SwitchItemsFun_PentCoat()
    {
        if (pentCoatDummy_1 != null) Restore(pentCoatDummy_1, dummyScale_1);
    }

    public void press_DOItemMove_X(float value)
    {
        if (IsVideoLocked) return;
        MovePair(value, 200f);
    }

    public void release_DOItemMove_X(float value)
    {
        // Stored even when the pair does not close now, so that release_DOItemMove_X_ForReplace
        // can close it later with the same x.
        replaceValue = value;
        if (isPlayReleaseFun) MovePair(value, 0f);
    }

    public void release_DOItemMove_X_ForReplace()
    {
        if (isDoMoveItems) MovePair(replaceValue, 0f);
    }

    private static readonly Vector3[] BeadsOpen1 =
    {
        new(-1367f, -503f, 110.94f), new(-1996f, 73f, 89.709f), new(-2172f, 605f, 87.408f),
        new(-1885f, 1191f, 82.733f), new(-568f, 1714f, 69.009f),
    };

    private static readonly Vector3[] BeadsOpen2 =
    {
        new(1406f, 1714f, -66.734f), new(2046f, 1117f, -84.54f), new(2220f, 595f, -93.632f),
        new(1931f, 18f, -102.247f), new(605f, -517f, -115.078f),
    };

    /// <summary>Fans the first set of nail beads out (x, y and the z angle of each).</summary>
    public void nailBeadsBtn_1_Press() => FanOut(nailBeads_1, BeadsOpen1);

    public void nailBeadsBtn_2_Press()
    {
        if (!IsVideoLocked) FanOut(nailBeads_2, BeadsOpen2);
    }

    /// <summary>Folds the first set of beads back into the button.</summary>
    public void nailBeadsBtn_1_Release() => FoldAway(nailBeads_1, 90f);

    public void nailBeadsBtn_2_Release()
    {
        if (!IsVideoLocked) FoldAway(nailBeads_2, -90f);
    }

    public void placePosition_1() => PlaceBeads(-3.53f);

    public void placePosition_2() => PlaceBeads(3.2f);

    private void PlaceBeads(float x)
    {
        if (IsVideoLocked || beadsDropPosition == null) return;
        var p = beadsDropPosition.transform.localPosition;
        beadsDropPosition.transform.localPosition = new Vector3(x, p.Y, 0f);
    }

    /// <summary>
    /// Tests only that the component is present and looks it up on each call, so the hooks respond
    /// as soon as it is removed.
    /// </summary>
    private bool IsVideoLocked => GetComponent<watchVideoScript>() != null;

    private void MovePair(float x, float y)
    {
        // The first two children move as mirror images: a value of 300 sends them to x 300 and x
        // -300. Missing children are skipped.
        if (transform.childCount > 0) MoveLocal(transform.GetChild(0), x, y);
        if (transform.childCount > 1) MoveLocal(transform.GetChild(1), -x, y);
    }

    private static void MoveLocal(Transform t, float x, float y) =>
        t.TweenLocalMove(new Vector3(x, y, t.localPosition.Z), 0.3f);

    private static void FanOut(List<SceneObject?> beads, Vector3[] to)
    {
        // Beads and targets pair up by index, so beads beyond the end of the table stay where they
        // are. The third number of a target is an angle, and the bead keeps its own depth.
        for (int i = 0; i < beads.Count && i < to.Length; i++)
        {
            var b = beads[i];
            if (b == null) continue;
            b.transform.TweenLocalMove(new Vector3(to[i].X, to[i].Y, b.transform.localPosition.Z), 0.5f);
            b.transform.TweenLocalRotateZ(to[i].Z, 0.5f);
        }
    }

    private static void FoldAway(List<SceneObject?> beads, float angle)
    {
        for (int i = 0; i < beads.Count; i++)
        {
            var b = beads[i];
            if (b == null) continue;
            b.transform.TweenLocalMove(new Vector3(-17f, 13f, 0f), 0.5f);
            b.transform.TweenLocalRotateZ(angle, 0.5f);
        }
    }

    private static void FlyAndFade(SceneObject o, Vector3 to)
    {
        o.transform.TweenLocalMove(to, 0.5f);
        o.transform.TweenScale(72f, 0.5f);
        // An object without a colour target still flies and scales, it just does not fade.
        if (o.GetComponent<IColorTarget>() is { } c) c.TweenFade(0f, 0.5f);
    }

    private static void Restore(SceneObject o, Vector3 scale)
    {
        if (o.GetComponent<IColorTarget>() is { } c) c.TweenFade(1f, 0.5f);
        o.transform.TweenScale(scale, 0.5f);
        o.transform.TweenLocalMove(Vector3.Zero, 0.5f);
    }

    private static Sprite? GetSprite(SceneObject? o)
    {
        if (o == null) return null;
        // A SpriteRenderer wins over an Image when both are present, and SetSprite follows the
        // same order, so a picture is read and written on the same kind of component.
        if (o.GetComponent<SpriteRenderer>() is { } r) return r.sprite;
        return o.GetComponent<Image>()?.sprite;
    }

    private static void SetSprite(SceneObject? o, Sprite? s)
    {
        if (o == null) return;
        if (o.GetComponent<SpriteRenderer>() is { } r) r.sprite = s;
        else if (o.GetComponent<Image>() is { } img) img.sprite = s;
    }
}
