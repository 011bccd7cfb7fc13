using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The rig's lashes and the mascara wand that lengthens them.</summary>
public static class LashWandTool
{
    /// <summary>The lashes draw over the pupils (22) and any lenses on them (23).</summary>
    public const int LashOrder = 24;

    /// <summary>
    /// The rig's short lashes (shown) and long lashes (hidden) over the eyes, and the mascara wand that
    /// brushes the lash line: its bar fills while it swipes over either eye's lash area ("EyeLashArea"),
    /// and when full the long lashes come and the next tool is asked for.
    /// </summary>
    public static L.ToolParts LashWand(L k, string rigDir, Vector2 barAt)
    {
        var f = k.Face;
        var level = k.Level;
        var shortLashes = B.Sprite("lashes_short", rigDir + "lashes_short", f.Root.transform, 0, 0, LashOrder);
        var longLashes = B.Sprite("lashes_long", rigDir + "lashes_long", f.Root.transform, 0, 0, LashOrder);
        longLashes.color = Color.white.WithAlpha(0f);
        level.smallEyeLash.Add(shortLashes);
        level.largeEyeLash.Add(longLashes);

        var wand = k.Tool("lashMascara", "LashWand_TOOL", "cleaning/makeup/item_mascara", new Vector2(200, 220), new Vector2(44, 30),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 32, "brush_rub");
        wand.Settings.isCheckDrag = true;
        wand.Script.isEyeLashesTool = true;
        var areas = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var area = B.Obj("EyeLashArea", f.Damage.transform);
            area.transform.position = f.World(i == 0 ? 345 : 655, 470);
            var col = area.AddComponent<CircleCollider2D>();
            col.radius = 95f;
            col.isTrigger = true;
            col.enabled = false;
            areas[i] = area;
        }
        wand.Record.data.AddRange(areas);
        var (frame, fill) = ToolProgressBar.ToolBar(k, "LashBar", barAt, wand);
        wand.Script.progressBar = fill;
        var work = wand.Tool.AddComponent<LashWandWork>();
        work.bar = fill;
        work.frame = frame;
        work.level = level;
        work.tools = k.Tools;
        work.settings = wand.Settings;
        work.restX = L.ToolStartX;
        k.Hint(wand, f.World(345, 470), wand.Rest(), follow: areas.Transforms());
        return wand;
    }
}
