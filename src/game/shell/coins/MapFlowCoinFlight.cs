using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A reward coin's flight: from where it appears to the balance counter, then its <see cref="AnimationFunctionCalling.KillMe"/> step.</summary>
public class MapFlowCoinFlight : Component
{
    public Vector3 to;
    public float duration = 0.6f;

    protected override void Start()
    {
        var end = GetComponent<AnimationFunctionCalling>();
        transform.TweenLocalMove(to, duration).OnComplete(() => end?.KillMe());
    }
}
