using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// One contest rival: its picture, the wardrobe lists it is dressed from and the layers they go to,
/// one comparison picture per look category, and where each side's emoji of a category goes.
/// </summary>
public sealed class charDataAi
{
    public string CharName = "";
    public RectTransform? CharacterRect;
    public List<Sprite?> DressUpSp = new();
    public Image? DessupImage;
    public SpriteRenderer? DessupSpRendere;
    public List<Sprite?> NeclessSp = new();
    public Image? NeclessImage;
    public List<Sprite?> EariningSp = new();
    public Image? EarningImage;
    public List<Sprite?> HiarSP = new();
    public Image? HairImage;
    public List<Sprite?> HiarSPBack = new();
    public Image? HairBackImage;
    public List<Sprite?> GlassSp = new();
    public Image? GlassImages;
    public List<Sprite?> BagsSp = new();
    public Image? BagsImages;
    public List<Sprite?> LipsSp = new();
    public SpriteRenderer? lipsRandere;
    public List<Sprite?> blushSp = new();
    public SpriteRenderer? bluhRandere;
    public List<Sprite?> closedEyeSp = new();
    public SpriteRenderer? ClosedEyeRendere;
    public List<Sprite?> OpenEyeSP = new();
    public Image? OpenEyeImages;
    public List<Sprite?> LensSp = new();
    public Image?[] LensImages = Array.Empty<Image?>();
    public List<Sprite?> EyebrowSp = new();
    public Image? EyeImage;
    public SceneObject?[] compaireSpChild = Array.Empty<SceneObject?>();
    public Transform?[] EmojiPlayerTransform = Array.Empty<Transform?>();
    public Transform?[] EmojiAiTransform = Array.Empty<Transform?>();
}
