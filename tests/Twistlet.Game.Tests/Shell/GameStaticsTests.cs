/*
 * Tests GameStatics.ResetAll through reflection and through a played game. FieldsOf lists the
 * static fields; Spoil changes each one with a value from Other, and after the reset Same compares
 * it with its twin in a FreshGame, while Show words the differences. Fields listed in
 * GameStatics.SameEveryRun are left out of both the spoiling and the comparison. The static state
 * belongs to the whole process, so the spoiling test resets once more on its way out.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Twistlet.Game.Shell;

namespace Twistlet.Game.Tests.Shell;

/// <summary>
/// The reset is checked against an independent copy of the game: the game assembly loaded a second
/// time into its own load context, whose class-level fields hold nothing but their first values.
/// Every static field of the live game is spoiled, the reset runs, and each field must then match
/// its twin in the fresh copy. A field added later by anyone is covered without being listed.
/// </summary>
public class GameStaticsTests
{
    /// <summary>
    /// NonPublic brings in private fields, and DeclaredOnly keeps each field with its declaring
    /// type, so its key comes up once.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(GameStatics).Assembly;

    /// <summary>
    /// Collectible, so that Unload can release the second copy. A null from Load passes the name on
    /// to the default context, which is how both copies come to share the platform's types.
    /// </summary>
    private sealed class FreshGame : AssemblyLoadContext
    {
        public FreshGame() : base("fresh game", isCollectible: true) { }

        // Only the game is loaded again; the platform and the runtime are shared, so their values compare directly.
        protected override Assembly? Load(AssemblyName name) =>
            name.Name == Game.GetName().Name ? LoadFromAssemblyPath(Game.Location) : null;
    }

    /// <summary>
    /// Constants cannot change, so they are left out, and so are the fields of GameStatics itself.
    /// That type is matched by name because the fresh copy has its own GameStatics, which is not
    /// equal to typeof(GameStatics) here.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Assembly a) =>
        a.GetTypes()
            .Where(t => !GameStatics.IsCompilerMade(t))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && f.DeclaringType!.FullName != typeof(GameStatics).FullName);

    /// <summary>
    /// Twins in the two copies are different FieldInfo objects, so they are paired by this text,
    /// type name and field name joined by "::".
    /// </summary>
    private static string Key(FieldInfo f) => f.DeclaringType!.FullName + "::" + f.Name;

    [Fact]
    public void Every_static_field_of_the_game_can_be_reset_and_every_exception_names_a_real_field()
    {
        Assert.True(GameStatics.Unresettable.Count == 0,
            "These class-level fields cannot be reset:\n  " + string.Join("\n  ", GameStatics.Unresettable));
        var names = FieldsOf(Game).Select(GameStatics.NameOf).ToHashSet();
        // Catches an exception entry left behind after its field was renamed or removed.
        Assert.All(GameStatics.SameEveryRun.Keys, k => Assert.Contains(k, names));
    }

    [Fact]
    public void After_a_reset_every_static_field_of_a_spoiled_game_is_as_in_a_freshly_loaded_one()
    {
        var spoiled = new List<string>();
        foreach (var f in FieldsOf(Game))
            if (!GameStatics.SameEveryRun.ContainsKey(GameStatics.NameOf(f)) && Spoil(f)) spoiled.Add(Key(f));
        Assert.Contains(spoiled, k => k.EndsWith("SfxOnEnable::_next", StringComparison.Ordinal)); // the spoiling reaches private fields

        GameStatics.ResetAll();

        var context = new FreshGame();
        try
        {
            var fresh = FieldsOf(context.LoadFromAssemblyPath(Game.Location)).ToDictionary(Key);
            var wrong = new List<string>();
            foreach (var f in FieldsOf(Game))
            {
                if (GameStatics.SameEveryRun.ContainsKey(GameStatics.NameOf(f))) continue;
                var live = f.GetValue(null);
                // Reading a field runs its type's initializer first, and nothing has been played
                // in that copy, so this is the starting value.
                var first = fresh[Key(f)].GetValue(null);
                if (!Same(live, first)) wrong.Add($"{GameStatics.NameOf(f)} is {Show(live)}, a fresh game has {Show(first)}");
            }
            // Differences are gathered first, so one failing run names them all.
            Assert.True(wrong.Count == 0, "After the reset:\n  " + string.Join("\n  ", wrong));
        }
        finally
        {
            context.Unload();
            // Runs even when the comparison fails, so later tests in this process do not inherit
            // spoiled values.
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void A_played_walk_leaves_nothing_behind_for_the_next_game()
    {
        using (var f = FlowWorld.FromSplash("Selection"))
        {
            f.Driver.RunFor(8f);
            // Shows that the walk really created a manager, which gives the null checks after the
            // game is disposed their meaning.
            Assert.NotNull(SoundManager.Instance);
        }
        Assert.Null(SoundManager.Instance);
        Assert.Null(GameManager.Instance);
        Assert.Equal("Selection", loadingScene.sceneToBeLoad);
        Assert.True(AppController.isSound);
    }

    // ---- spoiling -------------------------------------------------------------------------------------

    /// <summary>Gives the field a value it never starts with; false when it cannot change (a fixed value).</summary>
    private static bool Spoil(FieldInfo f)
    {
        var v = f.GetValue(null);
        // A readonly field keeps its object, so the contents are changed instead. An empty array
        // fits no case, being of fixed size, and counts as unchangeable.
        if (f.IsInitOnly)
        {
            switch (v)
            {
                case Array { Length: > 0 } a:
                    // All indexes are zero, so the first element is changed whatever the rank, [0,
                    // 0] in a two-dimensional array.
                    var at = new int[a.Rank];
                    a.SetValue(Other(a.GetType().GetElementType()!, a.GetValue(at)), at);
                    return true;
                case System.Text.StringBuilder b:
                    b.Append("spoiled");
                    return true;
                case IList list when !list.IsReadOnly && !list.IsFixedSize:
                    list.Add(Other(ElementType(list), null));
                    return true;
                case IDictionary d when !d.IsReadOnly:
                    var kv = d.GetType().IsGenericType ? d.GetType().GetGenericArguments() : new[] { typeof(object), typeof(object) };
                    var key = Other(kv[0], null);
                    // Add would throw on a null key or one already present. Otherwise a
                    // Dictionary<string, int> gains the key "spoiled" with the value 7.
                    if (key == null || d.Contains(key)) return false;
                    d.Add(key, Other(kv[1], null));
                    return true;
                // Queues are not ILists, so they are recognised by their Enqueue method.
                case not null when v.GetType().GetMethod("Enqueue") is { } enqueue:
                    enqueue.Invoke(v, new[] { Other(enqueue.GetParameters()[0].ParameterType, null) });
                    return true;
                // Sets end up here through their public Add: a HashSet<string> gains "spoiled".
                case not null when v is not string && v.GetType().GetMethod("Add", new[] { ElementType(v) }) is { } add:
                    add.Invoke(v, new[] { Other(ElementType(v), null) });
                    return true;
                default:
                    return false;
            }
        }
        // A writable field is simply given another value; a reference that was set becomes null,
        // and a null one gets an object where one can be made.
        f.SetValue(null, Other(f.FieldType, v));
        return true;
    }

    /// <summary>
    /// Takes the first type argument as the element type, so List&lt;int&gt; gives int; a
    /// collection that is not generic gives object.
    /// </summary>
    private static Type ElementType(object collection) =>
        collection.GetType().IsGenericType ? collection.GetType().GetGenericArguments()[0] : typeof(object);

    /// <summary>A value of <paramref name="type"/> different from <paramref name="current"/>.</summary>
    private static object? Other(Type type, object? current)
    {
        if (type == typeof(bool)) return !(bool)(current ?? false);
        if (type == typeof(string)) return (current as string ?? "") + "spoiled";
        // The next number need not be a named member, as ToObject accepts any value.
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current ?? 0) + 1);
        // Going through double lets one line serve the number types: 0 becomes 7, and 1.5f becomes
        // 8.5f.
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(current ?? 0) + 7, type);
        if (type.IsValueType)
        {
            var n = Nullable.GetUnderlyingType(type);
            // A boxed nullable is either null or the plain value, so the two states are swapped.
            if (n != null) return current == null ? Other(n, null) : null;
            // A struct away from its default goes back to the default; one already there needs a
            // field changed to differ.
            return current == null || !current.Equals(Activator.CreateInstance(type)) ? Activator.CreateInstance(type) : SpoiledStruct(type);
        }
        if (current != null) return null;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var ps = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // Builds a do-nothing delegate of the right signature, returning the default of its
            // return type, so that any delegate type can be filled.
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), ps).Compile();
        }
        // An abstract type or interface is stood for by the first concrete game type that fits;
        // with none, the result is null.
        var concrete = type.IsAbstract || type.IsInterface
            ? Game.GetTypes().FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && type.IsAssignableFrom(t))
            : type;
        // No constructor runs, so no arguments are needed and nothing else is set off.
        return concrete == null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>
    /// The struct stays in one box throughout, because SetValue on an unboxed struct would change
    /// only a copy. It needs at least one instance field; an int that comes first goes from 0 to 7.
    /// </summary>
    private static object SpoiledStruct(Type type)
    {
        object box = Activator.CreateInstance(type)!;
        var field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First();
        field.SetValue(box, Other(field.FieldType, field.GetValue(box)));
        return box;
    }

    // ---- comparing across the two copies -------------------------------------------------------------

    private static bool Same(object? live, object? first)
    {
        // Null equals only null, which also makes the GetType calls below possible.
        if (live == null || first == null) return live == null && first == null;
        var lt = live.GetType();
        if (FromGame(lt))
        {
            // The game's own types differ between the two copies: compare them by name and contents.
            if (lt.FullName != first.GetType().FullName) return false;
            // The enum types differ between the copies, so Equals would fail; the numbers decide.
            if (lt.IsEnum) return Convert.ToInt64(live) == Convert.ToInt64(first);
        }
        else if (lt != first.GetType()) return false;
        // The order counts: a string is also an IEnumerable, so it has to be met before the
        // general case. Delegates match by method and declaring type, since their targets come
        // from different copies.
        switch (live)
        {
            case string s: return s == (string)first;
            case Delegate d: return first is Delegate fd && d.Method.Name == fd.Method.Name && d.Method.DeclaringType?.FullName == fd.Method.DeclaringType?.FullName;
            case System.Text.StringBuilder b: return b.ToString() == first.ToString();
            case IEnumerable e when first is IEnumerable fe:
                var a = e.Cast<object?>().ToList();
                var b2 = fe.Cast<object?>().ToList();
                // Elements are compared in order and by the same rules, so nested lists and game
                // types work too. Equal counts come first because Zip stops at the shorter list.
                return a.Count == b2.Count && a.Zip(b2).All(p => Same(p.First, p.Second));
        }
        // Game structs have a different type in each copy, so their texts are compared; shared
        // types can use Equals.
        if (lt.IsValueType) return FromGame(lt) ? live.ToString() == first.ToString() : live.Equals(first);
        // The game's plan records and the platform's fixed objects (cached waits): the same when every field is.
        if ((FromGame(lt) || lt.Assembly == typeof(Twistlet.Platform.Engine).Assembly) && !ReferenceEquals(live, first)) return SameFields(live, first);
        // Bare objects, such as locks, have no contents, so two of them count as the same.
        return ReferenceEquals(live, first) || (lt.FullName == first.GetType().FullName && lt.FullName == typeof(object).FullName);
    }

    // The game's types and the ones built from them (its arrays, lists and delegates of its types).
    private static bool FromGame(Type t) =>
        t.Assembly == Game || (t.HasElementType && FromGame(t.GetElementType()!)) || (t.IsGenericType && t.GetGenericArguments().Any(FromGame));

    // Plan records of the game: the same when every field is.
    private static bool SameFields(object live, object first)
    {
        // Climbs both base chains in step, because DeclaredOnly gives one level at a time and
        // private base fields are not returned for the derived type.
        for (Type? lt = live.GetType(), ft = first.GetType(); lt != null && lt != typeof(object); lt = lt.BaseType, ft = ft!.BaseType)
        {
            var lf = lt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            var ff = ft!.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (lf.Length != ff.Length) return false;
            // Fields are paired by position, which holds because both copies are loaded from the
            // same assembly file.
            for (int i = 0; i < lf.Length; i++)
                if (!Same(lf[i].GetValue(live), ff[i].GetValue(first))) return false;
        }
        return true;
    }

    /// <summary>
    /// Strings come before IEnumerable so they print as text, and a collection shows its first five
    /// elements to keep the message short.
    /// </summary>
    private static string Show(object? v) => v switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Take(5).Select(Show)) + "]",
        _ when v.GetType().IsValueType => v.ToString() ?? "",
        _ => "a " + v.GetType().Name,
    };
}
