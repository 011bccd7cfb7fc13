using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// In a scene that shows the finished character: before the first frame, every part of the carried
/// look that was chosen goes onto this scene's layers and switches them on (the dress layer keeps
/// its own state). Parts not chosen leave the scene's default layer as it is.
/// </summary>
public class PreviuseDataAppliedScripts : Component
{
    public List<CharacterImagesOrSpToAppliedPreviouseData> characterImagesOrSpToAppliedPreviouseDatas = new();
    public int SelectedCharIndux;

    protected override void Start() => Apply();

    public void Apply()
    {
        var gm = GameManager.Instance;
        SelectedCharIndux = gm?.SelectedChar ?? 0;
        var look = CarryDataFormReadyChar.Of(gm, SelectedCharIndux);
        var list = characterImagesOrSpToAppliedPreviouseDatas;
        if (look == null || SelectedCharIndux < 0 || SelectedCharIndux >= list.Count) return;
        var t = list[SelectedCharIndux];
        Put(t.OpenEyes, look.OpenEyes);
        Put(t.CloseSpRender, look.ClosedEyes);
        Put(t.EyeBrowImage, look.EyeBrow);
        Put(t.LipsRender, look.Lips);
        Put(t.blushSpRender, look.Blush);
        if (look.EyeBall != null)
            for (int i = 0; i < t.EyeBallImage.Length; i++) Put(t.EyeBallImage[i], look.EyeBall);
        if (look.Dress != null)
        {
            if (t.DessupImageSpRendere != null) t.DessupImageSpRendere.sprite = look.Dress;
            if (t.DessupImage != null) t.DessupImage.sprite = look.Dress;
        }
        Put(t.NeclessImage, look.Neckless);
        Put(t.EarningImage, look.Earnings);
        Put(t.HairBackImage, look.HairBack);
        Put(t.HairImage, look.HairFont);
        Put(t.GlassImages, look.Glass);
        Put(t.BagsImages, look.Bages);
    }

    private static void Put(Image? layer, Sprite? sprite)
    {
        if (layer == null || sprite == null) return;
        layer.sprite = sprite;
        layer.enabled = true;
        layer.gameObject.SetActive(true);
    }

    private static void Put(SpriteRenderer? layer, Sprite? sprite)
    {
        if (layer == null || sprite == null) return;
        layer.sprite = sprite;
        layer.enabled = true;
        layer.gameObject.SetActive(true);
    }
}
