/*
 * Groups the image and sprite-renderer references of one character into a record without logic;
 * single layers may be unset and the eyeball list starts empty, so check null and length before
 * use.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>The layers of one character in a scene that shows the finished look.</summary>
[Serializable]
public class CharacterImagesOrSpToAppliedPreviouseData
{
    public string CharName = "";
    public Image? DessupImage;
    public SpriteRenderer? DessupImageSpRendere;
    public Image? NeclessImage;
    public Image? EarningImage;
    public Image? HairImage;
    public Image? HairBackImage;
    public Image? GlassImages;
    public Image? BagsImages;
    public Image? OpenEyes;
    public SpriteRenderer? blushSpRender;
    public SpriteRenderer? CloseSpRender;
    public Image? EyeBrowImage;
    public SpriteRenderer? LipsRender;
    public Image?[] EyeBallImage = Array.Empty<Image?>();
}
