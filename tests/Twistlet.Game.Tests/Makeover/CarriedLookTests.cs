/*
 * Checks that a look chosen in one makeover scene reaches the next, by way of the per-character
 * records in carryDataFormReadyChars or the static fields of SveCharacter. The first three tests
 * play the real scenes through MakeoverWorld, and the two that compare faces have MakeUp make a
 * character up before DressUpScene opens and Shown give the images to compare. The last test
 * builds a small scene in which one component saves a doll's layers and another puts them on a
 * second doll. Each test owns its world, whose disposal resets the class-level state for the next
 * one.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Makeover;

public class CarriedLookTests
{
    /// <summary>Makes character <paramref name="character"/> up: brows 2, lenses 4 and lips 2 painted to the end.</summary>
    private static void MakeUp(MakeoverWorld w, int character)
    {
        string name = CharacterRig.Names[character];
        w.Open("MakeupScene", character);
        w.Tab("brows");
        w.Slot("Eyebrow2" + name);
        w.Tab("lenses");
        w.Slot("EyeBall4" + name);
        w.Tab("lips");
        // The longer wait of a painted slot lets the brush arrive before PressBrush presses on it;
        // brows and lenses need no brush.
        w.Slot("Lips2" + name, painted: true);
        w.PressBrush();
        foreach (var c in w.Char.LipsColliderMask) w.TouchCell(c!);
        w.D.Release();
        w.D.RunFor(2.5f);
    }

    /// <summary>
    /// Looks the component up again on each call, so the result belongs to the scene loaded at that
    /// moment.
    /// </summary>
    private static CharacterImagesOrSpToAppliedPreviouseData Shown(MakeoverWorld w, int character) =>
        w.Find<PreviuseDataAppliedScripts>()!.characterImagesOrSpToAppliedPreviouseDatas[character];

    [Fact]
    public void Dress_up_shows_the_makeup_of_the_character_who_had_it_and_the_default_face_for_one_who_did_not()
    {
        using var w = new MakeoverWorld();
        MakeUp(w, 1);

        w.Open("DressUpScene", 1);
        var t = Shown(w, 1);
        Assert.EndsWith("autumn/brows_2.svg", t.EyeBrowImage!.sprite!.AssetPath);
        Assert.EndsWith("autumn/lenses_4.svg", t.EyeBallImage[0]!.sprite!.AssetPath);
        Assert.EndsWith("autumn/lips_2.svg", t.LipsRender!.sprite!.AssetPath);
        Assert.True(t.LipsRender.gameObject.activeInHierarchy);
        // The lips were painted through cell masks in the makeup scene; here they must be drawn
        // whole, without depending on any mask.
        Assert.Equal(SpriteMaskInteraction.None, t.LipsRender.maskInteraction);
        // MakeUp never chooses a blush, so this layer has to stay off.
        Assert.False(t.blushSpRender!.gameObject.activeSelf);

        w.Open("DressUpScene", 0);
        var summer = Shown(w, 0);
        Assert.EndsWith("characters/summer/brows.svg", summer.EyeBrowImage!.sprite!.AssetPath);
        Assert.False(summer.LipsRender!.gameObject.activeSelf);
    }

    [Fact]
    public void Each_visit_starts_its_half_of_the_look_afresh_for_every_character()
    {
        using var w = new MakeoverWorld();
        MakeUp(w, 2);
        w.Open("DressUpScene", 2);
        w.D.PressAt(w.D.ScreenPointOf("Dress0Spring"));
        w.D.MoveAlong(w.D.ScreenPointOf("DressSpotSpring"), 20);
        w.D.Release();
        w.D.RunFor(0.6f);
        // This reference is kept across the later scene loads, so the checks below hold only if
        // the manager clears the fields of the same record instead of replacing it.
        var spring = w.Manager.carryDataFormReadyChars[2];
        Assert.NotNull(spring.Dress);
        Assert.NotNull(spring.Lips);

        // A second dress-up visit (for another character) forgets every dress-up choice, not the makeup.
        w.Open("DressUpScene", 3);
        Assert.Null(spring.Dress);
        Assert.NotNull(spring.Lips);

        // A second makeup visit forgets every character's makeup before anything is chosen.
        w.Open("MakeupScene", 0);
        Assert.Null(spring.Lips);
        Assert.Null(spring.EyeBrow);
        Assert.Null(spring.EyeBall);
        w.Open("DressUpScene", 2);
        Assert.EndsWith("characters/spring/brows.svg", Shown(w, 2).EyeBrowImage!.sprite!.AssetPath);
    }

    [Fact]
    public void Dress_up_next_leaves_for_the_magazine_and_the_loading_falls_back_while_it_is_missing()
    {
        using var w = new MakeoverWorld();
        w.Open("DressUpScene", 3);
        // The scene opens on the dress tab by itself, so these two make the three tabs character 3
        // needs before NextBtn can be tapped.
        w.Tab("necklace");
        w.Tab("earrings");
        w.D.Tap("NextBtn");
        Assert.Equal("MagazineLayout", loadingScene.sceneToBeLoad);
        Assert.True(w.Manager.FiexedAdCaller);
        Assert.Contains("DressUpScene_end_char_3", w.Events());
        // The wanted scene above is named whether it exists or not; which scene really opens
        // depends on its registration, so the expected name is worked out here.
        w.D.WaitForScene(w.D.Engine.Scenes.Exists("MagazineLayout") ? "MagazineLayout" : loadingScene.FallbackScene, 20f);
    }

    [Fact]
    public void The_season_makeup_is_saved_from_a_doll_and_put_on_another()
    {
        using var w = new MakeoverWorld();
        Sprite S(string p) => Resources.Load<Sprite>("makeover/summer/" + p)!;
        w.Game.Scene("Dolls", _ =>
        {
            var canvas = Scenes.Build.Canvas().transform;
            SceneObject Layer(string name, Sprite? sprite, bool on = true)
            {
                var img = Scenes.Build.Image(name, canvas, null, 0, 0, 10, 10);
                img.sprite = sprite;
                img.enabled = on;
                return img.gameObject;
            }
            var saver = new SceneObject("Saver").AddComponent<SveCharacter>();
            // Position in the array decides what a layer is saved as: index 0 gives the lips, 1
            // the open eye shade with its position, 3 the blush.
            saver.SummerDoll = new[]
            {
                Layer("l", S("lips_1")), Layer("o", S("eyeshade_1")), Layer("c", S("eyeshade_closed_1")),
                Layer("b", S("blush_1"), on: false), Layer("lb", S("brows_1")), Layer("rb", S("brows_2")), Layer("e", S("lenses_1")),
            };
            saver.SummerDoll[1]!.transform.localPosition = new Vector3(3, 4, 0);
            var doll = new SceneObject?[8];
            // Layers start without sprites and layer 1 starts disabled, so whatever shows later
            // was put there by Apply.
            for (int i = 0; i < 8; i++) doll[i] = Layer("doll" + i, null, on: i != 1);
            new SceneObject("Doll").AddComponent<ApplyMakeup>().Doll = doll;
        });
        w.D.Load("Dolls");
        w.Find<SveCharacter>()!.cheakseason();
        Assert.Same(S("lips_1"), SveCharacter.lips);
        Assert.Null(SveCharacter.blush); // its layer was off
        Assert.Equal(new Vector3(3, 4, 0), SveCharacter.ppopenshade);

        var apply = w.Find<ApplyMakeup>()!;
        apply.Apply();
        var open = apply.Doll[1]!.GetComponent<Image>()!;
        Assert.True(open.enabled);
        Assert.Same(S("eyeshade_1"), open.sprite);
        Assert.Equal(new Vector3(3, 4, 0), open.transform.localPosition);
        // The two dolls are indexed differently: the lenses are saved from index 6 and put on at
        // index 7.
        Assert.Same(S("lenses_1"), apply.Doll[7]!.GetComponent<Image>()!.sprite);
        Assert.Null(apply.Doll[3]!.GetComponent<Image>()!.sprite);
    }
}
