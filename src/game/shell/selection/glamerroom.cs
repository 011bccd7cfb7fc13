using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Edit mode of the decoration room: shows or hides the pickers' edit buttons.</summary>
public class glamerroom : Component
{
    public SceneObject?[] btns = Array.Empty<SceneObject?>();
    public SceneObject?[] btnscage = Array.Empty<SceneObject?>();

    public void enableedit()
    {
        for (int i = 0; i < btns.Length; i++) btns[i]?.SetActive(true);
    }

    public void disableedit()
    {
        for (int i = 0; i < btnscage.Length; i++) btnscage[i]?.SetActive(false);
        for (int i = 0; i < btns.Length; i++) btns[i]?.SetActive(false);
    }

    public void BackScene() => SelectionSupport.LoadThroughLoading("Selection");
}
