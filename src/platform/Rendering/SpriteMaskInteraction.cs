namespace Twistlet.Platform;

/// <summary>How a sprite renderer is cut by the sprite masks of its group.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not affect it.</summary>
    None,
    /// <summary>Shown only inside the union of the group's enabled masks.</summary>
    VisibleInsideMask,
    /// <summary>Shown only outside the union of the group's enabled masks.</summary>
    VisibleOutsideMask,
}
