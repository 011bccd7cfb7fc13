using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class ConsentTests
{
    /// <summary>
    /// Purpose n is character n-1 of the text, and the remarks on the first two rows count from
    /// zero: index 4 is purpose 5 and index 5 is purpose 6. Neither is in the tested set, so a 0
    /// there leaves the result true.
    /// </summary>
    [Theory]
    [InlineData("1111011111", 1, true, true)]   // position 4 is not among the tested purposes
    [InlineData("1111101111", 1, true, true)]   // nor is position 5
    [InlineData("111111111", 1, false, true)]   // nine characters: too short
    [InlineData("1111111110", 1, false, true)]  // purpose 10 refused
    [InlineData("0111111111", 0, false, false)]
    [InlineData("1111111111", 0, true, false)]  // gdpr does not apply: the purposes still decide
    [InlineData("", 1, false, true)]
    public void The_purpose_check_personalises_only_with_purposes_1_2_3_4_7_9_and_10(string purposes, int gdpr, bool personalized, bool eur)
    {
        using var f = new GameFixture();
        var shared = f.Driver.Engine.Prefs.DefaultShared;
        // CheckPurposeConsent takes no arguments: it works from these two keys of the default
        // shared store, so both are written before the call.
        shared.SetString(ConsentServiceStandIn.PurposeConsentsKey, purposes);
        shared.SetInt(ConsentServiceStandIn.GdprAppliesKey, gdpr);
        AdmobConsentController.CheckPurposeConsent();
        Assert.Equal(personalized, AdmobConsentController.isPersonalized);
        Assert.Equal(eur, AdmobConsentController.isEurArea);
    }

    [Fact]
    public void A_consent_service_that_never_answers_times_out_with_both_results_0_and_the_start_up_goes_on()
    {
        using var w = new AdsWorld("{\"standins\":{\"consentNeverAnswers\":true}}");
        // Half a second short of the 5-second timeout, Admob must still be waiting; without this
        // check a start-up that ignored consent altogether would pass.
        w.RunFor(4.5f);
        Assert.False(w.LogHas("Initializing Admob..."));
        w.Started();
        Assert.Equal(1, w.LogCount("Consent Timeout : Failed to get consent info within 5 seconds."));
        // The fallback of 1 is the opposite of the expected 0, so a key that was never written
        // fails here instead of passing by default.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.UMP_isPersonalized, 1));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.UMP_isEurArea, 1));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.UMP_initializeAds));
        Assert.True(w.Admob.isInitialized);
        Assert.All(w.Admob.Sdk!.Requests, r => Assert.Contains("npa=1", r));
    }

    /// <summary>
    /// Each row holds the buttons to tap in order, the ten-character text they must store and the
    /// resulting flag. The purposes start switched off on a first showing: tapping only 1 and 7
    /// stores "1000001000", which lacks 2, 3, 4, 9 and 10 and so is not personalised. The row
    /// before it taps exactly the seven tested purposes, which is enough although 5, 6 and 8 stay
    /// 0.
    /// </summary>
    public static TheoryData<string[], string, bool> FormChoices() => new()
    {
        { new[] { "ConsentAcceptAll" }, "1111111111", true },
        { new[] { "ConsentRejectAll" }, "0000000000", false },
        { new[] { "ConsentManage", "ConsentPurpose1", "ConsentPurpose2", "ConsentPurpose3", "ConsentPurpose4", "ConsentPurpose7", "ConsentPurpose9", "ConsentPurpose10", "ConsentConfirm" }, "1111001011", true },
        { new[] { "ConsentManage", "ConsentPurpose1", "ConsentPurpose7", "ConsentConfirm" }, "1000001000", false },
    };

    [Theory]
    [MemberData(nameof(FormChoices))]
    public void In_the_EEA_the_form_waits_for_a_choice_and_stores_it_as_the_IAB_values(string[] taps, string stored, bool personalized)
    {
        using var w = new AdsWorld("{\"standins\":{\"consentRegion\":\"eea\"}}");
        w.Driver.RunUntil(() => w.Driver.IsActive("ConsentAcceptAll"), 600, "the consent form");
        w.RunFor(8f); // the form is allowed 10 s before the start-up gives up on it
        Assert.False(w.LogHas("Initializing Admob..."));
        foreach (var t in taps) w.Driver.Tap(t);
        // This has to follow the taps, because it waits for the log line that ends the ads
        // start-up, and the start-up is held by the open form.
        w.Started();

        var shared = w.Driver.Engine.Prefs.DefaultShared;
        Assert.Equal(stored, shared.GetString(ConsentServiceStandIn.PurposeConsentsKey));
        Assert.Equal(1, shared.GetInt(ConsentServiceStandIn.GdprAppliesKey));
        Assert.Equal(personalized, AdmobConsentController.isPersonalized);
        Assert.True(AdmobConsentController.isEurArea);
        Assert.True(w.LogHas("Consent is gathered with status : Obtained"));
        Assert.True(w.LogHas("PurposeConsents = " + stored + ", gdprApplies = 1"));
        Assert.Equal(personalized, AdNetworkAppLovin.HasUserConsent);
        Assert.False(w.Admob.ShowAppOpenOnLoad); // no app-open ad may cover the form
    }

    [Fact]
    public void The_privacy_options_reopen_the_form_from_the_stored_choice_and_apply_a_new_one_at_once()
    {
        using var w = new AdsWorld("{\"standins\":{\"consentRegion\":\"eea\"}}");
        w.Driver.RunUntil(() => w.Driver.IsActive("ConsentRejectAll"), 600, "the consent form");
        w.Driver.Tap("ConsentRejectAll");
        w.Started();
        // Fixes the state before the change, so that the true value further down can only come
        // from the second choice.
        Assert.False(AdNetworkAppLovin.HasUserConsent);

        var prefs = new SceneObject("Prefs").AddComponent<ConsentPreferences>();
        prefs.SettingsBtn = new SceneObject("PrivacyOptionsBtn").AddComponent<Button>();
        w.Driver.Step();
        Assert.True(prefs.SettingsBtn.gameObject.activeSelf); // the EEA needs the entry point
        prefs.OpenSettings();
        w.Driver.Step(2);
        Assert.True(w.Driver.IsActive("ConsentAcceptAll"));
        w.Driver.Tap("ConsentAcceptAll");
        w.RunFor(1f);
        Assert.True(AdmobConsentController.isPersonalized);
        Assert.True(AdNetworkAppLovin.HasUserConsent);
        // One application belongs to the choice made during start-up and the other to the reopened
        // form, so the new choice took effect without a restart.
        Assert.Equal(2, w.LogCount("Applying Consent Settings."));
    }

    [Theory]
    [InlineData("eea", true)]
    [InlineData("other", false)]
    public void The_settings_panel_offers_the_privacy_choices_only_where_the_region_asks_for_them(string region, bool offered)
    {
        using var w = new AdsWorld("{\"standins\":{\"consentRegion\":\"" + region + "\"}}");
        // Only the EEA run is held by a form at start-up, so it must be answered before Started();
        // in the other region there is no button to tap.
        if (offered)
        {
            w.Driver.RunUntil(() => w.Driver.IsActive("ConsentRejectAll"), 600, "the consent form");
            w.Driver.Tap("ConsentRejectAll");
        }
        w.Started();
        w.Fixture.Scene("WithSettings", _ =>
        {
            var ui = new SceneObject("Settings").AddComponent<SettingsUI>();
            Twistlet.Game.Scenes.SettingsPanelBuild.Place(Twistlet.Game.Scenes.Build.Canvas().transform, ui, 0, 800);
        });
        // The panel sits in a scene loaded after start-up, so it has to find the consent state
        // that the earlier scene left behind.
        w.Fixture.Load("WithSettings");
        w.Driver.Tap("SettingsButton");
        w.RunFor(1f);

        Assert.Equal(offered, w.Driver.IsActive("SettingsPrivacyChoices"));
        if (!offered) return;
        w.Driver.Tap("SettingsPrivacyChoices");
        w.Driver.RunUntil(() => w.Driver.IsActive("ConsentAcceptAll"), 120, "the privacy-options form");
        w.Driver.Tap("ConsentAcceptAll");
        w.RunFor(1f);
        Assert.True(AdmobConsentController.isPersonalized);
    }
}
