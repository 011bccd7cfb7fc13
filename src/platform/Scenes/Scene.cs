/*
 * Keeps the ordered root list that SceneManagement fills while building, walks for lookups and
 * empties before the next load.
 */
namespace Twistlet.Platform;

/// <summary>One loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = new();

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public int rootCount => RootTransforms.Count;

    /// <summary>
    /// Copies the roots into a new array, so later changes to the list don't disturb a caller's
    /// loop.
    /// </summary>
    public SceneObject[] GetRootGameObjects()
    {
        var a = new SceneObject[RootTransforms.Count];
        for (int i = 0; i < a.Length; i++) a[i] = RootTransforms[i]._object;
        return a;
    }

    /// <summary>
    /// A repeated add keeps the root's first position. Only this object's _scene is set;
    /// KeepAcrossLoads has to update the children itself.
    /// </summary>
    internal void AddRoot(SceneObject o)
    {
        if (!RootTransforms.Contains(o.transform)) RootTransforms.Add(o.transform);
        o._scene = this;
    }

    internal void RemoveRoot(SceneObject o) => RootTransforms.Remove(o.transform);
    internal int RootIndex(SceneObject o) => RootTransforms.IndexOf(o.transform);

    public override string ToString() => $"{name} (#{buildIndex})";
}
