/*
 * Builds a cleaning level's lip step by stacking two pictures at one spot, the damaged one on top
 * and hidden wherever the mask covers it. The cells and both renderers are then registered with
 * the level's shared objects, and the finished tool is returned.
 */
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>Balm over chapped lips.</summary>
public static class LipBalmTool
{
    /// <summary>Balm over the chapped lips: cells over the mouth reveal the healed lips.</summary>
    public static L.ToolParts LipBalm(L k)
    {
        var f = k.Face;
        var balm = k.Tool("lipHeal", "Rust_Remover_lip", "cleaning/tools/paste_spatula", new Vector2(230, 290), new Vector2(50, 248),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 32, "cream_rub");
        var lipsAt = f.World(390 + 110, 712 + 55);
        var healed = B.Sprite("LipsHealed", "cleaning/damage/lips_healed", f.Damage.transform, order: L.OrderDamage + 3);
        // Set in world space after parenting, so the damage slot's own offset does not shift it.
        healed.transform.position = lipsAt;
        var damaged = B.Sprite("lips_damaged", "cleaning/damage/lips_damaged", f.Damage.transform, order: L.OrderDamage + 4);
        damaged.transform.position = lipsAt;
        // Order +4 covers the healed lips at +3, so they show only where group 3's mask cuts this
        // sprite away.
        damaged.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        damaged.maskGroup = 3;
        k.Still("cleaning/damage/lips_damaged", lipsAt, 1f, L.OrderDamage + 4);
        var parent = B.Obj("LipCells", f.Root.transform);
        var cells = k.Cells("LIP_MASK", parent, 500, 770, 96, 38, 38, 72, 3, 18);
        // Dividing by the cell's scale keeps glints one size: at cell scale 0.5, 1.2 × 0.5 = 0.6.
        // The X scale must not be zero.
        foreach (var c in cells)
            B.Sprite(c.name + "Glint", "ui/sparkle", c.transform, 0, 0, L.OrderDamage + 30, 0.6f / c.transform.localScale.X).gameObject.SetActive(false);
        k.Tools.damageLipClones = parent;
        k.Tools.damageLipClonesList.AddRange(cells);
        balm.Record.data.AddRange(cells);
        k.Level.damagedLips.Add(damaged);
        k.Level.actualLip = healed;
        k.Hint(balm, lipsAt, balm.Rest(), follow: cells.Transforms());
        return balm;
    }
}
