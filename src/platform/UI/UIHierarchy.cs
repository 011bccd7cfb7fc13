namespace Twistlet.Platform;

/// <summary>
/// Lookups up the parent chain shared by the UI components. Their results are cached against
/// <see cref="UIEvents.StructureVersion"/>, which moves on every re-parenting, sibling change and
/// every canvas, canvas group or mask switched on or off.
/// </summary>
internal static class UIHierarchy
{
    public static int Version => Engine.Need().UI.StructureVersion;

    public static void Changed()
    {
        if (Engine.HasCurrent) Engine.Current.UI.StructureVersion++;
    }

    /// <summary>The first enabled <typeparamref name="T"/> on <paramref name="t"/> or above it.</summary>
    public static T? Nearest<T>(Transform? t) where T : Component
    {
        for (; t != null; t = t._parent)
        {
            var list = t._object._components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T c && c.enabled && !c._destroyed) return c;
        }
        return null;
    }

    /// <summary>The first enabled clipping component (<see cref="RectMask2D"/> or <see cref="Mask"/>) on or above <paramref name="t"/>.</summary>
    public static RectClipper? NearestClipper(Transform? t)
    {
        for (; t != null; t = t._parent)
        {
            var list = t._object._components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is RectClipper c && c.enabled && !c._destroyed) return c;
            }
        }
        return null;
    }

    /// <summary>The clipper above the one given (the next rectangle a point must also be inside).</summary>
    public static RectClipper? ParentClipper(RectClipper clipper) => clipper.parentClipper;
}
