using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A cleaning tool locked behind a video, keyed by its object name. Once open, the tool's element
/// components are switched on and it gets user control — except lash tools, which the level hands
/// out itself, and nail polish when it is found already open at the start of a level.
/// </summary>
public class watchVideoScript : Component
{
    public bool isItemUnlocked;
    public SceneObject? videoIcon;
    /// <summary>Further draggable elements to switch on with this tool.</summary>
    public List<SceneObject?> itemsToEnableAgain = new();

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(gameObject.name) != 1)
        {
            isItemUnlocked = false;
            videoIcon?.SetActive(true);
            return;
        }
        isItemUnlocked = true;
        videoIcon?.SetActive(false);
        string n = gameObject.name;
        bool withoutControl = n.Contains("nailPolish") || IsLashTool(n);
        SwitchOn(gameObject, !withoutControl);
        EnableOthers();
        Destroy(this);
    }

    /// <summary>Reward entry point bound in the scene.</summary>
    public void userEarnedRewardFun()
    {
        videoIcon?.SetActive(false);
        isItemUnlocked = true;
        PlayerPrefs.SetInt(gameObject.name, 1);
        SwitchOn(gameObject, !IsLashTool(gameObject.name));
        EnableOthers();
        Destroy(this);
    }

    private static bool IsLashTool(string n) => n.Contains("FaceLashes- tool_") || n.Contains("EyeLashes- tool_");

    private void EnableOthers()
    {
        for (int i = 0; i < itemsToEnableAgain.Count; i++) SwitchOn(itemsToEnableAgain[i], true);
    }

    /// <summary>Switches on the element's components; gives it user control when asked.</summary>
    private void SwitchOn(SceneObject? o, bool control)
    {
        if (o == null) return;
        var parts = o.GetComponents<Component>();
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == this || parts[i] is not IUserControlled) continue;
            parts[i].enabled = true;
        }
        var events = o.GetComponent<EventTrigger>();
        if (events != null) events.enabled = true;
        if (!control) return;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] is IUserControlled u) u.UserControl = true;
    }
}
