/*
 * Clones a scene object tree in three passes: CopyTree builds all objects and shallow component
 * copies and records original-to-copy in a reference-keyed map, Remap redirects reference fields
 * through that map, and OnCloned lets each component finish its private state. Remapping waits for
 * the whole tree because a field may point to a child copied later. Lifecycle work is deferred
 * from the first new object until the passes and parenting end.
 */
using System.Collections;
using System.Reflection;

namespace Twistlet.Platform;

/// <summary>
/// Deep copy of an object tree. Each component is copied field by field; a field that points into
/// the copied tree (an object, a component, or such entries in a list or array) points to the copy
/// afterwards, and lists and arrays are new containers so the copy never shares them.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var engine = Engine.Need();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component orig, Component copy)>();
        engine.Lifecycle.BeginDefer();
        SceneObject root;
        try
        {
            root = CopyTree(original, null, map, pairs);
            foreach (var (orig, copy) in pairs) Remap(copy, map);
            // Runs after every component is remapped, so a hook can follow references to its
            // siblings. A throwing hook is logged and the rest still run.
            foreach (var (orig, copy) in pairs)
            {
                try { copy.OnCloned(orig); }
                catch (Exception e) { Log.Exception($"Copying {orig.GetType().Name} on {orig.gameObject.Path}", e); }
            }
            if (parent != null) root.transform.SetParent(parent, worldPositionStays);
            else engine.Lifecycle.ActiveChanged(root);
        }
        finally { engine.Lifecycle.EndDefer(); }
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Only the root has a null parent here, so "Card" becomes "Card(Clone)" while its children
        // keep their names.
        var dst = new SceneObject(src.name + (parent == null ? "(Clone)" : ""), src.transform is RectTransform)
        {
            tag = src.tag,
            layer = src.layer,
        };
        dst._activeSelf = src._activeSelf;
        map[src] = dst;
        map[src.transform] = dst.transform;
        CopyTransform(src.transform, dst.transform);
        if (parent != null)
        {
            // Links the child by hand instead of through SetParent: it leaves the root list, then
            // both sides of the parent link and the scene must be set together.
            dst.scene.RemoveRoot(dst);
            dst.transform._parent = parent;
            parent._children.Add(dst.transform);
            dst._scene = parent._object._scene;
        }
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var copy = c.ShallowCopy();
            copy._object = dst;
            // MemberwiseClone also copied the original's lifecycle state. Without this reset and
            // the -1 slots, the copy would count as already awake and hold the original's list
            // positions; _enabled is kept on purpose.
            copy._awoken = copy._started = copy._enabledCalled = copy._destroyed = copy._startQueued = false;
            copy._updateSlot = copy._lateSlot = copy._fixedSlot = -1;
            dst._components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var ch in src.transform._children) CopyTree(ch._object, dst.transform, map, pairs);
        return dst;
    }

    private static void CopyTransform(Transform s, Transform d)
    {
        if (s is RectTransform rs && d is RectTransform rd)
        {
            rd.anchorMin = rs.anchorMin;
            rd.anchorMax = rs.anchorMax;
            rd.pivot = rs.pivot;
            rd.sizeDelta = rs.sizeDelta;
            rd.anchoredPosition3D = rs.anchoredPosition3D;
        }
        else d._localPosition = s._localPosition;
        d._localEuler = s._localEuler;
        d._localScale = s._localScale;
        d.MarkDirty();
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var v = f.GetValue(copy);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(copy, nv);
        }
    }

    private static object? RemapValue(object v, Dictionary<object, object> map)
    {
        // References outside the tree are not in the map and stay shared. An array holding a
        // copied child, an outside object and null becomes the child's copy, the same outside
        // object and null.
        if (map.TryGetValue(v, out var mapped)) return mapped;
        switch (v)
        {
            case string: return v;
            // A tween animates the original's objects: the copy makes its own.
            case Tween: return null;
            case Array a when !a.GetType().GetElementType()!.IsValueType:
            {
                var na = (Array)a.Clone();
                for (int i = 0; i < na.Length; i++)
                {
                    var e = na.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var me)) na.SetValue(me, i);
                }
                return na;
            }
            case Array a:
                return a.Clone();
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var nl = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) nl.Add(e != null && map.TryGetValue(e, out var me) ? me : e);
                return nl;
            }
            // Other reference types, dictionaries included, stay shared with the original unless
            // OnCloned replaces them.
            default:
                return v;
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Walks the base types because reflection does not return inherited private fields. It
            // stops before Component, whose fields CopyTree sets itself.
            for (var tt = t; tt != null && tt != typeof(Component); tt = tt.BaseType)
                foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType || f.FieldType.IsArray) list.Add(f);
            fs = list.ToArray();
            FieldsByType[t] = fs;
            return fs;
        }
    }
}
