/*
 * Compares what GameSetup registers with what reflection finds in the game's own assembly, then
 * feeds sample classes to FindBuilders to see which are accepted, skipped or refused. The first
 * half guards the real scenes, so a new scene class is covered without editing a list here. The
 * second half expects a refusal to name the offending class and give the reason.
 */
using System.Reflection;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>Scenes are found by reflection: every scene class is registered, a malformed one stops the game by name.</summary>
public class SceneRegistrationTests
{
    /// <summary>
    /// Read from the assembly that holds GameSetup, so the sample classes kept with these tests do
    /// not count as real scenes.
    /// </summary>
    private static readonly Type[] GameTypes = typeof(GameSetup).Assembly.GetTypes();

    [Fact]
    public void The_scenes_namespace_holds_builders_and_plans_but_no_component()
    {
        var components = GameTypes.Where(t => t.Namespace == "Twistlet.Game.Scenes" && typeof(Component).IsAssignableFrom(t)).Select(t => t.FullName);
        Assert.Empty(components);
    }

    [Fact]
    public void Every_static_class_that_names_a_scene_is_registered_under_that_name()
    {
        var declared = GameTypes
            .Where(t => t.IsAbstract && t.IsSealed && t.Namespace != null && GameSetup.SceneNamespaces.Contains(t.Namespace))
            .Select(t => t.GetField("Name", BindingFlags.Public | BindingFlags.Static))
            .Where(f => f != null)
            .Select(f => (string)f!.GetRawConstantValue()!)
            .OrderBy(n => n, StringComparer.Ordinal);
        using var e = new Engine(new EngineOptions());
        GameSetup.RegisterScenes(e);

        // Both sides are sorted the same way because the order in which types are found does not
        // matter, while a missing, extra or repeated name does.
        Assert.Equal(declared, e.Scenes.Registered.Select(s => s.Name).OrderBy(n => n, StringComparer.Ordinal));
        // Two known names guard against both lists being empty and therefore equal.
        Assert.Contains("DevDrawing", declared);
        Assert.Contains("GirlFaceCleaning", declared);
    }

    public static TheoryData<Type, string> Malformed => new()
    {
        { typeof(Scenes.BuildWithoutScene), "needs 'public static void Build(Scene scene)'" },
        { typeof(Scenes.BuildReturningObject), "needs 'public static void Build(Scene scene)'" },
        { typeof(Scenes.NoBuildAtAll), "needs 'public static void Build(Scene scene)'" },
        { typeof(Scenes.NameNotConstant), "Name must be 'public const string Name'" },
        { typeof(Scenes.NameTakenTwice), "is taken by another scene" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_scene_class_fails_loudly_with_its_name(Type bad, string why)
    {
        // WellFormed goes first so that NameTakenTwice has something to clash with. The message
        // must then name the second class, the one that came too late.
        var e = Assert.Throws<InvalidOperationException>(() => GameSetup.FindBuilders(new[] { typeof(Scenes.WellFormed), bad }));
        Assert.Contains(bad.FullName!, e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_well_formed_scene_class_gives_its_name_and_builder()
    {
        var (name, build) = Assert.Single(GameSetup.FindBuilders(new[] { typeof(Scenes.WellFormed), typeof(Scenes.NotAScene) }));
        Assert.Equal("WellFormed", name);
        Assert.NotNull(build);
    }
}
