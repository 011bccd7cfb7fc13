using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Dev;

/// <summary>Marks the dev level as the girl-face level and opens its grid after half a second.</summary>
public sealed class GridStarter : Component
{
    public GameplayScript? level;
    public ToolsManagement? tools;
    private float _t;
    private bool _started;

    protected override void Update()
    {
        if (_started || level == null) return;
        _t += Time.deltaTime;
        if (_t < 0.5f) return;
        _started = true;
        if (tools != null) tools.isGirlFaceLevel = true;
        level.StartTheMakeUpProcess();
    }
}
