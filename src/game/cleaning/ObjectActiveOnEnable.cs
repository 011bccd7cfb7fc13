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

    private Tween? _pulse;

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

    protected override void OnDisable()
    {
        // A tool put away before its delay ran out must not bring its hint up later.
        CancelInvoke(nameof(ShowAfterDelay));
        ObjectActive?.SetActive(false);
        // A pulse left running would be taken for the resting scale at the next showing.
        if (_pulse != null) HintPulse.Stop(ScaleOject, LocalScale, ref _pulse);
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
