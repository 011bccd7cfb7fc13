namespace Twistlet.Platform;

/// <summary>The static face of the scene registry, as game code calls it.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Engine.Need().Scenes.Load(name);
    public static void LoadScene(int buildIndex) => Engine.Need().Scenes.Load(buildIndex);
    public static Scene GetActiveScene() => Engine.Need().Scenes.activeScene;
    public static bool Exists(string name) => Engine.Need().Scenes.Exists(name);
    /// <summary>Tells the host which scene will open next (see <see cref="SceneManagement.NextSceneAnnounced"/>).</summary>
    public static void AnnounceNext(string name) => Engine.Need().Scenes.AnnounceNext(name);

    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => Engine.Need().Scenes.activeSceneChanged += value;
        remove => Engine.Need().Scenes.activeSceneChanged -= value;
    }
}
