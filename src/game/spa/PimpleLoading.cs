using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The pimple bar. Once its fill passes 0.98 the face smiles, the finish burst plays and the bar
/// fades out; then its events go out once, it hides, and hiding hands over to the next tool.
/// </summary>
public class PimpleLoading : SpaBar
{
    public bool isPostEvent;
    public SceneObject? gridObjectDisable;

    private bool _finishing;

    protected override void Update()
    {
        if (_finishing || fill == null || fill.fillAmount <= 0.98f) return;
        // The fades replace each other in this engine, so the finish runs once instead of every frame.
        _finishing = true;
        SpaScene.Instance?.PlayAnimExpresion(1, 0f, "", 0f, false);
        ShowParticles();
        SpaSfx.Play(ParticalSound);
        FadeOut();
    }

    protected override void Faded()
    {
        if (!isPostEvent)
        {
            isPostEvent = true;
            var gm = GameManager.Instance;
            AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
                new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", "pimple_Removal", "Comlete" });
            FirebaseInitialize.Instance?.LogEventGame("pimple_Removal_end");
        }
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (!_finishing || gameObject.IsDestroyed) return;
        Switch();
        RetireTool();
        if (indicator2 != null) Destroy(indicator2);
        if (next != null)
        {
            var box = next.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = true;
            var drag = next.GetComponent<DragObj>();
            if (drag != null)
            {
                drag.enabled = true;
                drag.bghigh?.SetActive(true);
            }
            next.GetComponent<TweenAnimation>()?.Play();
        }
        SpaSfx.PointHint(indicator, next, target);
    }
}
