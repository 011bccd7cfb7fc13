namespace Twistlet.Platform.Tests.ResourceLoading;

/// <summary>The committed fixture assets folder, found from the test binaries up to the source tree.</summary>
internal static class FixtureAssets
{
    public static string Dir { get; } = Find();

    private static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "Twistlet.Platform.Tests", "Fixtures", "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/Twistlet.Platform.Tests/Fixtures/assets not found above " + AppContext.BaseDirectory);
    }

    public static Engine NewEngine() => new(new EngineOptions { AssetsDir = Dir });
}
