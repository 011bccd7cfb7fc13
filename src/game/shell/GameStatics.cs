using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// Puts every class-level field of the game back to its starting value, as at a fresh launch, for
/// tests and tools that start many games in one process.
///
/// Nothing is listed by hand: when the game assembly is first touched, every static field of every
/// type in it is read once (so every type's initialisers have run and nothing else yet) and a way to
/// restore it is recorded:
///   - a field that can be assigned gets its first value back (null, a number, a text, a struct,
///     a delegate, a fresh copy of its first array, or its first collection object);
///   - a read-only array gets its first elements copied back;
///   - a list, table, set, queue or text builder gets its first contents back;
///   - read-only values, texts, delegates, lock objects and frozen tables are the same in every run.
/// A field that fits none of these (say one that starts as some other object an initialiser made)
/// is reported in <see cref="Unresettable"/>, and
/// <see cref="ResetAll"/> refuses to run until it is handled: made the field of a kept object,
/// started as null, or named in <see cref="SameEveryRun"/> with the reason it holds no state of a run.
/// </summary>
public static class GameStatics
{
    /// <summary>
    /// An app switch a process that plays a single game sets before it touches the game (the window
    /// host does): the first values are then not read, which saves the start-up the reading costs,
    /// and <see cref="ResetAll"/> refuses to run.
    /// </summary>
    public const string SingleGameSwitch = "Twistlet.Game.SingleGame";

    /// <summary>Fields that hold no state of a run although the rules above cannot tell ("Type.field": why).</summary>
    internal static readonly IReadOnlyDictionary<string, string> SameEveryRun = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Twistlet.Game.CrossPromo.PromoWeb.PerEngine"] = "keyed by engine: every new engine gets its own downloader, and an ended one's entry goes with it",
    };

    private static readonly List<Action> Restores = new();
    private static readonly List<string> Problems = new();
    private static bool _captured;

    /// <summary>Static fields the reset cannot bring back, each with what is wrong.</summary>
    public static IReadOnlyList<string> Unresettable
    {
        get
        {
            Capture();
            return Problems;
        }
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The first values must be read before any game code runs.")]
    internal static void Capture()
    {
        if (_captured) return;
        _captured = true;
        if (AppContext.TryGetSwitch(SingleGameSwitch, out bool single) && single)
        {
            Problems.Add("this process plays a single game (" + SingleGameSwitch + " is set): nothing was read to reset to");
            return;
        }
        var assembly = typeof(GameStatics).Assembly;
        foreach (var type in assembly.GetTypes())
        {
            if (IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.DeclaringType == typeof(GameStatics)) continue;
                string name = NameOf(field);
                if (SameEveryRun.ContainsKey(name)) continue;
                if (type.ContainsGenericParameters) { Problems.Add($"{name}: a static field of a generic type cannot be reset"); continue; }
                if (field.IsDefined(typeof(ThreadStaticAttribute))) { Problems.Add($"{name}: a per-thread field cannot be reset"); continue; }
                object? first;
                try { first = field.GetValue(null); }
                catch (Exception e)
                {
                    Problems.Add($"{name}: its initialiser failed when the game was loaded ({(e.InnerException ?? e).Message})");
                    continue;
                }
                var restore = RestoreFor(field, first, out var problem);
                if (restore != null) Restores.Add(restore);
                else if (problem != null) Problems.Add($"{name}: {problem}");
            }
        }
    }

    public static void ResetAll()
    {
        Capture();
        if (Problems.Count > 0)
            throw new InvalidOperationException("Some class-level fields of the game cannot be reset:\n  " + string.Join("\n  ", Problems));
        foreach (var restore in Restores) restore();
        Log.Enabled = true; // the one platform switch the game sets (from "UseLogs")
    }

    /// <summary>"Type.field" as written in the code (auto-properties by their property name).</summary>
    internal static string NameOf(FieldInfo field)
    {
        var n = field.Name;
        if (n.StartsWith('<') && n.EndsWith(">k__BackingField", StringComparison.Ordinal)) n = n[1..n.IndexOf('>')];
        return field.DeclaringType!.FullName!.Replace('+', '.') + "." + n;
    }

    /// <summary>Lambda caches, iterator and async state and other types the compiler writes.</summary>
    internal static bool IsCompilerMade(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), false)
        || (type.DeclaringType != null && IsCompilerMade(type.DeclaringType));

    // Returns how to bring the field back, or null with a problem (or with none: nothing to restore).
    private static Action? RestoreFor(FieldInfo field, object? first, out string? problem)
    {
        problem = null;
        if (!field.IsInitOnly)
        {
            if (first is Array array)
            {
                var copy = (Array)array.Clone();
                return () => field.SetValue(null, copy.Clone());
            }
            if (first == null || IsValueLike(first)) return () => field.SetValue(null, first);
            var refill = RefillFor(first, out bool frozen);
            if (refill != null || frozen)
                return () =>
                {
                    field.SetValue(null, first);
                    refill?.Invoke();
                };
            problem = $"starts as a {first.GetType().Name} object, which a reset cannot make again; start it as null or keep it on a kept object";
            return null;
        }

        if (first == null || IsValueLike(first) || first.GetType() == typeof(object)) return null;
        if (first is Array fixedArray)
        {
            var copy = (Array)fixedArray.Clone();
            return () => Array.Copy(copy, fixedArray, copy.Length);
        }
        var restore = RefillFor(first, out bool fixedTable);
        if (restore != null || fixedTable || IsReadOnlyView(field.FieldType)) return restore;
        // A plan record (every field read-only, all the way down): only the arrays it holds can change.
        var arrays = new List<Action>();
        if (IsFrozen(first, arrays, 0)) return arrays.Count == 0 ? null : () => { foreach (var a in arrays) a(); };
        problem = $"a read-only {first.GetType().Name} object that may change during a run, and the reset cannot tell how to put it back; "
            + "keep it on a kept object, or name it in SameEveryRun with the reason it never changes";
        return null;
    }

    // Puts a collection's first contents back into it (same object, same comparer, same order).
    // Frozen tables need nothing; null with frozen false: not a collection the reset knows.
    private static Action? RefillFor(object first, out bool frozen)
    {
        frozen = first is IDictionary { IsReadOnly: true } or IList { IsReadOnly: true };
        if (frozen) return null;
        switch (first)
        {
            case IDictionary table:
            {
                var entries = new List<DictionaryEntry>();
                foreach (DictionaryEntry e in table) entries.Add(e);
                return () =>
                {
                    lock (table)
                    {
                        table.Clear();
                        foreach (var e in entries) table.Add(e.Key, e.Value);
                    }
                };
            }
            case IList list:
            {
                var items = new List<object?>();
                foreach (var item in list) items.Add(item);
                return () =>
                {
                    lock (list)
                    {
                        list.Clear();
                        foreach (var item in items) list.Add(item);
                    }
                };
            }
            case System.Text.StringBuilder text:
            {
                string at = text.ToString();
                return () =>
                {
                    lock (text) text.Clear().Append(at);
                };
            }
        }
        // Sets, queues and other collections: emptied, then filled again in their first order.
        var type = first.GetType();
        var clear = type.GetMethod("Clear", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        var element = type.IsGenericType ? type.GetGenericArguments()[0] : null;
        var add = element == null ? null
            : type.GetMethod("Add", new[] { element }) ?? type.GetMethod("Enqueue", new[] { element });
        if (clear == null || first is not IEnumerable contents || (add == null && !IsEmpty(first))) return null;
        var firstItems = new List<object?>();
        foreach (var item in contents) firstItems.Add(item);
        return () =>
        {
            lock (first)
            {
                clear.Invoke(first, null);
                foreach (var item in firstItems) add!.Invoke(first, new[] { item });
            }
        };
    }

    // True when every instance field of the object, and of the objects it holds, is read-only; the
    // arrays met on the way get a restore of their first contents added to <paramref name="arrays"/>.
    private static bool IsFrozen(object obj, List<Action> arrays, int depth)
    {
        if (depth > 6) return false;
        for (var t = obj.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly) return false;
                var v = f.GetValue(obj);
                if (v == null || IsValueLike(v)) continue;
                if (v is Array array)
                {
                    var copy = (Array)array.Clone();
                    arrays.Add(() => Array.Copy(copy, array, copy.Length));
                    foreach (var item in array)
                        if (item != null && !IsValueLike(item) && !IsFrozen(item, arrays, depth + 1)) return false;
                    continue;
                }
                if (!IsFrozen(v, arrays, depth + 1)) return false;
            }
        }
        return true;
    }

    private static bool IsValueLike(object v) => v is string || v is Delegate || v.GetType().IsValueType;

    private static bool IsReadOnlyView(Type t) =>
        t.IsInterface && t.Name.StartsWith("IReadOnly", StringComparison.Ordinal);

    private static bool IsEmpty(object v) => v switch
    {
        ICollection c => c.Count == 0,
        System.Text.StringBuilder b => b.Length == 0,
        _ => v.GetType().GetProperty("Count")?.GetValue(v) is int n && n == 0,
    };
}
