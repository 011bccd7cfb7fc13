using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The makeup and dress-up header: back, home and redo at the top, an optional auto-fill, and the
/// pulsing next button that shows once the look is done. Every way out first logs the scene's end.
/// </summary>
public static class MakeoverHeader
{
    /// <summary>The buttons; returns the next button's object, hidden.</summary>
    public static SceneObject Make(Transform canvas, Action end, Action back, Action home, Action redo, Action next, Action? autoFill = null)
    {
        const string ui = "makeover/ui/";
        B.Button("BackBtn", canvas, ui + "btn_back", -440, 850, () => { end(); back(); }, width: 150, height: 150);
        B.Button("HomeBtn", canvas, ui + "btn_home", -270, 850, () => { end(); home(); }, width: 150, height: 150);
        B.Button("RedoBtn", canvas, ui + "btn_redo", 270, 850, () => { end(); redo(); }, width: 150, height: 150);
        if (autoFill != null) B.Button("AutoFillBtn", canvas, ui + "btn_autofill", -430, 640, autoFill, width: 170, height: 170);
        var n = B.Button("NextBtn", canvas, ui + "btn_next", 430, 640, () => { end(); next(); }, width: 180, height: 180);
        SelectionBuild.Pulse(n.gameObject, "NextPulse", TweenAnimationKind.Scale, new Vector3(1.1f, 1.1f, 1), 0.5f, loops: -1).autoPlay = true;
        n.gameObject.SetActive(false);
        return n.gameObject;
    }
}
