using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The cleaning scene's progress fill: each cleaned piece adds its share, the bar tweens up to the
/// new total and, once it is full, hides itself half a second after the tween ends.
/// </summary>
public class FillImageAsmr : Component
{
    public static FillImageAsmr? Instance;

    /// <summary>The bar as a whole (frame and fill).</summary>
    public SceneObject? FillObeject;
    public Image? FillImage;
    /// <summary>Seconds of each fill tween.</summary>
    public float animationDuration = 0.3f;
    /// <summary>The total reached so far; may pass 1 (three steps of 0.34 make 1.02).</summary>
    public float fillAmount;
    public float fillValuePickerTool;

    private Tween? _fillTween;
    private Action? _fillDone;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void fillImage(float fillValue)
    {
        fillAmount += fillValue;
        if (FillImage == null) return;
        // A step that lands while the last one is still running takes over from where the bar is.
        if (_fillTween != null && _fillTween.IsActive) _fillTween.Kill();
        _fillTween = FillImage.TweenFill(fillAmount, animationDuration).SetEase(Ease.Linear).OnComplete(_fillDone ??= FillTweenDone);
    }

    private void FillTweenDone() => Invoke(nameof(DisableFillAmount), 0.5f);

    public void DisableFillAmount()
    {
        if (FillImage == null || FillImage.fillAmount < 1f) return;
        FillObeject?.SetActive(false);
        FillImage.fillAmount = 0f;
        fillAmount = 0f;
    }

    /// <summary>The next step starts from a full target.</summary>
    public void fillbarconplete() => fillAmount = 1f;

    public void FillObjectActive()
    {
        FillObeject?.SetActive(true);
        if (FillImage != null) FillImage.fillAmount = 0f;
        fillAmount = 0f;
    }

    /// <summary>Shows an empty bar and keeps the total; the value handed in is not used.</summary>
    public void AdjustFillValue(float FillValue)
    {
        FillObeject?.SetActive(true);
        if (FillImage != null) FillImage.fillAmount = 0f;
    }

    public void DisableFill()
    {
        FillObeject?.SetActive(false);
        if (FillImage != null) FillImage.fillAmount = 0f;
    }
}
