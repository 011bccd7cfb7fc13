/*
 * Walks the active scene from its roots down and writes it through the caller's JSON writer, which
 * is not flushed here. Write puts out the scene's name and game time, then calls WriteObject for
 * each root. WriteObject calls itself for the children, so the JSON nesting mirrors the hierarchy.
 */
using System.Text.Json;

namespace Twistlet.Platform;

/// <summary>Writes the scene tree as JSON: name, active flag, world position, scale, alpha and sprite of every object.</summary>
public static class TreeDump
{
    public static void Write(Engine engine, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("scene", engine.Scenes.activeScene.name);
        w.WriteNumber("time", engine.Clock.Time);
        w.WriteStartArray("objects");
        // The flag is tested on roots alone: a hidden root drops its whole subtree, while a
        // flagged child is still written.
        foreach (var root in engine.Scenes.Roots())
            if (!root.hideInTree) WriteObject(root, w);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteObject(SceneObject o, Utf8JsonWriter w)
    {
        var t = o.transform;
        w.WriteStartObject();
        w.WriteString("name", o.name);
        w.WriteBoolean("active", o.activeSelf);
        w.WriteBoolean("activeInHierarchy", o.activeInHierarchy);
        var p = t.position;
        w.WriteStartArray("position"); w.WriteNumberValue(Round(p.X)); w.WriteNumberValue(Round(p.Y)); w.WriteNumberValue(Round(p.Z)); w.WriteEndArray();
        // Unlike the world position above, this is relative to the parent.
        var s = t.localScale;
        w.WriteStartArray("scale"); w.WriteNumberValue(Round(s.X)); w.WriteNumberValue(Round(s.Y)); w.WriteNumberValue(Round(s.Z)); w.WriteEndArray();
        var color = o.GetComponent<IColorTarget>();
        var group = o.GetComponent<IAlphaTarget>();
        // A colour's alpha wins over a group's; with neither, the property is absent.
        if (color != null) w.WriteNumber("alpha", Round(color.color.a));
        else if (group != null) w.WriteNumber("alpha", Round(group.alpha));
        // Falls back to the sprite target when there is no Image or its active sprite is null.
        var sprite = o.GetComponent<Image>()?.activeSprite ?? o.GetComponent<ISpriteTarget>()?.sprite;
        if (sprite != null) w.WriteString("sprite", sprite.name);
        if (t.childCount > 0)
        {
            w.WriteStartArray("children");
            foreach (var c in t.Children) WriteObject(c.gameObject, w);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static double Round(float v) => Math.Round(v, 3);
}
