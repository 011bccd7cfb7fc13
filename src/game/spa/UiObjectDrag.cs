/*
 * Moves a tool with the pointer and returns it on release. A press stores the start point in
 * iniPos, which GoBack later restores, so the press has to come before any release. Drag end and
 * pointer up both call GoBack; repeating it is harmless because it only sets fixed states. The
 * mode flags choose which helper objects each step shows or hides.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The salon's plain finger drag: the tool follows the finger (y kept inside the salon's band) and
/// goes back to where it was picked up when let go, with its hints and hand shown as its mode says.
/// </summary>
public class UiObjectDrag : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SceneObject? LeafCollector, hand, Indicator, Indicator2, leafobj;
    public bool leaf, task2, dryer, food;
    public bool Collected = true;
    public Vector2 iniPos;

    private AudioSource? _audio;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    /// <summary>
    /// Looked up by child index on each use, so child order matters; with fewer than two children
    /// it is null and callers skip it.
    /// </summary>
    private SceneObject? Second => transform.childCount > 1 ? transform.GetChild(1).gameObject : null;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_audio != null && AppController.isSound && !_audio.isPlaying) _audio.Play();
        Indicator?.SetActive(false);
        Indicator2?.SetActive(false);
        if (food || dryer) hand?.SetActive(false);
        if (dryer) LeafCollector?.SetActive(false);
        var p = transform.position;
        iniPos = new Vector2(p.X, p.Y);
        if (!task2 && !leaf) Second?.SetActive(true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Collected = true;
        if (leaf && !task2 && LeafCollector != null) LeafCollector.transform.TweenLocalMoveX(-505f, 0.2f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var w = Camera.main.ScreenToWorldPoint(new Vector3(eventData.position, 0f));
        // Only y is limited: a finger at world y 5 puts the tool at 3.5, one at -4 at -1.8. Depth
        // stays the tool's own.
        transform.position = new Vector3(w.X, Math.Clamp(w.Y, -1.8f, 3.5f), transform.position.Z);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        GoBack();
        if (food) hand?.SetActive(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        GoBack();
        // The hint depends on leafobj: Indicator2 while it is active in the scene, otherwise
        // Indicator.
        if (leafobj != null)
        {
            if (leafobj.activeInHierarchy) Indicator2?.SetActive(true);
            else Indicator?.SetActive(true);
        }
        else Indicator?.SetActive(true);
        // OnEndDrag sets the opposite state for food, so whichever handler runs last decides
        // whether the hand shows.
        if (food) hand?.SetActive(true);
    }

    private void GoBack()
    {
        _audio?.Stop();
        transform.position = new Vector3(iniPos.X, iniPos.Y, transform.position.Z);
        // Same condition as in OnPointerDown, so the child shown there is hidden here.
        if (!task2 && !leaf) Second?.SetActive(false);
    }

    protected override void OnDisable()
    {
        Indicator?.SetActive(false);
        Indicator2?.SetActive(false);
    }
}
