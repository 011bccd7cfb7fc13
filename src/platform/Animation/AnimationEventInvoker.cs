using System.Linq.Expressions;
using System.Reflection;

namespace Twistlet.Platform;

/// <summary>
/// Calls animation events by method name on components. The method of a component type is looked
/// up once per type and name (public or not, declared on the type or a base), compiled into a
/// direct call and cached, so firing an event allocates nothing.
/// </summary>
internal static class AnimationEventInvoker
{
    private static readonly Dictionary<(Type, string), Action<Component, AnimationEvent>?> Cache = new();
    private static readonly HashSet<string> Unanswered = new();

    /// <summary>Calls the event on every component of the object that has the method; false when none had.</summary>
    public static bool Fire(SceneObject target, AnimationEvent e)
    {
        bool any = false;
        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Transform || c._destroyed) continue;
            var call = For(c.GetType(), e.functionName);
            if (call == null) continue;
            any = true;
            try { call(c, e); }
            catch (Exception ex) { Log.Exception($"Animation event {e.functionName} of {c.GetType().Name} on {Lifecycle.SafePath(c)}", ex); }
        }
        if (!any)
        {
            lock (Unanswered)
                if (Unanswered.Add(e.functionName))
                    Log.Warning($"Animation event '{e.functionName}' on {target.Path} has no receiver.");
        }
        return any;
    }

    private static Action<Component, AnimationEvent>? For(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var call)) return call;
            call = Make(type, name);
            Cache[(type, name)] = call;
            return call;
        }
    }

    private static Action<Component, AnimationEvent>? Make(Type type, string name)
    {
        var method = Find(type, name);
        if (method == null) return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var self = Expression.Convert(c, method.DeclaringType!);
        var ps = method.GetParameters();
        Expression body;
        if (ps.Length == 0) body = Expression.Call(self, method);
        else
        {
            var pt = ps[0].ParameterType;
            Expression arg = pt == typeof(string) ? Expression.Field(e, nameof(AnimationEvent.stringParameter))
                : pt == typeof(int) ? Expression.Field(e, nameof(AnimationEvent.intParameter))
                : pt == typeof(float) ? Expression.Field(e, nameof(AnimationEvent.floatParameter))
                : e;
            body = Expression.Call(self, method, arg);
        }
        return Expression.Lambda<Action<Component, AnimationEvent>>(body, c, e).Compile();
    }

    /// <summary>The most derived instance method of that name taking nothing or one string, int, float or event.</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withArg = null, bare = null;
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) bare ??= m;
                else if (ps.Length == 1 && IsArgType(ps[0].ParameterType)) withArg ??= m;
            }
            if (withArg != null || bare != null) return withArg ?? bare;
        }
        return null;
    }

    private static bool IsArgType(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(AnimationEvent);
}
