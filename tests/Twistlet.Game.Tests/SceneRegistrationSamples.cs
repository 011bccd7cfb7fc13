/*
 * Supplies one valid scene class and a set of others that each depart from the expected shape in
 * one way, for the registration tests to pass to GameSetup.FindBuilders by type.
 */
using Twistlet.Platform;

// Scene classes as a builder might write them, for the registration tests (never handed to a game).
namespace Twistlet.Game.Scenes
{
    internal static class WellFormed
    {
        public const string Name = "WellFormed";
        public static void Build(Scene scene) { }
    }

    /// <summary>
    /// Has no Name, so it is passed over as an ordinary helper and its different Build signature
    /// raises no error.
    /// </summary>
    internal static class NotAScene
    {
        public static void Build(Scene scene, int extra) { }
    }

    internal static class BuildWithoutScene
    {
        public const string Name = "BuildWithoutScene";
        public static void Build() { }
    }

    internal static class BuildReturningObject
    {
        public const string Name = "BuildReturningObject";
        public static object? Build(Scene scene) => null;
    }

    internal static class NoBuildAtAll
    {
        public const string Name = "NoBuildAtAll";
    }

    internal static class NameNotConstant
    {
        public static readonly string Name = "NameNotConstant";
        public static void Build(Scene scene) { }
    }

    /// <summary>
    /// Valid when taken alone; it fails only when passed together with WellFormed, whose name it
    /// repeats.
    /// </summary>
    internal static class NameTakenTwice
    {
        public const string Name = "WellFormed";
        public static void Build(Scene scene) { }
    }
}
