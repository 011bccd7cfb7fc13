using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the consent service. The region comes from the setting "standins.consentRegion"
/// ("eea" needs a consent form; anything else does not; a debug request is always treated as the
/// EEA). Answers come on a worker thread after "standins.consentLatencyMs"; "standins.consentNeverAnswers"
/// makes it silent and "standins.consentFailUpdate" makes the update fail. A choice made on the form
/// is written as the IAB TCF values "IABTCF_PurposeConsents" and "IABTCF_gdprApplies" to the
/// default shared preferences. The form is <see cref="ConsentFormOverlay"/> unless <see cref="FormPresenter"/> replaces it.
/// </summary>
public sealed class ConsentServiceStandIn
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string GdprAppliesKey = "IABTCF_gdprApplies";
    public const int PurposeCount = 10;

    /// <summary>Shows a form; the callback gets the choice (one flag per purpose) or none when it could not be shown.</summary>
    public static Action<bool, Action<bool[]?>>? FormPresenter;

    private static ConsentServiceStandIn? _current;
    private readonly StandInWorker _worker = new("consent");
    private volatile ConsentStatus _status = ConsentStatus.Unknown;
    private volatile bool _eea;

    public ConsentStatus Status => _status;
    public bool CanRequestAds => _status is ConsentStatus.NotRequired or ConsentStatus.Obtained;
    public bool PrivacyOptionsRequired => _eea;
    public StandInWorker Worker => _worker;

    public static ConsentServiceStandIn Current
    {
        get
        {
            if (_current == null || !_current._worker.IsHostedBy(AdStandInHost.Ensure())) _current = new ConsentServiceStandIn();
            return _current;
        }
    }

    private static Settings S => Engine.Current.Settings;
    private static double Latency => Math.Clamp(S.GetDouble("standins.consentLatencyMs", 150), 0, 600_000) / 1000.0;

    /// <summary>Updates the consent information; <paramref name="done"/> gets none or an error text on the worker.</summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAge, bool debugGeographyEea, Action<string?> done)
    {
        if (S.GetBool("standins.consentNeverAnswers")) return;
        bool eea = debugGeographyEea || string.Equals(S.GetString("standins.consentRegion", "other"), "eea", StringComparison.OrdinalIgnoreCase);
        bool fail = S.GetBool("standins.consentFailUpdate");
        bool stored = Engine.Current.Prefs.DefaultShared.HasKey(PurposeConsentsKey);
        _worker.After(Latency, () =>
        {
            if (fail)
            {
                done("The consent service could not be reached");
                return;
            }
            _eea = eea;
            _status = !eea ? ConsentStatus.NotRequired : stored ? ConsentStatus.Obtained : ConsentStatus.Required;
            done(null);
        });
    }

    /// <summary>Shows the consent form when one is required; <paramref name="done"/> gets none or an error on the worker.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> done)
    {
        if (_status != ConsentStatus.Required)
        {
            _worker.After(0, () => done(null));
            return;
        }
        ShowForm(privacyOptions: false, done);
    }

    /// <summary>The privacy-options form (the same choices, opened from a settings button).</summary>
    public void ShowPrivacyOptionsForm(Action<string?> done)
    {
        if (!_eea)
        {
            _worker.After(0, () => done("Privacy options are not required"));
            return;
        }
        ShowForm(privacyOptions: true, done);
    }

    private void ShowForm(bool privacyOptions, Action<string?> done)
    {
        var presenter = FormPresenter ?? ConsentFormOverlay.Present;
        // The form is drawn on the main thread whichever thread asked for it.
        ThreadDispatcher.Enqueue(() => presenter(privacyOptions, choice =>
        {
            if (choice == null)
            {
                _worker.After(0, () => done("The consent form could not be shown"));
                return;
            }
            Write(choice);
            _status = ConsentStatus.Obtained;
            _worker.After(Latency, () => done(null));
        }));
    }

    /// <summary>Stores a choice as the IAB TCF purpose string (one '0'/'1' per purpose) with gdpr applying.</summary>
    public static void Write(bool[] purposes)
    {
        var c = new char[PurposeCount];
        for (int i = 0; i < PurposeCount; i++) c[i] = i < purposes.Length && purposes[i] ? '1' : '0';
        var shared = Engine.Current.Prefs.DefaultShared;
        shared.SetString(PurposeConsentsKey, new string(c));
        shared.SetInt(GdprAppliesKey, 1);
        Engine.Current.Prefs.Flush();
    }

}
