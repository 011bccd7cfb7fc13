/*
 * Runs one shared scenario over six ToolsManagement clean-up methods, each paired with the piece
 * list it empties. Cleaning takes a piece off its list, and the task ends once the list is down to
 * that row's limit. Ending marks the tool as collided and sends it off, and in some rows also puts
 * the hint away.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The set-cleaning tasks: pieces counted one by one until few enough are left.</summary>
public class ToolsCountedTaskTests
{
    // operation, pieces listed at the end, where the tool goes, whether the hint is put away, fill per piece
    public static TheoryData<string, int, float, bool, float> Tasks => new()
    {
        { "makeUp", 1, 698f, true, 0.03f },
        { "rashes", 0, 698f, true, 0.024f },
        { "lip", 1, 830f, true, 0.072f },
        { "foot1", 0, 830f, false, 0f },
        { "foot2", 0, 830f, false, 0f },
        { "hair", 2, 830f, true, 0.032f },
    };

    /// <summary>
    /// Pairs a row's name with the list and the method that work together. Any name not listed
    /// falls to the hair task, so a new row needs its own arm here.
    /// </summary>
    private static (List<SceneObject> list, Action<SceneObject, Transform> clean) Task(ToolsManagement t, string name) => name switch
    {
        "makeUp" => (t.makeUpRemoverClonesList, t.removeTheMakeUpSpriteMask),
        "rashes" => (t.redRashesClonesList, t.removeTheRedRashesSpriteMask),
        "lip" => (t.damageLipClonesList, t.removeTheDamageLipSpriteMask),
        "foot1" => (t.creamRedRustPart_1_Foot, t.removeTheDamageRustedRedPart_1_Foot),
        "foot2" => (t.creamRedRustPart_2_Foot, t.removeTheDamageRustedRedPart_2_Foot),
        _ => (t.cuttingHairClonesList, t.removeTheDamageHairsSpriteMask),
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void A_task_ends_when_few_enough_pieces_are_left(string name, int left, float x, bool hidesHint, float fill)
    {
        using var w = new ToolsWorld(ToolsWorld.DefaultNames(2));
        var (list, clean) = Task(w.Tools, name);
        for (int i = 0; i < 5; i++) list.Add(Build.Obj("piece" + i));
        var tool = w.Tool(0);
        tool.SetActive(true);
        var settings = tool.GetComponent<ObjectSettings>()!;
        settings.isCollided = false;
        GameManager.isIndiShown = true;

        // Stops one piece short of the end. With left = 1, three of the five are cleaned and two
        // remain, so the next clean ends the task; with left = 2 it is two cleaned and three
        // remaining.
        int cleanedBeforeEnd = 5 - left - 1;
        // Index 0 is right on every pass, because the piece just cleaned has left the list.
        for (int i = 0; i < cleanedBeforeEnd; i++) clean(list[0], tool.transform);
        Assert.Equal(left + 1, list.Count);
        Assert.Equal(cleanedBeforeEnd, w.Level.tempListClones.Count);
        Assert.False(settings.isCollided);
        Assert.True(GameManager.isIndiShown);

        var stray = Build.Obj("stray"); // not one of the task's pieces
        clean(stray, tool.transform);
        Assert.Equal(left + 1, list.Count);
        Assert.DoesNotContain(stray, w.Level.tempListClones);

        clean(list[0], tool.transform);
        Assert.Equal(left, list.Count);
        // The foot's pastes leave the list as their part heals (they only fade from then on).
        Assert.Equal(name.StartsWith("foot") ? 0 : 5 - left, w.Level.tempListClones.Count);
        Assert.True(settings.isCollided);
        Assert.Equal(!hidesHint, GameManager.isIndiShown);
        // The lip row gives 0.072 × 4 = 0.288. The makeup row would give 0.03 × 4 = 0.12, but its
        // end sets the bar to full.
        float expectedFill = name == "makeUp" ? 1f : fill * (5 - left);
        Assert.Equal(expectedFill, w.Fill.fillAmount, 4);
        w.D.RunFor(0.55f);
        Assert.Equal(x, w.X(0), 2);
    }
}
