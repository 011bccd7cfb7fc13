using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>Small helpers the cleaning levels share.</summary>
public static class CleaningParts
{
    public static Vector3 Rest(this L.ToolParts t) => t.Holder.transform.TransformPoint(new Vector3(541, t.Tool.transform.localPosition.Y, 0));

    /// <summary>A new array of <paramref name="existing"/> followed by <paramref name="more"/>.</summary>
    public static T[] Append<T>(T[] existing, List<T> more)
    {
        var all = new T[existing.Length + more.Count];
        existing.CopyTo(all, 0);
        more.CopyTo(all, existing.Length);
        return all;
    }
}
