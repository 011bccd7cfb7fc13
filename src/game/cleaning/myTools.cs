using Twistlet.Platform;

namespace AsmrGame;

/// <summary>One tool of a cleaning level: the draggable tool, the pieces it works on and its hint.</summary>
public class myTools
{
    /// <summary>Names the tool's analytics events; "makeUpRemover", "RashesUpRemover", "InjectionData" and
    /// "pimpleCream" in it pick the tool's special handling.</summary>
    public string toolName = "";
    /// <summary>The draggable tool.</summary>
    public SceneObject? tool;
    /// <summary>Cap that flies off a "pimpleCream" tool when it arrives.</summary>
    public SceneObject? subTool;
    /// <summary>The pieces the tool works on (pimples, insects, stitches...).</summary>
    public List<SceneObject> data = new();
    /// <summary>Sprites that show outside masks while the tool works.</summary>
    public List<SpriteRenderer> masksData = new();
    /// <summary>Pieces after which a counted task is done.</summary>
    public int totalData;
    /// <summary>The tool's hint pointer.</summary>
    public SceneObject? Indicator;
}
