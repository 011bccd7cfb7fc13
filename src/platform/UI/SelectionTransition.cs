namespace Twistlet.Platform;

/// <summary>How a selectable shows its state: tinting its target graphic, swapping its sprite, or not at all.</summary>
public enum SelectionTransition { None, ColorTint, SpriteSwap }
