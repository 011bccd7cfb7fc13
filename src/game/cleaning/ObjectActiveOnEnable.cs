using Twistlet.Platform;

namespace AsmrGame;

/// <summary>A tool's single hint pointer.</summary>
public class ObjectActiveOnEnable : Component
{
    /// <summary>The hint object shown again when the finger is lifted.</summary>
    public SceneObject? ObjectActive; // completed with the hints

    /// <summary>Brings the hint back once the player lets go of the tool.</summary>
    public void showIndi() // completed with the hints
    {
        if (GameManager.isIndiShown) ObjectActive?.SetActive(true);
    }
}
