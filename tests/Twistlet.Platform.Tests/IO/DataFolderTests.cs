/*
 * Checks how the data folder is chosen, created and refused. PathFor works out a path from an
 * override, an environment lookup, a home folder and an operating system, all passed in, so the
 * rules for another system can be tested here. Resolve and Problem touch the disk, so their tests
 * work under uniquely named temporary folders and delete them in a finally block.
 */
namespace Twistlet.Platform.Tests.IO;

public class DataFolderTests
{
    [Theory]
    // override, XDG_DATA_HOME, OS, expected
    [InlineData("/tmp/given", "/xdg/data", "linux", "/tmp/given")]
    [InlineData(null, "/xdg/data", "linux", "/xdg/data/twistlet-studio")]
    [InlineData(null, null, "linux", "/home/p/.local/share/twistlet-studio")]
    [InlineData(null, "relative/data", "linux", "/home/p/.local/share/twistlet-studio")] // ignored, as XDG says
    [InlineData("  ", null, "linux", "/home/p/.local/share/twistlet-studio")]
    [InlineData(null, "/xdg/data", "mac", "/home/p/Library/Application Support/Twistlet Studio")]
    public void The_data_folder_follows_the_platform_rules(string? overrideDir, string? xdg, string os, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the table is written with Unix paths
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        // The lookup reads the dictionary instead of the process environment, so the machine's own
        // XDG_DATA_HOME cannot change the result.
        var path = DataFolder.PathFor(overrideDir, "XDG_DATA_HOME", Path.Combine(".local", "share"), k => env.GetValueOrDefault(k), "/home/p", os == "mac" ? DataFolder.Os.MacOS : DataFolder.Os.Linux);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void Windows_uses_appdata_and_resolve_creates_the_folder()
    {
        var win = DataFolder.PathFor(null, "XDG_DATA_HOME", ".local", k => k == "APPDATA" ? "/appdata" : null, "/home/p", DataFolder.Os.Windows);
        Assert.Equal(Path.Combine("/appdata", "Twistlet Studio"), win);

        // Two levels deep and neither exists yet, so Resolve has to create the parent too; the
        // clean-up then deletes that unique parent.
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-tests-" + Guid.NewGuid().ToString("N"), "data");
        try
        {
            Assert.Equal(Path.GetFullPath(dir), DataFolder.Resolve(dir));
            Assert.True(Directory.Exists(dir));
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, true); }
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("{file}", "is a file, not a folder")]
    [InlineData("{long}", "is longer than 1024 characters")]
    [InlineData("/proc/x", "cannot be created")]
    [InlineData("{dir}/a\0b", "contains a NUL character")]
    [InlineData("{dir}/new/deeper", null)]
    public void A_data_folder_that_cannot_be_used_says_why(string given, string? problem)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "x");
            // Attribute arguments must be constants, so the rows carry placeholders that are
            // filled in here; {long} becomes a path of more than 5000 characters.
            var path = given.Replace("{file}", file).Replace("{dir}", dir).Replace("{long}", dir + "/" + new string('a', 5000));
            var found = DataFolder.Problem(path);
            if (problem == null)
            {
                // Null means usable, and by then Problem has created the folder along with its
                // missing parent.
                Assert.Null(found);
                Assert.True(Directory.Exists(path));
            }
            else Assert.StartsWith(problem, found);
        }
        finally { Directory.Delete(dir, true); }
    }
}
