using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>
/// The real scenes of the game, plus bare rooms at the build places of main-flow scenes that are not
/// built yet, so moves between them can be followed. A room is only added where no real scene is.
/// </summary>
internal static class FlowWorld
{
    public static GameFixture Make(params string[] rooms)
    {
        var f = new GameFixture();
        f.Driver.Engine.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1); // a player who accepted the privacy notice before
        GameSetup.RegisterScenes(f.Driver.Engine);
        foreach (var name in rooms)
        {
            if (f.Driver.Engine.Scenes.Exists(name)) continue;
            f.Driver.Engine.Scenes.Register(name, GameSetup.BuildIndices[name], _ => new SceneObject(name + "Room"));
        }
        return f;
    }

    /// <summary>Starts at the launch screen with analytics running, so every later event is recorded.</summary>
    public static GameFixture FromSplash(params string[] rooms)
    {
        var f = Make(rooms);
        f.Load("Splash");
        f.StartFirebase();
        return f;
    }

    /// <summary>Runs until the loading scene has handed over to the next scene, and returns its name.</summary>
    public static string ThroughLoading(GameFixture f)
    {
        f.Driver.RunUntil(() => f.Driver.SceneName == loadingScene.SceneName, 120, "the loading scene");
        f.Driver.RunUntil(() => f.Driver.SceneName != loadingScene.SceneName, 600, "leaving the loading scene");
        return f.Driver.SceneName;
    }

    public static T Add<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
