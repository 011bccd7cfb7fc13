using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// A level reached through the menus can always be left: by its back arrow, by the gear's exit and
/// by the back key, each landing on the screen the level was entered from.
/// </summary>
public class LevelWayOutTests
{
    /// <summary>Plays the menus from the character selection into level 0 and returns on the level.</summary>
    private static GameFixture IntoLevel(string path)
    {
        var f = FlowWorld.Make("Selection");
        var d = f.Driver;
        if (path == "SceneSelection")
        {
            f.Load("Selection");
            d.RunFor(0.5f);
            d.Tap("CharButton0");
            Assert.Equal("SceneSelection", FlowWorld.ThroughLoading(f));
            d.RunFor(0.5f);
            d.Tap("Activity0");
        }
        else
        {
            f.Load("LevelSelectionAsmr");
            d.RunFor(1f);
            d.Tap("Level0");
        }
        Assert.Equal(CleaningLevels.Scenes[0], FlowWorld.ThroughLoading(f));
        d.RunFor(1f);
        return f;
    }

    [Theory]
    [InlineData("SceneSelection", "back")]
    [InlineData("SceneSelection", "gear")]
    [InlineData("SceneSelection", "key")]
    [InlineData("LevelSelectionAsmr", "back")]
    [InlineData("LevelSelectionAsmr", "gear")]
    [InlineData("LevelSelectionAsmr", "key")]
    public void Every_way_out_of_a_level_lands_where_it_was_entered_from(string path, string way)
    {
        using var f = IntoLevel(path);
        var d = f.Driver;
        switch (way)
        {
            case "back":
                d.Tap("BackBtn");
                break;
            case "gear":
                d.Tap("SettingsBtn");
                d.RunFor(0.6f);
                Assert.True(d.IsTouchable("settingsExitBtn"));
                d.Tap("settingsExitBtn");
                d.RunFor(0.6f);
                Assert.True(d.IsTouchable("exitBtn"));
                d.Tap("exitBtn");
                break;
            case "key":
                d.PressBack();
                d.RunFor(0.6f);
                Assert.True(d.IsTouchable("exitBtn"));
                d.Tap("exitBtn");
                break;
        }
        Assert.Equal(path, FlowWorld.ThroughLoading(f));
        Assert.False(f.Driver.Engine.QuitRequested);
        d.RunFor(0.6f);
        Assert.False(d.IsActive("exitPanel"));
    }

    [Fact]
    public void Staying_keeps_the_level_and_restart_keeps_where_it_was_entered_from()
    {
        using var f = IntoLevel("LevelSelectionAsmr");
        var d = f.Driver;
        d.PressBack();
        d.RunFor(0.6f);
        d.Tap("exitCloseBtn");
        d.RunFor(0.6f);
        Assert.False(d.IsActive("exitPanel"));
        Assert.Equal(CleaningLevels.Scenes[0], d.SceneName);

        // A replay goes through the loading scene into the level again; its back arrow still knows the list.
        d.Component<GameplayScript>("GameplayScript").restartBtnFun();
        Assert.Equal(CleaningLevels.Scenes[0], FlowWorld.ThroughLoading(f));
        d.RunFor(1f);
        d.Tap("BackBtn");
        Assert.Equal("LevelSelectionAsmr", FlowWorld.ThroughLoading(f));
    }

    [Fact]
    public void Outside_a_level_the_exit_dialog_still_quits_the_game()
    {
        using var f = FlowWorld.Make("Selection");
        var d = f.Driver;
        f.Load("AsmrMenu");
        d.RunFor(0.6f);
        d.PressBack();
        d.RunFor(0.6f);
        d.Tap("exitBtn");
        Assert.True(d.Engine.QuitRequested);
    }
}
