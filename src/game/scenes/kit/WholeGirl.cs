using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// A heroine standing full-length: the makeover rig (the makeup and dress-up scenes' layers and art,
/// with her carried look put on at start) plus what lies below the rig canvas — her legs and shoes
/// behind the outfit, and a hem band over the outfit's bottom edge in the outfit's own colour.
/// She is placed by where her soles rest.
/// </summary>
public static class WholeGirl
{
    /// <summary>Rig y (canvas px, y down) where the soles rest, and of the legs and hem pictures' top edge.</summary>
    public const float SoleY = 1946, BelowTop = 1360;

    /// <summary>Full height from the top of the rig canvas to the soles, in rig px.</summary>
    public const float Height = SoleY;

    public sealed record Parts(MakeoverRig.Parts Rig, Image Legs, Image Hem, PreviuseDataAppliedScripts Look);

    /// <summary>
    /// Heroine <paramref name="c"/> under <paramref name="parent"/>, her soles at <paramref name="feet"/>,
    /// scaled uniformly. Only she is built; the carried look of the other heroines is left alone.
    /// </summary>
    public static Parts Make(string name, int c, Transform parent, Vector2 feet, float scale)
    {
        c = (uint)c < (uint)CharacterRig.Keys.Length ? c : 0;
        var pivot = new Vector2(0.5f, 1f - SoleY / CharacterRig.CanvasSize.Y);
        var rig = MakeoverRig.Make(name, c, parent, pivot, feet, scale, painted: false);
        var legs = Below("legs", rig.Rig, "characters/" + MakeoverRig.Key(c) + "/legs", 640);
        legs.transform.SetAsFirstSibling();

        // The carried look goes on only for the selected heroine (as the look component does), so her hem follows it.
        var gm = GameManager.Instance;
        var carried = gm != null && gm.SelectedChar == c ? CarryDataFormReadyChar.Of(gm, c) : null;
        var hem = Below("hem", rig.Rig, HemOf(carried?.Dress, c), 120);
        hem.transform.SetSiblingIndex(rig.Dress.transform.GetSiblingIndex() + 1);

        var look = rig.Root.gameObject.AddComponent<PreviuseDataAppliedScripts>();
        for (int i = 0; i <= c; i++)
            look.characterImagesOrSpToAppliedPreviouseDatas.Add(i == c ? StudioLook.Targets(c, rig) : new CharacterImagesOrSpToAppliedPreviouseData { CharName = CharacterRig.Names[i] });
        return new Parts(rig, legs, hem, look);
    }

    /// <summary>
    /// The hem band drawn for an outfit: "…/dress_3" wears "…/hem_3", a heroine's own "…/dress" wears
    /// "…/hem"; no outfit, or a picture that is not an outfit, gets the heroine's own hem.
    /// </summary>
    public static string HemOf(Sprite? dress, int c)
    {
        string fallback = "characters/" + MakeoverRig.Key(c) + "/hem";
        if (dress == null || dress.AssetPath.Length == 0) return fallback;
        string path = dress.AssetPath;
        int dot = path.LastIndexOf('.');
        if (dot > path.LastIndexOf('/')) path = path[..dot];
        int slash = path.LastIndexOf('/') + 1;
        string file = path[slash..];
        if (file != "dress" && !(file.StartsWith("dress_", StringComparison.Ordinal) && file.Length > 6 && int.TryParse(file[6..], out _)))
            return fallback;
        return path[..slash] + "hem" + file[5..];
    }

    /// <summary>A picture of the rig's width whose top edge sits at rig y <see cref="BelowTop"/>.</summary>
    private static Image Below(string layer, Transform rig, string picture, float height)
    {
        float y = CharacterRig.CanvasSize.Y / 2 - BelowTop - height / 2;
        return B.Image(layer, rig, picture, 0, y, CharacterRig.CanvasSize.X, height);
    }
}
