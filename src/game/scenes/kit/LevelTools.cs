using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>A draggable tool of a cleaning level, on the holder that maps the tool code's fixed positions onto the face.</summary>
public static class LevelTools
{
    /// <summary>
    /// A draggable tool. Its origin is the picture's tip (<paramref name="tip"/>, picture pixels from the
    /// top-left), so the contact collider and every position the tool code moves it to mean "where the
    /// tip is". The holder at <paramref name="holder"/> with uniform <paramref name="scale"/> maps those
    /// local positions onto this face; the tool's own scale undoes it so the picture shows at its size.
    /// It waits hidden at local (<see cref="L.ToolStartX"/>, <paramref name="restLocalY"/>).
    /// </summary>
    public static L.ToolParts Tool(this L k, string toolName, string objectName, string picture, Vector2 size, Vector2 tip, Vector3 holder, float scale,
        float restLocalY, float radius, string sound, float rotation = 0f, bool flip = false, Vector2? colliderOffset = null)
    {
        var p = new L.ToolParts { Scale = scale };
        p.Holder = B.Ui(objectName + "Holder", k.ToolsRoot, 0, 0, 0, 0);
        p.Holder.transform.position = holder;
        p.Holder.transform.localScale = new Vector3(scale, scale, 1);

        // The raycast area covers the picture (pivot on the tip); it draws nothing itself.
        var img = B.Image(objectName, p.Holder.transform, null, 0, 0, size.X, size.Y, raycast: true);
        img.color = new Color(1, 1, 1, 0);
        var tool = img.gameObject;
        var rt = (RectTransform)tool.transform;
        rt.pivot = new Vector2(tip.X / size.X, 1 - tip.Y / size.Y);
        if (rotation != 0f || flip)
        {
            // A turned picture: the raycast box becomes a square around the tip big enough for it.
            float side = Math.Max(size.X, size.Y);
            rt.sizeDelta = new Vector2(side, side);
            rt.pivot = new Vector2(0.5f, 0.5f);
        }
        tool.transform.localPosition = new Vector3(L.ToolStartX, restLocalY, 0);
        tool.transform.localScale = new Vector3(1 / scale, 1 / scale, 1);
        p.Tool = tool;

        p.Look = B.Obj(objectName + "Look", tool.transform);
        p.Look.transform.localEulerAngles = new Vector3(0, 0, rotation);
        if (flip) p.Look.transform.localScale = new Vector3(-1, 1, 1);
        B.Sprite(objectName + "Picture", picture, p.Look.transform, size.X / 2 - tip.X, tip.Y - size.Y / 2, L.OrderTool);
        p.Tip = B.Obj(objectName + "_tip", tool.transform);

        var col = tool.AddComponent<CircleCollider2D>();
        col.radius = radius;
        col.isTrigger = true;
        if (colliderOffset is { } off) col.offset = off;

        k.Arm(p, tool, objectName, sound, 0.8f, toolName, tool, collided: true);
        return p;
    }

    /// <summary>
    /// The working parts every level tool carries, on <paramref name="tool"/>: drag settings named
    /// <paramref name="id"/>, input (off until the sequence hands the tool over), its sound when given, and
    /// the contact script. The drag manager gets the settings; the tool sequence gets the record
    /// <paramref name="toolName"/> of <paramref name="listed"/> (the tool or its group), which waits hidden.
    /// </summary>
    internal static void Arm(this L k, L.ToolParts t, SceneObject tool, string id, string? sound, float volume, string toolName, SceneObject listed,
        bool collided = false, Action<collisionScript>? wire = null)
    {
        var settings = tool.AddComponent<ObjectSettings>();
        settings.Id = id;
        settings.UserControl = false;
        if (collided) settings.isCollided = true;
        var events = tool.AddComponent<ObjectEvents>();
        events.enabled = false;
        if (sound != null)
        {
            var audio = tool.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            audio.clip = Resources.Load<AudioClip>(sound);
            audio.volume = volume;
        }
        var script = tool.AddComponent<collisionScript>();
        script.tool = settings;
        script.UI_CanvasGroup = k.Group;
        script.gameplayOBJ = k.Level;
        script.toolManagementOBJ = k.Tools;
        wire?.Invoke(script);
        t.Settings = settings;
        t.Script = script;
        k.Draggables.Add(settings);

        t.Record = new myTools { toolName = toolName, tool = listed };
        listed.SetActive(false);
        k.Tools.GameTools.Add(t.Record);
    }
}
