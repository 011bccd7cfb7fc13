/*
 * Lets a test read back the order of lifecycle calls: AddProbe attaches a Probe whose overrides
 * append its tag and the call's name to a list the test owns, and Update then runs an optional
 * callback.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal = null!;
    public string Tag = "p";
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Journal.Add(Tag + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Tag + ".OnEnable");
    protected internal override void Start() => Journal.Add(Tag + ".Start");
    protected internal override void Update() { Journal.Add(Tag + ".Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Tag + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}

internal static class ProbeExtensions
{
    public static Probe AddProbe(this SceneObject o, List<string> journal, string tag)
    {
        var e = Engine.Current;
        // Awake writes to Journal, which is null until the assignment below, so lifecycle calls
        // are held back until both fields are set and released by EndDefer.
        e.Lifecycle.BeginDefer();
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = tag;
        e.Lifecycle.EndDefer();
        return p;
    }
}
