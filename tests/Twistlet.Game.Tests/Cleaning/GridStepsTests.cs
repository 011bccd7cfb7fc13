using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Dev;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// The girl's makeup grid played through the real pointer on its dev scene: items dropped, tools
/// carried over the face's cells, colours pressed, and the grid's next button tapped.
/// </summary>
public sealed class GridStepsTests : IDisposable
{
    private readonly GameFixture _f = new();
    private GameDriver D => _f.Driver;
    private GameplayScript Level => GameplayScript.Instance!;

    private void Open(params string[] unlocked)
    {
        _f.Scene(DevGridScene.Name, DevGridScene.Build);
        foreach (var name in unlocked) PlayerPrefs.SetInt(name, 1);
        _f.Load(DevGridScene.Name);
        D.RunFor(2.5f); // the grid opens at 0.5 s and its first step has slid in a second and a half later
    }

    public void Dispose() => _f.Dispose();

    private static Vector2 Screen(Vector3 world) => new(world.X + 540f, world.Y + 960f);

    /// <summary>Picks a tool up and carries its tip over each cell in turn, then lets go.</summary>
    private void Paint(string tool, IEnumerable<SceneObject> cells)
    {
        var t = D.Find(tool);
        D.PressAt(GameDriver.ScreenPointOf(t));
        var col = t.GetComponent<CircleCollider2D>()!;
        foreach (var cell in cells.ToList())
        {
            var tip = t.transform.TransformPoint(new Vector3(col.offset, 0)) - t.transform.position;
            D.MoveAlong(Screen(cell.transform.position - tip), 4);
            D.Step(2);
        }
        D.Release();
        D.RunFor(1f);
    }

    private void Next()
    {
        Assert.True(Level.gridNextBtn!.GetComponent<Button>()!.interactable, "the next button should be lit at step " + Level.gridItemIndex);
        D.Tap("gridNextFace");
        D.RunFor(3f);
    }

    private static bool Painted(SceneObject cell) => cell.GetComponent<SpriteMask>()!.enabled;

    private float Alpha(SceneObject? layer) => layer!.GetComponent<SpriteRenderer>()!.color.a;

    [Fact]
    public void Six_steps_played_in_order_paint_the_face_and_the_last_press_completes_the_level()
    {
        Open();
        Assert.Equal(6, Level.gridItemsList.Count);
        Assert.Equal("EYE_mascara", Level.gridItemsList[1].name);

        // 0: a lens case released anywhere puts its lenses in.
        D.Drag("eyeLense- tool_1", "panel_eyes", 0.3f);
        D.RunFor(0.8f);
        Assert.Equal("lenses_violet", D.Find("eyeLenses").GetComponent<SpriteRenderer>()!.sprite?.name.Split('/').Last());
        Next();

        // 1: the wand has come out; painting reveals the lashes cell by cell.
        Assert.Equal(1, Level.gridItemIndex);
        Assert.True(D.IsActive("mascaraHint"));
        var lashCells = Level.eyeMascaraClones.ToList();
        Paint("Eye_mascara", lashCells.Take(4));
        Assert.True(lashCells.Take(4).All(Painted));
        Assert.Equal(lashCells.Count(c => !Painted(c)), Level.eyeMascaraClones.Count);
        Next();

        // 2: blush, colour 1.
        Assert.Equal(2, Level.gridItemIndex);
        D.Tap("FaceLashes- tool_1");
        D.RunFor(2.2f);
        Paint("FaceLashes- tool_1", Level.faceBlushClones.Take(5));
        Assert.True(Alpha(Level.faceblushOptions[0]) > 0.99f);
        Next();

        // 3: eye shade, colour 1 shows both lids' violet layers.
        Assert.Equal(3, Level.gridItemIndex);
        D.Tap("EyeLashes- tool_1");
        D.RunFor(2.2f);
        Paint("EyeLashes- tool_1", Level.eyeShadeClones.Take(4));
        Assert.True(Alpha(Level.eyeShadesOption[0]) > 0.99f && Alpha(Level.eyeShadesOption[1]) > 0.99f);
        Assert.True(Alpha(Level.eyeShadesOption[2]) < 0.01f);
        Next();

        // 4: the berry lipstick.
        Assert.Equal(4, Level.gridItemIndex);
        var lipCells = Level.lipstickClones.ToList();
        Paint("lipStick- tool_1", lipCells.Take(6));
        Assert.True(Alpha(Level.lipstickOptions[0]) > 0.99f);
        Assert.True(lipCells.Take(6).All(Painted));
        Next();

        // 5: the tiara goes on the headband; the guide fades, the sparkle shows.
        Assert.Equal(5, Level.gridItemIndex);
        D.Drag("characterHairs_tiara", "panel_hair_tiara", 0.3f);
        D.RunFor(1f);
        Assert.True(Alpha(D.Find("hair_tiara")) > 0.99f);
        Assert.True(D.Find("hairGuide").GetComponent<Image>()!.color.a < 0.01f);
        Assert.True(Alpha(D.Find("hairSparkle")) > 0.99f);

        // Pressing next on the last step (index n − 1) completes: the grid's button leaves the screen.
        Next();
        Assert.Equal(5, Level.gridItemIndex);
        Assert.True(Level.gridNextBtn!.transform.localPosition.X > 700f);
    }

    private void ToBlushStep()
    {
        D.Drag("eyeLense- tool_2", "panel_eyes", 0.3f);
        D.RunFor(0.8f);
        Next();
        Paint("Eye_mascara", Level.eyeMascaraClones.Take(1));
        Next();
        Assert.Equal("FACE_BLUSH", Level.gridItemsList[Level.gridItemIndex].name);
    }

    [Fact]
    public void The_colour_in_use_ignores_its_press_and_the_other_colour_starts_the_painting_over()
    {
        Open("FaceLashes- tool_2");
        ToBlushStep();
        D.Tap("FaceLashes- tool_1");
        D.RunFor(2.2f);
        var all = Level.faceBlushClones.ToList();
        Paint("FaceLashes- tool_1", all.Take(3));
        int left = Level.faceBlushClones.Count;
        Assert.True(left <= all.Count - 3);
        Assert.Equal(all.Count(c => !Painted(c)), left);

        // Its own colour again: nothing changes.
        D.Tap("FaceLashes- tool_1");
        D.RunFor(1.5f);
        Assert.Equal(left, Level.faceBlushClones.Count);
        Assert.True(all.Take(3).All(Painted));
        Assert.Null(D.Find("FaceLashes- tool_2").GetComponent<Animator>()!.runtimeAnimatorController);

        // The other colour: the first brush goes back, every cell is blank again under colour 2.
        D.Tap("FaceLashes- tool_2");
        D.RunFor(2.2f);
        Assert.Equal(all.Count, Level.faceBlushClones.Count);
        Assert.True(all.All(c => !Painted(c) && c.GetComponent<CircleCollider2D>()!.enabled));
        Assert.True(Alpha(Level.faceblushOptions[0]) < 0.01f && Alpha(Level.faceblushOptions[1]) > 0.99f);
        Assert.Null(D.Find("FaceLashes- tool_1").GetComponent<Animator>()!.runtimeAnimatorController);
        Paint("FaceLashes- tool_2", all.Skip(6).Take(2));
        Assert.True(all.Skip(6).Take(2).All(Painted));
        Assert.Equal(all.Count(c => !Painted(c)), Level.faceBlushClones.Count);
    }

    [Fact]
    public void A_locked_second_colour_does_nothing_until_its_video_is_watched()
    {
        Open();
        ToBlushStep();
        var second = D.Find("FaceLashes- tool_2");
        Assert.True(second.transform.Find("videoBadge")!.gameObject.activeInHierarchy);
        D.Tap("FaceLashes- tool_2");
        D.RunFor(2f);
        Assert.Null(second.GetComponent<Animator>()!.runtimeAnimatorController);
        Assert.False(second.GetComponent<ObjectSettings>()!.itemPicked);
        Assert.True(Alpha(Level.faceblushOptions[1]) < 0.01f);

        second.GetComponent<Twistlet.Game.Shell.watchVideoScript>()!.userEarnedRewardFun();
        D.Step();
        D.Tap("FaceLashes- tool_2");
        D.RunFor(2.2f);
        Assert.NotNull(second.GetComponent<Animator>()!.runtimeAnimatorController);
        Assert.True(Alpha(Level.faceblushOptions[1]) > 0.99f);
    }
}
