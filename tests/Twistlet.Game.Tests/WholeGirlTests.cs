/*
 * Checks which hem picture WholeGirl.HemOf picks for an outfit, and that the pictures it can pick
 * exist. The first test feeds it sprite paths without loading anything. The second walks every
 * heroine's own dress and her outfits 0 to 5, loading each hem through the path HemOf returns.
 */
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class WholeGirlTests
{
    /// <summary>
    /// Only a name of the form dress_ plus a number gets a numbered hem, so dress_5 gives hem_5
    /// while thumb_dress_1, dress_x and dressy fall back to characters. Index 9 gives summer, the
    /// same as index 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "characters/autumn/hem")]
    [InlineData("characters/spring/dress.svg", 2, "characters/spring/hem")]
    [InlineData("makeover/winter/dress_5.svg", 3, "makeover/winter/hem_5")]
    [InlineData("makeover/summer/thumb_dress_1.svg", 0, "characters/summer/hem")]
    [InlineData("makeover/summer/dress_x.svg", 0, "characters/summer/hem")]
    [InlineData("makeover/summer/dressy.svg", 9, "characters/summer/hem")]
    public void An_outfit_wears_its_own_hem_and_anything_else_the_heroine_s(string? outfit, int c, string hem)
    {
        var sprite = outfit == null ? null : new Sprite("dress", outfit, new Vector2(800, 1400));
        Assert.Equal(hem, WholeGirl.HemOf(sprite, c));
    }

    [Fact]
    public void Every_outfit_of_every_heroine_has_its_hem_and_legs_drawn()
    {
        using var g = new GameFixture();
        g.Driver.Engine.MakeCurrent();
        for (int c = 0; c < CharacterRig.Keys.Length; c++)
        {
            string key = CharacterRig.Keys[c];
            // A load can yield a placeholder sprite, so a null check alone would not reveal a
            // missing picture.
            Assert.False(Resources.Load<Sprite>($"characters/{key}/legs")!.IsPlaceholder, key + " legs");
            var own = Resources.Load<Sprite>($"characters/{key}/dress");
            Assert.False(Resources.Load<Sprite>(WholeGirl.HemOf(own, c))!.IsPlaceholder, key + " hem");
            for (int n = 0; n < 6; n++)
            {
                var dress = Resources.Load<Sprite>($"makeover/{key}/dress_{n}");
                Assert.False(dress!.IsPlaceholder, $"{key} dress {n}");
                Assert.False(Resources.Load<Sprite>(WholeGirl.HemOf(dress, c))!.IsPlaceholder, $"{key} hem {n}");
            }
        }
    }
}
