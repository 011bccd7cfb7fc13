/*
 * Dresses a doll from the sprites held in the static members of SveCharacter, once, when the
 * component starts. Apply works through the layers by their fixed index in Doll; Set swaps the
 * picture and hands back the image, which Place then scales and moves for the two shade layers. A
 * saved sprite that is null leaves its layer as the scene made it.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>Puts the saved season makeup on a doll of eight layers (lips, open and closed shade, blush, two brows, two eyeballs).</summary>
public class ApplyMakeup : Component
{
    public SceneObject?[] Doll = Array.Empty<SceneObject?>();

    protected override void Start() => Apply();

    public void Apply()
    {
        // With fewer than eight entries nothing is applied at all; a null entry inside the array
        // only skips its own layer.
        if (Doll.Length < 8) return;
        if (SveCharacter.lips != null) Set(0, SveCharacter.lips, false);
        if (SveCharacter.openshade != null)
        {
            var img = Set(1, SveCharacter.openshade, true);
            Place(img, SveCharacter.ssopenshade, SveCharacter.ppopenshade);
        }
        if (SveCharacter.closeshade != null)
        {
            var img = Set(2, SveCharacter.closeshade, true);
            Place(img, SveCharacter.sscloseshade, SveCharacter.ppcloseshade);
        }
        if (SveCharacter.blush != null) Set(3, SveCharacter.blush, false, enable: true);
        if (SveCharacter.leftbrow != null) Set(4, SveCharacter.leftbrow, true);
        if (SveCharacter.rightbrow != null) Set(5, SveCharacter.rightbrow, true);
        if (SveCharacter.eyeball != null)
        {
            Set(6, SveCharacter.eyeball, true);
            Set(7, SveCharacter.eyeball, true);
        }
    }

    private Image? Set(int layer, Sprite sprite, bool nativeSize, bool enable = false)
    {
        var img = Doll[layer]?.GetComponent<Image>();
        if (img == null) return null;
        img.sprite = sprite;
        if (enable || layer == 1 || layer == 2) img.enabled = true;
        // The native size comes from the sprite, so this must follow the assignment.
        if (nativeSize) img.SetNativeSize();
        return img;
    }

    private static void Place(Image? img, Vector3 scale, Vector3 position)
    {
        if (img == null) return;
        img.transform.localScale = scale;
        img.transform.localPosition = position;
    }
}
