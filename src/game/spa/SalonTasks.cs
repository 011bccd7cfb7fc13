using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// What every hair-salon task object shares: the box-against-box contact test with its tool, the
/// tool "accepting touches" (its picture is a raycast target once its task button has been pressed),
/// and the finish of a task (tool slides out, badge ticked, next task's button pressed).
/// </summary>
internal static class SalonTasks
{
    /// <summary>Where a finished tool slides to, off the right edge of the salon.</summary>
    public static readonly Vector3 ToolAway = new(871, -100, 0);

    /// <summary>The two colliders' boxes overlap on every axis (centre distance at most the sum of the half-sizes).</summary>
    public static bool Overlaps(Collider2D? a, Collider2D? b)
    {
        if (a == null || b == null || !a.isActiveAndEnabled || !b.isActiveAndEnabled) return false;
        var p = a.bounds;
        var q = b.bounds;
        var d = p.center - q.center;
        var e = p.extents + q.extents;
        return MathF.Abs(d.X) <= e.X && MathF.Abs(d.Y) <= e.Y && MathF.Abs(d.Z) <= e.Z;
    }

    /// <summary>The tool's picture takes touches: its task has been chosen.</summary>
    public static bool Accepts(Collider2D? tool)
    {
        var img = tool?.GetComponent<Image>();
        return img != null && img.raycastTarget && tool!.gameObject.activeInHierarchy;
    }

    public static void SetAlpha(Image? img, float a)
    {
        if (img == null) return;
        var c = img.color;
        c.a = Math.Clamp(a, 0f, 1f);
        img.color = c;
    }

    public static float Alpha(Image? img) => img?.color.a ?? 0f;

    /// <summary>Invokes the click handlers of an object's button, as if it had been tapped.</summary>
    public static void Press(SceneObject? o) => o?.GetComponent<Button>()?.onClick.Invoke();

    public static SceneObject? Child(SceneObject? o, int i) =>
        o != null && i < o.transform.childCount ? o.transform.GetChild(i).gameObject : null;

    public static void Sound(SceneObject? o)
    {
        var s = o?.GetComponent<AudioSource>();
        if (s != null && AppController.isSound && !s.isPlaying) s.Play();
    }

    /// <summary>A badge is ticked: its child <paramref name="mark"/> shown, and it stops taking touches.</summary>
    public static void Tick(SceneObject? badge, int mark)
    {
        if (badge == null) return;
        Child(badge, mark)?.SetActive(true);
        var img = badge.GetComponent<Image>();
        if (img != null) img.raycastTarget = false;
        var b = badge.GetComponent<Button>();
        if (b != null) b.interactable = false;
    }

    /// <summary>The common finish: the tool slides away (then the bar hides), the badge is ticked, praise, and the next task's button is pressed.</summary>
    public static void Finish(Collider2D? tool, Image? bar, SceneObject? badge, int nextChild)
    {
        SlideAway(tool, bar);
        Tick(badge, 1);
        RandomVoiceOver.voiceOver?.RandomCall();
        var parent = badge?.transform.parent;
        if (parent != null && nextChild < parent.childCount) Press(parent.GetChild(nextChild).gameObject);
    }

    public static void SlideAway(Collider2D? tool, Image? bar, Action? then = null)
    {
        if (tool == null) return;
        var img = tool.GetComponent<Image>();
        if (img != null) img.raycastTarget = false;
        // A task can end mid-stroke: the drag lets go of the tool here, so letting go of the finger
        // does not put the tool back in the middle of the salon.
        var drag = tool.GetComponent<UiObjectDrag>();
        if (drag != null)
        {
            drag.enabled = false;
            if (!drag.task2 && !drag.leaf) Child(tool.gameObject, 1)?.SetActive(false); // its water or air
        }
        tool.transform.TweenLocalMove(ToolAway, 1f).OnComplete(() =>
        {
            BarParent(bar)?.SetActive(false);
            then?.Invoke();
        });
    }

    public static void ShowBar(Image? bar) => BarParent(bar)?.SetActive(true);

    public static SceneObject? BarParent(Image? bar) => bar?.transform.parent?.gameObject;
}
