using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twistlet.Platform;

/// <summary>
/// The enabled sprite masks of one engine, by group, with a version per group that changes whenever
/// the group's coverage may have changed (a mask enabled, disabled, re-shaped or moved), so the
/// renderer redraws a group's mask texture only when needed.
/// </summary>
internal sealed class SpriteMaskRegistry
{
    private static readonly ConditionalWeakTable<Engine, SpriteMaskRegistry> ByEngine = new();

    private sealed class Group
    {
        public readonly List<SpriteMask> Masks = new();
        public int Version;
    }

    private readonly Dictionary<int, Group> _groups = new();

    public static SpriteMaskRegistry For(Engine engine)
    {
        if (ByEngine.TryGetValue(engine, out var r)) return r;
        r = new SpriteMaskRegistry();
        ByEngine.Add(engine, r);
        return r;
    }

    private Group GroupOf(int group)
    {
        if (!_groups.TryGetValue(group, out var g)) _groups[group] = g = new Group();
        return g;
    }

    public void Add(SpriteMask m)
    {
        var g = GroupOf(m.group);
        g.Masks.Add(m);
        g.Version++;
        m.SeeTransform();
    }

    public void Remove(SpriteMask m, int group)
    {
        if (!_groups.TryGetValue(group, out var g)) return;
        if (g.Masks.Remove(m)) g.Version++;
    }

    public void Touch(int group)
    {
        if (_groups.TryGetValue(group, out var g)) g.Version++;
    }

    public ReadOnlySpan<SpriteMask> Active(int group) =>
        _groups.TryGetValue(group, out var g) ? CollectionsMarshal.AsSpan(g.Masks) : ReadOnlySpan<SpriteMask>.Empty;

    /// <summary>The group's version, first noticing masks whose transform (or an ancestor's) changed.</summary>
    public int Version(int group)
    {
        if (!_groups.TryGetValue(group, out var g)) return 0;
        var masks = CollectionsMarshal.AsSpan(g.Masks);
        bool moved = false;
        for (int i = 0; i < masks.Length; i++)
            if (masks[i].SeeTransform()) moved = true;
        if (moved) g.Version++;
        return g.Version;
    }
}
