using System.Reflection;
using Twistlet.Platform;

namespace Twistlet.Game;

/// <summary>
/// The game's scene table and where it starts. Every scene is a static class in
/// <c>Twistlet.Game.Scenes</c> with <c>public const string Name</c> and
/// <c>public static void Build(Scene scene)</c>; the table below gives the build indices the game
/// loads by number, and scenes not in it get an index of their own after them.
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
    public static string StartScene(Engine engine) => engine.Scenes.Exists("Splash") ? "Splash" : Scenes.DevDrawingScene.Name;

    private static List<(string, Action<Scene>)> Builders()
    {
        if (_builders != null) return _builders;
        var list = new List<(string, Action<Scene>)>();
        foreach (var t in typeof(GameSetup).Assembly.GetTypes())
        {
            if (t.Namespace != "Twistlet.Game.Scenes" || !t.IsAbstract || !t.IsSealed) continue; // static classes only
            var nameField = t.GetField("Name", BindingFlags.Public | BindingFlags.Static);
            var build = t.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, new[] { typeof(Scene) });
            if (nameField?.IsLiteral != true || build == null) continue;
            list.Add(((string)nameField.GetRawConstantValue()!, build.CreateDelegate<Action<Scene>>()));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return _builders = list;
    }
}
