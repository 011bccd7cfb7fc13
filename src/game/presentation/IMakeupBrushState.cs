namespace Twistlet.Game.Presentation;

/// <summary>
/// What the eye-follow needs to know of the makeup scene's brush: the brush group in use, whether
/// the brush is held and whether a zoom is running. The makeup controller implements it and
/// registers itself in <see cref="MovingEyesWithAngle.MakeupBrush"/>.
/// </summary>
internal interface IMakeupBrushState
{
    int MaskIndux { get; }
    bool isDragUp { get; }
    bool isCharScale { get; }
}
