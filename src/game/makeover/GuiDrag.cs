/*
 * Lets the player drag the makeup brush and keeps its collider on only while it is held.
 * OnPointerDown marks the brush as held in MakeUpController, OnDrag moves it, and Released undoes
 * the press and returns it to initialPosition, which this class only reads.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// Holding the makeup brush: pressed it turns to its painting pose and its trigger goes on; it follows
/// the finger; let go it springs back to its waiting place. Touched cells stay touched.
/// </summary>
public class GuiDrag : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? rectTransform;
    public Canvas? Canvas;
    public Vector2 initialPosition;
    public Vector3 screenPos;

    protected override void Awake()
    {
        Canvas = MakeUpController.Instance?.Canvas;
        rectTransform = transform as RectTransform;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var mc = MakeUpController.Instance;
        mc?.EyesInidOf();
        SoundManager.Instance?.PlayPick();
        mc?.StopAnimation();
        if (mc == null) return;
        mc.isDragUp = true;
        if (mc.BrushCollider != null) mc.BrushCollider.enabled = true;
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (rectTransform == null) return;
        float k = Canvas != null ? Canvas.scaleFactor : 1f;
        // The finger's delta is in screen pixels and the position in canvas units: at a scale
        // factor of 2, 30 pixels move the brush 15 units.
        rectTransform.anchoredPosition += eventData.delta / k;
    }

    public void OnPointerUp(PointerEventData eventData) => Released();

    public void OnEndDrag(PointerEventData eventData) => Released();

    /// <summary>
    /// Called for both pointer up and end of drag, so one drag can run it twice; anything added
    /// here must bear repeating.
    /// </summary>
    private void Released()
    {
        if (rectTransform != null) rectTransform.anchoredPosition = initialPosition;
        var mc = MakeUpController.Instance;
        mc?.BrushInitialRotation();
        if (mc != null) mc.isDragUp = false;
        mc?.EyesIniOn();
        var sm = SoundManager.Instance;
        sm?.PlayDrop();
        sm?.stopBrushRubbing();
        if (mc?.BrushCollider != null) mc.BrushCollider.enabled = false;
    }
}
