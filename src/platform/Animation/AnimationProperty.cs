namespace Twistlet.Platform;

/// <summary>What an animation track drives on its target object (positions are anchored positions on UI objects).</summary>
public enum AnimationProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    /// <summary>Both x and y of the local scale.</summary>
    Scale,
    /// <summary>Local rotation about z in degrees.</summary>
    RotationZ,
    /// <summary>The sprite of the object's first <see cref="ISpriteTarget"/> (stepped).</summary>
    Sprite,
    /// <summary>The colour of the object's first <see cref="IColorTarget"/>.</summary>
    Color,
    /// <summary>Only the alpha of the object's first <see cref="IColorTarget"/>.</summary>
    Alpha,
    /// <summary>The object's active flag (stepped).</summary>
    Active,
    /// <summary>A float handed to a setter of the clip's author.</summary>
    Custom,
}
