using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A task bar of the spa. Once <see cref="fillAmount"/> passes 0.98: the task's layer fades, the face
/// changes expression after 1 s and the interstitial placement "&lt;end event&gt;Inter" goes to the ad
/// pacing (neither for "facemask_tool_end"), the burst plays, the bar fades out; then the tool is
/// retired, the end event is logged once and the bar hides, which points the hint at the next target.
/// Arming the next tool is the finished tool's hand-over.
/// </summary>
public class loadingScript : SpaBar
{
    public Image? fillAmount;
    public string ToolEndLogEventGame = "";
    public bool isToolEnd;
    public bool isToolEndFirst;
    /// <summary>The task's layer, faded out at the end.</summary>
    public SpriteRenderer? facemask;
    public int ExpressionValue;
    public SpriteRenderer? MaskSprite;

    private bool _finishing;

    protected override void Update()
    {
        if (_finishing || fillAmount == null || fillAmount.fillAmount <= 0.98f) return;
        _finishing = true;
        if (!isToolEndFirst)
        {
            isToolEndFirst = true;
            if (facemask != null) facemask.TweenFade(0f, 0.35f);
            if (ToolEndLogEventGame != "facemask_tool_end")
                SpaScene.Instance?.PlayAnimExpresion(ExpressionValue, 1f, ToolEndLogEventGame, 0f, true);
            Invoke(nameof(AfterMaskFade), 0.36f);
        }
        FadeOut();
    }

    private void AfterMaskFade()
    {
        facemask?.gameObject.SetActive(false);
        ShowParticles();
        SpaSfx.Play(ParticalSound);
    }

    protected override void Faded()
    {
        if (!isToolEnd)
        {
            isToolEnd = true;
            if (indicator2 != null) Destroy(indicator2);
            RetireTool();
            if (!string.IsNullOrEmpty(ToolEndLogEventGame))
            {
                FirebaseInitialize.Instance?.LogEventGame(ToolEndLogEventGame);
                var gm = GameManager.Instance;
                AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
                    new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", ToolEndLogEventGame });
            }
        }
        // The burst comes 0.36 s after the finish; the bar waits for it before it goes.
        if (IsInvoking(nameof(AfterMaskFade))) { Invoke(nameof(Hide), 0.17f); return; }
        Hide();
    }

    private void Hide() => gameObject.SetActive(false);

    protected override void OnDisable()
    {
        if (!_finishing || gameObject.IsDestroyed) return;
        if (MaskSprite != null) MaskSprite.color = new Color(1f, 1f, 1f, 0.29411766f);
        Switch();
        SpaSfx.PointHint(indicator, next, target);
    }
}
