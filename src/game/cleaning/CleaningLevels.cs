using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// Which scene plays each cleaning level. "GameplayAsmCleaning" stands for the level in
/// <see cref="GameManager.levelSelected"/>; a level whose scene is not built yet, and an index outside
/// 0–5 (a restart from level 0 leaves −1, completing the last level leaves 6), open the girl's face.
/// </summary>
public static class CleaningLevels
{
    /// <summary>The name callers load; it resolves to the level scene.</summary>
    public const string Gameplay = "GameplayAsmCleaning";

    /// <summary>Scene per level index: 0 girl face, 1 hand, 2 boy face, 3 foot, 4 second girl, 5 avatar.</summary>
    public static readonly string[] Scenes =
    {
        "GirlFaceCleaning", "HandCleaning", "BoyFaceCleaning", "FootCleaning", "SecondGirlFaceCleaning", "AvatarFaceCleaning",
    };

    /// <summary>The scene that plays <paramref name="level"/>.</summary>
    public static string SceneFor(int level)
    {
        if (level < 0 || level >= Scenes.Length)
        {
            Log.Warning("Cleaning level " + level + " does not exist; playing level 0");
            level = 0;
        }
        if (SceneManager.Exists(Scenes[level])) return Scenes[level];
        if (!SceneManager.Exists(Scenes[0])) return Twistlet.Game.Shell.loadingScene.FallbackScene;
        Log.Warning("Cleaning level " + level + " is not built yet; playing level 0");
        return Scenes[0];
    }

    /// <summary>The scene of the selected level.</summary>
    public static string Selected => SceneFor(GameManager.levelSelected);

    /// <summary>
    /// The screen the player came from into the levels: the activity screen on the main flow, the level
    /// list on the cleaning menu's path. Leaving a level goes back there.
    /// </summary>
    public static string EnteredFrom = "SceneSelection";

    /// <summary>Whether <paramref name="scene"/> plays a level (or stands for one).</summary>
    public static bool IsLevel(string scene) => scene == Gameplay || Array.IndexOf(Scenes, scene) >= 0;

    /// <summary>
    /// Called as a loading towards <paramref name="target"/> is set up: a move into the levels from a
    /// screen that is not a level itself remembers that screen (next and restart keep what it was).
    /// </summary>
    public static void NoteEntry(string target)
    {
        if (!IsLevel(target)) return;
        string from = SceneManager.GetActiveScene().name;
        if (!IsLevel(from) && from != Twistlet.Game.Shell.loadingScene.SceneName && !string.IsNullOrEmpty(from)) EnteredFrom = from;
    }

    /// <summary>Leaves the level for the screen it was entered from, through the loading scene.</summary>
    public static void Leave() => Twistlet.Game.Shell.loadingScene.Open(EnteredFrom);
}
