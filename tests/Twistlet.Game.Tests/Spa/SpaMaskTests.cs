/*
 * Checks how the spa's cream, honey and cucumber steps finish, by moving a simulated finger over
 * small hand-built scenes. Each test fills its scene in the callback given to SpaWorld, then
 * presses, strides and releases through that world and reads the components it kept references to.
 * The order matters: the references are set only while the world is being constructed, a press has
 * to come before any stride, and closing moves are checked only after enough run time. Slice
 * builds both cucumbers alike, so their test sets only what makes the second wait for the first.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Spa;

/// <summary>The face masks: the cream's stride count, the honey's finish at a 0.99 bar, and the cucumber slices.</summary>
public class SpaMaskTests
{
    [Fact]
    public void About_143_strides_complete_the_cream_mask_and_later_strides_change_nothing()
    {
        // These locals start as null! because the callback below assigns them while SpaWorld is
        // constructed, so they can be used only after that statement.
        CreamMask cream = null!;
        SpriteRenderer layer = null!;
        var glints = new SpriteRenderer[6];
        Image fill = null!;
        SceneObject next = null!, panel = null!;
        RectTransform character = null!;
        using var w = new SpaWorld(() =>
        {
            new SceneObject("SpaScene").AddComponent<SpaScene>();
            fill = SpaWorld.Bar("CreamFill");
            var o = SpaWorld.Sprite("CreamLayer", Vector3.Zero, new Vector2(400, 400), "spa/face/cream_mask");
            layer = o.GetComponent<SpriteRenderer>()!;
            // The layer starts fully transparent, so the alpha checked later can only have come
            // from the strides.
            layer.color = new Color(1, 1, 1, 0);
            cream = o.AddComponent<CreamMask>();
            cream.image = layer;
            cream.fill = fill;
            for (int i = 0; i < 6; i++) glints[i] = new SceneObject("glint" + i).AddComponent<SpriteRenderer>();
            (cream.hunnymask1, cream.hunnymask2, cream.hunnymask3, cream.hunnymask4, cream.hunnymask5, cream.hunnymask6) = (glints[0], glints[1], glints[2], glints[3], glints[4], glints[5]);
            next = new SceneObject("Next");
            next.SetActive(false);
            cream.nextBtn = next;
            panel = new SceneObject("Panel");
            cream.sidepanal = panel;
            character = (RectTransform)new SceneObject("Character", rect: true).transform;
            cream.CharTransrom = character;
        });

        w.PressAt(Vector3.Zero);
        // Finishing on stride 143 means a stride is worth about 0.007: 142 of them give 0.994,
        // just short of full, and one more gives 1.001, which has to end as exactly 1.
        w.Strides(142); // every frame a 30 px stride
        Assert.False(cream.isComplete);
        Assert.True(layer.color.a < 1f);
        w.Strides(1);
        Assert.True(cream.isComplete);
        Assert.Equal(1f, layer.color.a);
        Assert.Equal(1f, fill.fillAmount);

        // The finger is still down, so these strides do reach the finished mask, and the alpha
        // must stay at 1.
        w.Strides(30);
        w.D.RunFor(0.2f);
        Assert.Equal(1f, layer.color.a);
        // The leftover honey is still faintly there at the finish.
        foreach (var g in glints) Assert.InRange(g.color.a, 0.05f, 0.3f);

        // The closing moves are read 8 seconds after the release, when the panel and the character
        // must be at their final places and the button, hidden during the build, must be showing.
        w.D.Release();
        w.D.RunFor(8f);
        Assert.Equal(1689f, panel.transform.position.X, 1);
        Assert.Equal(0.3666183f, character.localScale.X, 4);
        Assert.Equal(new Vector2(35, -157), character.anchoredPosition);
        Assert.True(next.activeSelf);
    }

    [Fact]
    public void The_honey_completes_once_its_bar_reaches_099_even_with_the_honey_not_fully_spread()
    {
        Hunnymask honey = null!;
        SpriteRenderer glaze = null!;
        Image fill = null!;
        GridRowSwitcher rows = null!;
        using var w = new SpaWorld(() =>
        {
            var spa = new SceneObject("SpaScene").AddComponent<SpaScene>();
            var panel = new SceneObject("Rows");
            rows = panel.AddComponent<GridRowSwitcher>();
            rows.rows = new SceneObject?[] { new SceneObject("Row0"), new SceneObject("Row1") };
            // The honey's finish is expected to advance this switcher, so the scene needs it with
            // at least two rows for the index to go from 0 to 1.
            spa.MoveUpGridItem = new GridRowSwitcher?[] { rows };
            fill = SpaWorld.Bar("HoneyFill");
            var o = SpaWorld.Sprite("HoneyLayer", Vector3.Zero, new Vector2(400, 400), "spa/face/honey_glaze");
            glaze = o.GetComponent<SpriteRenderer>()!;
            glaze.color = new Color(1, 1, 1, 0);
            honey = o.AddComponent<Hunnymask>();
            honey.image = glaze;
            honey.hunnymask = glaze;
            honey.fill = fill;
        });
        // Starting at 0.985 puts the finish two strides away, while the glaze itself is still
        // transparent. That separates the bar's rule from how far the honey has spread.
        fill.fillAmount = 0.985f; // rubbed most of the way earlier
        // Cleared after the build, so the placement name found later must have been set during the
        // rubbing or the release.
        AddTimerScripts.Instance!.AdPlacemnt = "";

        w.PressAt(Vector3.Zero);
        // One stride adds 0.007 and takes the bar to 0.992, past 0.99, yet the collider stays on:
        // the finish takes effect on the following stride, which also fills the bar to 1.
        w.Strides(1);
        Assert.Equal(0.992f, fill.fillAmount, 3);
        Assert.True(honey.GetComponent<Collider2D>()!.enabled);
        w.Strides(1);
        Assert.Equal(1f, fill.fillAmount);
        Assert.False(honey.GetComponent<Collider2D>()!.enabled);
        Assert.InRange(glaze.color.a, 0.001f, 0.05f);

        w.D.Release();
        w.D.RunFor(0.5f);
        Assert.Equal("comb_tool_endInter", AddTimerScripts.Instance!.AdPlacemnt);
        Assert.True(honey.isHonnyend);
        w.D.RunFor(3f);
        Assert.Equal(1, rows.index);
        Assert.False(honey.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_cucumber_counts_and_frees_the_second_and_the_second_shows_the_clock()
    {
        cucmberDrag first = null!, second = null!;
        SceneObject clock = null!, face = null!;
        using var w = new SpaWorld(() =>
        {
            new SceneObject("SpaScene").AddComponent<SpaScene>();
            face = new SceneObject("Face");
            clock = new SceneObject("Clock");
            clock.SetActive(false);
            first = Slice("cucumber_1", new Vector3(300, 200, 0), new Vector3(-100, 300, 0), face, clock);
            second = Slice("cucumber_2", new Vector3(300, -100, 0), new Vector3(100, 300, 0), face, clock);
            // With its collider off the second slice can't be pressed; placing the first, which
            // holds it as othercucmber, is what frees it.
            second.GetComponent<BoxCollider2D>()!.enabled = false;
            first.othercucmber = second.gameObject;
        });

        w.D.TapAt(SpaWorld.Screen(second.transform.position)); // not free yet
        Assert.False(second.IsDestroyed);
        w.D.TapAt(SpaWorld.Screen(first.transform.position));
        w.D.RunFor(0.5f);
        Assert.Equal(1, SpaScene.c);
        Assert.False(clock.activeSelf);
        Assert.Same(face.transform, first.transform.parent);
        Assert.Equal(new Vector3(-100, 300, 0), first.transform.localPosition);

        // The object is kept before the tap so the last check does not depend on the slice
        // component still being there.
        var secondObject = second.gameObject;
        w.D.TapAt(SpaWorld.Screen(secondObject.transform.position));
        w.D.RunFor(0.5f);
        Assert.True(clock.activeSelf);
        Assert.Equal(new Vector3(100, 300, 0), secondObject.transform.localPosition);
    }

    /// <summary>
    /// Makes a slice lying at the world point at, with its target spot parented to the face. The
    /// eye position is local to the face, which is why the landing checks compare localPosition.
    /// </summary>
    private static cucmberDrag Slice(string name, Vector3 at, Vector3 eye, SceneObject face, SceneObject clock)
    {
        var o = SpaWorld.Sprite(name, at, new Vector2(120, 120), "spa/tools/cucumber_slice");
        o.tag = "Cucmber";
        var slice = o.AddComponent<cucmberDrag>();
        slice.canvas = face;
        slice.clock_ = clock;
        slice.toposition = at;
        var spot = new SceneObject(name + "_eye");
        spot.transform.SetParent(face.transform, false);
        spot.transform.localPosition = eye;
        var cp = spot.AddComponent<changposition>();
        cp.newto = eye;
        slice.changposition_ = cp;
        return slice;
    }
}
