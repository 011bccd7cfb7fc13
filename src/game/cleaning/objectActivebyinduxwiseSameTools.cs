using Twistlet.Platform;

namespace AsmrGame;

/// <summary>Hints of a tool used several times in a level, one hint per use.</summary>
public class objectActivebyinduxwiseSameTools : Component
{
    public SceneObject?[] objectActive = Array.Empty<SceneObject?>(); // completed with the hints
    public int indux = -1; // completed with the hints

    /// <summary>Brings the current use's hint back once the player lets go of the tool.</summary>
    public void showIndi() // completed with the hints
    {
        if (GameManager.isIndiShown && indux >= 0 && indux < objectActive.Length) objectActive[indux]?.SetActive(true);
    }
}
