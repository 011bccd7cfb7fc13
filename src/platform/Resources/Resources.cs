namespace Twistlet.Platform;

/// <summary>Loads sprites, clips and templates by path under assets/ (placeholder).</summary>
public sealed class Resources
{
    private readonly Engine _engine;
    public string AssetsDir { get; }
    internal Resources(Engine engine, string assetsDir) { _engine = engine; AssetsDir = assetsDir; }
}
