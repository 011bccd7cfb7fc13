using Twistlet.Platform;

namespace Twistlet.Game.Shell;

// Temporary stand-in until the settings panel lands; deleted on merge.
public class SettingsUI : Component
{
    public void loadSceneSelectionScene()
    {
        loadingScene.sceneToBeLoad = "SceneSelection";
        SceneManager.LoadScene("LoadingScene");
    }
}
