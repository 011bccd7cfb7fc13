using System.Collections;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A water drop on the washed hair, or a piece of hair turning wet. A drop keeps sliding down and
/// shrinking until it is reset; the dryer dries it in four frames of contact, and the eleventh drop
/// ends the drop task. A hair piece fades from dry to wet under its tool.
/// </summary>
public class WetHair : Component
{
    public static int count;
    public static float ComplitionBar, totalTaskLoading;

    public bool wet, dew, dewParticals;
    public Collider2D? myBounder;
    public SceneObject? PlayParticles, myWorkDone, partical_sound;
    public SceneObject?[] dewDrops = Array.Empty<SceneObject?>();
    public Image? DewComplitionTaskBar;
    public int totalTask = 11;
    public float alpha = 1f, alpha1;
    public int i;
    public float timer = 5f;
    public bool myTurn = true;
    public Vector3 myIniPos;

    private const int Drops = 11;
    private Collider2D? _own;
    private Image? _image;
    private bool _counted;
    // The drop's two waits, counted down on game time (-1 = not waiting).
    private float _lerpIn = -1f, _reappearIn = -1f;

    protected override void Awake()
    {
        _own = GetComponent<Collider2D>();
        _image = GetComponent<Image>();
    }

    protected override void Start()
    {
        myIniPos = transform.localPosition;
        ComplitionBar = 1f / totalTask;
        totalTaskLoading = 1f / totalTask;
    }

    protected override void Update()
    {
        if (myTurn && SalonTasks.Accepts(myBounder))
        {
            myTurn = false;
            SalonTasks.ShowBar(DewComplitionTaskBar);
            if (dewParticals) StartCoroutine(ShowChildren());
            else if (dew) _lerpIn = Rand.Range(0.9f, 3.9f);
        }
        if (myTurn) return;
        if (dew && !dewParticals && !_counted) DropFrame();
        if (wet && SalonTasks.Overlaps(_own, myBounder)) WetFrame();
    }

    private void DropFrame()
    {
        Waits();
        if (timer < 3f)
        {
            timer += 0.02f;
            float dt = Time.deltaTime;
            float s = Math.Clamp(dt * timer * timer * timer, 0f, 1f);
            var from = new Vector3(0.4f, 0.4f, 1f);
            transform.localScale = from + (Vector3.Zero - from) * s;
            var p = transform.localPosition;
            var to = new Vector3(p.X, p.Y - 10f, 0f);
            transform.localPosition = p + (to - p) * Math.Clamp(dt * timer, 0f, 1f);
        }
        else if (timer != 5f)
        {
            timer = 5f; // waiting for the next reset
            transform.localPosition = myIniPos;
            SalonTasks.SetAlpha(_image, 0f);
            _lerpIn = Rand.Range(0.9f, 3.9f);
        }
        if (!SalonTasks.Overlaps(_own, myBounder)) return;
        SalonTasks.SetAlpha(_image, 0f);
        alpha += 1f;
        if (myBounder != null) SalonTasks.Sound(SalonTasks.Child(myBounder.gameObject, 0));
        if (alpha != 5f) return;
        _counted = true;
        _lerpIn = _reappearIn = -1f;
        if (_image != null) _image.enabled = false; // hidden, but its bar step still runs
        if (_own != null) _own.enabled = false;
        int before = count++;
        FillTask();
        if (before + 1 == Drops) Finish();
    }

    /// <summary>Starts a drop's slide again; 2 s later it shows once more if it is still invisible.</summary>
    private void Waits()
    {
        float dt = Time.deltaTime;
        if (_lerpIn >= 0f && (_lerpIn -= dt) < 0f) lerpObject();
        if (_reappearIn >= 0f && (_reappearIn -= dt) < 0f) Reappear();
    }

    public void lerpObject()
    {
        timer = 0f;
        transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        _reappearIn = 2f;
    }

    public void Reappear()
    {
        if (SalonTasks.Alpha(_image) <= 0f) SalonTasks.SetAlpha(_image, 1f);
    }

    private void WetFrame()
    {
        float a = SalonTasks.Alpha(_image) - 0.2f;
        SalonTasks.SetAlpha(_image, a);
        var child = SalonTasks.Child(gameObject, 0)?.GetComponent<Image>();
        SalonTasks.SetAlpha(child, SalonTasks.Alpha(child) + 0.2f);
        if (a <= 0f) wet = false;
    }

    private IEnumerator ShowChildren()
    {
        for (; i < transform.childCount; i++)
        {
            yield return Wait.Seconds(Rand.Range(1, 7));
            transform.GetChild(i).gameObject.SetActive(true);
        }
    }

    private void FillTask() => StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        var bar = DewComplitionTaskBar;
        while (bar != null && bar.fillAmount < ComplitionBar)
        {
            bar.fillAmount += 0.09f;
            yield return null;
        }
        ComplitionBar += totalTaskLoading;
    }

    private void Finish()
    {
        if (DewComplitionTaskBar != null) DewComplitionTaskBar.fillAmount = 1f;
        for (int k = 0; k < dewDrops.Length; k++) dewDrops[k]?.SetActive(false);
        PlayParticles?.SetActive(true);
        SalonTasks.Sound(partical_sound);
        SalonTasks.Finish(myBounder, DewComplitionTaskBar, myWorkDone, 2);
    }
}
