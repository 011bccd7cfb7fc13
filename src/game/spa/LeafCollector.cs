using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The salon's basket. A picking tool that arrives carrying a leaf drops it in: the basket shakes
/// and shows one more leaf inside; with every place filled the leaf task is done.
/// </summary>
public class LeafCollector : Component
{
    public Collider2D? myBounder;
    public int myChild = 1;
    public SceneObject? myWorkDone, myPannel, next, partical_sound;

    private Collider2D? _own;
    private bool _done;

    protected override void Awake() => _own = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (_done || myBounder == null || !SalonTasks.Overlaps(_own, myBounder)) return;
        var carried = SalonTasks.Child(myBounder.gameObject, 0);
        if (carried == null || !carried.activeSelf) return;
        SalonTasks.Sound(gameObject);
        transform.TweenShakePosition(0.5f, 15f, 9, 90f);
        carried.SetActive(false);
        SalonTasks.Child(gameObject, myChild)?.SetActive(true);
        myChild++;
        if (myChild != transform.childCount) return;
        _done = true;
        myBounder.gameObject.SetActive(false);
        Invoke(nameof(Away), 0.5f);
        myWorkDone?.SetActive(true);
        SalonTasks.Sound(partical_sound);
        var panel = SalonTasks.Child(myPannel, 1);
        if (panel != null)
        {
            panel.SetActive(true);
            SalonTasks.Sound(panel);
        }
        RandomVoiceOver.voiceOver?.RandomCall();
        SalonTasks.Press(next);
    }

    public void Away() => transform.TweenLocalMoveX(-1455f, 1f).OnComplete(() => gameObject.SetActive(false));
}
