using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The skeleton of the hand and foot levels, on top of <see cref="CleaningLevel"/>: canvases, the
/// controller, the second tool list, shelf, fill, particles, tools that slide in to their holder's
/// origin, the makeup strip and the before / after screen.
/// </summary>
public static class LimbLevel
{
    /// <summary>Where a second-list tool waits before sliding in (its holder's local x, scaled by the holder).</summary>
    public const float ToolWaitX = 1700f;

    /// <summary>
    /// Builds the level: the character root <paramref name="rootName"/> at <paramref name="charPos"/>
    /// with scale <paramref name="charScale"/>, the rig inside it at <paramref name="rigOffset"/> with
    /// <paramref name="rigScale"/> (the end of the level re-frames the root to scale 1).
    /// </summary>
    public static (L k, LimbRig rig) Start(string dir, string[] layers, string background, string rootName, Vector2 charPos, float charScale,
        Vector2 rigOffset, float rigScale)
    {
        var k = L.Open(background, rootName, charPos, new Vector2(1000, 1400));
        k.Character.transform.localScale = new Vector3(charScale, charScale, 1);
        var rig = LimbRig.Build(dir, layers, k.Character.transform, new Vector3(rigOffset, 0), rigScale, true);
        k.Face = rig.Shell();
        // The bursts centre on the limb's canvas point (500, 640); the face shell counts from a 1250-high canvas.
        k.Furnish(firstList: false, burstY: 640 - 75);
        return (k, rig);
    }

    /// <summary>A tool of the second list: made by the shared tool builder, moved to the hand list, waiting off to the right.</summary>
    public static L.ToolParts Tool(L k, string toolName, string objectName, string picture, Vector2 size, Vector2 tip, Vector3 holder, float scale,
        float radius, string sound, float rotation = 0f, float restLocalY = 0f)
    {
        var t = k.Tool(toolName, objectName, picture, size, tip, holder, scale, restLocalY, radius, sound, rotation);
        k.Tools.GameTools.Remove(t.Record);
        k.Tools.GameTools_GirlHand.Add(t.Record);
        t.Tool.transform.localPosition = new Vector3(ToolWaitX / scale, restLocalY, 0);
        return t;
    }

    /// <summary>One more list entry for a tool already made (the same tool doing a second job).</summary>
    public static myTools Again(L k, L.ToolParts t, string toolName)
    {
        var r = new myTools { toolName = toolName, tool = t.Tool, Indicator = t.Record.Indicator };
        k.Tools.GameTools_GirlHand.Add(r);
        return r;
    }

    /// <summary>Tweezers resting on the shelf (the second list rests tools at their holder's origin).</summary>
    public static L.ToolParts Tweezers(L k, string toolName, string objectName)
    {
        var t = Tool(k, toolName, objectName, "cleaning/tools/tweezers", new Vector2(220, 280), new Vector2(47, 240), L.ShelfRest, 1f, 30, "pick");
        t.Script.topPicker = B.Obj("topPicker", t.Look.transform).transform;
        t.Script.bottomPicker = B.Obj("bottomPicker", t.Look.transform).transform;
        return t;
    }

    /// <summary>
    /// The sleeve (or trouser leg) below the limb picture's edge, named <paramref name="name"/>: a short piece
    /// while playing, whose cut end the tool tray hides (a longer one would show under the tray's lip), and a
    /// long one shown once the limb steps back, so it runs on out of sight there. Both art files share the
    /// canvas x 250..750 (or 260..740) from y 1390; the completion screen hides both, so the "after" photo
    /// ends at the limb picture's edge, under the card.
    /// </summary>
    public static void LowerSleeve(L k, LimbRig rig, string name, string shortArt, string longArt)
    {
        var root = rig.Root.transform;
        var played = B.Sprite(name, shortArt, root, order: LimbRig.OrderBase - 2);
        played.transform.localPosition = LimbRig.Local(500, 1390 + 330 / 2f);
        var stepped = B.Sprite(name + "Long", longArt, root, order: LimbRig.OrderBase - 1);
        stepped.transform.localPosition = LimbRig.Local(500, 1390 + 1110 / 2f);
        stepped.gameObject.SetActive(false);
        k.Level.showOnStepBack.Add(stepped.gameObject);
        k.HideAtEnd.Add(played.gameObject);
        k.HideAtEnd.Add(stepped.gameObject);
    }

    /// <summary>The world point where a tool rests once it has slid in.</summary>
    public static Vector3 Rest(L.ToolParts t) => t.Holder.transform.TransformPoint(new Vector3(0, t.Tool.transform.localPosition.Y, 0));

    // ---- grid pieces on the limb ---------------------------------------------------------------------

    /// <summary>A nail's polish cell: a soft disc mask in <paramref name="group"/> over the nail and its trigger.</summary>
    public static SceneObject NailCell(LimbRig rig, Transform holder, Vector2 at, float size, int group)
    {
        var cell = B.Obj("make_up_mask_img", holder);
        cell.transform.position = rig.World(at);
        float s = size / 90f * 1.1f;
        cell.transform.localScale = new Vector3(s, s, 1);
        var m = cell.AddComponent<SpriteMask>();
        m.sprite = Resources.Load<Sprite>("cleaning/makeup/paint_cell");
        m.group = group;
        m.enabled = false;
        var col = cell.AddComponent<CircleCollider2D>();
        col.radius = 34f / s;
        col.isTrigger = true;
        return cell;
    }

    /// <summary>A layer drawn on the limb canvas that shows only inside the painted cells of <paramref name="group"/>.</summary>
    public static SpriteRenderer PaintLayer(string name, string picture, Transform parent, int order, int group)
    {
        var sr = B.Sprite(name, picture, parent, 0, 0, order);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sr.maskGroup = group;
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    /// <summary>A picture on the limb canvas, faded out until an item puts it there.</summary>
    public static SpriteRenderer Decoration(string name, string picture, LimbRig rig, Transform parent, Vector2 at, float rotation, int order, float scale = 1f)
    {
        var sr = B.Sprite(name, picture, parent, 0, 0, order, scale);
        sr.transform.position = rig.World(at);
        sr.transform.localEulerAngles = new Vector3(0, 0, -rotation);
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    /// <summary>
    /// The grid's zoom per step: the character root moves and scales so that canvas point focus sits at
    /// screen point at, drawn scale times its size on screen.
    /// </summary>
    public static void SetZooms(L k, LimbRig rig, float rigScale, (Vector2 focus, Vector2 at, float scale)[] zooms)
    {
        var level = k.Level;
        level.zoomPositions.Clear();
        level.zoomScales.Clear();
        level.zoomRotateValue.Clear();
        foreach (var z in zooms)
        {
            float s = z.scale / rigScale;
            level.zoomPositions.Add(ZoomPosition(k, rig, z.focus, z.at, s));
            level.zoomScales.Add(new Vector3(s, s, 1));
            level.zoomRotateValue.Add(Vector3.Zero);
        }
    }

    /// <summary>Where canvas point <paramref name="c"/> lands on screen while the zoom is on.</summary>
    public static Vector3 OnScreen((Vector2 focus, Vector2 at, float scale) z, Vector2 c) =>
        new(z.at.X + z.scale * (c.X - z.focus.X), z.at.Y - z.scale * (c.Y - z.focus.Y), 0);

    /// <summary>Where the character root must be, at <paramref name="scale"/>, to put canvas point <paramref name="focus"/> on <paramref name="world"/>.</summary>
    public static Vector3 ZoomPosition(L k, LimbRig rig, Vector2 focus, Vector2 world, float scale)
    {
        var inRoot = k.Character.transform.InverseTransformPoint(rig.World(focus));
        return new Vector3(world.X - scale * inRoot.X, world.Y - scale * inRoot.Y, 0);
    }

    // ---- end of the tools, completion --------------------------------------------------------------------

    /// <summary>
    /// The level-complete screen: the "before" card with a still copy of the damaged limb (rig root at
    /// <paramref name="stillAt"/>, <paramref name="stillScale"/>), the "after" frame, replay and next.
    /// </summary>
    public static LimbRig Completion(L k, string dir, string[] layers, Vector2 stillAt, float stillScale)
    {
        LimbRig? still = null;
        k.CompletionScreen(card =>
        {
            still = LimbRig.Build(dir, layers, card, new Vector3(stillAt, 0), stillScale, false, "BeforeLimb");
            k.StillDamage(still.Shell());
        });
        return still!;
    }

}
