/*
 * Plays the spa's progress bars to their end and checks what a finished bar leaves behind.
 * SpaWorld runs a callback that places the objects, then the tests move a finger or set the fill
 * and let time pass. The pimple bar counts through static totals on SpaScene and hands over to the
 * next tool, while the task bar retires its tool, hides its layer and may change the face and the
 * ad placement. Both change the face through the SpaScene controller, so each setup creates it
 * first.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Spa;
using Twistlet.Platform;
using static Twistlet.Platform.AnimatorCondition;

namespace Twistlet.Game.Tests.Spa;

/// <summary>The pimple bar and the task bars: when they fill, what they change and what they hand on.</summary>
public class SpaBarTests
{
    private static readonly Vector3 Home = new(300, -600, 0);

    /// <summary>The spa controller with a face whose expression is "exp".</summary>
    private static SpaScene Controller()
    {
        var spa = new SceneObject("SpaScene").AddComponent<SpaScene>();
        var face = new SceneObject("Face");
        spa.ExpressionAnim = face.AddComponent<Animator>();
        // The parameter must be declared for the tests to read back what a bar writes; the single
        // state keeps the face otherwise still.
        var c = AnimatorController.Build("Faces").Int("exp").State("calm").Default("calm");
        spa.ExpressionAnim.runtimeAnimatorController = c;
        return spa;
    }

    [Fact]
    public void Five_pimples_fill_the_bar_on_the_fifth_and_each_counts_once()
    {
        DragObj cream = null!, next = null!;
        Image fill = null!;
        SceneObject nextGlow = null!;
        var pimples = new pimpleScript[5];
        using var w = new SpaWorld(() =>
        {
            Controller();
            fill = SpaWorld.Bar("PimpleFill");
            var bar = fill.gameObject.AddComponent<PimpleLoading>();
            bar.fill = fill;
            cream = SpaWorld.Tool("pimpleCream", "Cream", Home);
            next = SpaWorld.Tool("facemask", "faceMask", Home + new Vector3(0, 300, 0));
            // The next tool starts locked, with collider, drag script and glow all off, so the
            // final checks prove that the bar switched them on.
            next.GetComponent<BoxCollider2D>()!.enabled = false;
            next.enabled = false;
            nextGlow = new SceneObject("facemask_glow");
            nextGlow.SetActive(false);
            next.bghigh = nextGlow;
            bar.thiss = cream.gameObject;
            bar.next = next.gameObject;
            for (int i = 0; i < 5; i++)
            {
                // Centres run from -400 to 400 in steps of 200.
                var p = SpaWorld.Sprite("pimple_" + i, new Vector3(-400 + 200 * i, 0, 0), Vector2.Zero);
                UnityLikeSwap(p);
                pimples[i] = p.AddComponent<pimpleScript>();
                pimples[i].loading = fill.gameObject;
                pimples[i].cream = new SceneObject("cream_" + i).AddComponent<SpriteRenderer>();
                // Starts transparent, so an alpha of 1 later shows that this pimple was treated.
                pimples[i].cream!.color = new Color(1, 1, 1, 0);
            }
        });
        Assert.Equal(5, SpaScene.totalpimple);

        // The finger over the first pimple, rubbing on and on: one pimple.
        w.PressAt(Home);
        // Finger targets lie 120 to the right of a pimple's centre, which makes -280 for the one
        // at -400.
        w.D.MoveAlong(SpaWorld.Screen(new Vector3(-400 + 120, 0, 0)), 6);
        w.Strides(30);
        w.D.RunFor(0.4f);
        Assert.Equal(1, SpaScene.completedpimple);
        // One of five pimples is 1 / 5 = 0.2, however long the rubbing lasted.
        Assert.Equal(0.2f, fill.fillAmount, 3);
        Assert.Equal(1f, pimples[0].cream!.color.a);

        // Over the next three: four of five, the bar still up.
        for (int i = 1; i < 4; i++)
        {
            w.D.MoveAlong(SpaWorld.Screen(new Vector3(-400 + 200 * i + 120, 0, 0)), 6);
            w.Strides(10);
        }
        w.D.RunFor(0.5f);
        Assert.Equal(4, SpaScene.completedpimple);
        Assert.True(fill.gameObject.activeSelf);

        w.D.MoveAlong(SpaWorld.Screen(new Vector3(400 + 120, 0, 0)), 6);
        w.Strides(10);
        w.D.RunFor(0.8f);
        Assert.Equal(5, SpaScene.completedpimple);
        // The fifth pimple closes the bar, destroys the cream and unlocks the next tool, after a
        // delay that the 0.8 s run covers.
        Assert.False(fill.gameObject.activeSelf);
        Assert.True(cream.IsDestroyed);
        Assert.True(next.enabled);
        Assert.True(next.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(nextGlow.activeSelf);
        Assert.Equal(1, SpaScene.Instance!.ExpressionAnim!.GetInteger("exp"));
    }

    // Pimples are round: a circle collider in place of the box the helper gives.
    private static void UnityLikeSwap(SceneObject p)
    {
        SceneObject.Destroy(p.GetComponent<BoxCollider2D>());
        var c = p.AddComponent<CircleCollider2D>();
        // With centres 200 apart, circles of radius 30 leave 140 free between neighbours, which
        // helps the strokes count one pimple at a time.
        c.radius = 30f;
        c.isTrigger = true;
    }

    /// <summary>
    /// ExpressionValue is 4 in both rows, so only the end event decides: the face mask leaves the
    /// expression at 0 and the placement empty, while rose water writes 4 and its event name plus
    /// "Inter".
    /// </summary>
    [Theory]
    [InlineData("facemask_tool_end", 0, "")]
    [InlineData("rosewater_tool_end", 4, "rosewater_tool_endInter")]
    public void A_full_task_bar_changes_the_face_and_offers_an_interstitial_unless_it_ends_the_face_mask(string endEvent, int expression, string placement)
    {
        SpaScene spa = null!;
        DragObj tool = null!;
        Image fill = null!;
        SpriteRenderer layer = null!;
        using var w = new SpaWorld(() =>
        {
            spa = Controller();
            fill = SpaWorld.Bar("TaskFill");
            tool = SpaWorld.Tool("roseWater", "RoseWater", Home);
            layer = new SceneObject("Foam").AddComponent<SpriteRenderer>();
            var bar = fill.gameObject.AddComponent<loadingScript>();
            bar.fill = fill;
            bar.fillAmount = fill;
            bar.thiss = tool.gameObject;
            bar.ToolEndLogEventGame = endEvent;
            bar.ExpressionValue = 4;
            bar.facemask = layer;
        });
        // Cleared so that the face mask row can tell an untouched placement from one set earlier.
        AddTimerScripts.Instance!.AdPlacemnt = "";

        // Replaces the strokes: the finish has to follow from 0.99 with no touch at all.
        fill.fillAmount = 0.99f;
        w.D.RunFor(0.5f);
        Assert.Equal(0, spa.ExpressionAnim!.GetInteger("exp")); // a change comes 1 s after the finish
        // Brings the total to 1.5 s, past the delay that the check at 0.5 s fell short of.
        w.D.RunFor(1f);

        Assert.Equal(expression, spa.ExpressionAnim!.GetInteger("exp"));
        Assert.Equal(placement, AddTimerScripts.Instance!.AdPlacemnt);
        Assert.False(fill.gameObject.activeSelf);
        Assert.False(layer.gameObject.activeSelf);
        Assert.True(tool.IsDestroyed);
        // The collider can still be read after the tool is destroyed, and it must be off so that
        // the tool takes no more touches.
        Assert.False(tool.GetComponent<BoxCollider2D>()!.enabled);
    }
}
