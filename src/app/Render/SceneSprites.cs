using System.Collections;
using System.Reflection;
using Twistlet.Platform;

namespace Twistlet.App.Render;

/// <summary>
/// Finds the pictures the objects of a scene use: whatever a component holds (the sprite it draws, the
/// sprites it swaps in later, the frames of its animations, records of sprites it carries), found by
/// walking the fields of the components, hidden objects included. A picture loaded but held by no
/// object is not in the answer. Run-time pictures (photos) are not asset pictures and are left out.
/// </summary>
public static class SceneSprites
{
    private const int MaxDepth = 12;

    // Per type: the fields that may lead to a sprite (null: none do).
    private static readonly Dictionary<Type, FieldInfo[]?> Fields = new();
    private static readonly HashSet<Type> Analysing = new();
    // The engine's own services hold every loaded sprite; a component pointing at them does not use them all.
    private static readonly HashSet<Type> Services = new()
    {
        typeof(Engine), typeof(Resources), typeof(Scene), typeof(SceneManagement), typeof(TweenEngine), typeof(AudioSystem),
    };

    /// <summary>Asset paths of the sprites used by the objects under these roots.</summary>
    public static void Collect(IEnumerable<SceneObject> roots, HashSet<string> into)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<Transform>();
        foreach (var r in roots) stack.Push(r.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            foreach (var c in t.gameObject.Components)
                if (c != null) Walk(c, 0, into, seen, c);
            for (int i = 0; i < t.childCount; i++) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>The paths used by a scene's own objects (not the kept ones).</summary>
    public static HashSet<string> Of(Scene scene)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        Collect(scene.GetRootGameObjects(), set);
        return set;
    }

    private static void Walk(object? o, int depth, HashSet<string> into, HashSet<object> seen, object owner)
    {
        switch (o)
        {
            case null: return;
            case Sprite s:
                if (s.texture == null && !s.IsPlaceholder && !string.IsNullOrEmpty(s.AssetPath) && !Path.IsPathRooted(s.AssetPath))
                    into.Add(s.AssetPath.Replace('\\', '/'));
                return;
            case string: return;
            // Other objects and components are walked from their own object.
            case SceneObject or Transform or Engine or Resources or Scene: return;
            case Component when !ReferenceEquals(o, owner): return;
        }
        if (depth > MaxDepth) return;
        var type = o.GetType();
        if (!type.IsValueType && !seen.Add(o)) return;
        if (o is Array array)
        {
            if (!MayHold(type.GetElementType()!)) return;
            foreach (var item in array) Walk(item, depth + 1, into, seen, owner);
            return;
        }
        if (o is IList list && type.IsGenericType)
        {
            if (!MayHold(type.GetGenericArguments()[0])) return;
            for (int i = 0; i < list.Count; i++) Walk(list[i], depth + 1, into, seen, owner);
            return;
        }
        if (o is IDictionary dict && type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            if (args.Length == 2 && MayHold(args[1])) foreach (var v in dict.Values) Walk(v, depth + 1, into, seen, owner);
            return;
        }
        var fields = FieldsOf(type);
        if (fields == null) return;
        foreach (var f in fields) Walk(f.GetValue(o), depth + 1, into, seen, owner);
    }

    /// <summary>Whether a value of this (declared) type can lead to a sprite.</summary>
    private static bool MayHold(Type t)
    {
        if (t == typeof(Sprite)) return true;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t == typeof(object)) return false;
        if (t.IsArray) return MayHold(t.GetElementType()!);
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable != null) return MayHold(nullable);
        if (t.IsGenericType && (typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t)))
            return t.GetGenericArguments().Any(MayHold);
        if (t.IsGenericType && t.FullName?.StartsWith("System.ValueTuple", StringComparison.Ordinal) == true)
            return t.GetGenericArguments().Any(MayHold);
        if (typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || Services.Contains(t)) return false;
        if (!IsOurs(t)) return false;
        if (typeof(Component).IsAssignableFrom(t) && !t.IsSealed) return false; // walked from its own object
        return FieldsOf(t) != null;
    }

    private static bool IsOurs(Type t)
    {
        var name = t.Assembly.GetName().Name ?? "";
        return name.StartsWith("Twistlet", StringComparison.Ordinal) || t.FullName?.StartsWith("System.ValueTuple", StringComparison.Ordinal) == true;
    }

    private static FieldInfo[]? FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var known)) return known;
            if (!IsOurs(type) || !Analysing.Add(type)) return null; // a cycle: the outer call decides
            try
            {
                var list = new List<FieldInfo>();
                for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        var ft = f.FieldType;
                        if (ft == typeof(Sprite) || (ft != type && MayHoldField(ft))) list.Add(f);
                    }
                }
                var result = list.Count == 0 ? null : list.ToArray();
                Fields[type] = result;
                return result;
            }
            finally { Analysing.Remove(type); }
        }
    }

    // A field's declared type: components it points at are walked from their own object.
    private static bool MayHoldField(Type ft) => !typeof(Component).IsAssignableFrom(ft) && MayHold(ft);
}
