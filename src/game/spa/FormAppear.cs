/*
 * Runs one foam blob through two phases, lathering and then rinsing, with Update choosing the
 * phase by appear. In each phase the blob waits until SalonTasks accepts the tool's collider, then
 * changes its alpha on every frame they overlap. A finished blob raises the shared showerCount and
 * starts FillTask, which leads the shared soap or water value ahead of the bar while Follow,
 * called by blobs still at work, moves the bar after it. The blob that brings the count to 41
 * closes the phase; LatherDone resets the count for the rinse.
 */
using System.Collections;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// One blob of foam in the salon. First the sponge lathers it up, then the shower rinses it away;
/// the 41st blob of each phase ends that phase. The two bars follow the shared soap and water values.
/// </summary>
public class FormAppear : Component
{
    public static int showerCount;
    /// <summary>
    /// ComplitionBar is the fill the bar may reach now and totalTaskLoading is one blob's share.
    /// With 41 blobs a share is about 0.024, so the target goes from 0.024 to 0.049 after the first
    /// blob.
    /// </summary>
    public static float ComplitionBar, totalTaskLoading;

    public Collider2D? myBounder, myBounder1;
    public SceneObject? next, myWorkDone, myWorkDone1, dewAppear, ParticalsPlay, dewParticle;
    public Image? taskComplitionBar, taskComplitionBar1;
    public bool appear = true;
    public bool myTurn = true;
    public int totalTask = 41;
    public float alpha;
    public AudioSource? spounch;
    public SceneObject? partical_Sound;

    /// <summary>
    /// Ends a phase, while totalTask sets the bar's share per blob; change both together or the bar
    /// and the count drift apart.
    /// </summary>
    private const int Blobs = 41;
    private Collider2D? _own;
    private Image? _image;
    private bool _rinsed;

    protected override void Awake()
    {
        _own = GetComponent<Collider2D>();
        _image = GetComponent<Image>();
    }

    protected override void Start()
    {
        ComplitionBar = 1f / totalTask;
        totalTaskLoading = 1f / totalTask;
        SalonTasks.SetAlpha(_image, alpha);
    }

    protected override void Update()
    {
        if (appear) Lather();
        else if (!_rinsed) Rinse();
    }

    private void Lather()
    {
        if (myTurn && SalonTasks.Accepts(myBounder))
        {
            myTurn = false;
            SalonTasks.ShowBar(taskComplitionBar);
            var face = SceneObject.Find("face")?.GetComponent<Animator>();
            if (face != null) face.enabled = false;
        }
        if (myTurn) return;
        Follow(taskComplitionBar, GameManager.soapFillingValue);
        if (!SalonTasks.Overlaps(_own, myBounder)) return;
        // The step is per frame, not per second: from alpha 0 a blob needs 15 overlapping frames,
        // as 14 give only 0.98.
        alpha += 0.07f;
        SalonTasks.SetAlpha(_image, alpha);
        if (spounch != null && AppController.isSound && !spounch.isPlaying) spounch.Play();
        if (alpha < 1f) return;
        appear = false;
        // Makes the blob wait again, this time for the shower's collider in Rinse.
        myTurn = true;
        showerCount++;
        StartCoroutine(FillTask(taskComplitionBar, true));
        if (showerCount == Blobs) LatherDone();
    }

    private void Rinse()
    {
        if (myTurn && SalonTasks.Accepts(myBounder1))
        {
            myTurn = false;
            SalonTasks.ShowBar(taskComplitionBar1);
        }
        if (myTurn) return;
        Follow(taskComplitionBar1, GameManager.waterShowerValue);
        // Touching the shower is not enough: its child at index 1 must be active too, and without
        // myBounder1 nothing is rinsed.
        var water = myBounder1 != null ? SalonTasks.Child(myBounder1.gameObject, 1) : null;
        if (water == null || !water.activeInHierarchy || !SalonTasks.Overlaps(_own, myBounder1)) return;
        alpha -= 0.07f;
        SalonTasks.SetAlpha(_image, alpha);
        if (alpha > 0f) return;
        _rinsed = true;
        // Only the picture is turned off; the object stays active so that the FillTask coroutine
        // can go on running.
        if (_image != null) _image.enabled = false;
        showerCount++;
        StartCoroutine(FillTask(taskComplitionBar1, false));
        if (showerCount == Blobs) RinseDone();
    }

    /// <summary>Moves a bar towards the shared value while it is below its target.</summary>
    private static void Follow(Image? bar, float value)
    {
        if (bar == null || bar.fillAmount >= ComplitionBar) return;
        // The rate of 0.05 per second is for one caller; several blobs at work in the same frame
        // each add their own step.
        bar.fillAmount = Mathf.MoveTowards(bar.fillAmount, value, 0.05f * Time.deltaTime);
    }

    private IEnumerator FillTask(Image? bar, bool soap)
    {
        while (bar != null && bar.fillAmount < ComplitionBar)
        {
            // Keeps the shared value 0.015 ahead of the bar, so Follow has something to move
            // towards until the target is met.
            if (soap) GameManager.soapFillingValue = bar.fillAmount + 0.015f;
            else GameManager.waterShowerValue = bar.fillAmount + 0.015f;
            yield return null;
        }
        ComplitionBar += totalTaskLoading;
    }

    private void LatherDone()
    {
        if (taskComplitionBar != null) taskComplitionBar.fillAmount = 1f;
        ParticalsPlay?.SetActive(true);
        SalonTasks.Sound(partical_Sound);
        RandomVoiceOver.voiceOver?.RandomCall();
        myBounder?.gameObject.SetActive(false);
        SalonTasks.Tick(myWorkDone, 1);
        // The rinse counts its blobs from the start again, on a fresh bar target.
        showerCount = 0;
        ComplitionBar = totalTaskLoading;
        GameManager.waterShowerValue = 0f;
        var bar = taskComplitionBar;
        var shown = next;
        // The next object appears and the bar goes only when this slide ends, so both depend on
        // myWorkDone having a parent.
        myWorkDone?.transform.parent?.TweenLocalMoveX(860f, 1f).OnComplete(() =>
        {
            shown?.SetActive(true);
            SalonTasks.BarParent(bar)?.SetActive(false);
        });
    }

    private void RinseDone()
    {
        if (taskComplitionBar1 != null) taskComplitionBar1.fillAmount = 1f;
        var face = SceneObject.Find("face")?.GetComponent<Animator>();
        // Undoes the stop made when lathering began; the face stays still through both phases.
        if (face != null) face.enabled = true;
        dewParticle?.SetActive(true);
        dewAppear?.SetActive(true);
        ParticalsPlay?.SetActive(true);
        SalonTasks.Sound(partical_Sound);
        if (myBounder1 != null) SalonTasks.Child(myBounder1.gameObject, 1)?.SetActive(false);
        SalonTasks.Finish(myBounder1, taskComplitionBar1, myWorkDone1, 1);
    }
}
