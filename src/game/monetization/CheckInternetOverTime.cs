using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Tests reachability about once a second and reports each change (the first test after 2 s).</summary>
public class CheckInternetOverTime : Component
{
    public Action<bool>? statusChanged;
    public float timer = -1f;
    public bool status = true;

    protected override void Update()
    {
        timer += Time.unscaledDeltaTime;
        if (timer <= 1f) return;
        timer = 0f;
        bool now = AdConstants.InternetAvailable;
        if (now == status) return;
        status = now;
        statusChanged?.Invoke(now);
    }
}
