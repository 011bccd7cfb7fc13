using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "GameplayAsmCleaning" is the cleaning game as callers know it: the loading scene opens the selected
/// level's own scene in its place, and a direct load lands here and moves on at the end of its first frame.
/// </summary>
public static class GameplayAsmCleaningScene
{
    public const string Name = CleaningLevels.Gameplay;

    public static void Build(Scene scene) => new SceneObject("LevelRouter").AddComponent<LevelRouter>();
}
