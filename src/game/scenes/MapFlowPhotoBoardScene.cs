using Twistlet.Game.Makeover;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "07 Photo", the photo board: a backdrop behind the pony and a prop beside it. A backdrop
/// completes the board; the first prop also opens the photo view on the map.
/// </summary>
public static class MapFlowPhotoBoardScene
{
    public const string Name = "07 Photo";

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var b = WardrobeKit.Frame("Photo Set");
        // The backdrop sits behind the pony: a holder whose first child is the picture.
        var holder = Twistlet.Game.Scenes.Build.Image("PhotoBackdrop", b.Canvas, null, 0, WardrobeKit.PonyY + 20, 760, 900);
        holder.enabled = false;
        var picture = Twistlet.Game.Scenes.Build.Image("Picture", holder.transform, null, 0, 0, 760, 900);
        picture.enabled = false;
        holder.transform.SetSiblingIndex(b.Podium.transform.GetSiblingIndex());
        var prop = Twistlet.Game.Scenes.Build.Image("Prop", b.Canvas, null, 300, WardrobeKit.PonyY - 120, 200, 230);
        prop.enabled = false;
        Twistlet.Game.Scenes.Build.Image("PropShine", prop.transform, "mapflow/salon/shine", 60, 80, 90, 90).gameObject.SetActive(false);
        var bars = new[]
        {
            WardrobeKit.HairBar(b, "BackdropBar", WardrobeKit.Three("mapflow/icons/photo/bg/", 150), (c, _) => WardrobeKit.Bind(c, holder, c.Photo), "photo/bg/"),
            WardrobeKit.HairBar(b, "PropBar", WardrobeKit.Three("mapflow/photo/prop/", 100), (c, _) => WardrobeKit.Bind(c, prop, c.Props), "photo/props/"),
        };
        WardrobeKit.Tabs(b, new[] { ("Backdrop", "mapflow/icons/photo/bg/1"), ("Prop", "mapflow/photo/prop/1") }, bars);
    }
}
