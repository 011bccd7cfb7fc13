using Twistlet.Game.Makeover;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "05 DressUp", the second wardrobe board: dresses (revealed from one side), necklaces, shoes,
/// horns and wings, each row with free, coin and video items; any choice completes the board.
/// </summary>
public static class MapFlowDressUpScene
{
    public const string Name = "05 DressUp";

    private static WardrobeKit.Item[] Three(string folder, int price) => WardrobeKit.Three("mapflow/icons/wardrobe/" + folder + "/", price);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var b = WardrobeKit.Frame("Dress Up");
        // The necklace row's bar is named "Necklace": that is how its items know they are not shoes.
        var bars = new[]
        {
            WardrobeKit.Bar(b, "DressBar", Three("dress", 150), (c, _) => Bind(c, b.L("dress"), c.Dress, randoming: 1), "wardrobe/dress/"),
            WardrobeKit.Bar(b, "Necklace", Three("necklace", 100), (c, _) => Bind(c, b.L("necklace"), c.NecklaceAndShoes), "wardrobe/necklace/"),
            WardrobeKit.Bar(b, "ShoesBar", Three("shoes", 100), (c, _) => Bind(c, b.L("shoes"), c.NecklaceAndShoes), "wardrobe/shoes/"),
            WardrobeKit.Bar(b, "HornBar", Three("horn", 200), (c, _) => Bind(c, b.L("horn"), c.horn), "wardrobe/horn/"),
            WardrobeKit.Bar(b, "WingsBar", Three("wings", 200), (c, _) => Bind(c, b.L("wings"), c.Wings), "wardrobe/wings/"),
        };
        foreach (var bar in bars)
            for (int i = 0; i < bar.transform.childCount; i++)
            {
                var c = bar.transform.GetChild(i).GetComponent<UiClicks>();
                if (c != null) c.myParent = bar;
            }
        WardrobeKit.Tabs(b, new[]
        {
            ("Dress", "mapflow/icons/wardrobe/dress/1"), ("Necklace", "mapflow/icons/wardrobe/necklace/1"), ("Shoes", "mapflow/icons/wardrobe/shoes/1"),
            ("Horn", "mapflow/icons/wardrobe/horn/1"), ("Wings", "mapflow/icons/wardrobe/wings/1"),
        }, bars);
    }

    private static void Bind(UiClicks c, Image layer, Action apply, int randoming = 0)
    {
        c.myImage = layer;
        c.randoming = randoming;
        c.GetComponent<Button>()!.onClick.AddListener(apply);
    }
}
