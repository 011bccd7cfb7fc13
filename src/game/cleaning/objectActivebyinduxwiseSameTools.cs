using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The hints of a tool used several times in a level: every activation is one more use and shows
/// the hint of that use (the first after <see cref="EnableAfterTime"/>, later ones after half a
/// second). The first two uses each have their own dotted guide line.
/// </summary>
public class objectActivebyinduxwiseSameTools : Component
{
    /// <summary>One hint per use of the tool.</summary>
    public SceneObject[] objectActive = Array.Empty<SceneObject>();
    public float EnableAfterTime;
    /// <summary>The use count: -1 before the first use.</summary>
    public int indux = -1;
    public Transform? ScaleOject;
    public float AddingScale;
    public Vector3 LocalScale = Vector3.One;
    public SpriteRenderer[] doteLine = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] doteLine2 = Array.Empty<SpriteRenderer>();
    public bool isDownCountStart;
    /// <summary>Animators of the hint objects, gathered before the first frame.</summary>
    public List<Animator> animators = new();

    private Tween? _pulse;

    protected override void Awake()
    {
        for (int i = 0; i < objectActive.Length; i++)
        {
            var a = objectActive[i]?.GetComponent<Animator>();
            if (a != null) animators.Add(a);
        }
        HintPulse.Prepare(ScaleOject, ref _pulse);
    }

    protected override void OnEnable()
    {
        indux++;
        if (indux == 0) HintPulse.SetDots(doteLine, 0f, enable: true);
        else if (indux == 1) HintPulse.SetDots(doteLine2, 0f, enable: true);
        Invoke(nameof(ShowCurrentHint), indux == 0 ? EnableAfterTime : 0.5f);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(ShowCurrentHint));
        // A pulse left running would be taken for the resting scale at the next use.
        if (HintPulse.Running(_pulse)) HintPulse.Stop(ScaleOject, LocalScale, ref _pulse);
    }

    private void ShowCurrentHint()
    {
        var hint = Current;
        if (hint == null) return;
        hint.SetActive(true);
        isDownCountStart = true;
        if (ScaleOject != null) LocalScale = ScaleOject.localScale;
        StarScale();
    }

    /// <summary>The hint of the current use, or null when the tool is used more often than it has hints.</summary>
    private SceneObject? Current => indux >= 0 && indux < objectActive.Length ? objectActive[indux] : null;

    protected override void Update()
    {
        if (GameManager.isIndiShown) return;
        for (int i = 0; i < objectActive.Length; i++)
        {
            var o = objectActive[i];
            if (o != null && o.activeSelf) o.SetActive(false);
        }
    }

    public void StarScale() => HintPulse.Start(ScaleOject, AddingScale, LocalScale, ref _pulse);

    public void showIndi()
    {
        if (!GameManager.isIndiShown) return;
        var hint = Current;
        if (hint == null) return;
        hint.SetActive(true);
        StarScale();
    }

    public void OffIndi() => HideAll();

    public void OffIndi_3()
    {
        if (isDownCountStart) HideAll();
    }

    public void OffIndi_2()
    {
        if (indux == 0) HintPulse.SetDots(doteLine, 1f, enable: false);
        else if (indux == 1) HintPulse.SetDots(doteLine2, 1f, enable: false);
        if (isDownCountStart)
        {
            HintPulse.Stop(ScaleOject, LocalScale, ref _pulse);
            HideAll();
        }
    }

    public void DotedOf()
    {
        if (indux == 0) HintPulse.SetDots(doteLine, 0f, enable: false);
        else if (indux == 1) HintPulse.SetDots(doteLine2, 0f, enable: true);
    }

    private void HideAll()
    {
        for (int i = 0; i < objectActive.Length; i++) objectActive[i]?.SetActive(false);
    }
}
