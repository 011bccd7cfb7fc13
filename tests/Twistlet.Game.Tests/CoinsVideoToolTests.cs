/*
 * Checks how a tool behind a reward video is unlocked, either because its stored preference is
 * already 1 when the level loads or because the reward is earned during play. Level builds a scene
 * with a locked tool, its hidden icon and a helper object. The theory loads that scene once in
 * each state and compares switches, user control and the preference.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class CoinsVideoToolTests
{
    /// <summary>A draggable stand-in: starts switched off and without user control.</summary>
    private sealed class Tool : Component, IUserControlled
    {
        public bool UserControl { get; set; }
    }

    private static SelectionFixture Level(string toolName)
    {
        var f = new SelectionFixture();
        f.Game.Scene("Level", _ =>
        {
            var o = new SceneObject(toolName);
            // Both tools start switched off, so an enabled tool later on can only be the unlock's
            // doing.
            o.AddComponent<Tool>().enabled = false;
            var lockScript = o.AddComponent<watchVideoScript>();
            lockScript.videoIcon = new SceneObject("ToolVideoIcon");
            lockScript.videoIcon.SetActive(false);
            var other = new SceneObject("Helper");
            other.AddComponent<Tool>().enabled = false;
            lockScript.itemsToEnableAgain.Add(other);
        });
        return f;
    }

    /// <summary>
    /// The nail polish gets control only through the reward, the cream on both paths and the
    /// eyelashes on neither, while the helper gets it whatever the name.
    /// </summary>
    [Theory]
    [InlineData("tool_nailPolish_1", false, true)]
    [InlineData("EyeLashes- tool_2", false, false)]
    [InlineData("tool_Cream", true, true)]
    public void An_unlocked_tool_gets_user_control_by_its_name(string name, bool controlWhenFoundOpen, bool controlAfterReward)
    {
        using (var f = Level(name))
        {
            // The preference must be stored before the load, because the result is read straight
            // after it.
            f.Prefs((name, 1));
            f.Load("Level");
            var tool = f.D.Component<Tool>(name);
            Assert.True(tool.enabled);
            Assert.Equal(controlWhenFoundOpen, tool.UserControl);
            Assert.True(f.D.Component<Tool>("Helper").UserControl);
            Assert.False(f.D.IsActive("ToolVideoIcon"));
            Assert.Null(f.D.Find(name).GetComponent<watchVideoScript>());
        }
        using (var f = Level(name))
        {
            f.Load("Level");
            Assert.True(f.D.IsActive("ToolVideoIcon"));
            Assert.False(f.D.Component<watchVideoScript>(name).isItemUnlocked);
            Assert.False(f.D.Component<Tool>(name).enabled);

            f.D.Component<watchVideoScript>(name).userEarnedRewardFun();
            f.D.Step();
            Assert.Equal(1, f.D.PrefInt(name));
            Assert.Equal(controlAfterReward, f.D.Component<Tool>(name).UserControl);
            Assert.False(f.D.IsActive("ToolVideoIcon"));
        }
    }
}
