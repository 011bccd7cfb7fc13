/*
 * Drives the cleaning level's controller through its outcomes: the look taken from the stored
 * character, the progression written on completion, the completion screen, the next and restart
 * buttons, and the eyes that follow a press. All but one of the tests build a
 * LevelControllerWorld, call or press something, then run game time forward, because many results
 * only arrive after a delay or a fade. Progress travels through PlayerPrefs and the static
 * GameManager.levelSelected, so a test sets both after its world exists and just before the call
 * that reads them.
 */
using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

public class LevelControllerTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_character_1_wears_the_autumn_look(int selectedChar, bool autumn)
    {
        // The constructor stores the character before it loads the scene and then steps a frame,
        // so the look is already in place here and no time needs to run. Assert.Same compares
        // references, which works because the world's sprites are static.
        using var w = new LevelControllerWorld(selectedChar: selectedChar);
        Assert.Same(autumn ? LevelControllerWorld.AutumnHair : LevelControllerWorld.WinterHair, w.Hair.sprite);
        Assert.Same(autumn ? LevelControllerWorld.AutumnEyes : LevelControllerWorld.WinterEyes, w.Eyeball.sprite);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(5, 6, 6)]
    [InlineData(6, 6, 3)] // all open: the progression and the level stay as they are
    public void Completion_advances_the_progression_up_to_6(int played, int storedAfter, int levelAfter)
    {
        using var w = new LevelControllerWorld();
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, played);
        // Starts at 3, which no advancing case expects: played 0 gives 1 for both values and
        // played 5 gives 6 for both, so a 3 left at the end shows that the level was not touched.
        AsmrGame.GameManager.levelSelected = 3;
        w.Level.DressUpProcessCompleted();
        Assert.Equal(storedAfter, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.Equal(levelAfter, AsmrGame.GameManager.levelSelected);
    }

    [Theory]
    [InlineData("GirlLevelTest", 3.88f, 0.39f, false)]
    [InlineData("AvatarGirlLevelTest", 4.92f, 0.377f, true)]
    [InlineData("BoyLevelTest", 2.84f, 0.452f, false)]
    public void The_completion_screen_frames_the_character_by_scene_name(string scene, float y, float scale, bool faceHidden)
    {
        using var w = new LevelControllerWorld(sceneName: scene);
        w.Level.DressUpProcessCompleted();
        w.D.RunFor(3.2f); // the screen comes 3 s after completion, behind a 0.5 s fade
        Assert.False(w.Level.isLevelCompleted);
        // Now 3.6 s in, just past the 3 + 0.5 = 3.5 s at which the fade has covered the picture;
        // the check at 3.2 s fell inside the fade, when the level must not count as completed yet.
        w.D.RunFor(0.4f);
        Assert.True(w.Level.isLevelCompleted);
        // The character itself is moved into the "after" frame, so the position and scale checked
        // below are relative to that frame and not to the canvas.
        Assert.Same(w.After.transform, w.Root.transform.parent);
        var rt = (RectTransform)w.Root.transform;
        Assert.Equal(y, rt.anchoredPosition.Y, 3);
        Assert.Equal(scale, rt.localScale.X, 3);
        Assert.Equal(faceHidden, !w.Level.damageFace!.activeSelf);
        Assert.True(w.Level.replayBtn!.activeSelf && w.Level.nextBtn!.activeSelf && w.Level.beforeGameobject!.activeSelf);
        Assert.False(w.Level.objectToDisable[0].activeSelf);
        Assert.False(w.Level.backBtn!.interactable);
        w.D.RunFor(0.6f);
        Assert.False(w.Level.transitionLayerEnd!.activeSelf); // faded back out and hidden
    }

    [Fact]
    public void The_girl_face_root_is_reframed_and_straightened_at_completion()
    {
        using var w = new LevelControllerWorld();
        w.Level.DressUpProcessCompleted();
        // Long enough for the re-framing but well short of the 3 s completion screen, which would
        // place the root again (y 3.88, scale 0.39 for this default scene). The tilt checked below
        // starts at 12 degrees.
        w.D.RunFor(1.1f);
        var p = w.Root.transform;
        Assert.Equal(-300f, p.localPosition.Y, 2);
        Assert.Equal(0.75f, p.localScale.X, 3);
        Assert.Equal(0f, p.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Ending_the_makeover_completes_an_avatar_level_at_once_and_hides_the_tools_parent()
    {
        using var avatar = new LevelControllerWorld(sceneName: "AvatarLevelTest");
        var holder = new SceneObject("ToolHolder");
        var tool = new SceneObject("syringe");
        tool.transform.SetParent(holder.transform, false);
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 5);
        // Only the tool is passed in, yet its parent is what gets hidden, about a second later.
        // The progression is checked before any time runs, since an avatar level completes within
        // this call.
        avatar.Level.MakeOverEndingFun(tool.transform);
        Assert.Equal(6, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.True(avatar.Level.isMakeupCompleted && avatar.Level.isDressUpAlreadyCompleted);
        avatar.D.RunFor(1.05f);
        Assert.False(holder.activeSelf);

        using var girl = new LevelControllerWorld();
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 0);
        girl.Level.MakeOverEndingFun(null);
        // Well beyond the 3.5 s a completion needs, so the unchanged 0 and the false flag show
        // that none was started. A null tool is accepted here.
        girl.D.RunFor(6f);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel)); // the makeup grid comes first
        Assert.False(girl.Level.isLevelCompleted);
    }

    /// <summary>
    /// With the loop done and progression at 6, level 2 moves to 2 + 1 = 3. Reaching 6 with the
    /// flag still 0 only sets the flag: the level stays at 6 on that click and can move on the next
    /// one.
    /// </summary>
    [Theory]
    // first loop done, progression, level → level after, loop flag after
    [InlineData(0, 3, 3, 3, 0)]
    [InlineData(1, 3, 5, 5, 1)] // the level only changes once every level is open
    [InlineData(1, 6, 2, 3, 1)]
    [InlineData(0, 6, 6, 6, 1)]
    public void Next_picks_the_level_to_open(int loopDone, int played, int level, int levelAfter, int loopAfter)
    {
        using var w = new LevelControllerWorld();
        PlayerPrefs.SetInt(PrefKeys.isGameFirstLoopCompleted, loopDone);
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, played);
        AsmrGame.GameManager.levelSelected = level;
        w.Level.nextBtnClick();
        Assert.Equal(levelAfter, AsmrGame.GameManager.levelSelected);
        Assert.Equal(loopAfter, PlayerPrefs.GetInt(PrefKeys.isGameFirstLoopCompleted));
    }

    [Fact]
    public void Restart_steps_the_level_back_and_reopens_the_loading_scene_after_the_fade()
    {
        using var w = new LevelControllerWorld();
        AsmrGame.GameManager.levelSelected = 0;
        w.Level.restartBtnFun();
        // The step back is immediate and not clamped at 0; the loading side has to cope with -1,
        // which the next test covers. Only the scene change waits for the fade, between 0.4 and
        // 0.6 s.
        Assert.Equal(-1, AsmrGame.GameManager.levelSelected);
        w.D.RunFor(0.4f);
        Assert.Equal("GirlLevelTest", SceneManager.GetActiveScene().name);
        w.D.RunFor(0.2f);
        Assert.Equal(loadingScene.SceneName, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(-1, "GirlFaceCleaning")] // a restart from level 0
    [InlineData(6, "GirlFaceCleaning")]  // past the last level
    [InlineData(5, "AvatarFaceCleaning")]
    [InlineData(2, "GirlFaceCleaning")]  // not built: level 0 stands in
    public void The_gameplay_name_opens_the_selected_levels_scene(int level, string expected)
    {
        using var game = new GameFixture();
        // Registers just levels 0 and 5, which is what makes level 2 count as not built. The name
        // is then resolved directly and also by really loading the gameplay scene, and both must
        // agree.
        foreach (var name in new[] { CleaningLevels.Scenes[0], CleaningLevels.Scenes[5], loadingScene.SceneName })
            game.Scene(name, _ => { });
        game.Scene(CleaningLevels.Gameplay, Twistlet.Game.Scenes.GameplayAsmCleaningScene.Build);
        AsmrGame.GameManager.levelSelected = level;
        Assert.Equal(expected, loadingScene.ResolveTarget(CleaningLevels.Gameplay));
        game.Load(CleaningLevels.Gameplay);
        game.Step(2);
        Assert.Equal(expected, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_eyes_follow_the_finger_within_their_reach_and_the_brows_frown_while_pressed()
    {
        using var w = new LevelControllerWorld();
        w.D.PressAt(new Vector2(0, 0));
        w.D.MoveAlong(new Vector2(5000, -5000), 30);
        var eye = w.Level.leftEye!.transform.localPosition;
        // The finger goes thousands of units away while each axis of the eye stops below 0.3, so
        // this checks the limit and not the distance. Y keeps the finger's downward sign.
        Assert.InRange(eye.X, 0.2f, 0.25f);
        Assert.InRange(eye.Y, -0.28f, -0.2f);
        // Each brow turns 3 degrees from its resting angle in the world, in opposite directions:
        // left 170 to 167, right 11 to 14. Letting go must bring them back within 0.3 s.
        Assert.Equal(167f, w.Level.leftEyeBrow!.transform.localEulerAngles.Z, 1);
        Assert.Equal(14f, w.Level.rightEyeBrow!.transform.localEulerAngles.Z, 1);
        w.D.Release();
        w.D.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, w.Level.rightEye!.transform.localPosition);
        Assert.Equal(170f, w.Level.leftEyeBrow.transform.localEulerAngles.Z, 1);
    }
}
