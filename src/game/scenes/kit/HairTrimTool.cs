using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The scissors that trim patches of rough hair.</summary>
public static class HairTrimTool
{
    /// <summary>The trim's mask group (apart from the remover's, rash's and lips' groups 1 to 3).</summary>
    public const int HairMaskGroup = 4;

    /// <summary>
    /// The scissors over patches of rough hair: wipe cells (named "DUST_MASK_n") reveal the trimmed
    /// skin under the patches, and a large trigger "head_rough_Hairs" over the whole area fills the
    /// scissors' own bar while they swipe there. The bar shows with the scissors; if it fills before
    /// enough cells are cut, the rest of the patch is trimmed at once.
    /// </summary>
    public static L.ToolParts HairTrim(L k, Vector2[] patches, Vector2 areaCentre, float areaRadius, Vector2 barAt)
    {
        var f = k.Face;
        var scissors = k.Tool("hairCut", "siccor_TOOL", "cleaning/tools/scissors", new Vector2(260, 290), new Vector2(73, 232),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 32, "cut");
        scissors.Settings.isCheckDrag = true;
        scissors.Script.isScissorTool = true;

        var cellsParent = B.Obj("HairCells", f.Root.transform);
        var cells = new List<SceneObject>();
        for (int i = 0; i < patches.Length; i++)
        {
            var at = f.World(patches[i]);
            var cut = B.Sprite("rough_hair_cut_" + i, "cleaning/damage/rough_hair_cut", f.Damage.transform, order: L.OrderDamage + 5);
            cut.transform.position = at;
            var hair = B.Sprite("rough_hair_" + i, "cleaning/damage/rough_hair", f.Damage.transform, order: L.OrderDamage + 6);
            hair.transform.position = at;
            hair.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            hair.maskGroup = HairMaskGroup;
            k.Still("cleaning/damage/rough_hair", at, 1f, L.OrderDamage + 6);
            k.Level.damagedHairs.Add(hair);
            var patchCells = k.Cells("DUST_MASK", cellsParent, patches[i].X, patches[i].Y + 2, 66, 48, 34, 60, HairMaskGroup, 20);
            // A snip leaves a little sparkle (the cell's first child) where it cut.
            foreach (var c in patchCells)
                B.Sprite(c.name + "Snip", "ui/sparkle", c.transform, 0, 0, L.OrderDamage + 30, 0.5f / c.transform.localScale.X).gameObject.SetActive(false);
            cells.AddRange(patchCells);
        }
        // Unique names, so the play scripts can aim at them.
        for (int i = 0; i < cells.Count; i++) cells[i].name = "DUST_MASK_hair_" + i;
        k.Tools.cuttingHairClones = cellsParent;
        k.Tools.cuttingHairClonesList.AddRange(cells);
        scissors.Record.data.AddRange(cells);

        var area = B.Obj("head_rough_Hairs", f.Damage.transform);
        area.transform.position = f.World(areaCentre);
        var areaCol = area.AddComponent<CircleCollider2D>();
        areaCol.radius = areaRadius;
        areaCol.isTrigger = true;
        areaCol.enabled = false;
        scissors.Record.data.Add(area);

        var (frame, fill) = ToolProgressBar.ToolBar(k, "TrimBar", barAt, scissors);
        scissors.Script.progressBar = fill;
        var finisher = scissors.Tool.AddComponent<TrimFinisher>();
        finisher.bar = fill;
        finisher.frame = frame;
        finisher.tools = k.Tools;

        k.Hint(scissors, cells[0].transform.position, scissors.Rest(), follow: cells.Transforms());
        return scissors;
    }
}
