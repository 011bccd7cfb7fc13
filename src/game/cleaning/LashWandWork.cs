using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// On the mascara wand: while its trigger is on a lash area the level's rub flag is set (the wand's
/// bar fills while it swipes there), and it clears when the wand leaves every area. When the bar has
/// filled (the tool code hides it and freezes the wand) the long lashes come, the next tool is asked
/// for and the wand goes back off-screen.
/// </summary>
public class LashWandWork : Component
{
    public Image? bar;
    public SceneObject? frame;
    public GameplayScript? level;
    public ToolsManagement? tools;
    public ObjectSettings? settings;
    /// <summary>The local x the wand goes back to, off-screen.</summary>
    public float restX;

    private const string Area = "EyeLashArea";
    private static readonly Vector3 NextToolPos = new(0f, -730f, 0f);
    private int _inside;
    private bool _filling, _done;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_done || other.gameObject.name != Area) return;
        _inside++;
        if (level != null) level.isCollidedRustArea = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_done || other.gameObject.name != Area) return;
        if (_inside > 0) _inside--;
        if (_inside == 0 && level != null) level.isCollidedRustArea = false;
    }

    protected override void LateUpdate()
    {
        if (_done || bar == null) return;
        if (bar.gameObject.activeSelf)
        {
            if (bar.fillAmount > 0f) _filling = true;
            return;
        }
        if (!_filling) return;
        _done = true;
        frame?.SetActive(false);
        GameManager.isIndiShown = false;
        if (level != null)
        {
            level.isCollidedRustArea = false;
            level.applyTheLargeLashes(null, transform);
        }
        if (settings != null) settings.isCollided = true;
        transform.TweenLocalMoveX(restX, 0.6f);
        var t = tools;
        t?.moveTheTool(t.currentTool + 1, NextToolPos);
    }

    protected override void OnDisable() => frame?.SetActive(false);
}
