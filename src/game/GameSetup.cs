using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game;

/// <summary>The game's scene table and where it starts.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene of the game with its build index and builder.</summary>
    public static void RegisterScenes(Engine engine)
    {
        engine.Scenes.Register(DevDrawingScene.Name, 100, DevDrawingScene.Build);
        engine.Scenes.Register(DevCharactersScene.Name, 101, DevCharactersScene.Build);
    }

    /// <summary>The first scene a player sees.</summary>
    public static string StartScene(Engine engine) => engine.Scenes.Exists("Splash") ? "Splash" : DevDrawingScene.Name;
}
