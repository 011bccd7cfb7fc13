using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The start-up controller: on a launch before the privacy notice was accepted it shows the notice
/// (and the hidden log switch) and waits for Accept; then it arms the app-open ad, starts the ads
/// and hands over to the launch bar. The game scene never waits for the ads.
/// </summary>
public class SplashManager : Component
{
    public SplashCallback? Callback;
    public string resourcePath = ConsentPolicyPanelBuild.TemplatePath;
    public bool ShowAppopenOnLoad = true;
    public SceneObject? PolicyPanel;

    protected override void Start()
    {
        if (AdConstants.PolicyAccepted)
        {
            OnPolicyAccepted();
            return;
        }
        var template = Resources.Load<ObjectTemplate>(resourcePath);
        if (template == null)
        {
            Log.Error("Privacy notice template missing: " + resourcePath);
            OnPolicyAccepted();
            return;
        }
        PolicyPanel = template.Create();
        PolicyPanel.GetComponentInChildren<SplashPolicyPanel>(includeInactive: true)?.SetListeners(Accept, VisitWebsite);
        new SceneObject("MonetizationDebugger").AddComponent<MonetizationDebugger>();
    }

    public void Accept()
    {
        OnPolicyAccepted();
        AdConstants.AcceptPolicy();
        PolicyPanel?.SetActive(false);
    }

    private static void VisitWebsite() => AdsManager.Instance?.VisitPrivacyPolicy();

    public void OnPolicyAccepted()
    {
        AdsManager.Instance?.SetAppOpenAutoShow(ShowAppopenOnLoad);
        AdsManager.Instance?.Initialize_AdNetworks();
        Callback?.OnPolicyAccepted();
    }

    /// <summary>Places the controller with its launch bar on <paramref name="bar"/> in the scene being built.</summary>
    public static SplashManager Place(Image? bar)
    {
        ConsentPolicyPanelBuild.Register();
        AdsInternetPanelBuild.Register();
        var o = new SceneObject("SplashManager");
        var m = o.AddComponent<SplashManager>();
        var dummy = o.AddComponent<SplashLoadingDummy>();
        dummy.LoadingBar = bar;
        m.Callback = dummy;
        new SceneObject("AppOpenStandby").AddComponent<AppOpenStandby>();
        return m;
    }
}
