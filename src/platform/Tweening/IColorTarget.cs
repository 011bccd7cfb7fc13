namespace Twistlet.Platform;

/// <summary>Something with a colour a tween can fade or recolour (sprites, images, texts).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
