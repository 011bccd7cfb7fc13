/*
 * Dries one lock of hair and, with the last lock, closes the drying task. Once SalonTasks accepts
 * the dryer's collider, each overlapping frame raises the alpha of the dry picture (child 0) above
 * the wet shine (child 1). A dried lock adds to the shared count and starts FillTask, which lifts
 * the shared bar to its target and then moves that target on by one share; the twelfth calls
 * Finish.
 */
using System.Collections;
using Twistlet.Game.Presentation;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A wet lock of the washed hair: under the dryer it fluffs up (its dry picture fades in over the
/// wet shine); the twelfth dried lock fills the dryer bar to the end and ends the drying task.
/// </summary>
public class HairDryer : Component
{
    public static int count;
    public static float ComplitionBar, totalTaskLoading;

    public Collider2D? myBounder1;
    public Image? HairDryComplitionTaskBar;
    public Sprite? hair;
    public float alpha;
    public bool myTurn = true;
    public SceneObject? myWorkDone;
    public SceneObject?[] dewDrops = Array.Empty<SceneObject?>();

    private const int Locks = 12;
    private Collider2D? _own;
    private bool _dry;

    protected override void Awake() => _own = GetComponent<Collider2D>();

    protected override void Start() => count = 0;

    protected override void Update()
    {
        if (myTurn && SalonTasks.Accepts(myBounder1))
        {
            myTurn = false;
            SalonTasks.ShowBar(HairDryComplitionTaskBar);
            SalonTasks.Child(gameObject, 1)?.SetActive(true);
            ComplitionBar = 1f / Locks;
            totalTaskLoading = 1f / Locks;
        }
        if (myTurn || _dry || !SalonTasks.Overlaps(_own, myBounder1)) return;
        // Counted per frame of overlap: from alpha 0, the 15th frame passes 1 and the lock is dry.
        alpha += 0.07f;
        var dry = SalonTasks.Child(gameObject, 0)?.GetComponent<Image>();
        SalonTasks.SetAlpha(dry, alpha);
        if (alpha < 1f) return;
        // Set before counting, so later overlaps cannot count the same lock twice.
        _dry = true;
        SalonTasks.Child(gameObject, 1)?.SetActive(false);
        if (dry != null)
        {
            dry.sprite = hair;
            SalonTasks.SetAlpha(dry, 1f);
        }
        count++;
        StartCoroutine(FillTask());
        if (count == Locks) Finish();
    }

    private IEnumerator FillTask()
    {
        var bar = HairDryComplitionTaskBar;
        while (bar != null && bar.fillAmount < ComplitionBar)
        {
            // A share of 1/12, about 0.083, takes ten frames at 0.009 each; the cap keeps the bar
            // from passing full.
            bar.fillAmount = MathF.Min(1f, bar.fillAmount + 0.009f);
            yield return null;
        }
        ComplitionBar += totalTaskLoading;
    }

    private void Finish()
    {
        // Filling the bar at once also ends the FillTask loops still waiting below their target.
        if (HairDryComplitionTaskBar != null) HairDryComplitionTaskBar.fillAmount = 1f;
        RandomVoiceOver.voiceOver?.RandomCall();
        var drops = dewDrops;
        SalonTasks.SlideAway(myBounder1, HairDryComplitionTaskBar, () =>
        {
            for (int i = 0; i < drops.Length; i++) drops[i]?.SetActive(true);
        });
        SalonTasks.Tick(myWorkDone, 1);
        var parent = myWorkDone?.transform.parent;
        // Index 3 is the fourth child, hence the check for more than three before it is pressed.
        if (parent != null && parent.childCount > 3) SalonTasks.Press(parent.GetChild(3).gameObject);
    }
}
