namespace Twistlet.Game.Presentation;

/// <summary>Which way a finger stroke went, if it was a clear one.</summary>
public enum SwipeDirection { None, Up, Down, Left, Right }
