using Twistlet.Game.Presentation;
using Twistlet.Platform;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The thread the stitching tool draws behind it: shown with the tool, drawn while the level says it stitches.</summary>
public static class StitchTrail
{
    public static TrailRenderer Place(L k, L.ToolParts stitcher)
    {
        var trailObj = new SceneObject("StitchTrail");
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.time = 0.7f;
        trail.startWidth = 10f;
        trail.endWidth = 3f;
        trail.startColor = Palette.Purple;
        trail.endColor = Palette.Berry.WithAlpha(0f);
        trail.enabled = false;
        trailObj.SetActive(false);
        k.Level.cutStitching = trail;
        stitcher.Tool.AddComponent<ShowWithTool>().target = trailObj;
        return trail;
    }
}
