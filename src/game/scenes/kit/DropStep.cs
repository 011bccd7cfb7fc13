using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// A makeover step whose items are dropped onto one place of the face: the character zooms so canvas
/// point <see cref="Focus"/> lands on world <see cref="At"/> at <see cref="Scale"/> world units per canvas
/// pixel; the items' pictures then show on the face centred on <see cref="Piece"/> (canvas) at sorting
/// order <see cref="Order"/> (under <see cref="Parent"/> when given, e.g. the pupils). Dropping one item
/// shows it and sends the other back.
/// </summary>
public sealed record DropStep(string Name, Vector2 Focus, Vector2 At, float Scale, Vector2 Piece, Vector2 PanelSize, int Order, DropItem[] Items,
    Transform? Parent = null);
