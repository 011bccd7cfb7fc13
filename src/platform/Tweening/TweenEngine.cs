namespace Twistlet.Platform;

/// <summary>Runs every tween (placeholder until the tween engine lands).</summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;
    internal TweenEngine(Engine engine) { _engine = engine; }
    /// <summary>Advances every running tween: game-time ones by dt, unscaled ones by unscaledDt.</summary>
    internal void Update(float dt, float unscaledDt) { }
    public int ActiveCount => 0;
}
