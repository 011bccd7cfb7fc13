using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A lock badge that holds still: its icon's tween animation is switched off and paused.</summary>
public class lockScene : Component
{
    public SceneObject? iconss;

    protected override void Start()
    {
        if (iconss == null) return;
        var anims = iconss.GetComponents<TweenAnimation>();
        for (int i = 0; i < anims.Length; i++)
        {
            anims[i].enabled = false;
            anims[i].Pause();
        }
        Tweens.Pause(iconss.transform);
    }
}
