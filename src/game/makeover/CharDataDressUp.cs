/*
 * Holds the references and numbers of one character's dress-up and has no logic of its own. Each
 * kind of item repeats one pattern: a sprite list, the layer that wears it, its pop, its sparkle
 * and the template that flies in. Lists start empty and single references may be unset, so a
 * reader must check length and null.
 */
using Twistlet.Game.Presentation;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>Everything the dress-up scene needs of one character: layers, item sprites, fly-in templates, zooms.</summary>
[Serializable]
public class CharDataDressUp
{
    public string CharName = "";
    public RectTransform? CharacterRect;
    public Sprite?[] DressUpSp = Array.Empty<Sprite?>();
    public Image? DessupImage;
    /// <summary>
    /// The dress is the one kind with a sprite renderer beside its image.
    /// </summary>
    public SpriteRenderer? Spriterendere;
    public AppliedClickedscaleAnim? DessupClickedscale;
    public ParticleSystem? DressParticle;
    public SceneObject? SpownObjectDressUp;
    public Sprite?[] NeclessSp = Array.Empty<Sprite?>();
    public Image? NeclessImage;
    public AppliedClickedscaleAnim? NeclessClickedscale;
    public ParticleSystem? NeclessParticle;
    public SceneObject? SpownObjectNecless;
    public Sprite?[] EariningSp = Array.Empty<Sprite?>();
    public Image? EarningImage;
    public AppliedClickedscaleAnim? EarningClickedscale;
    public ParticleSystem? EarningParticle;
    public SceneObject? SpownObjectEarning;
    public Sprite?[] HiarSP = Array.Empty<Sprite?>();
    /// <summary>
    /// Hair is worn in two layers, so it has two sprite lists and two images, but both share one
    /// pop, one sparkle and one template.
    /// </summary>
    public Sprite?[] HiarSPBack = Array.Empty<Sprite?>();
    public Image? HairImage;
    public Image? HairBackImage;
    public AppliedClickedscaleAnim? HairClickedscale;
    public ParticleSystem? HairParticle;
    /// <summary>Back hair as its own image, front hair as its first child.</summary>
    public SceneObject? SpownObjectHair;
    public Sprite?[] GlassSp = Array.Empty<Sprite?>();
    public Image? GlassImages;
    public AppliedClickedscaleAnim? GlassClickedscale;
    public ParticleSystem? GlasParticle;
    public SceneObject? SpownObjectGlass;
    public Sprite?[] BagsSp = Array.Empty<Sprite?>();
    public Image? BagsImages;
    public AppliedClickedscaleAnim? BagsClickedscale;
    public ParticleSystem? BagsParticle;
    /// <summary>
    /// Bags alone have a second particle system.
    /// </summary>
    public ParticleSystem? BagsParticle2;
    public SceneObject? SpownObjectBags;
    /// <summary>Per tab: the character's anchored position and uniform scale (the zoom).</summary>
    public Vector3[] Pos = Array.Empty<Vector3>();
    public float[] scale = Array.Empty<float>();
    public MovingEyesWithAngle?[] movingEyesWiths = Array.Empty<MovingEyesWithAngle?>();
}
