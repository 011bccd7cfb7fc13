using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The hint of a tool used once: a while after the tool comes up its pointing hand appears and
/// pulses; it hides as soon as hints are switched off and comes back on release while they are on.
/// Its dotted guide line starts invisible and turns opaque while the tool is being worked.
/// </summary>
public class ObjectActiveOnEnable : Component
{
    public SceneObject? ObjectActive;
    /// <summary>Seconds from activation to the first showing.</summary>
    public float EnableAfterTime;
    /// <summary>Optional parent of the hint, shown together with it.</summary>
    public RectTransform? IndiParetn;
    public Transform? ScaleOject;
    /// <summary>Added to the x scale at the top of the pulse.</summary>
    public float AddingScale;
    /// <summary>Set: the hint does not pulse.</summary>
    public bool CanObjectScale;
    /// <summary>The scale before pulsing.</summary>
    public Vector3 LocalScale = Vector3.One;
    public SpriteRenderer[] doteLine = Array.Empty<SpriteRenderer>();
    public bool IsCheckDoted;
    public bool SpcificOn;
    /// <summary>Not set: the hint resets and shows the progress fill before its first frame.</summary>
    public bool CanFillAmountActive;
    /// <summary>The hint has appeared at least once.</summary>
    public bool isDownCountStart;
    /// <summary>When set, the hint waits until this tool has arrived and been handed to the player.</summary>
    public ObjectSettings? waitUntilUsable;

    private Tween? _pulse;
    private Vector3 _toolWas = new(float.NaN, 0, 0);
    private bool _heldBack;

    protected override void Awake() => Prepare();

    /// <summary>Makes the hint's pulse, resting, once its fields are set (the level's builder calls it, since
    /// a tool's hint first wakes in the middle of the level).</summary>
    public void Prepare()
    {
        if (!CanObjectScale) HintPulse.Prepare(ScaleOject, ref _pulse);
    }

    protected override void Start()
    {
        if (!CanFillAmountActive) FillImageAsmr.Instance?.FillObjectActive();
        HintPulse.SetDots(doteLine, 0f, enable: true);
    }

    protected override void OnEnable()
    {
        Invoke(nameof(ShowAfterDelay), EnableAfterTime);
        if (SpcificOn && doteLine.Length > 1 && doteLine[1] != null) doteLine[1].enabled = true;
    }

    private void ShowAfterDelay()
    {
        if (waitUntilUsable != null && !waitUntilUsable.UserControl)
        {
            Invoke(nameof(ShowAfterDelay), 0.1f);
            return;
        }
        if (IndiParetn != null) IndiParetn.gameObject.SetActive(true);
        GameManager.isIndiShown = true;
        ObjectActive?.SetActive(true);
        if (!CanObjectScale && ScaleOject != null)
        {
            LocalScale = ScaleOject.localScale;
            StarScale();
        }
        isDownCountStart = true;
    }

    protected override void Update()
    {
        if (!GameManager.isIndiShown && ObjectActive != null && ObjectActive.activeSelf) ObjectActive.SetActive(false);
    }

    /// <summary>
    /// A hint never points from a tool that is still on its way: while the tool moves on its own (not
    /// carried by the player) the hand stays hidden, and it comes back once the tool stands still.
    /// </summary>
    protected override void LateUpdate()
    {
        if (waitUntilUsable == null || ObjectActive == null) return;
        var at = waitUntilUsable.transform.position;
        bool moving = at != _toolWas && !float.IsNaN(_toolWas.X) && !Input.GetMouseButton(0);
        _toolWas = at;
        if (moving)
        {
            if (ObjectActive.activeSelf)
            {
                ObjectActive.SetActive(false);
                _heldBack = true;
            }
            return;
        }
        if (_heldBack)
        {
            _heldBack = false;
            if (GameManager.isIndiShown && waitUntilUsable.UserControl) ObjectActive.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        // A tool put away before its delay ran out must not bring its hint up later.
        CancelInvoke(nameof(ShowAfterDelay));
        ObjectActive?.SetActive(false);
        _heldBack = false;
        _toolWas = new Vector3(float.NaN, 0, 0);
        // A pulse left running would be taken for the resting scale at the next showing.
        if (HintPulse.Running(_pulse)) HintPulse.Stop(ScaleOject, LocalScale, ref _pulse);
    }

    /// <summary>The pulse of the hint (none when <see cref="CanObjectScale"/> is set).</summary>
    public void StarScale()
    {
        if (CanObjectScale) return;
        HintPulse.Start(ScaleOject, AddingScale, LocalScale, ref _pulse);
    }

    /// <summary>Called on every release of the tool: the hint comes back while hints are on.</summary>
    public void showIndi()
    {
        if (!GameManager.isIndiShown) return;
        StarScale();
        ObjectActive?.SetActive(true);
    }

    public void OffIndi() => ObjectActive?.SetActive(false);

    public void OffIndi_3()
    {
        if (isDownCountStart) ObjectActive?.SetActive(false);
    }

    /// <summary>The tool is being worked: the guide line shows and the hand stops and hides.</summary>
    public void OffIndi_2()
    {
        if (IsCheckDoted)
        {
            if (doteLine.Length > 0 && doteLine[0] != null)
            {
                doteLine[0].color = Color.white;
                if (!doteLine[0].enabled && doteLine.Length > 1 && doteLine[1] != null) doteLine[1].color = Color.white;
            }
        }
        else HintPulse.SetDots(doteLine, 1f, enable: false);

        if (isDownCountStart && !CanObjectScale)
        {
            HintPulse.Stop(ScaleOject, LocalScale, ref _pulse);
            ObjectActive?.SetActive(false);
        }
    }

    public void DotedOf() => HintPulse.SetDots(doteLine, 0f, enable: false);
}
