using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A leaf or dirt spot in the salon's hair. Leaf mode: it pulses until the empty picking tool
/// touches it, then rides on the tool to the basket. Shower mode: it fades under the running
/// shower; the eighth spot cleaned ends the shower task.
/// </summary>
public class BoundWithShower : Component
{
    public static int showerCount;
    public static float ComplitionBar, totalTaskLoading;

    public Collider2D? myBounder;
    public int totalTask = 4;
    /// <summary>Leaf mode: the basket. Shower mode: the next task's button; its parent's child 1 is the shower's badge.</summary>
    public SceneObject? LeafCollector;
    public bool leaf, shower1;
    public float alpha = 1f, alpha1 = 1f;
    public bool myTurn = true;
    public Image? taskComplitionBar;
    public SceneObject? partical_sound;
    public SceneObject?[] dewDrops = Array.Empty<SceneObject?>();

    private Collider2D? _own;
    private Image? _image;
    private bool _picked, _cleared;

    protected override void Awake()
    {
        _own = GetComponent<Collider2D>();
        _image = GetComponent<Image>();
    }

    protected override void Start()
    {
        if (totalTask <= 0) return;
        ComplitionBar = 1f / totalTask;
        totalTaskLoading = 1f / totalTask;
    }

    protected override void Update()
    {
        if (leaf) LeafFrame();
        else ShowerFrame();
    }

    private void LeafFrame()
    {
        if (_picked) return;
        alpha1 -= 0.02f;
        if (alpha1 <= 0f) alpha1 = 1f;
        SalonTasks.SetAlpha(_image, alpha1);
        if (myBounder == null || !SalonTasks.Overlaps(_own, myBounder)) return;
        var carried = SalonTasks.Child(myBounder.gameObject, 0);
        if (carried == null || carried.activeSelf) return;
        _picked = true;
        SalonTasks.Sound(gameObject);
        carried.SetActive(true);
        LeafCollectorObject?.SetActive(true);
        SalonTasks.Child(gameObject, 0)?.SetActive(false);
        if (_image != null) _image.enabled = false;
        Invoke(nameof(HideMe), 1f);
    }

    /// <summary>Leaf mode: the basket (the field, else the object named "LeafCollector").</summary>
    private SceneObject? LeafCollectorObject => LeafCollector ?? SceneObject.Find("LeafCollector");

    public void HideMe() => gameObject.SetActive(false);

    private void ShowerFrame()
    {
        if (myTurn && SalonTasks.Accepts(myBounder))
        {
            myTurn = false;
            if (myBounder!.name != "shower (1)") SalonTasks.ShowBar(taskComplitionBar);
        }
        if (myTurn || _cleared || myBounder == null) return;
        var water = SalonTasks.Child(myBounder.gameObject, 1);
        if (water == null || !water.activeInHierarchy || !SalonTasks.Overlaps(_own, myBounder)) return;
        bool instant = myBounder.name == "shower (1)";
        alpha = instant ? 0f : alpha - 0.05f;
        SalonTasks.SetAlpha(_image, alpha);
        if (alpha > 0f) return;
        _cleared = true;
        if (shower1 || instant) return;
        showerCount++;
        StartCoroutine(FillTask());
        if (showerCount == 8) Finish();
    }

    /// <summary>The shower bar is filled by the body's contact fill; this only raises the target once it has caught up.</summary>
    private IEnumerator FillTask()
    {
        while (taskComplitionBar != null && taskComplitionBar.fillAmount < ComplitionBar) yield return null;
        ComplitionBar += totalTaskLoading;
    }

    private void Finish()
    {
        var shower = myBounder!;
        var img = shower.GetComponent<Image>();
        if (img != null) img.raycastTarget = false;
        var drag = shower.GetComponent<UiObjectDrag>();
        if (drag != null) drag.enabled = false;
        SalonTasks.Child(shower.gameObject, 1)?.SetActive(false);
        var bar = taskComplitionBar;
        var next = LeafCollector;
        var sound = partical_sound;
        var drops = dewDrops;
        shower.transform.TweenLocalMove(SalonTasks.ToolAway, 1f).OnComplete(() =>
        {
            for (int i = 0; i < drops.Length; i++) drops[i]?.SetActive(true);
            SalonTasks.Sound(sound);
            SalonTasks.BarParent(bar)?.SetActive(false);
            var menu = next?.transform.parent;
            if (menu != null && menu.childCount > 1) SalonTasks.Tick(menu.GetChild(1).gameObject, 1);
            SalonTasks.Press(next);
            var nextImg = next?.GetComponent<Image>();
            if (nextImg != null) nextImg.raycastTarget = true;
        });
    }
}
