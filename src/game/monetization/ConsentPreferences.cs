using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The privacy-options button of a settings screen: shown only where the consent service asks for
/// one; it opens the privacy-options form and applies a new choice to the networks at once.
/// </summary>
public class ConsentPreferences : Component
{
    public SceneObject? LoadingPanel;
    public Button? SettingsBtn;

    private Action<string?>? _done;

    protected override void Start() => UpdateButton();

    private void UpdateButton()
    {
        bool required = AdsManager.Instance?.ConsentSettings?.PrivacyOptionsRequired ?? false;
        SettingsBtn?.gameObject.SetActive(required);
    }

    public void OpenSettings()
    {
        var consent = AdsManager.Instance?.ConsentSettings;
        if (consent == null) return;
        LoadingPanel?.SetActive(true);
        consent.ShowPrivacyOptionsForm(_done ??= error => ThreadDispatcher.Enqueue(() => Done(error)));
    }

    private void Done(string? error)
    {
        LoadingPanel?.SetActive(false);
        UpdateButton();
        if (error != null) MonetizationLogger.LogError("Failed to show privacy options with error : " + error);
        else AdsManager.ApplyConsentSettings();
    }
}
