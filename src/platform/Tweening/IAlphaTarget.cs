namespace Twistlet.Platform;

/// <summary>Something with a single alpha a tween can fade (canvas groups).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
