using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// A banner that rotates through its promotional pictures every 2 s. The rotation index is shared
/// by every banner of the run, so the next banner shown goes on where the last one stopped.
/// </summary>
public class BannerPromotion : Component
{
    public Sprite?[] promoSprites = Array.Empty<Sprite?>();
    public string[] GameLinks = Array.Empty<string>();
    public static int i = -1;

    protected override void OnEnable() => ChnageImage();

    protected override void OnDisable()
    {
        Log.Info(" Cancel : " + i);
        CancelInvoke(nameof(ChnageImage));
    }

    public void ChnageImage()
    {
        if (promoSprites.Length == 0) return;
        i++;
        // Banners with fewer pictures share the index too: wrap rather than read past the end.
        if (i >= promoSprites.Length) i = 0;
        var image = GetComponent<Image>();
        if (image != null) image.sprite = promoSprites[i];
        Invoke(nameof(ChnageImage), 2f);
        Log.Info(" ChnageImage : " + i);
    }

    public void GoToLink()
    {
        if ((uint)i < (uint)GameLinks.Length) Application.OpenURL(StoreLink.App(GameLinks[i]));
    }
}
