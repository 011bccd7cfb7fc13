namespace Twistlet.Platform;

/// <summary>How an image lays its sprite into its rectangle. Simple and Filled are drawn as such; Sliced and Tiled draw like Simple.</summary>
public enum ImageType { Simple, Sliced, Tiled, Filled }
