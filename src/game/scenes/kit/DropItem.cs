namespace Twistlet.Game.Scenes;

/// <summary>
/// One item of a drop step: its object name, strip picture (native size) and the scale it shows at in the
/// strip; the picture it puts on the face (the strip picture unless given) and that picture's width on
/// the face canvas, which the item grows to as it lands.
/// </summary>
public readonly record struct DropItem(string Name, string Picture, Vector2 Size, float StripScale, string? FacePicture = null, float FaceWidth = 0f);
