namespace Twistlet.Game.Scenes;

/// <summary>The two colours of a painted step: the strip pictures of the two tools and the face layers each reveals.</summary>
public sealed record PaintColours(string Tool1, string Tool2, string[] Layers1, string[] Layers2);
