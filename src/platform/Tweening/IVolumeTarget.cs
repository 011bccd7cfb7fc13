namespace Twistlet.Platform;

/// <summary>Something with a volume in 0..1 (audio sources).</summary>
public interface IVolumeTarget
{
    float volume { get; set; }
}
