/*
 * Calls the level controller's task-end methods directly on small worlds built from bare sprites
 * and objects, without playing the tools. Each test sets Tools.currentTool, makes the call, and
 * runs the clock in slices to see which effects come at once and which follow a fade or a move.
 * Tools.savedToolNumber shows the request for the next tool: it becomes the current index plus
 * one. The cutter tests share CutterWorld and differ in the order of the ring and nail jobs, which
 * decides where the cutter ends up.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>What the controller does when a tool reports its task done, and the cutter's two jobs.</summary>
public class LevelTaskEndTests
{
    /// <summary>
    /// Makes a white sprite on an object of its own. Pass alpha 0 for a piece that the controller
    /// is expected to fade in.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float alpha = 1f)
    {
        var sr = new SceneObject(name).AddComponent<SpriteRenderer>();
        sr.color = new Color(1, 1, 1, alpha);
        return sr;
    }

    [Fact]
    public void A_finished_task_fades_its_damage_stops_the_tool_asks_for_the_next_and_clears_its_pieces()
    {
        SpriteRenderer dirt = null!, lid = null!;
        SceneObject clones = null!, tool = null!;
        // The objects are created inside the callback and kept in locals, so the test can still
        // inspect them once the world is built.
        using var w = new LevelControllerWorld(configure: l =>
        {
            dirt = Sprite("dirt");
            l.makeUpSprites.Add(dirt);
            lid = Sprite("eyeCaps");
            l.eyeCaps = lid;
            l.actualEye = LevelControllerWorld.AutumnEyes;
            clones = new SceneObject("makeUpRemoverClones");
            tool = new SceneObject("makeupRemover");
            tool.AddComponent<collisionScript>();
        });
        w.Tools.currentTool = 4;
        w.Level.tempListClones.Add(new SceneObject("cell"));
        w.Level.removeDamageMakeUP(clones, tool.transform);
        // One frame is enough for the tool to lose its collisionScript and for the next number to
        // be saved; the fade of the dirt needs the half second below.
        w.D.Step();
        Assert.Null(tool.GetComponent<collisionScript>());
        Assert.Equal(5, w.Tools.savedToolNumber);
        Assert.Same(LevelControllerWorld.AutumnEyes, lid.sprite);
        w.D.RunFor(0.55f);
        Assert.Equal(0f, dirt.color.a, 3);
        Assert.True(clones.IsDestroyed);
        Assert.Empty(w.Level.tempListClones);
    }

    [Fact]
    public void The_face_cut_heals_only_when_one_stroke_has_crossed_both_stitches()
    {
        SceneObject tool = null!;
        SpriteRenderer stitches = null!, healed = null!, cut = null!;
        using var w = new LevelControllerWorld(configure: l =>
        {
            l.trailCol_1 = new SceneObject("zigZagCol_1").AddComponent<CircleCollider2D>();
            l.trailCol_2 = new SceneObject("zigZagCol_2").AddComponent<CircleCollider2D>();
            l.cutStitching = new SceneObject("trail").AddComponent<TrailRenderer>();
            stitches = Sprite("zigZagObj");
            l.zigZagObj = stitches.gameObject;
            healed = Sprite("healedCutPart", 0f);
            l.healedCutPart = healed.gameObject;
            cut = Sprite("cutPart");
            l.cutPart = cut.gameObject;
            tool = new SceneObject("CutStitching");
            tool.AddComponent<collisionScript>();
        });
        w.Tools.isGirlFaceLevel = true;
        w.Tools.currentTool = 10;
        // The -1 is a marker no tool index uses, so a later value shows that the controller has
        // asked for the next tool.
        w.Tools.savedToolNumber = -1;

        // A disabled collider stands for a stitch the stroke has crossed; isCutPartHealed acts
        // only when both are disabled.
        w.Level.trailCol_1!.enabled = false;
        w.Level.isCutPartHealed(tool.transform, null);
        Assert.NotNull(tool.GetComponent<collisionScript>()); // one stitch is not enough

        w.D.PressAt(new Vector2(100, 100));
        w.D.Release(); // a new stroke: both stitches count again
        // The press and release alone turned the crossed stitch back on, so crossings from
        // separate strokes don't add up.
        Assert.True(w.Level.trailCol_1.enabled && w.Level.trailCol_2!.enabled);

        w.Level.trailCol_1.enabled = false;
        w.Level.trailCol_2.enabled = false;
        w.Level.isCutPartHealed(tool.transform, null);
        w.D.Step();
        Assert.Null(tool.GetComponent<collisionScript>());
        Assert.False(w.Level.cutStitching!.gameObject.activeSelf);
        w.D.RunFor(0.55f);
        Assert.Equal(0f, stitches.color.a, 3);
        Assert.Equal(1f, healed.color.a, 3);
        // Healing runs in two stages. After the first 0.55 seconds the stitches are gone and the
        // healed skin is in, but the marker is untouched. Only when the cut itself has faded, in
        // the second stage, is 10 + 1 = 11 saved.
        Assert.Equal(-1, w.Tools.savedToolNumber);
        w.D.RunFor(0.55f);
        Assert.Equal(0f, cut.color.a, 3);
        Assert.Equal(11, w.Tools.savedToolNumber);
    }

    /// <summary>
    /// Builds a hand level at tool 2 with the cutter's blades, the ring, the nail and the finger in
    /// place, and its Animator off. The caller owns the returned world and must dispose it.
    /// </summary>
    private static LevelControllerWorld CutterWorld(out SceneObject cutter)
    {
        // A lambda can't capture an out parameter, so the cutter goes through this local and is
        // handed out at the end.
        SceneObject c = null!;
        var w = new LevelControllerWorld(sceneName: "HandLevelTest", rootName: "Hand_Level", handList: true, configure: l =>
        {
            c = new SceneObject("cutter-TOOL");
            c.AddComponent<Animator>().enabled = false;
            l.cutterTool = c;
            l.cutterBotomPart = Sprite("bottomBlade");
            l.cutterTopPart = Sprite("topBlade");
            l.damageRing = new SceneObject("hand_ring_1 (bone)");
            l.damageNail = Sprite("damageNail").gameObject;
            l.tempFinger = Sprite("tempFinger").gameObject;
        });
        w.Tools.currentTool = 2;
        cutter = c;
        return w;
    }

    [Fact]
    public void Ring_first_then_nail_leaves_the_cutter_away()
    {
        using var w = CutterWorld(out var cutter);
        w.Level.performCutterFunction(cutter);
        w.D.RunFor(3.3f);
        Assert.True(w.Level.isRemoveRing);
        Assert.Equal(859f, cutter.transform.localPosition.X, 1);
        Assert.Equal(381, w.Level.cutterBotomPart!.sortingOrder);
        Assert.Equal(3, w.Tools.savedToolNumber);

        // The index is moved on by hand, so the nail job runs as tool 3 and saves 4. With the ring
        // already removed, the cutter has no more work and ends away at x 1050.
        w.Tools.currentTool = 3;
        w.Level.performCutterFunctionToRemoveNail(cutter);
        w.D.RunFor(5f);
        Assert.Equal(1050f, cutter.transform.localPosition.X, 1);
        Assert.False(w.Level.damageNail!.activeSelf);
        Assert.Equal(4, w.Tools.savedToolNumber);
    }

    [Fact]
    public void Nail_first_brings_the_cutter_back_ready_for_the_ring()
    {
        using var w = CutterWorld(out var cutter);
        // The ring is still on here, so after the nail the cutter must come back to (0, -500),
        // turned and with its Animator off, for its second job as tool 3.
        w.Level.performCutterFunctionToRemoveNail(cutter);
        w.D.RunFor(1.2f);
        // An early look while the nail job is still running: the blade is drawn at order 185,
        // against 381 after the ring job in the other test.
        Assert.Equal(185, w.Level.cutterBotomPart!.sortingOrder);
        w.D.RunFor(4.4f);
        Assert.Same(cutter.transform, w.Level.damageNail!.transform.parent); // carried off in the jaws
        Assert.False(w.Level.damageNail.activeSelf);
        Assert.False(w.Level.tempFinger!.activeSelf);
        var p = cutter.transform.localPosition;
        Assert.Equal(0f, p.X, 1);
        Assert.Equal(-500f, p.Y, 1);
        // DeltaAngle brings the angle into the range around zero, so a rotation read back as 270
        // counts as -90 too.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, cutter.transform.localEulerAngles.Z), 1);
        Assert.False(cutter.GetComponent<Animator>()!.enabled);
        Assert.Equal(3, w.Tools.savedToolNumber);
    }

    [Fact]
    public void Clearing_the_last_insects_shrinks_them_away_and_sends_the_brush_off()
    {
        using var w = new LevelControllerWorld(sceneName: "HandLevelTest", rootName: "Hand_Level", handList: true);
        var brush = new SceneObject("Rust_Remover");
        var settings = brush.AddComponent<ObjectSettings>();
        var insects = new List<SceneObject> { new("insectIMG_1"), new("insectIMG_2"), new("insectIMG_3") };
        w.Tools.GameTools_GirlHand.Add(new myTools { tool = brush, data = insects, totalData = 5 });
        w.Tools.currentTool = 0;
        w.Tools.savedToolNumber = -1;
        // Taken before the call, because the call drops the last entry from the list and it could
        // not be reached through insects[2] afterwards.
        var kept = insects[2];

        w.Level.killAllTheANTs();
        Assert.True(settings.isCollided);
        Assert.Equal(2, insects.Count); // the last entry leaves the list and stays
        // The two insects still listed are gone within the first 0.3 seconds; the brush is checked
        // at x 827, switched off, after another 0.3.
        w.D.RunFor(0.3f);
        Assert.True(insects[0].IsDestroyed && insects[1].IsDestroyed);
        Assert.False(kept.IsDestroyed);
        w.D.RunFor(0.3f);
        Assert.Equal(827f, brush.transform.localPosition.X, 1);
        Assert.False(brush.activeSelf);
        Assert.Equal(1, w.Tools.savedToolNumber);
    }
}
