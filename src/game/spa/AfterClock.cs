/*
 * Runs the closing steps of the cucumber wait as a timed chain. afterclockani undoes the waiting
 * look and starts the slice jumps; the first slice's landing calls Landed 0.8 s later, Callernext
 * follows after 3.1 s and ArmBottle after another 0.3 s, about 4.2 s in total. ArmBottle
 * deactivates the object, and that in turn runs OnDisable, which hands control to the next tool.
 * _ended admits one run of the chain, while AferClock tells OnDisable that the slices have landed.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The end of the cucumber wait. When the clock runs out the eyes open, the cooling mask lifts, the
/// slices jump away, the face lights up and the panel moves on to the colour bottle.
/// </summary>
public class AfterClock : SpaClock
{
    public SpriteRenderer? facemask;
    public Vector3 end;
    public SceneObject[] cucmber = Array.Empty<SceneObject>();
    public SceneObject[] enables = Array.Empty<SceneObject>();
    public SceneObject? indicator, indicator2, source, next;
    public SceneObject? gridItem, Particle;
    public AudioSource? swipesound;
    public SpriteRenderer[] dullobj2 = Array.Empty<SpriteRenderer>();
    public bool AferClock;

    private bool _ended;

    protected override void Dim(bool on)
    {
        base.Dim(on);
        foreach (var r in dullobj2) if (r != null) r.color = on ? SpaSfx.Dull : Color.white;
    }

    public void playtan()
    {
        SpaSfx.Play(complete);
        StopOwnSound();
    }

    public void afterclockani()
    {
        if (_ended) return;
        _ended = true;
        EyesOpen();
        fillbar?.SetActive(false);
        if (facemask != null)
        {
            var col = facemask.GetComponent<Collider2D>();
            if (col != null) col.enabled = false;
        }
        loading?.SetActive(false);
        FirebaseInitialize.Instance?.LogEventGame(LogEventGamestr);
        var gm = GameManager.Instance;
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", LogEventGamestr });
        var anim = GetComponent<Animator>();
        if (anim != null) anim.enabled = false;
        if (swipesound != null && swipesound.isPlaying && SpaSfx.On) { swipesound.Stop(); swipesound.Play(); }
        Dim(false);
        for (int i = 0; i < cucmber.Length; i++)
        {
            if (cucmber[i] == null) continue;
            var jump = cucmber[i].transform.TweenLocalJump(end, 300f, 1, 0.8f);
            // One callback is enough because the jumps share one duration. Entry 0 must therefore
            // exist, since its jump alone leads to Landed and the rest of the chain.
            if (i == 0) jump.OnComplete(Landed);
        }
        // The 0.3 s fade finishes before the 0.8 s jump, so the expression is reset before Landed
        // plays the new one and deactivates the mask.
        if (facemask != null) facemask.TweenFade(0f, 0.3f).OnComplete(() => SpaScene.Instance?.ResestExpression());
        else SpaScene.Instance?.ResestExpression();
    }

    private void Landed()
    {
        if (AferClock) return;
        AferClock = true;
        if (indicator2 != null) Destroy(indicator2);
        SpaScene.Instance?.makeupeye?.StartCo();
        Particle?.SetActive(true);
        SpaScene.Instance?.PlayAnimExpresion(4, 1f, LogEventGamestr, 2.7f, true);
        facemask?.gameObject.SetActive(false);
        Invoke(nameof(Callernext), 3.1f);
    }

    private void Callernext()
    {
        foreach (var o in cucmber) o?.SetActive(false);
        gridItem?.SetActive(false);
        tray?.SetActive(true);
        SpaScene.collided = false;
        SpaScene.Instance?.MoveUp();
        Invoke(nameof(ArmBottle), 0.3f);
    }

    private void ArmBottle()
    {
        if (source != null)
        {
            source.GetComponent<TweenAnimation>()?.Play();
            source.GetComponent<haircolor>()?.bghigh?.SetActive(true);
        }
        // Comes last because it triggers OnDisable, where the next tool is enabled.
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Deactivation before the slices have landed, or destruction of the object, must not
        // unlock the next tool.
        if (!AferClock || gameObject.IsDestroyed) return;
        foreach (var o in enables) o?.SetActive(true);
        // Without an indicator only the enables list is switched on; next keeps its collider and
        // drag as they were.
        if (indicator == null) return;
        if (next != null)
        {
            var box = next.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = true;
            var drag = next.GetComponent<DragObj>();
            if (drag != null) drag.enabled = true;
        }
        indicator.SetActive(true);
    }
}
