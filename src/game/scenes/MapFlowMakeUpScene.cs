/*
 * Builds the board on a WardrobeKit frame: five item bars, then the tabs that switch between them.
 * Each bar's callback prepares a UiClicks by handing it the pony layers it works on and adding the
 * matching UiClicks method to its button. The bodyColor array carries those layers for four of the
 * rows, so what a slot means depends on the method wired beside it.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "04 MakeUp", the first wardrobe board: the pony's body colour (which starts the look over and
/// goes back to the map), eye shade, lashes, blush and eye colour. Some items cost coins, one in
/// each row waits for a video; any choice completes the board.
/// </summary>
public static class MapFlowMakeUpScene
{
    public const string Name = "04 MakeUp";

    public const string BodyPath = "BodyColour/";

    /// <summary>
    /// White and pink give no price, sky and purple cost coins, and mint's -1 marks the video item
    /// instead of a price.
    /// </summary>
    private static WardrobeKit.Item[] Bodies => new WardrobeKit.Item[]
    {
        new("white", "mapflow/pony/swatch/white"), new("pink", "mapflow/pony/swatch/pink"),
        new("sky", "mapflow/pony/swatch/sky", 150), new("purple", "mapflow/pony/swatch/purple", 200),
        new("mint", "mapflow/pony/swatch/mint", -1),
    };

    /// <summary>
    /// Puts the folder under the icon root: "makeup/blush" becomes "mapflow/icons/makeup/blush/".
    /// </summary>
    private static WardrobeKit.Item[] Three(string folder, int price) => WardrobeKit.Three("mapflow/icons/" + folder + "/", price);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var b = WardrobeKit.Frame("Makeup");
        // ConvertAll keeps length and order, so these 14 names give 14 slots, with the eyelid in
        // both 8 and 9.
        var bodyLayers = new[] { "base1", "ff", "fb", "bf", "bb", "openyourmouth", "closeMouth", "eating", "eyelid", "eyelid", "ear", "earback", "hair", "tail" };
        var bars = new[]
        {
            WardrobeKit.Bar(b, "BodyBar", Bodies, (c, _) =>
            {
                c.bodyColor = Array.ConvertAll(bodyLayers, n => (Image?)b.L(n));
                c.GetComponent<Button>()!.onClick.AddListener(c.BodyColorCahnge);
            }, BodyPath),
            WardrobeKit.Bar(b, "ShadeBar", Three("makeup/shade_open", 100), (c, _) =>
            {
                // Slots are positional: closed shade, open shade, two left empty, eyelid, open
                // eye, then the closed lash. The nulls hold the later layers at 4 to 6.
                c.bodyColor = new Image?[] { b.L("closeeyeshade"), b.L("OpenShade"), null, null, b.L("eyelid"), b.L("eyeOpen"), b.L("closelash") };
                c.GetComponent<Button>()!.onClick.AddListener(c.OpenCloseEyeShade);
            }, "makeup/open eyeshade/"),
            WardrobeKit.Bar(b, "LashBar", Three("makeup/lash_open", 100), (c, _) =>
            {
                // Same seven slots as the shade row, with lash and shade swapped: lashes in 0 and
                // 1, the closed shade in 6.
                c.bodyColor = new Image?[] { b.L("closelash"), b.L("openlash"), null, null, b.L("eyelid"), b.L("eyeOpen"), b.L("closeeyeshade") };
                c.GetComponent<Button>()!.onClick.AddListener(c.OpenCloseEyeLashes);
            }, "makeup/open lash/"),
            WardrobeKit.Bar(b, "BlushBar", Three("makeup/blush", 150), (c, _) =>
            {
                c.bodyColor = new Image?[] { b.L("blush") };
                c.GetComponent<Button>()!.onClick.AddListener(c.Blush);
            }, "makeup/blush/"),
            WardrobeKit.Bar(b, "EyeBar", Three("makeup/eye", 100), (c, _) =>
            {
                c.myImage = b.L("eye");
                c.GetComponent<Button>()!.onClick.AddListener(c.EyeBall);
            }, "makeup/eye/"),
        };
        // Listed in the same order as the bars, Body first and Eyes last; a row added or moved
        // must change in both arrays.
        WardrobeKit.Tabs(b, new[]
        {
            ("Body", "mapflow/pony/swatch/pink"), ("Shade", "mapflow/icons/makeup/shade_open/1"), ("Lashes", "mapflow/icons/makeup/lash_open/1"),
            ("Blush", "mapflow/icons/makeup/blush/1"), ("Eyes", "mapflow/icons/makeup/eye/2"),
        }, bars);
    }
}
