using System.Reflection;
using System.Runtime.CompilerServices;

namespace Twistlet.App.Host;

/// <summary>
/// Compiles the game's and the platform's methods on a low-priority background thread at start-up, so the
/// first visit of a scene does not pay for compiling its builder and components in its first frame. Generic
/// and abstract methods are left to the runtime; a method that cannot be prepared is skipped.
/// </summary>
internal static class JitWarmup
{
    private static int _started;

    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "jit warm-up" };
        thread.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var m in t.GetMethods(All))
                    Prepare(m);
                foreach (var c in t.GetConstructors(All))
                    if (!c.IsStatic) Prepare(c);
            }
        }
    }

    private static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) return;
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception) { /* not every method can be compiled ahead (interop, odd signatures): the runtime will do it */ }
    }
}
