namespace Twistlet.Platform;

/// <summary>How a root canvas is placed: over the whole screen, or as a rectangle in the world seen by the camera.</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
