/*
 * Checks the effect of one contact at a time, mostly from a table of tool name, piece name,
 * waiting time and expected facts, because the two names select the effect. ContactWorld sets up
 * the tool and the pieces, Touch makes the contact, D.RunFor plays the timed part and Observe
 * reports the result as words separated by spaces. The later tests cover what a table row cannot
 * show: lists on the level and the tool sequence, frozen or repeated contacts, and the last piece
 * of a task.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>One contact of a named tool with a named piece, and what the player sees afterwards.</summary>
public class ContactRuleTests
{
    // tool, piece (hole positions in the name), seconds after the contact, facts that must all hold
    [Theory]
    [InlineData("Rust_Remover_1", "insectIMG_3", 0.1f, "name=removedSmallInsects col=gone falls count=1")]
    [InlineData("lipStick- tool_1", "make_up_mask_img", 0.3f, "col=off mask")]
    [InlineData("Eye_mascara", "make_up_mask_img", 0.3f, "col=gone mask")]
    [InlineData("FaceLashes- tool_2", "make_up_mask_img_4", 0.3f, "col=off mask")]
    [InlineData("EyeLashes- tool_2", "make_up_mask_img_9", 0.3f, "col=off mask")]
    [InlineData("smallPussHand", "SAMAL_PIMPLE", 0.3f, "name=SAMAL_PIMPLE_DONE col=off frozen")]
    [InlineData("smallPussHand", "SAMAL_PIMPLE", 2f, "sprite=off child:PussEffect child:AFTER_PUS next=4 script=gone")]
    [InlineData("LargePussHand", "LARGE_PIMPLE", 2f, "name=LARGE_PIMPLE_DONE child:PussEffect child:AFTER_PUS next=4 script=gone")]
    [InlineData("makeupRemover", "DUST_MASK_7", 0.2f, "col=gone mask")]
    [InlineData("Rust_Remover_2", "LIP_MASK_1", 0.3f, "col=gone mask child:Cleaned")]
    [InlineData("siccor_TOOL", "DUST_MASK_2", 0.3f, "col=gone mask child:Cleaned")]
    [InlineData("redRashesRemover", "DUST_MASK_5", 0.2f, "col=gone mask")]
    [InlineData("INJECTION_TOOL", "injectionSprite_2", 2.2f, "col=off mask fill=0.34 frozen")]
    [InlineData("pimpleRemover_A", "LARGE_Pimple_2", 2.2f, "name=PimpleWorkDone_2 col=off child:pimple_Hole child:dummyOBJ dots=off fill=0.25 next=4 tool=hidden")]
    [InlineData("antilizingSpray", "cockroach_1", 1.2f, "col=off fill=0.34")]
    [InlineData("SpiderKillSpray", "ANT_4", 1.2f, "col=off fill=0.25")]
    [InlineData("pimpleCream", "SAMAL_PIMPLE_DONE", 0.7f, "col=off dots=off hidden count=1")]
    [InlineData("pimpleCream", "rustFootPaste_1", 0.7f, "col=gone")]
    [InlineData("PickerTool", "glass-CUT-Hole_-300,600", 4f, "col=gone carried frozen next=4")]
    [InlineData("PickerTool", "BambooStickHole_250.5,-100", 4f, "col=gone carried frozen next=4")]
    [InlineData("cutter-TOOL", "glass-CUT-Hole_120,340", 4f, "col=gone carried frozen next=4")]
    // "is" rules ignore longer names; "has" rules ignore other pieces
    [InlineData("Eye_mascara_2", "make_up_mask_img", 0.3f, "col=on")]
    [InlineData("smallPussHand", "SAMAL_PIMPLE_big", 2f, "name=SAMAL_PIMPLE_big col=on")]
    [InlineData("makeupRemover_1", "DUST_MASK_7", 0.3f, "col=on")]
    [InlineData("lipStick- tool_1", "make_up_mask_img_1", 0.3f, "col=on")]
    [InlineData("PickerToolX", "BambooStickHole_250,-100", 2f, "col=on")]
    [InlineData("Rust_Remover_1", "cockroach_1", 1.2f, "col=on")]
    public void A_contact_plays_the_effect_its_two_names_select(string tool, string piece, float seconds, string expected)
    {
        using var w = new ContactWorld(tool, (piece, 300f, 4000f));
        // The insect starts with a body that has no gravity, so the "falls" fact can only come
        // from the contact.
        if (piece.StartsWith("insectIMG")) w.Piece(piece).AddComponent<Rigidbody2D>().gravityScale = 0f;
        w.Touch(piece);
        w.D.RunFor(seconds);
        var seen = w.Observe(piece).Split(' ');
        // Each listed fact has to match a whole word of the report, so "col=off" and "col=gone"
        // are told apart. Facts that are seen but not listed are let through.
        foreach (var fact in expected.Split(' ')) Assert.Contains(fact, seen);
    }

    [Fact]
    public void Makeup_strokes_take_the_cell_off_its_list_and_nail_polish_keeps_it_for_the_grid()
    {
        // Placing a cell on a level list by hand stands for the grid that would normally hold it.
        // Both list checks come before any time is run, so the move between the lists has to
        // happen at the contact itself and not at the end of the tween.
        using var w = new ContactWorld("FaceLashes- tool_nailPolish", ("make_up_mask_img", 300f, 4000f));
        var cell = w.Piece("make_up_mask_img");
        w.Level.faceBlushClones.Add(cell);
        w.Touch("make_up_mask_img");
        Assert.Empty(w.Level.faceBlushClones);
        Assert.Contains(cell, w.Level.tempListClones);
        w.D.RunFor(0.3f);
        Assert.Equal(Vector3.One, cell.transform.localScale); // popped back to its former scale
    }

    [Fact]
    public void Counted_cells_and_foot_paste_report_to_the_tool_sequence()
    {
        using var w = new ContactWorld("pimpleCream", ("rustFootPaste_1", 300f, 4000f), ("DUST_MASK_x", 600f, 4000f));
        var paste = w.Piece("rustFootPaste_1");
        w.Tools.creamRedRustPart_1_Foot.Add(paste);
        // A second entry keeps the list from running empty when the paste is taken off it, so only
        // the paste's own removal is tested.
        w.Tools.creamRedRustPart_1_Foot.Add(w.Piece("DUST_MASK_x"));
        w.Touch("rustFootPaste_1");
        Assert.Contains(paste, w.Tools.creamRedRustPart_1_Foot); // counted only once its scale tween ends
        // The paste leaves its list within these 0.6 seconds. Anything that counts the list right
        // after the contact still finds the paste in it.
        w.D.RunFor(0.6f);
        Assert.DoesNotContain(paste, w.Tools.creamRedRustPart_1_Foot);
        Assert.Contains(paste, w.Level.tempListClones);
    }

    [Fact]
    public void A_squeezed_pimple_cannot_be_squeezed_again()
    {
        using var w = new ContactWorld("smallPussHand", ("SAMAL_PIMPLE", 300f, 4000f));
        var pimple = w.Piece("SAMAL_PIMPLE");
        w.Touch("SAMAL_PIMPLE");
        // A second contact during the squeeze: the collider is re-armed and the tool put back on it.
        pimple.GetComponent<Collider2D>()!.enabled = true;
        // Without Leave the next Touch would be the old overlap carrying on and not a second
        // contact, and the test would show nothing.
        w.Leave();
        w.Touch("SAMAL_PIMPLE");
        w.D.RunFor(2f);
        Assert.Equal("SAMAL_PIMPLE_DONE", pimple.name);
        Assert.Equal(4, w.Tools.savedToolNumber);
        // One burst only: the pimple grew by one in all, not by two.
        Assert.Equal(2f, pimple.transform.localScale.X, 3);
    }

    [Fact]
    public void A_frozen_tool_passing_over_a_piece_starts_nothing()
    {
        // The hole's name holds the same position at which the piece is placed, so it is a valid
        // hole and only the frozen flag can hold the effect back.
        using var w = new ContactWorld("PickerTool_worm", ("SnakeHole_300,4000", 300f, 4000f));
        w.Tools.GameTools.Add(new myTools { totalData = 2 });
        w.Tools.isGirlFaceLevel = true;
        // On the face level the record at index 0 of GameTools is the current one. It asks for two
        // pieces, so the single pick made here is not the last.
        w.Tools.currentTool = 0;
        w.Settings.isCollided = true; // an effect is carrying the tool
        w.Touch("SnakeHole_300,4000");
        // The whole report is compared here, not single facts, so any additional effect of the
        // contact would fail the test.
        Assert.Equal("name=SnakeHole_300,4000 col=on frozen", w.Observe("SnakeHole_300,4000"));
        w.Leave();
        w.Settings.isCollided = false;
        // The same tool touches the same hole again with only the flag changed, which shows that
        // it was the flag and not the names that stopped the first contact.
        w.Touch("SnakeHole_300,4000");
        Assert.Contains("col=off", w.Observe("SnakeHole_300,4000"));
    }

    /// <summary>
    /// Each row gives the time its job needs to finish. The tool's collider is checked before and
    /// after that time, because it has to come back for the other job.
    /// </summary>
    [Theory]
    [InlineData("hand_ring_1 (bone)", 3.3f)]
    [InlineData("damageNail", 5f)]
    public void The_cutter_takes_over_its_job_and_is_ready_for_the_other_one_after(string piece, float jobSeconds)
    {
        using var w = new ContactWorld("cutter-TOOL", (piece, 300f, 4000f));
        w.Tools.isGirlHandLevel = true;
        // The level controller is given the tool sequence by hand, and the sequence's
        // savedToolNumber is what shows below that the job is done.
        w.Level.toolManagementOBJ = w.Tools;
        w.Touch(piece);
        // Observe is not split here, so Contains looks for the text anywhere in the report.
        Assert.Contains("col=gone", w.Observe(piece));
        Assert.Contains("frozen", w.Observe(piece));
        // With its collider off, the cutter cannot start a second contact while the job is
        // running.
        Assert.False(w.Tool.GetComponent<Collider2D>()!.enabled);
        w.D.RunFor(jobSeconds);
        Assert.True(w.Tool.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(4, w.Tools.savedToolNumber);
    }

    [Fact]
    public void The_injection_hands_the_point_to_the_level_controller()
    {
        using var w = new ContactWorld("INJECTION_TOOL", ("injectionSprite_3", 300f, 4000f));
        w.Touch("injectionSprite_3");
        // The number in the piece's name counts from one and the array from zero, so
        // injectionSprite_3 is SP[2]. SP[0] has to stay on, which rules out all the points being
        // switched off together.
        Assert.False(w.SP[2].enabled);
        Assert.True(w.SP[0].enabled);
        Assert.False(w.Indicator.activeSelf);
        Assert.False(w.Group.blocksRaycasts);
        // The level's count is read after the injection has played for 2.1 seconds, while the hint
        // and the raycasts are already off at the contact.
        w.D.RunFor(2.1f);
        Assert.Equal(1, w.Level.injectionIterCount);
    }

    [Fact]
    public void A_sprayed_insect_falls_and_the_last_one_sends_the_spray_away()
    {
        using var w = new ContactWorld("SpiderKillSpray", ("ANT_1", 300f, 4000f), ("ANT_2", 600f, 4000f));
        w.Tools.isGirlFaceLevel = false;
        // The record holds both ants and is put at index 3, behind three empty ones. Its data list
        // is what decides whether an ant is the last.
        var record = new myTools { tool = w.Tool, data = { w.Piece("ANT_1"), w.Piece("ANT_2") } };
        for (int i = 0; i < 4; i++) w.Tools.GameTools.Add(i == 3 ? record : new myTools());
        w.Touch("ANT_1");
        w.D.RunFor(1.1f);
        Assert.NotNull(w.Piece("ANT_1").GetComponent<Rigidbody2D>());
        Assert.Equal(300, w.Piece("ANT_1").GetComponent<SpriteRenderer>()!.sortingOrder);
        // The first ant has been taken off the record, and the one left keeps the spray in use:
        // the tool is set free again.
        Assert.Single(record.data);
        Assert.False(w.Settings.isCollided);

        w.Touch("ANT_2");
        w.D.RunFor(1.1f);
        Assert.Empty(record.data);
        // With the list empty the tool stays frozen, so the player cannot take hold of it while it
        // slides away.
        Assert.True(w.Settings.isCollided);
        w.D.RunFor(1.6f);
        Assert.Equal(1631f, w.Tool.transform.position.X, 1);
        // The index after the spray's own record at 3.
        Assert.Equal(4, w.Tools.savedToolNumber);
        Assert.Null(w.Tool.GetComponent<collisionScript>());
    }

    [Fact]
    public void Stitches_count_only_while_the_stitching_trail_is_drawn()
    {
        using var w = new ContactWorld("CutStitching", ("zigZagCol_1", 300f, 4000f), ("zigZagCol_2", 600f, 4000f));
        w.Level.cutStitching = new SceneObject("trail").AddComponent<TrailRenderer>();
        // The trail is switched off before the first touch, so that contact must leave the
        // collider on, ready to be stitched later.
        w.Level.cutStitching.enabled = false;
        w.Touch("zigZagCol_1");
        Assert.True(w.Piece("zigZagCol_1").GetComponent<Collider2D>()!.enabled);
        w.Level.cutStitching.enabled = true;
        // A fresh piece is used for the second half, so the result does not depend on the overlap
        // still standing with the first.
        w.Touch("zigZagCol_2");
        Assert.False(w.Piece("zigZagCol_2").GetComponent<Collider2D>()!.enabled);
    }

    [Fact]
    public void The_small_insect_task_ends_with_two_insects_left()
    {
        using var w = new ContactWorld("Rust_Remover", ("insectIMG_1", 300f, 4000f), ("insectIMG_2", 600f, 4000f));
        // The edge collider is there to be watched: it has to survive the first insect and be gone
        // once the task ends.
        w.Tool.AddComponent<EdgeCollider2D>();
        // The record at index 3 asks for four insects, and the task ends at the second contact,
        // when 4 - 2 = 2 are left.
        for (int i = 0; i < 4; i++) w.Tools.GameTools_GirlHand.Add(new myTools { totalData = i == 3 ? 4 : 0 });
        w.Touch("insectIMG_1");
        Assert.Equal(1, AsmrGame.GameManager.totatIterations);
        Assert.NotNull(w.Tool.GetComponent<EdgeCollider2D>());
        w.Touch("insectIMG_2");
        // One frame is run before the check so that the removal of the collider has taken effect.
        w.D.Step();
        // The count goes back to zero when the task ends, so it does not read 2 here.
        Assert.Equal(0, AsmrGame.GameManager.totatIterations);
        Assert.Null(w.Tool.GetComponent<EdgeCollider2D>());
        // A fallen insect counts nothing more: its collider is gone and its name has changed.
        w.Touch("insectIMG_1");
        Assert.Equal(0, AsmrGame.GameManager.totatIterations);
    }
}
