using Twistlet.Platform;

namespace AsmrGame;

/// <summary>Opens the selected level's own scene in place of "GameplayAsmCleaning" before the first frame is over.</summary>
public sealed class LevelRouter : Component
{
    protected override void Start() => SceneManager.LoadScene(CleaningLevels.Selected);
}
