using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>A tool's own small progress bar, shown with the tool.</summary>
public static class ToolProgressBar
{
    /// <summary>A tool's own small progress bar (frame and fill) on the level's canvas, shown with the tool.</summary>
    public static (SceneObject frame, Image fill) ToolBar(L k, string name, Vector2 at, L.ToolParts tool)
    {
        var frame = B.Image(name, k.Ui.transform, "cleaning/ui/progress_bar_frame", at.X, at.Y);
        frame.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var fill = B.Image(name + "Fill", frame.transform, "cleaning/ui/progress_bar_fill", 25, 1);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        frame.gameObject.SetActive(false);
        k.HideAtEnd.Add(frame.gameObject);
        tool.Tool.AddComponent<ShowWithTool>().target = frame.gameObject;
        return (frame.gameObject, fill);
    }
}
