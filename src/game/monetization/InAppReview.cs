/*
 * Start checks two stored flags and schedules the panel, and RatetoGame takes the chosen star
 * count. Three or more go on to ShowInGameRating, which runs the store flow as a coroutine while a
 * separate timer closes the panel. The stored flag that ends the prompting is written only when
 * that flow finishes without an error.
 */
using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The rating prompt, offered after one full loop of the game until a store review has been made:
/// three stars or more hand over to the store's review sheet; fewer just close the panel.
/// </summary>
public class InAppReview : Component
{
    public static InAppReview? Instance;

    public SceneObject? rateUsPanan;
    public List<SceneObject?> starOjbect = new();
    public ReviewServiceStandIn? _reviewManager;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also gets here; the check keeps it from clearing the
        // surviving instance.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(PrefKeys.OneLoopPlayed) == 1 && PlayerPrefs.GetInt(PrefKeys.showInAppReview) == 0)
            Invoke(nameof(ShowPopUp), 1f);
    }

    public void ShowPopUp() => rateUsPanan?.SetActive(true);

    public void ClosePopUp() => rateUsPanan?.SetActive(false);

    public void RatetoGame(int Inux)
    {
        // Lights stars from index 0, so 2 lights the first two; the Count test covers a list
        // shorter than the rating.
        for (int i = 0; i < Inux && i < starOjbect.Count; i++) starOjbect[i]?.SetActive(true);
        if (Inux > 2)
        {
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "RateUsStar_" + Inux });
            ShowInGameRating();
            return;
        }
        // Dropping the pending close first makes a repeated tap restart the one-second wait.
        CancelInvoke(nameof(ClosePopUp));
        Invoke(nameof(ClosePopUp), 1f);
    }

    public void ShowInGameRating()
    {
        if (PlayerPrefs.GetInt(PrefKeys.showInAppReview) != 0) return;
        AdsManager.Instance?.ExtendAppOpenTime();
        StartCoroutine(RequestAppReview());
        CancelInvoke(nameof(ClosePopUp));
        Invoke(nameof(ClosePopUp), 1f);
    }

    private IEnumerator RequestAppReview()
    {
        _reviewManager = new ReviewServiceStandIn();
        var request = _reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        // Stopping on an error leaves showInAppReview at 0, so a later Start can offer the prompt
        // again.
        if (request.Error != null) yield break;
        var launch = _reviewManager.LaunchReviewFlow(request.Result);
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != null) yield break;
        Log.Info("In app Review Successfull!");
        FirebaseInitialize.Instance?.LogEventGame("InAppReview");
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "InAppReview" });
        PlayerPrefs.SetInt(PrefKeys.showInAppReview, 1);
    }

}
