namespace Twistlet.Platform;

/// <summary>Something with a fill amount in 0..1 (filled images).</summary>
public interface IFillTarget
{
    float fillAmount { get; set; }
}
