/*
 * Pins down how a window size becomes a centred play area, and how command-line arguments become
 * options or a refusal. Message and value checks call the parser directly, while the last test
 * goes through Program.Main with real files in a temporary folder and looks only at the exit code.
 * The expected layout numbers rest on a logical screen of 1080 by 1920 with y pointing up.
 */
using Twistlet.App.Cli;
using Twistlet.App.Host;

namespace Twistlet.App.Tests.Host;

public class LetterboxAndOptionsTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]      // exact portrait: no bars
    [InlineData(1000, 960, 0.5f, 230f, 0f)]   // wide window: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]   // tall window: bars top and bottom
    public void Play_area_is_centred_and_the_mouse_maps_back_to_logical_pixels(int w, int h, float zoom, float ox, float oy)
    {
        // The zoom follows the tighter side. For 1000 by 960 the ratios are 1000/1080 and
        // 960/1920, so the zoom is 0.5, the play area is 540 wide and (1000 - 540) / 2 = 230 is
        // left on each side.
        var box = Letterbox.For(w, h);
        Assert.Equal(zoom, box.Zoom, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        // The window's top-left of the play area is the logical top-left: (0, 1920) with y up.
        var topLeft = box.WindowToScreen(new Vector2(ox, oy));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(1920f, topLeft.Y, 3);
        // The bars are equal on both sides, so the middle of the window has to land on the middle
        // of the logical screen in each row.
        var centre = box.WindowToScreen(new Vector2(w / 2f, h / 2f));
        Assert.Equal(540f, centre.X, 3);
        Assert.Equal(960f, centre.Y, 3);
    }

    [Theory]
    [InlineData("--screenshot x.png", "--screenshot needs --scene NAME")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--size 12", "--size takes WIDTHxHEIGHT")]
    [InlineData("--after -1 --scene A --screenshot a.png", "--after takes seconds")]
    [InlineData("--after NaN --scene A --screenshot a.png", "--after takes seconds")]
    [InlineData("--after Infinity --scene A --screenshot a.png", "--after takes seconds")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--seed 2147483648", "--seed takes a whole number from 0 to 2147483647")]
    [InlineData("--seed 0x10", "--seed takes a whole number")]
    [InlineData("--record a.play --screenshot b.png --scene A", "--record records a playthrough in the window")]
    public void Bad_arguments_say_what_is_wrong(string args, string message)
    {
        // The rows are split at single spaces, so no argument in them can contain one. The message
        // is checked as a part of the whole, which lets a row give only its beginning.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Options_parse_into_their_modes()
    {
        var c = CommandLine.Parse("--screenshot out.png --scene DevDrawing --after 1.5 --size 720x1280 --offline".Split(' '));
        Assert.Equal(("out.png", "DevDrawing", 1.5f, 720, 1280, true), (c.Screenshot, c.Scene, c.After, c.Width, c.Height, c.Offline));
        var s = CommandLine.Parse("--script walk.play --window".Split(' '));
        // Naming a script is enough to make the run headless; --window is kept beside it as a flag
        // of its own.
        Assert.True(s.Headless && s.Window);
        Assert.Equal("walk.play", s.Script);
        // 2147483647 is the highest seed accepted, one below the value refused in the rows above.
        // Recording leaves the run out of headless mode.
        var r = CommandLine.Parse("--record run.play --seed 2147483647 --scene Selection".Split(' '));
        Assert.Equal(("run.play", (int?)int.MaxValue, false), (r.Record, r.Seed, r.Headless));
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).Seed); // drawn by the engine and logged
    }

    /// <summary>Arguments the program must turn away with exit 2 before it opens anything.</summary>
    [Theory]
    [InlineData("--script {script} --data-dir {file}")]
    [InlineData("--script {script} --data-dir {long}")]
    [InlineData("--script {script} --data-dir /proc/x")]
    [InlineData("--script {dir}")]
    [InlineData("--script {dir}/missing.play")]
    [InlineData("--script {bad}")]
    [InlineData("--screenshot {dir}/a.png --scene Selection --after NaN")]
    // a recording that could not be kept is refused at the start: a folder, a path through a file, a read-only place
    [InlineData("--record {dir} --data-dir {dir}/data")]
    [InlineData("--record {file}/run.play --data-dir {dir}/data")]
    [InlineData("--record /proc/run.play --data-dir {dir}/data")]
    [InlineData("--record {dir}/run.play --script {script}")]
    [InlineData("--seed abc --script {script}")]
    [InlineData("--seed 1.5 --script {script}")]
    [InlineData("--seed -1 --script {script}")]
    public void Unusable_arguments_exit_2_before_anything_opens(string args)
    {
        // On Windows the test returns here and passes without checking anything; several rows name
        // paths under /proc.
        if (OperatingSystem.IsWindows()) return;
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "walk.play"), "wait 0.1\n");
            // This wait is well formed as a number but far too long, and the {bad} row expects it
            // to be turned away.
            File.WriteAllText(Path.Combine(dir, "bad.play"), "wait 1e30\n");
            File.WriteAllText(Path.Combine(dir, "file"), "x");
            // Placeholders are filled in after the split, so a temporary path with a space in it
            // stays one argument. {long} gives a name of 5000 characters, beyond what common file
            // systems accept.
            var argv = args.Split(' ').Select(a => a
                .Replace("{script}", Path.Combine(dir, "walk.play")).Replace("{bad}", Path.Combine(dir, "bad.play"))
                .Replace("{file}", Path.Combine(dir, "file")).Replace("{long}", dir + "/" + new string('a', 5000))
                .Replace("{dir}", dir)).ToArray();
            Assert.Equal(2, Program.Main(argv));
        }
        finally
        {
            // Console echo is a static setting shared by the whole process, so it is switched off
            // here even when the assertion fails, before the folder goes.
            Twistlet.Platform.Log.ConsoleEcho = false;
            Directory.Delete(dir, true);
        }
    }
}
