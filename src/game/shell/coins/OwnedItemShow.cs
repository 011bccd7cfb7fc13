using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A bought or unlocked decoration: shown from the start once its key reads 1, and when it is applied.</summary>
public class OwnedItemShow : Component
{
    public string key = "";
    public SceneObject? target;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(key) == 1) target?.SetActive(true);
    }

    /// <summary>Shows the decoration (bound to the item's button).</summary>
    public void Apply()
    {
        if (PlayerPrefs.GetInt(key) == 1) target?.SetActive(true);
    }
}
