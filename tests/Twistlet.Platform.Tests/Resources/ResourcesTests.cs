/*
 * Checks how resource names become sprites, clips and templates, using an engine opened on the
 * committed fixture assets. Calls go through the static Resources class, which answers from the
 * current engine, or directly through e.Resources. Most tests pair the returned value with its
 * side effects: the errors collected by LogLines and the names kept in Resources.Missing. A sprite
 * that can't be loaded comes back as a placeholder, whereas a clip or template comes back as null.
 */
using System.Numerics;
using Twistlet.Platform.Tests.Audio;

namespace Twistlet.Platform.Tests.ResourceLoading;

public class ResourcesTests
{
    /// <summary>
    /// A null file marks a row that must be refused, and its size is then the placeholder's 128 by
    /// 128. In the halfsize row, 72pt is one inch, which makes 96 pixels.
    /// </summary>
    [Theory]
    [InlineData("popups/glowing", "popups/glowing.svg", 200, 100)]   // width/height win over the viewBox
    [InlineData("popups/viewbox", "popups/viewbox.svg", 300, 150)]   // viewBox only
    [InlineData("popups/halfsize", "popups/halfsize.svg", 96, 48)]   // 72pt wide, height from the viewBox's proportions
    [InlineData("popups/both", "popups/both.svg", 64, 32)]           // SVG before PNG
    [InlineData("popups/photo", "popups/photo.png", 3, 5)]           // PNG header
    [InlineData("POPUPS/Glowing", "popups/glowing.svg", 200, 100)]   // letter case forgiven
    [InlineData("\\popups\\\\photo", null, 128, 128)]                // rooted: refused
    public void Sprites_resolve_to_files_with_their_native_size(string path, string? file, int w, int h)
    {
        using var e = FixtureAssets.NewEngine();
        using var log = new LogLines();
        var s = Resources.Load<Sprite>(path)!;
        Assert.Equal(new Vector2(w, h), s.size);
        if (file == null)
        {
            Assert.True(s.IsPlaceholder);
            Assert.Single(log.Errors);
        }
        else
        {
            Assert.False(s.IsPlaceholder);
            // The path has the spelling used on disk, even when the request was written in other
            // letter case.
            Assert.Equal(file, s.AssetPath);
            Assert.Equal(Path.GetFileNameWithoutExtension(file), s.name);
            Assert.Empty(log.Errors);
            Assert.Empty(Resources.Missing);
            // Loading again by the file's own path without its extension must give the same
            // object, so differently cased requests share one cached sprite.
            Assert.Same(s, Resources.Load<Sprite>(file[..file.LastIndexOf('.')]));
        }
    }

    [Fact]
    public void A_folder_listed_ahead_on_a_worker_answers_letter_case_lookups_the_same()
    {
        using var e = FixtureAssets.NewEngine();
        // Nothing waits for the worker, so the loads below must be right whether or not the
        // listing has finished.
        e.Resources.IndexInBackground();
        var s = Resources.Load<Sprite>("POPUPS/Glowing")!;
        Assert.False(s.IsPlaceholder);
        Assert.Equal("popups/glowing.svg", s.AssetPath);
        Assert.True(Resources.Load<Sprite>("Popups/Nothing")!.IsPlaceholder);
    }

    [Fact]
    public async Task Sizes_read_ahead_make_the_same_sprites_and_leave_missing_files_to_the_load()
    {
        using var e = FixtureAssets.NewEngine();
        using var log = new LogLines();
        // The last two entries are a missing file and a path outside the assets folder; neither
        // may make the call throw.
        await e.Resources.ReadSizesAhead(["popups/glowing.svg", "popups/halfsize.svg", "popups/nothing.svg", "../outside.svg"]);
        Assert.Equal(new Vector2(200, 100), Resources.Load<Sprite>("popups/glowing")!.size);
        Assert.Equal(new Vector2(96, 48), Resources.Load<Sprite>("popups/halfsize")!.size);
        Assert.True(Resources.Load<Sprite>("popups/nothing")!.IsPlaceholder);
        // The one error comes from the load just above, so reading ahead logged nothing for the
        // entries it could not read.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("popups/nothing", "popups/nothing.svg")]
    [InlineData("popups/broken", "popups/broken.svg")]   // broken XML in the root element
    [InlineData("popups/nosize", "popups/nosize.svg")]   // no width, height or viewBox
    [InlineData("popups/notsvg", "popups/notsvg.svg")]   // not an <svg> root
    [InlineData("../outside", "outside")]
    public void Missing_or_unreadable_sprites_are_logged_placeholders_recorded_once(string path, string mentioned)
    {
        using var e = FixtureAssets.NewEngine();
        using var log = new LogLines();
        var s = Resources.Load<Sprite>(path)!;
        Assert.True(s.IsPlaceholder);
        Assert.Equal(new Vector2(128, 128), s.size);
        Assert.Contains(path, Resources.Missing);
        Assert.Single(log.Errors);
        Assert.Contains(mentioned, log.Errors[0]);
        // The placeholder is cached like a real sprite. The path leading out of the folder is left
        // out of this check.
        if (!path.StartsWith("..")) Assert.Same(s, Resources.Load<Sprite>(path));
    }

    [Fact]
    public void Loads_are_cached_per_kind()
    {
        using var e = FixtureAssets.NewEngine();
        Assert.Same(Resources.Load<Sprite>("popups/glowing"), e.Resources.LoadSprite("popups/glowing"));
        Assert.Same(Resources.Load<AudioClip>("Common Click"), e.Resources.LoadClip("Common Click"));
        // The inner engine becomes the current one, so the static call answers from its cache
        // while e still answers from its own.
        using (FixtureAssets.NewEngine())
            Assert.NotSame(e.Resources.LoadSprite("popups/glowing"), Resources.Load<Sprite>("popups/glowing")); // per engine
    }

    [Fact]
    public void Clips_come_from_audio_then_the_assets_root_then_registered_synthesis()
    {
        using var e = FixtureAssets.NewEngine();
        // Counts factory runs, to show when synthesis is used and how often.
        int made = 0;
        Resources.RegisterClip("Common Click", () => { made++; return AudioClip.Create("synth", new float[10], 1, 48000); });
        Resources.RegisterClip("Sparkle", () => { made++; return AudioClip.Create("Sparkle", new float[10], 1, 48000); });

        var click = Resources.Load<AudioClip>("Common Click")!;
        Assert.Same(click, Resources.Load<AudioClip>("common click"));
        // The registered clip would have 10 samples at 48000, so these values can only come from
        // the file.
        Assert.Equal(("Common Click", 8, 22050), (click.name, click.samples, click.frequency)); // the file wins
        Assert.Equal(0, made);

        var plop = Resources.Load<AudioClip>("sfx/Plop")!;
        Assert.Equal(4, plop.samples);

        var sparkle = Resources.Load<AudioClip>("Sparkle");
        Assert.Same(sparkle, Resources.Load<AudioClip>("Sparkle"));
        // Two loads ran the Sparkle factory once: it runs on the first load and the clip is then
        // cached.
        Assert.Equal(1, made);
        Assert.Empty(Resources.Missing);
    }

    [Fact]
    public void Missing_and_broken_clips_give_null_and_are_recorded_until_registered()
    {
        using var e = FixtureAssets.NewEngine();
        using var log = new LogLines();
        Assert.Null(Resources.Load<AudioClip>("Wow"));
        Assert.Null(Resources.Load<AudioClip>("broken"));
        Assert.Null(Resources.Load<AudioClip>("Wow"));
        // Three loads give two errors, since the repeated request for Wow is not logged again.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(Path.Combine("audio", "Wow.wav"), log.Errors[0]);
        // Both sides are sorted because the order of Missing is not part of what is tested.
        Assert.Equal(new[] { "Wow", "broken" }.Order(), Resources.Missing.Order());

        // Registering after a failed load must override the remembered failure and, once loaded,
        // take the name off the missing list.
        Resources.RegisterClip("Wow", () => AudioClip.Create("Wow", new float[4], 1, 48000));
        Assert.NotNull(Resources.Load<AudioClip>("Wow"));
        Assert.DoesNotContain("Wow", Resources.Missing);

        // An exception from a factory must not reach the caller; the clip counts as missing
        // instead.
        Resources.RegisterClip("Boom", () => throw new InvalidOperationException("no synth"));
        Assert.Null(Resources.Load<AudioClip>("Boom"));
        Assert.Contains("Boom", Resources.Missing);
    }

    [Fact]
    public void Templates_are_what_code_registered()
    {
        using var e = FixtureAssets.NewEngine();
        var t = new ObjectTemplate("PolicyPanel", _ => new SceneObject("PolicyPanel"));
        Resources.RegisterTemplate("Prefabs/PolicyPanel (Portrait)", t);
        // The name is matched whole, with its spaces and parentheses, and the registered object
        // itself comes back. Its build function is not run here.
        Assert.Same(t, Resources.Load<ObjectTemplate>("Prefabs/PolicyPanel (Portrait)"));
        using var log = new LogLines();
        Assert.Null(Resources.Load<ObjectTemplate>("Prefabs/InternetPanel"));
        Assert.Null(Resources.Load<ObjectTemplate>("Prefabs/InternetPanel"));
        Assert.Contains("Prefabs/InternetPanel", Resources.Missing);
        // The second failed load stays silent, as with clips.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Load_all_lists_a_folder_in_natural_name_order()
    {
        using var e = FixtureAssets.NewEngine();
        var all = Resources.LoadAll<Sprite>("FaceBodiColor/body/body");
        // Plain text order would put "body (10)" before "body (2)".
        Assert.Equal(["body (1)", "body (2)", "body (3)", "body (10)"], all.Select(s => s.name));
        Assert.Equal(new Vector2(40, 60), all[2].size); // the PNG one
        // Sprites loaded as a folder enter the same cache as those loaded singly.
        Assert.Same(all[0], Resources.Load<Sprite>("FaceBodiColor/body/body/body (1)"));

        using var log = new LogLines();
        // A missing folder gives an empty result, not null, and is recorded under the folder's own
        // path.
        Assert.Empty(Resources.LoadAll<Sprite>("FaceBodiColor/nothing"));
        Assert.Contains("FaceBodiColor/nothing", Resources.Missing);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// In the first row b02 and b2 have equal numbers, and the one with the leading zero comes
    /// first; b precedes b1 because it ends sooner.
    /// </summary>
    [Theory]
    [InlineData(new[] { "b10", "b2", "b1", "a", "b02", "b" }, new[] { "a", "b", "b1", "b02", "b2", "b10" })]
    [InlineData(new[] { "x 100 y", "x 20 z", "x 20 y", "X" }, new[] { "X", "x 20 y", "x 20 z", "x 100 y" })]
    public void Natural_order_compares_digit_runs_as_numbers(string[] input, string[] sorted)
    {
        Assert.Equal(sorted, input.Order(NaturalOrder.Instance));
    }

    [Fact]
    public void Pictures_outside_the_assets_load_by_absolute_path_and_are_not_assets()
    {
        using var e = FixtureAssets.NewEngine();
        var photo = Resources.SpriteFromFile(Path.Combine(FixtureAssets.Dir, "popups", "photo.png"));
        Assert.False(photo.IsPlaceholder);
        Assert.Equal(new Vector2(3, 5), photo.size);
        // A rooted AssetPath sets such a picture apart from an asset, whose path is relative to
        // the assets folder.
        Assert.True(Path.IsPathRooted(photo.AssetPath));

        using var log = new LogLines();
        var gone = Resources.SpriteFromFile(Path.Combine(FixtureAssets.Dir, "no", "photo.png"));
        Assert.True(gone.IsPlaceholder);
        Assert.Single(log.Errors);
        // The failure is logged, but Missing lists only asset names, so it stays empty.
        Assert.Empty(Resources.Missing);
    }

    /// <summary>
    /// Absolute units use 96 pixels to the inch, so 25.4mm equals 1in. Percentages and em depend on
    /// a context that a lone length lacks, so they give null, as does text without a number.
    /// </summary>
    [Theory]
    [InlineData("12", 12.0)]
    [InlineData(" 12.5px ", 12.5)]
    [InlineData("1e2", 100.0)]
    [InlineData("1in", 96.0)]
    [InlineData("25.4mm", 96.0)]
    [InlineData("50%", null)]
    [InlineData("2em", null)]
    [InlineData("px", null)]
    [InlineData("", null)]
    public void Svg_lengths_convert_to_pixels(string text, double? px)
    {
        var v = ImageSize.Length(text);
        // The last argument is a number of decimal places, which leaves room for rounding in the
        // unit conversion.
        if (px == null) Assert.Null(v);
        else Assert.Equal(px.Value, v!.Value, 6);
    }
}
