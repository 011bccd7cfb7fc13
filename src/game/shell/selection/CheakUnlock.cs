using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Shows its lock badge unless "Spud" reads 1.</summary>
public class CheakUnlock : Component
{
    public SceneObject? child;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(PrefKeys.Spud) != 1) child?.SetActive(true);
    }
}
