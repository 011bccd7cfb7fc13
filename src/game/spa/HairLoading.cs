/*
 * Watches the comb's bar and closes the combing task once it is full. Update fires a single time,
 * starts the fades and the face's reaction, and passes to Faded, which opens the next task,
 * retires the comb and reports the end. Faded finally hides this object, and that triggers
 * OnDisable to point the hint onward.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The comb's bar: once the strands have filled it past 0.98 (eight strands), the face smiles, the
/// bar fades away, the next task's area shows, the comb is retired and the hint points onward.
/// </summary>
public class HairLoading : Component
{
    public Image? fill, fillImage;
    public SceneObject? nextbar, rosewatercollider, thiss, particals, indicator, nextTarget;
    public AudioSource? ParticalSound;
    public bool isComend, CallingOnce;

    private Image? _own;

    protected override void Update()
    {
        // Each strand adds 0.125, so seven give 0.875 and the eighth gives 1; CallingOnce stops
        // later frames from starting the ending again.
        if (CallingOnce || fillImage == null || fillImage.fillAmount <= 0.98f) return;
        CallingOnce = true;
        fill?.TweenFade(0f, 0.2f);
        particals?.SetActive(true);
        SpaScene.Instance?.PlayAnimExpresion(3, 1f, "comb_tool_end", 0f, false);
        SpaSfx.Play(ParticalSound);
        _own ??= GetComponent<Image>();
        // With no image of its own there is no fade to wait for, so the ending runs at once.
        if (_own != null) _own.TweenFade(0f, 0.2f).OnComplete(Faded);
        else Faded();
    }

    private void Faded()
    {
        nextbar?.SetActive(true);
        rosewatercollider?.SetActive(true);
        if (thiss != null)
        {
            var box = thiss.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            var drag = thiss.GetComponent<DragObj>();
            // Destroying the DragObj runs its OnDestroy, which glides the comb home and makes its
            // hand-over.
            if (drag != null) Destroy(drag);
        }
        if (!isComend)
        {
            isComend = true;
            var gm = GameManager.Instance;
            AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", "comb_tool", "Complete" });
            FirebaseInitialize.Instance?.LogEventGame("comb_tool_end");
        }
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Being hidden before the bar was full must not move the hint.
        if (!CallingOnce || gameObject.IsDestroyed) return;
        SpaSfx.PointHint(indicator, null, nextTarget);
    }
}
