using Twistlet.Game.Makeover;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "06 Hair", where the salon leads: the hair board. A new mane, a tail and a hair accessory for
/// the freshly washed pony; any choice completes the board and opens the makeup board on the map.
/// </summary>
public static class MapFlowHairScene
{
    public const string Name = Twistlet.Game.Spa.CombHair.AfterSalonScene;

    private static WardrobeKit.Item[] Three(string folder, int price) => WardrobeKit.Three("mapflow/icons/wardrobe/" + folder + "/", price);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var b = WardrobeKit.Frame("Hair Style");
        Twistlet.Game.Scenes.Build.Image("Shine", b.Pony.transform, "mapflow/salon/shine", -20, 140, 160, 160);
        var bars = new[]
        {
            WardrobeKit.HairBar(b, "HairBar", Three("hair", 150), (c, _) => WardrobeKit.Bind(c, b.L("hair"), c.HairChange), "hair/inbar/hair/"),
            WardrobeKit.HairBar(b, "TailBar", Three("tail", 100), (c, _) => WardrobeKit.Bind(c, b.L("tail"), c.TailChange), "hair/inbar/tail/"),
            WardrobeKit.HairBar(b, "AccessoryBar", Three("accessory", 100), (c, _) => WardrobeKit.Bind(c, b.L("hairAccessories"), c.HairAccessories), "hair/inbar/hair accessories/"),
        };
        WardrobeKit.Tabs(b, new[]
        {
            ("Hair", "mapflow/icons/wardrobe/hair/1"), ("Tail", "mapflow/icons/wardrobe/tail/1"), ("Accessory", "mapflow/icons/wardrobe/accessory/1"),
        }, bars);
    }
}
