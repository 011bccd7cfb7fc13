/*
 * Checks that pressing a ShowPanal button shows the panel that is its first child and hides the
 * one opened before it. Buttons builds and loads a scene of button and panel pairs, and Open
 * counts the panels switched on. Both tests also read GameManager.pressbutton, which carries the
 * pressed button from one press to the next and still holds it after its scene is unloaded.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Studio;

public class ShowPanalTests
{
    /// <summary>Panel buttons, each with its panel as first child (hidden), on a plain scene.</summary>
    private static ShowPanal[] Buttons(GameFixture g, int count)
    {
        var list = new ShowPanal[count];
        g.Scene("Panels", _ =>
        {
            for (int i = 0; i < count; i++)
            {
                var b = new SceneObject("PanelBtn" + i);
                b.AddComponent<Button>();
                var panel = new SceneObject("Panel" + i);
                panel.transform.SetParent(b.transform, false);
                panel.SetActive(false);
                // The panel must already be child 0 of the button, because Open and the assertions
                // find it by that index.
                list[i] = b.AddComponent<ShowPanal>();
            }
        });
        g.Load("Panels");
        g.Step();
        return list;
    }

    private static int Open(ShowPanal[] b) => b.Count(x => x.transform.GetChild(0).gameObject.activeSelf);

    [Fact]
    public void Buttons_pressed_in_turn_leave_exactly_one_panel_open_and_closing_leaves_none()
    {
        using var g = new GameFixture();
        var b = Buttons(g, 3);
        b[0].showChildIfActive();
        b[2].showChildIfActive();
        Assert.Equal(1, Open(b));
        Assert.True(b[2].transform.GetChild(0).gameObject.activeSelf);
        Assert.Same(b[2].gameObject, GameManager.pressbutton);

        b[2].ChildDisable();
        Assert.Equal(0, Open(b));
        Assert.Null(GameManager.pressbutton);
    }

    [Fact]
    public void A_pressed_button_of_a_scene_that_is_gone_counts_as_none()
    {
        using var g = new GameFixture();
        var old = Buttons(g, 1);
        old[0].showChildIfActive();
        g.Scene("Later", _ => { });
        g.Load("Later");
        g.Step(2);
        // The static still refers to the old button here, now destroyed, so the next press starts
        // from a stale reference rather than from null.
        Assert.True(GameManager.pressbutton!.IsDestroyed);

        var later = new SceneObject("LaterBtn");
        later.AddComponent<Button>();
        new SceneObject("LaterPanel").transform.SetParent(later.transform, false);
        later.transform.GetChild(0).gameObject.SetActive(false);
        var b = later.AddComponent<ShowPanal>();
        b.showChildIfActive();
        Assert.True(later.transform.GetChild(0).gameObject.activeSelf);
        Assert.Same(later, GameManager.pressbutton);
    }
}
