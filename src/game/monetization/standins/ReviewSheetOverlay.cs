/*
 * Asks the player for a star rating and hands the number to one callback. Show reuses the sheet
 * held in a static field, or builds it once, and then Open resets it for the new caller. Star taps
 * go through Choose, and both buttons end in Close, which hides the sheet and reports the stars.
 */
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>The store's review sheet as the review stand-in draws it: the app, five stars, submit or not now.</summary>
public sealed class ReviewSheetOverlay : Component
{
    public const string ObjectName = "ReviewSheet";

    private static ReviewSheetOverlay? _current;

    private readonly SceneObject?[] _lit = new SceneObject?[5];
    private Action<int>? _done;

    /// <summary>Stars the player gave on the sheet (0 when closed with "Not now").</summary>
    public int Stars { get; private set; }

    internal static void Show(Action<int> done)
    {
        // The static reference can outlive its object or the engine's kept scene, so a sheet from
        // another kept scene is replaced, not reopened.
        if (_current == null || _current.IsDestroyed || _current.gameObject.scene != Engine.Current.Scenes.keptScene)
        {
            var canvas = B.Canvas(ObjectName, AdStandInHost.SortingOrder - 500);
            DontDestroyOnLoad(canvas.gameObject);
            _current = canvas.gameObject.AddComponent<ReviewSheetOverlay>();
            _current.Build(canvas.transform);
        }
        _current.Open(done);
    }

    private void Build(Transform root)
    {
        B.Image("ReviewDim", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        var sheet = B.Image("ReviewCard", root, "ads/review_sheet", 0, -610, 1080, 700, raycast: true).transform;
        B.Image("ReviewAppIcon", sheet, "characters/summer/card", -380, 200, 150, 200);
        B.Label("ReviewAppName", sheet, "Twistlet Studio", 52, 60, 230, 700, 80, TextAnchor.MiddleLeft).With(t => t.fontStyle = FontStyle.Bold);
        B.Label("ReviewPrompt", sheet, "Rate this app — tell others what you think", 36, 60, 160, 700, 70, TextAnchor.MiddleLeft);
        for (int i = 0; i < 5; i++)
        {
            // Each lambda needs its own copy, since the loop variable is shared and would read 5
            // by the time of a tap.
            int n = i + 1;
            var star = B.Button("ReviewStar" + n, sheet, "ads/star_outline", -320 + i * 160, 10, () => Choose(n), width: 130, height: 130);
            _lit[i] = B.Image("ReviewStarLit" + n, star.transform, "ui/star", 0, 0, 118, 118).gameObject;
        }
        B.Button("ReviewNotNow", sheet, "ui/button_blue", -220, -200, () => Close(0), label: "Not now", width: 380, height: 127, labelSize: 44);
        B.Button("ReviewSubmit", sheet, "ui/button_green", 220, -200, () => Close(Stars), label: "Submit", width: 380, height: 127, labelSize: 44);
    }

    private void Open(Action<int> done)
    {
        _done = done;
        Choose(0);
        gameObject.transform.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    private void Choose(int stars)
    {
        Stars = stars;
        // Choosing 3 lights indices 0 to 2 and turns 3 and 4 off, so a lower choice also clears
        // stars.
        for (int i = 0; i < _lit.Length; i++) _lit[i]?.SetActive(i < stars);
    }

    /// <summary>
    /// The callback is cleared before it runs, so it fires once per opening, and a Show made from
    /// inside it keeps its new callback.
    /// </summary>
    private void Close(int stars)
    {
        gameObject.SetActive(false);
        var done = _done;
        _done = null;
        done?.Invoke(stars);
    }

    protected override void OnDestroy()
    {
        // An old sheet destroyed after its replacement was built must not clear the newer
        // reference.
        if (_current == this) _current = null;
    }

}
