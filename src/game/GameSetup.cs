using System.Reflection;
using Twistlet.Platform;

namespace Twistlet.Game;

/// <summary>
/// The game's scene table and where it starts. Every scene is a static class in
/// <c>Twistlet.Game.Scenes</c> (the development scenes in <c>Twistlet.Game.Dev</c>) with
/// <c>public const string Name</c> and <c>public static void Build(Scene scene)</c>; the table below
/// gives the build indices the game loads by number, and scenes not in it get an index of their own
/// after them.
/// </summary>
public static class GameSetup
{
    /// <summary>
    /// Build order of the main flow (the settings panel's back button walks it backwards). A name
    /// here is only a scene once its builder exists; until then loads of it are refused.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> BuildIndices = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Splash"] = 0,
        ["LoadingScene"] = 1,
        ["Selection"] = 2,
        ["SceneSelection"] = 3,
        ["SpaScene"] = 4,
        ["GameplayAsmCleaning"] = 5,
        ["DressUpScene"] = 6,
        ["MakeupScene"] = 7,
        ["MagazineLayout"] = 8,
        ["studioroom"] = 9,
        ["RatingScreen"] = 10,
    };

    private static List<(string name, Action<Scene> build)>? _builders;

    /// <summary>Registers every scene of the game with its build index and builder.</summary>
    public static void RegisterScenes(Engine engine)
    {
        int next = 1000;
        foreach (var (name, build) in Builders())
        {
            int index = BuildIndices.TryGetValue(name, out var i) ? i : next++;
            engine.Scenes.Register(name, index, build);
        }
    }

    /// <summary>The first scene a player sees.</summary>
    public static string StartScene(Engine engine) => engine.Scenes.Exists("Splash") ? "Splash" : Dev.DevDrawingScene.Name;

    /// <summary>The namespaces whose static classes with a <c>Name</c> are scenes.</summary>
    public static readonly IReadOnlyList<string> SceneNamespaces = new[] { "Twistlet.Game.Scenes", "Twistlet.Game.Dev" };

    private static List<(string, Action<Scene>)> Builders() =>
        _builders ??= FindBuilders(typeof(GameSetup).Assembly.GetTypes());

    /// <summary>
    /// The scene builders among <paramref name="types"/>, by name: every static class of the scene
    /// namespaces that declares a <c>Name</c>. One whose name is not a constant text, or whose
    /// <c>Build</c> is not <c>public static void Build(Scene)</c>, stops the game here with its class
    /// named, rather than leaving a scene that cannot be loaded; so does a name used twice.
    /// </summary>
    public static List<(string name, Action<Scene> build)> FindBuilders(IEnumerable<Type> types)
    {
        var list = new List<(string, Action<Scene>)>();
        foreach (var t in types)
        {
            if (t.Namespace == null || !SceneNamespaces.Contains(t.Namespace) || !t.IsAbstract || !t.IsSealed) continue; // static classes only
            var nameField = t.GetField("Name", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (nameField == null) continue;
            if (!nameField.IsPublic || !nameField.IsLiteral || nameField.FieldType != typeof(string))
                throw new InvalidOperationException($"Scene {t.FullName}: Name must be 'public const string Name'");
            var build = t.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, new[] { typeof(Scene) });
            if (build == null || build.ReturnType != typeof(void))
                throw new InvalidOperationException($"Scene {t.FullName}: needs 'public static void Build(Scene scene)'");
            var name = (string)nameField.GetRawConstantValue()!;
            if (list.Exists(b => b.Item1 == name))
                throw new InvalidOperationException($"Scene {t.FullName}: the name \"{name}\" is taken by another scene");
            list.Add((name, build.CreateDelegate<Action<Scene>>()));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }
}
