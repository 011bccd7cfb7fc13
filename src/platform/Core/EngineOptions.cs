namespace Twistlet.Platform;

/// <summary>How an engine is started.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for saves, logs and caches; null keeps preferences in memory only.</summary>
    public string? DataDir { get; init; }
    /// <summary>Folder the resources are read from (defaults to the repository's assets/).</summary>
    public string? AssetsDir { get; init; }
    /// <summary>Seconds between automatic preference flushes while something changed.</summary>
    public float PrefsFlushInterval { get; init; } = 3f;
    public Settings? Settings { get; init; }
    public bool Offline { get; init; }
    /// <summary>Seed of the run's one random source; null draws one (written to the log).</summary>
    public int? Seed { get; init; }
}
