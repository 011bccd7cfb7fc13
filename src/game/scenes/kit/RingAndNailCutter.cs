using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The cutter that snips a tight ring off a finger and cuts a damaged nail away, with the ring and the nail it works on.</summary>
public static class RingAndNailCutter
{
    /// <summary>
    /// The cutter: two blades (the top one snips about the hinge), on a holder turned and scaled so the
    /// controller's fixed ring and nail positions land on the ring and on the nail's tip.
    /// </summary>
    public static (L.ToolParts cutter, SceneObject ring, SceneObject nail, SceneObject finger) Place(L k, LimbRig rig,
        Vector2 ringSpot, Vector2 nailSpot, string fingerPicture)
    {
        var level = k.Level;
        var ringLocal = new Vector3(50f, -118.44f, 0);
        var nailLocal = new Vector3(189f, 704.4171f, 0);
        var ringTip = rig.World(ringSpot.X - 30, ringSpot.Y);
        var nailTip = rig.World(nailSpot.X, nailSpot.Y - 22);
        var w = nailTip - ringTip;
        var lv = nailLocal - ringLocal;
        float scale = w.Length() / lv.Length();
        float turn = MathF.Atan2(w.Y, w.X) - MathF.Atan2(lv.Y, lv.X);
        float deg = turn * 180f / MathF.PI;
        var holder = ringTip - scale * L.Rotate(ringLocal, deg);
        // It rests where the holder's y axis crosses world y −200, left of the wrist.
        float restY = (-200f - holder.Y) / (scale * MathF.Cos(turn));
        var cutter = LimbLevel.Tool(k, "ringAndNailCutter", "cutter-TOOL", "cleaning/tools/nail_cutter_blade_bottom", new Vector2(280, 170),
            new Vector2(30, 93), holder, scale, 32, "cut", rotation: -deg, restLocalY: restY);
        cutter.Holder.transform.localEulerAngles = new Vector3(0, 0, deg);
        var bottom = cutter.Look.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        bottom.sortingOrder = 381;
        var jaw = B.Obj("TopJaw", cutter.Look.transform, 210, -11);
        var top = B.Sprite("cutterTopBlade", "cleaning/tools/nail_cutter_blade_top", jaw.transform, -100, 19, 390);
        var snip = AnimationClip.Build("CutterSnip", 0.3f, loop: true)
            .RotationZ(cutter.Look.name + "/TopJaw", (0f, 0f), (0.15f, 3.5f), (0.3f, 0f));
        var anim = cutter.Tool.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build("CutterSnip").State("Snip", snip).Default("Snip");
        anim.enabled = false;
        level.cutterTool = cutter.Tool;
        level.cutterBotomPart = bottom;
        level.cutterTopPart = top;

        // The ring rides a holder whose −x runs up the finger: the controller slides it to x −7, off the tip.
        var slide = B.Obj("RingSlide", rig.Damage.transform);
        slide.transform.position = rig.World(ringSpot);
        slide.transform.localEulerAngles = new Vector3(0, 0, -90);
        slide.transform.localScale = new Vector3(50, 50, 1);
        var ring = B.Obj("hand_ring_1 (bone)", slide.transform);
        ring.transform.localScale = new Vector3(1 / 50f, 1 / 50f, 1);
        B.Sprite("ringWhole", "cleaning/damage/tight_ring", ring.transform, 0, 0, 190);
        var cutPieces = B.Sprite("ringCut", "cleaning/damage/ring_cut_pieces", ring.transform, 0, 0, 190);
        cutPieces.gameObject.SetActive(false);
        var ringCol = ring.AddComponent<CircleCollider2D>();
        ringCol.radius = 40f;
        ringCol.isTrigger = true;
        ringCol.enabled = false;
        var open = AnimationClip.Build("RingCutOpen", 1.4f)
            .Active("ringWhole", (0f, true), (0.1f, false))
            .Active("ringCut", (0f, false), (0.1f, true))
            .Alpha("ringCut", (0f, 1f), (0.7f, 1f), (1.4f, 0f));
        var ringAnim = ring.AddComponent<Animator>();
        ringAnim.runtimeAnimatorController = AnimatorController.Build("RingCutOpen").State("Open", open).Default("Open");
        ringAnim.enabled = false;
        level.damageRing = ring;

        // The fingertip alone, in front of the bottom blade, carries the damaged nail while it is cut.
        var finger = B.Sprite("finger_temp", fingerPicture, rig.Damage.transform, order: 186);
        finger.transform.position = rig.World(562 + 60, 316 + 100);
        finger.gameObject.SetActive(false);
        level.tempFinger = finger.gameObject;
        var nail = k.Piece("damageNail", "cleaning/damage/nail_damaged", rig.World(nailSpot), 36, 187).gameObject;
        level.damageNail = nail;
        return (cutter, ring, nail, finger.gameObject);
    }
}
