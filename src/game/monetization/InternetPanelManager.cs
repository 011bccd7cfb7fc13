using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Puts the no-internet pop-up up while the network is gone (when the remote settings allow it)
/// and takes it away when it is back: checked at every scene change, or every second.
/// </summary>
public class InternetPanelManager : Component
{
    public enum PopupStatus { NeverShow = 0, OnUpdateLoop = 1, OnSceneChange = 2 }

    public PopupStatus Visibility = PopupStatus.OnSceneChange;
    public string resourcePath = AdsInternetPanelBuild.TemplatePath;
    public SceneObject? Panel;

    private Action<Scene, Scene>? _sceneChanged;
    private Action<bool>? _hide;

    public void Initialize()
    {
        if (Visibility == PopupStatus.NeverShow) return;
        if (Visibility == PopupStatus.OnUpdateLoop)
            gameObject.AddComponent<CheckInternetOverTime>().statusChanged = _hide ??= Hide;
    }

    protected override void OnEnable()
    {
        if (Visibility == PopupStatus.OnSceneChange) SceneManager.activeSceneChanged += _sceneChanged ??= SceneChanged;
    }

    protected override void OnDisable()
    {
        if (_sceneChanged != null) SceneManager.activeSceneChanged -= _sceneChanged;
    }

    private void SceneChanged(Scene from, Scene to) => Hide(AdConstants.InternetAvailable);

    public void Hide(bool internetStatus)
    {
        if (internetStatus)
        {
            if (Panel != null) Destroy(Panel);
            Panel = null;
            return;
        }
        if (!AdsManager.RemoteSettings.ShowInternetPopup || (Panel != null && !Panel.IsDestroying)) return;
        var template = Resources.Load<ObjectTemplate>(resourcePath);
        if (template == null) return;
        Panel = template.Create();
        DontDestroyOnLoad(Panel);
    }
}
