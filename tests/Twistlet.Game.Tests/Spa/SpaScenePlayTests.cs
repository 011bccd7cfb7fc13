/*
 * Runs the spa scene as the game builds it, and checks its starting look, its blocking of touches
 * and the reset of its static state. The first two tests register scenes on a GameFixture, load
 * them and step a few frames before looking objects up by name. The last needs no scene, as it
 * only writes the static fields, calls GameStatics.ResetAll and reads them back.
 */
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Spa;

/// <summary>The spa scene itself, for each character: her own face, hair and new colour, the first tool ready.</summary>
public class SpaScenePlayTests
{
    [Theory]
    [InlineData(0, "summer")]
    [InlineData(1, "autumn")]
    [InlineData(2, "spring")]
    [InlineData(3, "winter")]
    public void Each_character_gets_her_own_spa_face_and_hair_and_the_first_tool_waits_with_its_hint(int character, string key)
    {
        using var f = new GameFixture();
        // The boot scene exists to create the manager with the chosen character. It is loaded and
        // stepped first because the spa scene picks its face, hair and strands from that choice.
        f.Scene("Boot", _ => new SceneObject("GameManager").AddComponent<GameManager>().SelectedChar = character);
        f.Scene(Scenes.SpaScene.Name, Scenes.SpaScene.Build);
        f.Load("Boot");
        f.Step();
        f.Load(Scenes.SpaScene.Name);
        f.Step(3);
        var d = f.Driver;

        Assert.Equal("characters/" + key + "/face.svg", d.Find("SpaCanvas/SpaCharacter/SpaRig/face").GetComponent<SpriteRenderer>()!.sprite!.AssetPath);
        Assert.Equal("spa/hair/" + key + "/hair_back.svg", d.Find("HairColourBack").GetComponent<SpriteRenderer>()!.sprite!.AssetPath);
        Assert.Equal("spa/hair/strand_" + key + ".svg", d.Find("strand_1").GetComponent<SpriteRenderer>()!.sprite!.AssetPath);
        Assert.Equal(5, d.Find("Pimples").transform.childCount);
        Assert.Equal(colorbrush.Patches, d.Find("PaintPatches").transform.childCount);
        // Only the first tool may be touchable at the start; the face mask stands for a later step
        // that must still be locked.
        Assert.True(d.IsTouchable("pimpleCream"));
        Assert.False(d.IsTouchable("facemask"));
        Assert.True(d.IsActive("Hint_pimpleCream"));
        Assert.Equal(0, SpaScene.Instance!.ExpressionAnim!.GetInteger("exp"));
    }

    [Fact]
    public void While_the_settings_panel_is_open_the_spa_tools_take_no_touches()
    {
        using var f = new GameFixture();
        f.Scene(Scenes.SpaScene.Name, Scenes.SpaScene.Build);
        f.Load(Scenes.SpaScene.Name);
        f.Step(3);
        var d = f.Driver;
        d.Tap("SettingsButton");
        d.RunFor(0.5f);
        Assert.True(SpaScene.panalon);

        // The tool's place is noted once the panel is open, then a real press and a long drag are
        // tried on it. An unchanged position shows the pick-up itself was refused.
        var tool = d.Find("pimpleCream").transform;
        var home = tool.position;
        d.PressAt(GameDriver.ScreenPointOf(tool.gameObject));
        d.MoveAlong(d.Pointer + new Vector2(-400, 200), 10);
        Assert.Equal(home, tool.position);
        d.Release();
    }

    [Fact]
    public void The_spa_class_level_state_goes_back_to_its_starting_values()
    {
        // Each value is first moved away from its default, so a field that the reset misses fails
        // the test. The pimple total goes back to 5, not 0; a new static flag in the spa belongs
        // in both halves.
        SpaScene.c = 2;
        SpaScene.totalpimple = 9;
        SpaScene.completedpimple = 3;
        SpaScene.panalon = SpaScene.ccollided = SpaScene.collided = true;
        DragObj.isDrag = DragHunny.isDrag = Hunnymask.isDrag = cucmberDrag.isDrag = CreamMask.isDrag = true;
        colorcollider.colorpos = ColorAppear.colorChange = true;
        GameStatics.ResetAll();

        Assert.Equal((0, 5, 0), (SpaScene.c, SpaScene.totalpimple, SpaScene.completedpimple));
        Assert.False(SpaScene.panalon || SpaScene.ccollided || SpaScene.collided);
        Assert.False(DragObj.isDrag || DragHunny.isDrag || Hunnymask.isDrag || cucmberDrag.isDrag || CreamMask.isDrag);
        Assert.False(colorcollider.colorpos || ColorAppear.colorChange);
        Assert.Null(SpaScene.Instance);
    }
}
