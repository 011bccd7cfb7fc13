namespace Twistlet.Platform;

/// <summary>
/// How a filled image reveals its sprite. Origins (<see cref="Image.fillOrigin"/>):
/// Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
/// Radial90: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right (the corner the sweep turns about).
/// Radial180: 0 bottom, 1 left, 2 top, 3 right (the edge the half circle stands on).
/// Radial360: 0 bottom, 1 right, 2 top, 3 left (where the sweep starts).
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
