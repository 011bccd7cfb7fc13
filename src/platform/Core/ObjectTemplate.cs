namespace Twistlet.Platform;

/// <summary>
/// A named recipe for an object tree (what a prefab is on other engines): each
/// <see cref="Create"/> runs the builder and returns a fresh tree.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform?, SceneObject> _build;
    public string name { get; }

    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    public SceneObject Create(Transform? parent = null)
    {
        var o = _build(parent);
        if (parent != null && o.transform.parent != parent) o.transform.SetParent(parent, false);
        return o;
    }
}
