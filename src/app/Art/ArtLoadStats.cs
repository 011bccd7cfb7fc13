namespace Twistlet.App.Art;

/// <summary>What one <see cref="ArtLibrary.Load"/> did: files asked for, read from the disk cache,
/// rasterised or decoded afresh, failed (drawn as the placeholder), and the wall time it took.</summary>
public sealed record ArtLoadStats(int Files, int CacheHits, int Rasterized, int Failed, double Milliseconds)
{
    public static readonly ArtLoadStats Empty = new(0, 0, 0, 0, 0);

    public override string ToString() =>
        $"{Files} files: {CacheHits} from cache, {Rasterized} rasterised, {Failed} failed, {Milliseconds:0.0} ms";
}
