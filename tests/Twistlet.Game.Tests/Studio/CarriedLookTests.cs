/*
 * Checks that a heroine's chosen look is drawn identically in the magazine, the studio and the
 * contest. The test writes sprites into the look held for her by the game's manager, opens the
 * three scenes in turn and lets Layers flatten her rig into a list of paths and pictures.
 * Comparing those lists catches a missing layer, a different picture or a changed drawing order.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Studio;

public class CarriedLookTests
{
    /// <summary>
    /// Every layer of a heroine's rig with its picture, in drawing order, and whether it shows. The eye
    /// layers are listed whether they show or not: the heroine blinks at her own random moments.
    /// </summary>
    private static List<string> Layers(SceneObject root)
    {
        var list = new List<string>();
        void Walk(Transform t, string path)
        {
            // The test is on the whole path, so anything below an eye layer is listed too, even
            // when hidden. Other hidden branches are dropped with all their children.
            bool blinks = path.Contains("eye", StringComparison.OrdinalIgnoreCase) || path.Contains("pupil", StringComparison.OrdinalIgnoreCase)
                || path.Contains("lens", StringComparison.OrdinalIgnoreCase) || path.Contains("shade", StringComparison.OrdinalIgnoreCase);
            if (!t.gameObject.activeSelf && !blinks) return;
            var img = t.gameObject.GetComponent<Image>();
            var sr = t.gameObject.GetComponent<SpriteRenderer>();
            // An enabled Image wins over a SpriteRenderer, so UI and world rigs give the same
            // entries; a layer with neither enabled, or with no sprite, adds nothing.
            var sprite = img is { enabled: true } ? img.sprite : sr is { enabled: true } ? sr.sprite : null;
            if (sprite != null) list.Add(path + "=" + sprite.AssetPath);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).gameObject.name);
        }
        Walk(root.transform.Find("Rig")!, "");
        return list;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_dressed_heroine_is_the_same_in_the_magazine_the_studio_and_the_contest(int c)
    {
        using var s = new StudioWorld();
        string key = CharacterRig.Keys[c];
        Sprite Art(string what) => Resources.Load<Sprite>("makeover/" + key + "/" + what)!;
        var look = CarryDataFormReadyChar.Of(s.W.Manager, c)!;
        look.Dress = Art("dress_3");
        look.HairFont = Art("hair_front_1");
        look.HairBack = Art("hair_back_1");
        look.Neckless = Art("necklace_2");
        look.Lips = Art("lips_4");
        look.OpenEyes = Art("eyeshade_5");
        look.ClosedEyes = Art("eyeshade_closed_5");
        look.EyeBall = Art("lenses_2");

        var seen = new List<List<string>>();
        // The scene name is also the assertion's message, to tell which of the three failed.
        foreach (var (scene, prefix) in new[] { ("MagazineLayout", "MagazineChar"), ("studioroom", "StudioChar"), ("RatingScreen", "ContestChar") })
        {
            s.Open(scene, c);
            s.D.RunFor(3f);
            var root = s.D.Find(prefix + CharacterRig.Names[c]);
            Assert.True(root.activeInHierarchy, scene);
            seen.Add(Layers(root));
        }
        // Equal lists alone would also pass if all three scenes ignored the look, so the first is
        // checked for the chosen pieces.
        Assert.Contains("/dress=" + look.Dress.AssetPath, seen[0]);
        Assert.Contains("/necklace=" + look.Neckless.AssetPath, seen[0]);
        Assert.Contains("/lips_paint/lips_paint_sprite=" + look.Lips.AssetPath, seen[0]);
        Assert.Equal(seen[0], seen[1]);
        Assert.Equal(seen[0], seen[2]);
    }
}
