using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The filler syringe with its vial, and the injection points it works through.</summary>
public static class SyringeTool
{
    /// <summary>
    /// The injection group: a vial and a horizontal syringe (needle pointing left, its tip the origin)
    /// on a holder of scale 100, so the syringe code's small numbers are hundreds of pixels. The three
    /// points must sit where (1.026, 4.942), (−0.133, 2.407) and (2.375, 2.443) of the holder land.
    /// </summary>
    public static L.ToolParts Syringe(this L k, Vector3 holder, SpriteRenderer[] rings)
    {
        const float S = 100f;
        var g = B.Ui("InjectionData", k.ToolsRoot, 0, 0, 0, 0);
        g.transform.position = holder;
        g.transform.localScale = new Vector3(S, S, 1);
        var t = new L.ToolParts { Scale = S, Holder = g };
        var data = g.AddComponent<InjectionToolData>();
        data.isInjectionTool = true;
        data.gamePlayOBJ = k.Level;

        // The vial comes in from the left and tips its mouth toward the needle.
        var vial = B.Obj("InjectionVial", g.transform, -7f, 0f);
        vial.transform.localScale = new Vector3(1 / S, 1 / S, 1);
        // The vial tips −45° in the tool code; its gear leans it the other way (+45° in all) so that its
        // mouth, at the end, meets the needle pointing down-right from the syringe's filling pose.
        var vialArt = B.Obj("InjectionVialArt", vial.transform, 93.1f, 175.6f);
        vialArt.AddComponent<JawGear>().With(j => { j.rest = 0f; j.gain = -1f; });
        var vialLiquidHold = B.Obj("InjectionVialLiquid", vialArt.transform, 0, 120 - 222);
        B.Sprite("InjectionVialLiquidPicture", "cleaning/parts/vial_liquid", vialLiquidHold.transform, 0, 61, L.OrderTool + 2);
        B.Sprite("InjectionVialPicture", "cleaning/parts/vial_body", vialArt.transform, 0, 0, L.OrderTool + 3);
        B.Sprite("InjectionVialCap", "cleaning/parts/vial_cap", vialArt.transform, 0, 0, L.OrderTool + 4);
        data.injectionBottle = vial.transform;
        data.injectionFillingSound = L.Sound("FillingSound", "water", 0.7f, g.transform);

        var img = B.Image("INJECTION_TOOL", g.transform, null, 0, 0, 340, 120, raycast: true);
        img.color = new Color(1, 1, 1, 0);
        var tool = img.gameObject;
        var rt = (RectTransform)tool.transform;
        rt.pivot = new Vector2(0.05f, 0.5f);
        tool.transform.localPosition = new Vector3(8f, 0.6f, 0);
        tool.transform.localScale = new Vector3(1 / S, 1 / S, 1);
        t.Tool = tool;
        t.Look = B.Obj("INJECTION_TOOLLook", tool.transform);
        // The horizontal syringe, needle to the left with its tip (10, 75) on the origin: plunger, dose, glass.
        var plunger = B.Obj("SyringePlunger", t.Look.transform, 74 + 114, 0);
        B.Sprite("SyringePlungerPicture", "cleaning/parts/syringe_h_plunger", plunger.transform, 0, 0, L.OrderTool);
        var dose = B.Obj("SyringeDose", t.Look.transform, 74, 0);
        dose.transform.localScale = new Vector3(0.001f, 1, 1);
        B.Sprite("SyringeDosePicture", "cleaning/parts/syringe_h_liquid", dose.transform, 70, 0, L.OrderTool + 1);
        B.Sprite("INJECTION_TOOLPicture", "cleaning/parts/syringe_h_barrel", t.Look.transform, 125, 0, L.OrderTool + 2);
        t.Tip = B.Obj("INJECTION_TOOL_tip", tool.transform);

        // Plunger and dose on the barrel: 43 px a unit, the barrel's front end at about −1.9 units.
        var parts = B.Obj("SyringeParts", tool.transform, 150, 0, 43f);
        var pump = B.Obj("injectionPump", parts.transform, 4.2f, 0.11f);
        var liquid = B.Obj("injectionLiquid", parts.transform, -1.94f, -0.11f);
        liquid.transform.localScale = new Vector3(0f, 1.44f, 1);
        // The code's plunger and dose transforms draw nothing; the look follows the dose.
        var look = tool.AddComponent<SyringeLook>();
        look.dose = liquid.transform;
        look.liquid = dose.transform;
        look.plunger = plunger.transform;
        look.vialLiquid = vialLiquidHold.transform;
        data.injectionTool = tool;
        data.injectionPump = pump.transform;
        data.injectionLiquid = liquid.transform;
        k.Level.injectionPump = pump.transform;
        k.Level.injectionLiquid = liquid.transform;

        var col = tool.AddComponent<CircleCollider2D>();
        col.radius = 30f;
        col.isTrigger = true;
        k.Arm(t, tool, "INJECTION_TOOL", null, 0f, "InjectionData", g, wire: script =>
        {
            script.SP1 = rings[0];
            script.SP2 = rings[1];
            script.SP3 = rings[2];
        });
        return t;
    }

    /// <summary>The three syringe contact points of the holder, in the holder's units.</summary>
    public static readonly Vector3[] InjectionDown = { new(1.026f, 4.942f, 0), new(-0.133f, 2.407f, 0), new(2.375f, 2.443f, 0) };

    public static CleaningLevel.ToolParts FillerSyringe(L k)
    {
        var f = k.Face;
        var level = k.Level;
        var injHolder = L.HolderFor(f.World(387, 690), SyringeTool.InjectionDown[1], 100f);
        var rings = new SpriteRenderer[3];
        var points = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = injHolder + 100f * SyringeTool.InjectionDown[i];
            var rough = B.Sprite("roughSkin_" + (i + 1), "cleaning/damage/rough_skin", f.Damage.transform, order: L.OrderDamage - 2);
            rough.transform.position = at;
            rough.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            k.Still("cleaning/damage/rough_skin", at, 0.9f, L.OrderDamage - 2);
            var point = k.Piece("injectionSprite_" + (i + 1), "cleaning/damage/injection_point", at, 22, L.OrderDamage - 1);
            rings[i] = DamagePieces.Ring(point.gameObject, 3.2f);
            rings[i].gameObject.name = "SP" + (i + 1);
            points[i] = point.gameObject;
        }
        level.roughSkin_1 = f.Damage.transform.Find("roughSkin_1")!.GetComponent<SpriteRenderer>();
        level.roughSkin_2 = f.Damage.transform.Find("roughSkin_2")!.GetComponent<SpriteRenderer>();
        level.roughSkin_3 = f.Damage.transform.Find("roughSkin_3")!.GetComponent<SpriteRenderer>();
        var syringe = k.Syringe(injHolder, rings);
        syringe.Record.data.AddRange(points);
        var injHint = k.Hint(syringe, points[0].transform.position, injHolder + new Vector3(200, 0, 0), 6.2f, points.Transforms());
        level.injuctionIndi = injHint.ObjectActive;
        return syringe;
    }
}
