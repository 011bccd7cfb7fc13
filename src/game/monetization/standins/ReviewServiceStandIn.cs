using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the store's review service, in its two steps: a request (answered on a worker
/// after "standins.reviewLatencyMs"; failing with "standins.reviewFail") and the launch of the store's
/// own review sheet (failing with "standins.reviewLaunchFail"), which completes when the sheet is
/// closed — with stars or without, the store never says which.
/// </summary>
public sealed class ReviewServiceStandIn
{
    private static StandInWorker? _shared;
    private readonly StandInWorker _worker;

    /// <summary>Every client of a run shares one worker.</summary>
    public ReviewServiceStandIn()
    {
        if (_shared == null || !_shared.IsHostedBy(AdStandInHost.Ensure())) _shared = new StandInWorker("review");
        _worker = _shared;
    }

    private static Settings S => Engine.Current.Settings;

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        bool fail = S.GetBool("standins.reviewFail");
        double latency = Math.Clamp(S.GetDouble("standins.reviewLatencyMs", 300), 0, 600_000) / 1000.0;
        _worker.After(latency, () => op.Finish(fail ? "Review service unavailable" : null, fail ? null : new object()));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(object? info)
    {
        var op = new ReviewOperation();
        if (info == null || S.GetBool("standins.reviewLaunchFail"))
        {
            _worker.After(0, () => op.Finish("Review flow could not be launched", null));
            return op;
        }
        ReviewSheetOverlay.Show(stars => _worker.After(0, () => op.Finish(null, stars)));
        return op;
    }

}
