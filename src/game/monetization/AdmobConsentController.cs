/*
 * Runs the consent step that comes before ads. GatherConsent asks the service for an update and,
 * if needed, a form, while the WaitForConsentForm coroutine, which must be started separately and
 * afterwards, watches the shared isLoading, timeout and duration fields and gives up when time
 * runs out. Both end through m_OnComplete. CheckPurposeConsent turns the stored TCF answers into
 * isPersonalized and isEurArea, which PlayerPrefs keeps.
 */
using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Gathers the user's advertising consent before any ad network starts and keeps its two results:
/// whether ads may be personalised and whether the consent framework applies (EU area).
/// </summary>
public class AdmobConsentController : Component
{
    public string TestDeviceID = "5E8F2B7C41D09A3E6B2C8D4F1A7E9C03_";
    /// <summary>Unscaled seconds spent waiting so far.</summary>
    public float timeout;
    /// <summary>Time allowed before giving up; 10 s once a form must be shown.</summary>
    public float duration = 5f;
    public bool isLoading;
    public Action<string?>? m_OnComplete;

    public ConsentServiceStandIn Service => ConsentServiceStandIn.Current;

    /// <summary>
    /// Becomes true whenever the flow ends, including on an error or a timeout, so it means that
    /// the question is settled, not that consent was given.
    /// </summary>
    public bool CanInitializeAds
    {
        get => PlayerPrefs.GetInt(PrefKeys.UMP_initializeAds) == 1;
        set => PlayerPrefs.SetInt(PrefKeys.UMP_initializeAds, value ? 1 : 0);
    }

    /// <summary>
    /// Reads as true until a value has been stored, whereas isEurArea starts as false.
    /// </summary>
    public static bool isPersonalized
    {
        get => PlayerPrefs.GetInt(PrefKeys.UMP_isPersonalized, 1) == 1;
        set => PlayerPrefs.SetInt(PrefKeys.UMP_isPersonalized, value ? 1 : 0);
    }

    public static bool isEurArea
    {
        get => PlayerPrefs.GetInt(PrefKeys.UMP_isEurArea) == 1;
        set => PlayerPrefs.SetInt(PrefKeys.UMP_isEurArea, value ? 1 : 0);
    }

    public bool PrivacyOptionsRequired => Service.PrivacyOptionsRequired;

    /// <summary>The service's current status name ("Unknown", "NotRequired", "Required", "Obtained").</summary>
    public string ConsentStatusName => Service.Status.ToString();

    public void GatherConsent(bool debugConsent, bool targetUnderAge, Action<string?>? onComplete)
    {
        m_OnComplete = error =>
        {
            // The caller's callback runs first, so inside it isLoading is still true and
            // CanInitializeAds still has its earlier value.
            onComplete?.Invoke(error);
            isLoading = false;
            CanInitializeAds = true;
        };
        // Must be true before WaitForConsentForm first runs, or that coroutine ends at once.
        isLoading = true;
        var service = Service;
        if (debugConsent) MonetizationLogger.Log("Consent debug geography EEA, test device " + TestDeviceID);
        service.RequestConsentInfoUpdate(targetUnderAge, debugConsent, error =>
        {
            if (error != null)
            {
                Complete("Consent UpdateError : " + error);
                return;
            }
            // No form is needed on this path, and the two stored results keep their earlier
            // values.
            if (service.CanRequestAds)
            {
                Complete(null);
                return;
            }
            // Restarts the wait that is already running: if 4 of the first 5 s are gone, the form
            // still gets a full 10 s.
            timeout = 0f;
            duration = 10f;
            ThreadDispatcher.Enqueue(() => AdsManager.Instance?.SetAppOpenAutoShow(false));
            service.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError != null)
                {
                    Complete("Consent ShowError : " + formError);
                    return;
                }
                // Runs before Complete so that the callback already reads the new results.
                CheckPurposeConsent();
                Complete(null);
            });
        });
    }

    private void Complete(string? error) => m_OnComplete?.Invoke(error);

    /// <summary>Ends when the consent flow completes or its time is up (both results then stored as 0).</summary>
    public IEnumerator WaitForConsentForm()
    {
        while (true)
        {
            if (!isLoading) yield break;
            // Unscaled time keeps the limit running even when the game's time scale is 0.
            timeout += Time.unscaledDeltaTime;
            if (timeout > duration)
            {
                isEurArea = false;
                isPersonalized = false;
                Complete(string.Format("Consent Timeout : Failed to get consent info within {0} seconds.", duration));
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Lets the user change the choice later. On an error the stored results stay as they were, and
    /// the loading state is not touched.
    /// </summary>
    public void ShowPrivacyOptionsForm(Action<string?> onComplete)
    {
        Service.ShowPrivacyOptionsForm(error =>
        {
            if (error != null)
            {
                onComplete(error);
                return;
            }
            CheckPurposeConsent();
            onComplete(null);
        });
    }

    /// <summary>Personalised only when TCF purposes 1, 2, 3, 4, 7, 9 and 10 are all consented.</summary>
    public static void CheckPurposeConsent()
    {
        var shared = Engine.Current.Prefs.DefaultShared;
        string purposes = shared.GetString(ConsentServiceStandIn.PurposeConsentsKey);
        int gdpr = shared.GetInt(ConsentServiceStandIn.GdprAppliesKey);
        MonetizationLogger.Log(string.Format("PurposeConsents = {0}, gdprApplies = {1}", purposes, gdpr));
        isEurArea = gdpr == 1;
        // Index 9 is read below, so a missing or shorter string cannot be judged and counts as not
        // personalised.
        if (string.IsNullOrEmpty(purposes) || purposes.Length < 10)
        {
            isPersonalized = false;
            return;
        }
        // Purpose n sits at index n - 1. For "1111001011" the seven picked characters are all 1,
        // so ads are personalised although purposes 5, 6 and 8 are 0.
        var picked = new[] { purposes[0], purposes[1], purposes[2], purposes[3], purposes[6], purposes[8], purposes[9] };
        isPersonalized = CompareStringWithChars("1111111", picked);
    }

    public static bool CompareStringWithChars(string text, char[] chars)
    {
        if (text.Length != chars.Length) return false;
        for (int i = 0; i < chars.Length; i++)
        {
            if (text[i] != chars[i]) return false;
        }
        return true;
    }
}
