using Twistlet.Game.Presentation;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>Everything the makeup scene needs of one character: paint cells, layers, item sprites, pops and sparkles.</summary>
[Serializable]
public class CharData
{
    public string CharName = "";
    /// <summary>Paint cells of the eye-shade, lips and blush groups (tag "Eyemask", a sprite mask and a trigger each).</summary>
    public SceneObject?[] EyesColliderMask = Array.Empty<SceneObject?>();
    public SceneObject?[] LipsColliderMask = Array.Empty<SceneObject?>();
    public SceneObject?[] BlushColliderMask = Array.Empty<SceneObject?>();
    public makeupeye? Makeupeye;
    /// <summary>The character's root, moved and scaled for the face zoom.</summary>
    public RectTransform? CharacterRect;
    public Image? OpenEyes;
    public Sprite?[] blushSp = Array.Empty<Sprite?>();
    public Sprite?[] blushBrush = Array.Empty<Sprite?>();
    public SpriteRenderer? blushSpRender;
    public AppliedClickedscaleAnim? blushClickedscale;
    public Sprite?[] CloseEyeSp = Array.Empty<Sprite?>();
    public Sprite?[] EyesBrush = Array.Empty<Sprite?>();
    public SpriteRenderer? CloseSpRender;
    public AppliedClickedscaleAnim? CloseClickedscale;
    public Sprite?[] EyebrowSp = Array.Empty<Sprite?>();
    public Image? EyeBrowImage;
    public AppliedClickedscaleAnim? EyebrowClickedscale;
    public Sprite?[] OpenEyeSp = Array.Empty<Sprite?>();
    public Image? OpenEyeImage;
    public AppliedClickedscaleAnim? OpenEyeClickedscale;
    public Sprite?[] LipsSp = Array.Empty<Sprite?>();
    public Sprite?[] LipsBrush = Array.Empty<Sprite?>();
    public SpriteRenderer? LipsRender;
    public AppliedClickedscaleAnim? LipsClickedscale;
    public Sprite?[] EyeBallSp = Array.Empty<Sprite?>();
    public Image?[] EyeBallImage = Array.Empty<Image?>();
    public AppliedClickedscaleAnim?[] EyeBallClickedscale = Array.Empty<AppliedClickedscaleAnim?>();
    /// <summary>0 eye shade done, 1 lips done, 2 eyebrow applied, 3 blush done, 4 eye colour applied.</summary>
    public ParticleSystem?[] ParticleSystems = Array.Empty<ParticleSystem?>();
    public MovingEyesWithAngle?[] movingEyesWiths = Array.Empty<MovingEyesWithAngle?>();
}
