/*
 * Turns finger strokes over the honey into progress and ends the step once enough has been rubbed.
 * A press opens the stroke, each drag frame runs the inherited swipe tracking, and a frame that
 * ends a stride calls Rub. Rub moves the layers and the bar until Complete locks the tool;
 * Finished then reports and rewards, and NextTools hands the panel over. The _held and _complete
 * flags decide which touches count.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The honey on the face, rubbed with a hand that follows the finger. Each stride spreads the glaze
/// (its own layer +0.007), thins the poured streaks (−0.007 each) and fills the bar by 0.007; at a
/// 0.99 bar (or a full glaze) the honey fades away, the face smiles, the placement
/// "comb_tool_endInter" goes to the ad pacing and 2.7 s later the panel moves on to the next tool.
/// </summary>
public class Hunnymask : SpaSwipeTool
{
    /// <summary>
    /// From an empty bar and a clear glaze, 142 strides bring the bar to 0.994, and the 143rd finds
    /// it past 0.99 and completes.
    /// </summary>
    public const float Step = 0.007f;

    public static bool isDrag;

    public bool scalepat;
    public SceneObject? indicator, nextindicator, target, thiss;
    /// <summary>Its own layer: the spread glaze.</summary>
    public SpriteRenderer? image;
    public SceneObject[] disables = Array.Empty<SceneObject>();
    public SceneObject[] enables = Array.Empty<SceneObject>();
    /// <summary>The honey itself, faded out at the end.</summary>
    public SpriteRenderer? hunnymask;
    public SceneObject? pointer, source;
    public Image? fill;
    public SceneObject? loadingbar;
    public float scale;
    public AudioSource? Sound;
    public SceneObject? particals;
    public AudioSource? ParticalSound;
    public SceneObject? DisableObject;
    /// <summary>The poured streaks: none or three.</summary>
    public SpriteRenderer[] hunnyCream = Array.Empty<SpriteRenderer>();
    public int haverightIndux;
    public Transform? HandMask;
    public bool isHonnyend;

    private bool _complete, _held;
    private Collider2D? _collider;

    /// <summary>
    /// TrackSwipe calls this with true on a stride and false when the finger rests, lifts or has
    /// not moved far enough.
    /// </summary>
    protected override void Stride(bool rubbing) => isDrag = rubbing;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void OnMouseDown()
    {
        if (_complete) return;
        _held = true;
        HandMask?.gameObject.SetActive(true);
        pointer?.SetActive(false);
        if (indicator != null)
        {
            indicator.SetActive(false);
            var p = indicator.GetComponent<Presentation.PointerAnimation>();
            if (p != null) Destroy(p);
        }
        // Measured before MoveUnderFinger shifts the hand, or the gap to the finger would be lost.
        if (haverightIndux == 1 && HandMask != null) offset = HandMask.position - WorldPoint();
        BeginStroke();
        MoveUnderFinger(HandMask);
        ActionDownEvent.Invoke();
    }

    protected override void OnMouseDrag()
    {
        if (!_held || _complete) return;
        ActionMoveEvent.Invoke();
        MoveUnderFinger(HandMask);
        if (TrackSwipe()) Rub();
    }

    /// <summary>One rubbing step.</summary>
    internal void Rub()
    {
        if (_complete) return;
        // Without an image the glaze counts as full, so the first stride completes the step if a
        // bar is set.
        float a = image != null ? Math.Min(1f, image.color.a + Step) : 1f;
        SpaSfx.SetAlpha(image, a);
        foreach (var h in hunnyCream) if (h != null) SpaSfx.SetAlpha(h, Math.Max(0f, h.color.a - Step));
        SpaSfx.Play(Sound);
        // With no bar the strides still change the layers, but the step cannot complete.
        if (fill == null) return;
        if (fill.fillAmount < 0.99f)
        {
            fill.fillAmount = Math.Min(1f, fill.fillAmount + Step);
            if (a < 1f) return;
        }
        else fill.fillAmount = 1f;
        Complete();
    }

    private void Complete()
    {
        // Set first, so presses, drags and further strides are ignored during the fade.
        _complete = true;
        _held = false;
        HandMask?.gameObject.SetActive(false);
        if (_collider != null) _collider.enabled = false;
        foreach (var o in disables) o?.SetActive(false);
        foreach (var o in enables) o?.SetActive(true);
        indicator?.SetActive(false);
        pointer?.SetActive(false);
        if (hunnymask != null) hunnymask.TweenFade(0f, 0.3f).OnComplete(Finished);
        else Finished();
    }

    private void Finished()
    {
        // Guards only the reports and rewards; the hand-over below runs even when the flag is
        // already set.
        if (!isHonnyend)
        {
            isHonnyend = true;
            var gm = GameManager.Instance;
            AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
                new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", "hunny_tool", "Complete" });
            FirebaseInitialize.Instance?.LogEventGame("hunny_tools_End");
            particals?.SetActive(true);
            SpaScene.Instance?.PlayAnimExpresion(5, 1f, "comb_tool_end", 0f, true);
            SpaSfx.Play(ParticalSound);
        }
        indicator?.SetActive(false);
        pointer?.SetActive(false);
        loadingbar?.SetActive(false);
        // Counted from the end of the 0.3 s fade, so about 3 s after the last stride.
        Invoke(nameof(NextTools), 2.7f);
    }

    private void NextTools()
    {
        var spa = SpaScene.Instance;
        spa?.MoveUp();
        spa?.ActiveCollider();
        // Comes last; deactivating also triggers OnDisable, which hides the pointer and hand.
        gameObject.SetActive(false);
    }

    protected override void OnMouseUp()
    {
        _held = false;
        // Tracking stops with the drag, so the shared flag is cleared here.
        isDrag = false;
        HandMask?.gameObject.SetActive(false);
        SpaSfx.Stop(Sound);
        if (!_complete) pointer?.SetActive(true);
        ActionUpEvent.Invoke();
    }

    protected override void OnDisable()
    {
        pointer?.SetActive(false);
        HandMask?.gameObject.SetActive(false);
    }
}
