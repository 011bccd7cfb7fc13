using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// A pressed-panel button of the makeover screens: at most one such button is pressed at a time
/// (held by the game manager across scenes), and its panel is the one open.
/// </summary>
public class ShowPanal : Component
{
    public SceneObject? indicator;
    public Vector3 chscale = Vector3.One, chposition;
    public SceneObject? character;
    public SceneObject? canChild;
    public bool done;

    /// <summary>The pressed button, or null when none is pressed or it belonged to a scene that is gone.</summary>
    private static SceneObject? Pressed
    {
        get
        {
            var p = GameManager.pressbutton;
            return p == null || p.IsDestroyed ? null : p;
        }
    }

    private SceneObject? FirstChild => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    private static SceneObject? FirstChildOf(SceneObject o) => o.transform.childCount > 0 ? o.transform.GetChild(0).gameObject : null;

    private static void SetInteractable(SceneObject? o, bool on)
    {
        var b = o?.GetComponent<Button>();
        if (b != null) b.interactable = on;
    }

    public void panalshow()
    {
        if (character != null)
        {
            character.transform.TweenScale(chscale, 0.5f);
            character.transform.TweenLocalMove(chposition, 0.5f);
        }
        if (indicator != null && !indicator.IsDestroyed)
        {
            SceneObject.Destroy(indicator);
            indicator = null;
        }
    }

    public void showChildIfActive()
    {
        var pressed = Pressed;
        if (pressed == null)
        {
            FirstChild?.SetActive(true);
            GameManager.pressbutton = gameObject;
            return;
        }
        var mine = FirstChild;
        if (mine == null) return;
        FirstChildOf(pressed)?.SetActive(false);
        SetInteractable(pressed, true);
        GameManager.pressbutton = gameObject;
        mine.SetActive(true);
    }

    public void showChildIfActive2()
    {
        var pressed = Pressed;
        if (pressed != null && canChild == null) return;
        canChild?.SetActive(true);
        SetInteractable(gameObject, false);
        if (pressed != null)
        {
            FirstChildOf(pressed)?.SetActive(false);
            SetInteractable(pressed, true);
        }
        GameManager.pressbutton = gameObject;
    }

    public void ChildDisable()
    {
        var pressed = Pressed;
        if (pressed == null) return;
        if (canChild != null) canChild.SetActive(false);
        else if (FirstChild != null) FirstChildOf(pressed)?.SetActive(false);
        SetInteractable(pressed, true);
        GameManager.pressbutton = null;
    }
}
