using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A button of the salon's task menu: pressed (by the player or by the task before it), it brings
/// its tool in from the side and lets the tool take touches, which starts the task's objects.
/// </summary>
public class SalonTaskButton : Component
{
    public Image? tool;
    public Vector3 toolHome;
    public SceneObject? hint;
    public SceneObject?[] alsoShow = Array.Empty<SceneObject?>();

    private bool _chosen;

    public void Choose()
    {
        if (_chosen || tool == null || AppController.IsDialog) return;
        _chosen = true;
        AppController.soundCheck(gameObject);
        for (int i = 0; i < alsoShow.Length; i++) alsoShow[i]?.SetActive(true);
        var t = tool;
        var h = hint;
        t.gameObject.SetActive(true);
        t.transform.TweenLocalMove(toolHome, 0.5f).OnComplete(() =>
        {
            t.raycastTarget = true;
            h?.SetActive(true);
        });
    }
}
