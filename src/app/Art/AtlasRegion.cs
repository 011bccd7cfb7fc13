namespace Twistlet.App.Art;

/// <summary>Where a picture sits in the atlas: page index and its rectangle in page pixels (top-left origin).</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
