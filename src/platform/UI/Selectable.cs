namespace Twistlet.Platform;

/// <summary>
/// Base of the UI controls the pointer works (buttons). It can be switched off with
/// <see cref="interactable"/> or by a canvas group above it, and shows its state (normal,
/// highlighted, pressed, disabled) on its target graphic by a colour tint or a sprite swap.
/// The target graphic defaults to the graphic on the same object.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _groupsAllow = true;
    private int _groupVersion = -1;
    private SelectionState _state;
    private bool _stateShown;
    private Color _tint = Color.white, _tintFrom = Color.white, _tintTo = Color.white;
    private float _fadeElapsed, _fadeDuration;
    internal int _uiSlot = -1;

    protected bool isPointerInside;
    protected bool isPointerDown;

    public Graphic? targetGraphic { get; set; }
    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }

    /// <summary>The target graphic as an image (sprite swaps need one).</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (_uiSlot >= 0) UpdateState(instant: false);
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && GroupsAllowInteraction;

    private bool GroupsAllowInteraction
    {
        get
        {
            int v = UIHierarchy.Version;
            if (v != _groupVersion)
            {
                _groupsAllow = CanvasGroup.AllowsInteraction(transform);
                _groupVersion = v;
            }
            return _groupsAllow;
        }
    }

    public SelectionState currentSelectionState => _state;

    /// <summary>The tint given to the target graphic now (white when not tinting).</summary>
    public Color CurrentTint => _tint;

    private SelectionState Evaluate()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (isPointerDown) return SelectionState.Pressed;
        if (isPointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    /// <summary>Called every frame by the event system: picks up changes from canvas groups and runs the tint fade.</summary>
    internal void Tick(float unscaledDt)
    {
        UpdateState(instant: false);
        if (_fadeElapsed < _fadeDuration)
        {
            _fadeElapsed += unscaledDt;
            SetTint(Color.Lerp(_tintFrom, _tintTo, _fadeElapsed / _fadeDuration));
        }
    }

    private void UpdateState(bool instant)
    {
        var s = Evaluate();
        if (_stateShown && s == _state) return;
        _state = s;
        _stateShown = true;
        switch (transition)
        {
            case SelectionTransition.ColorTint:
            {
                var target = colors.For(s);
                float d = colors.fadeDuration;
                if (instant || d <= 0f) { _fadeDuration = 0f; _fadeElapsed = 0f; SetTint(target); }
                else { _tintFrom = _tint; _tintTo = target; _fadeElapsed = 0f; _fadeDuration = d; }
                break;
            }
            case SelectionTransition.SpriteSwap:
                if (image is { } img) img.overrideSprite = spriteState.For(s);
                break;
        }
    }

    private void SetTint(Color c)
    {
        _tint = c;
        if (targetGraphic != null) targetGraphic.tint = c;
    }

    // ---- pointer ---------------------------------------------------------------------------------

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
        UpdateState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        UpdateState(instant: false);
    }

    // ---- lifecycle -------------------------------------------------------------------------------

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        Engine.Need().UI.AddSelectable(this);
        _stateShown = false;
        UpdateState(instant: true);
    }

    protected internal override void OnDisable()
    {
        Engine.Need().UI.RemoveSelectable(this);
        isPointerDown = false;
        isPointerInside = false;
        _stateShown = false;
        _fadeDuration = 0f;
        if (transition == SelectionTransition.ColorTint) SetTint(Color.white);
        else if (transition == SelectionTransition.SpriteSwap && image is { } img) img.overrideSprite = null;
    }

    protected internal override void OnCloned(Component original)
    {
        _uiSlot = -1;
        _groupVersion = -1;
        _stateShown = false;
        isPointerDown = false;
        isPointerInside = false;
    }
}
