/*
 * Tests how the pictures a scene needs are found, remembered and surveyed ahead of time.
 * SceneSprites.Of collects asset paths from the objects of a live scene, SceneArtManifests keeps a
 * list per scene name on disk, and SceneArtSurvey fills those lists and uses a stamp file to tell
 * whether it must run again. A restart or another process is imitated by a second
 * SceneArtManifests on the same folder.
 */
using Twistlet.App.Render;
using Twistlet.Platform;

namespace Twistlet.App.Tests.Art;

public class SceneArtTests
{
    /// <summary>Sprites a component keeps to swap in later, in plain fields, arrays, lists and records.</summary>
    private sealed class Wardrobe : Component
    {
        public Sprite? later;
        public Sprite?[] options = [];
        public List<Look> looks = new();
        public SpriteRenderer? other; // a reference to another component: walked from its own object
    }

    /// <summary>
    /// Sprites in here are reached only by going through the list and into an object that is not a
    /// component.
    /// </summary>
    private sealed record Look(string Name, Sprite Dress);

    private static Sprite S(string path) => new(Path.GetFileNameWithoutExtension(path), path, new Vector2(10, 10));

    [Fact]
    public void A_scene_uses_what_its_objects_draw_hold_and_animate_including_hidden_ones_and_nothing_else()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        // The callback builds the scene when LoadSceneNow runs, so the objects belong to the scene
        // that is examined.
        engine.Scenes.Register("Room", 0, _ =>
        {
            var shown = new SceneObject("Shown");
            shown.AddComponent<SpriteRenderer>().sprite = S("room/bg_room.svg");
            var hidden = new SceneObject("Hidden");
            hidden.transform.SetParent(shown.transform, false);
            hidden.AddComponent<Image>().sprite = S("ui/panel.svg");
            // Inactive from here on, so the panel and all the sprites in the Wardrobe must be
            // found on an object that does not draw.
            hidden.SetActive(false);
            var w = hidden.AddComponent<Wardrobe>();
            w.later = S("room/later.svg");
            // The null entry must be passed over without ending the walk.
            w.options = [S("room/opt1.svg"), null];
            w.looks.Add(new Look("x", S("room/dress.svg")));
            w.other = shown.GetComponent<SpriteRenderer>();
            var anim = new SceneObject("Blink").AddComponent<Animator>();
            // The two frames are never shown together, and both are reachable only through the
            // controller's clip.
            var clip = new AnimationClip("blink", 0.2f, loop: true).SpriteSwap("", (0f, S("room/eyes_open.svg")), (0.1f, S("room/eyes_shut.svg")));
            anim.runtimeAnimatorController = AnimatorController.Build("eyes").State("Blink", clip).Default("Blink");
            var photo = new SceneObject("Photo").AddComponent<SpriteRenderer>();
            // Made from a texture and not from an asset file, so it has no path to report and must
            // be missing from the result.
            photo.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        });
        engine.LoadSceneNow("Room");
        _ = engine.Resources.LoadSprite("ui/never_used"); // loaded, held by nobody

        var used = SceneSprites.Of(engine.Scenes.activeScene);
        Assert.Equal(
            ["room/bg_room.svg", "room/dress.svg", "room/eyes_open.svg", "room/eyes_shut.svg", "room/later.svg", "room/opt1.svg", "ui/panel.svg"],
            used.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Remembered_scenes_survive_a_restart_and_untrusted_lines_are_dropped()
    {
        using var f = new ArtFolders();
        var dir = Path.Combine(f.Root, "scenes");
        var first = new SceneArtManifests(dir);
        Assert.Empty(first.Recall("Room"));
        first.Remember("Room", ["b.svg", "a/c.svg"]);
        first.Remember("../Other scene", ["x.svg"]);

        var later = new SceneArtManifests(dir);
        // Saved as b.svg, a/c.svg and recalled in sorted order.
        Assert.Equal(["a/c.svg", "b.svg"], later.Recall("Room"));
        // A name with path characters must still work as a key and return its own list.
        Assert.Equal(["x.svg"], later.Recall("../Other scene"));
        Assert.All(Directory.GetFiles(dir), file => Assert.Equal(dir, Path.GetDirectoryName(file)));

        var file = Directory.GetFiles(dir).Single(p => Path.GetFileName(p).StartsWith("Room-", StringComparison.Ordinal));
        // Only the first line is a plain path below the assets folder. The rooted, climbing,
        // drive-letter and empty lines must each be dropped without losing the good one.
        File.WriteAllLines(file, ["ok.svg", "/etc/passwd", "../../up.svg", "c:/x.svg", ""]);
        // A new instance has to read the edited file, as the earlier ones may still hold the list
        // they saved or read.
        Assert.Equal(["ok.svg"], new SceneArtManifests(dir).Recall("Room"));
    }

    [Fact]
    public void A_list_another_process_writes_after_a_miss_is_found_on_the_next_recall()
    {
        using var f = new ArtFolders();
        var dir = Path.Combine(f.Root, "scenes");
        var game = new SceneArtManifests(dir);
        // This miss must not be kept as an answer, or the same instance would go on returning an
        // empty list after the file appears.
        Assert.Empty(game.Recall("Studio"));
        new SceneArtManifests(dir).Remember("Studio", ["studio/bg_studio.svg"]); // the survey, in its own process
        Assert.Equal(["studio/bg_studio.svg"], game.Recall("Studio"));
    }

    [Fact]
    public void A_survey_stamp_holds_for_this_build_at_its_scale_only()
    {
        using var f = new ArtFolders();
        // ArtFolders does not create the cache folder, and the stamp is written straight into it.
        Directory.CreateDirectory(f.Cache);
        Assert.True(Twistlet.App.Host.SceneArtSurvey.Needed(f.Cache, 0.5f));
        File.WriteAllText(Path.Combine(f.Cache, Twistlet.App.Host.SceneArtSurvey.StampFile), Twistlet.App.Host.SceneArtSurvey.Stamp(0.5f));
        Assert.False(Twistlet.App.Host.SceneArtSurvey.Needed(f.Cache, 0.5f));
        // The stamp on disk was made for scale 0.5, so asking at 1 calls for a new survey.
        Assert.True(Twistlet.App.Host.SceneArtSurvey.Needed(f.Cache, 1f));
        // Ends in the matching scale but differs from the current stamp otherwise, which is enough
        // to make the survey needed.
        File.WriteAllText(Path.Combine(f.Cache, Twistlet.App.Host.SceneArtSurvey.StampFile), "an older build|1|0.5");
        Assert.True(Twistlet.App.Host.SceneArtSurvey.Needed(f.Cache, 0.5f));
    }

    [Fact]
    public void The_survey_remembers_every_scene_once_in_build_order_with_its_hidden_pictures()
    {
        using var f = new ArtFolders();
        // The survey runs the game's scenes inside the test process, so static game state is reset
        // before it and again in the finally block, keeping tests apart.
        Twistlet.Game.Shell.GameStatics.ResetAll();
        try
        {
            var lists = Twistlet.App.Host.SceneArtSurvey.Survey(new SceneArtManifests(Path.Combine(f.Root, "scenes")));
            Assert.Equal("Splash", lists[0].Scene);
            Assert.Contains("ui/ribbon.svg", lists[0].Paths);
            Assert.Contains(lists, l => l.Scene == "RatingScreen");
            // The wardrobe's other tabs are hidden when the dress-up scene opens: their pictures are on the list too.
            var dressUp = lists.Single(l => l.Scene == "DressUpScene").Paths;
            // A lower bound, not an exact count, so pictures can be added to the scene without
            // touching the test.
            Assert.True(dressUp.Length > 100, $"{dressUp.Length} pictures");
            var again = new SceneArtManifests(Path.Combine(f.Root, "scenes"));
            // Read back through a new instance, the stored list must match the returned one in
            // content and order.
            Assert.Equal(dressUp, again.Recall("DressUpScene"));
        }
        finally { Twistlet.Game.Shell.GameStatics.ResetAll(); }
    }
}
