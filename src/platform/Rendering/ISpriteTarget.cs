namespace Twistlet.Platform;

/// <summary>Something showing one sprite that an animation can swap (sprite renderers, UI images).</summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
}
