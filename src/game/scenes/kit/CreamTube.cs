using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>A cream tube whose cap twists off before it creams.</summary>
public static class CreamTube
{
    public static L.ToolParts Cream(L k, string toolName, string objectName, string picture)
    {
        var t = k.Tool(toolName, objectName, picture, new Vector2(250, 300), new Vector2(60, 243), L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 32,
            "cream_rub");
        // The mint and pink tubes come apart: the open tube, and its cap (centre (73, 225) of the same
        // canvas) over the nozzle. Any other tube keeps a small round cap on its nozzle.
        var tube = t.Look.transform.Find(objectName + "Picture")!.GetComponent<SpriteRenderer>()!;
        bool parts = picture == "cleaning/tools/cream_tube_mint" || picture == "cleaning/tools/cream_tube_pink";
        SceneObject cap;
        if (parts)
        {
            string body = picture.Replace("cleaning/tools/", "cleaning/parts/");
            tube.sprite = Resources.Load<Sprite>(body + "_body");
            cap = B.Obj(objectName + "Cap", t.Tool.transform, 73 - 60, 243 - 225);
            B.Sprite("capPicture", body + "_cap", cap.transform, 125 - 73, 225 - 150, L.OrderTool + 2);
        }
        else
        {
            cap = B.Obj(objectName + "Cap", t.Tool.transform, -8, -6);
            B.Sprite("capPicture", "ui/button_round", cap.transform, 0, 0, L.OrderTool + 2, 0.32f);
        }
        // The tool code carries the cap off to the middle of the screen over a second and hides it:
        // it twists off, spins away and fades on the way.
        var fly = AnimationClip.Build(objectName + "CapOff", 1f)
            .RotationZ("", (0f, 0f), (0.15f, 40f), (1f, 620f))
            .Scale("", (0f, 1f), (0.15f, 1.15f), (0.6f, 1.25f), (1f, 0.5f))
            .Alpha("capPicture", (0f, 1f), (0.55f, 1f), (0.95f, 0f));
        var anim = cap.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build(objectName + "Cap").State("Off", fly).Default("Off");
        anim.enabled = false;
        t.Record.subTool = cap;
        return t;
    }

    /// <summary>A cream tube for a set of holes (its tool name carries "pimpleCream" so its cap flies off).</summary>
    public static L.ToolParts CreamFor(L k, string toolName, string objectName, string picture, SceneObject[] holes)
    {
        var cream = Cream(k, toolName, objectName, picture);
        cream.Record.data.AddRange(holes);
        cream.Record.totalData = holes.Length;
        k.Hint(cream, holes[0].transform.position, cream.Rest(), follow: holes.Transforms());
        return cream;
    }

    /// <summary>A cream tube of the second tool list, mint or pink (<paramref name="colour"/>): its cap (its sub tool) flies off when it comes in.</summary>
    public static L.ToolParts LimbCream(L k, string toolName, string objectName, string colour)
    {
        var t = LimbLevel.Tool(k, toolName, objectName, "cleaning/parts/cream_tube_" + colour + "_body", new Vector2(250, 300), new Vector2(72, 225),
            L.ShelfRest, 1f, 32, "cream_rub");
        var cap = B.Obj(objectName + "Cap", t.Tool.transform);
        B.Sprite(objectName + "CapPicture", "cleaning/parts/cream_tube_" + colour + "_cap", cap.transform, 125 - 72, 225 - 150, L.OrderTool + 2);
        cap.AddComponent<Animator>().enabled = false;
        t.Record.subTool = cap;
        return t;
    }
}
