using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// One selectable character's look on a face level: a picture for each of the level's look layers
/// (<see cref="GameplayScript.lookLayers"/>, same order); a null entry keeps that layer as drawn.
/// </summary>
public sealed class CharacterLook
{
    public Sprite?[] sprites = Array.Empty<Sprite?>();
}
