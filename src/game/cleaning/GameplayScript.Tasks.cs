using System.Collections;
using Twistlet.Platform;

namespace AsmrGame;

// Closing the tasks the tools report as done: the damaged sprites fade, the tool stops acting, and
// the sequence moves on to the next tool.
public partial class GameplayScript
{
    /// <summary>The lips are healed: the damage fades, the healthy lip shows.</summary>
    public void healedTheLip(SceneObject? clonesParent, Transform transformOBJ)
    {
        StopActing(transformOBJ);
        FadeAll(damagedLips, 0f, 0.5f, false);
        actualLip?.TweenFade(1f, 0.5f);
        NextTool();
        CleanUp(clonesParent);
    }

    /// <summary>The foot's first rusted part is healed.</summary>
    public void healedTheRedPart_1_Foot(Transform transformOBJ) => HealFootPart(damagedSpritesRedPartFoot_1, transformOBJ);

    /// <summary>The foot's second rusted part is healed.</summary>
    public void healedTheRedPart_2_Foot(Transform transformOBJ) => HealFootPart(damagedSpritesRedPartFoot_2, transformOBJ);

    private void HealFootPart(List<SpriteRenderer> damaged, Transform transformOBJ)
    {
        StopActing(transformOBJ);
        FadeAll(damaged, 0f, 2f, true);
        for (int i = 0; i < tempListClones.Count; i++)
        {
            var piece = tempListClones[i];
            var sr = piece?.GetComponent<SpriteRenderer>();
            if (sr == null) continue;
            sr.TweenFade(0f, 2f).OnComplete(() => piece!.SetActive(false));
        }
        // The pastes are done with: left listed, the grid's first colour press would take them for its cells.
        tempListClones.Clear();
        NextTool();
    }

    /// <summary>Long lashes replace the short ones (bound in the scene; the task goes on).</summary>
    public void applyTheLargeLashes(SceneObject? clonesParent, Transform transformOBJ)
    {
        StopActing(transformOBJ);
        FadeAll(smallEyeLash, 0f, 0.5f, false);
        FadeAll(largeEyeLash, 1f, 0.5f, false);
        CleanUp(clonesParent);
    }

    /// <summary>The red rashes are gone.</summary>
    public void removeRedRashes(SceneObject? clonesParent, Transform transformOBJ)
    {
        StopActing(transformOBJ);
        healedCutPart?.GetComponent<SpriteRenderer>()?.TweenFade(0f, 0.5f);
        FadeAll(redRashesSprites, 0f, 0.5f, false);
        NextTool();
        CleanUp(clonesParent);
    }

    /// <summary>The smeared make-up is wiped off; the eyes get their clean lids back.</summary>
    public void removeDamageMakeUP(SceneObject? clonesParent, Transform transformOBJ)
    {
        StopActing(transformOBJ);
        FadeAll(makeUpSprites, 0f, 0.5f, false);
        if (eyeCaps != null && actualEye != null) eyeCaps.sprite = actualEye;
        NextTool();
        CleanUp(clonesParent);
    }

    /// <summary>The rough hairs are cut.</summary>
    public void removeDamageHairs(SceneObject? clonesParent, Transform transformOBJ)
    {
        StopActing(transformOBJ);
        FadeAll(damagedHairs, 0f, 0.5f, false);
        GameManager.isIndiShown = false;
        NextTool();
        CleanUp(clonesParent);
    }

    // ---- cuts ------------------------------------------------------------------------------------

    /// <summary>A face stitch was crossed: the cut heals once the stroke has switched both trail colliders off.</summary>
    public void isCutPartHealed(Transform transformOBJ, SceneObject? parentObject)
    {
        if ((trailCol_1 != null && trailCol_1.enabled) || (trailCol_2 != null && trailCol_2.enabled)) return;
        StopActing(transformOBJ);
        healedTheCutPartFUN(parentObject, transformOBJ.GetComponent<ObjectSettings>());
    }

    /// <summary>A hand stitch was crossed: that cut heals once both of its colliders are off.</summary>
    public void isCutPartHealed_HAND(Collider2D? col_1, Collider2D? col_2, Transform transformOBJ, SceneObject? parentObject)
    {
        if (col_1 == null || col_2 == null || col_1.enabled || col_2.enabled) return;
        healedTheCutPartFUN(parentObject, transformOBJ.GetComponent<ObjectSettings>());
    }

    public void healedTheCutPartFUN(SceneObject? parentObject, ObjectSettings? objectSettingOBJ)
    {
        GameManager.totatIterations += 1;
        var tools = toolManagementOBJ;
        if (tools != null && tools.isGirlFaceLevel)
        {
            cutStitching?.gameObject.SetActive(false);
            FadeObject(zigZagObj, 0f, 0.5f);
            FadeObject(zigZagObj_1, 0f, 0.5f);
            var healed = healedCutPart?.GetComponent<SpriteRenderer>();
            Action thenCut = () =>
            {
                var cut = cutPart?.GetComponent<SpriteRenderer>();
                Action done = () =>
                {
                    GameManager.isIndiShown = false;
                    NextTool();
                };
                if (cut != null) cut.TweenFade(0f, 0.5f).OnComplete(done);
                else done();
            };
            if (healed != null) healed.TweenFade(1f, 0.5f).OnComplete(thenCut);
            else thenCut();
            return;
        }
        if (tools == null || !tools.isGirlHandLevel || parentObject == null) return;

        var pt = parentObject.transform;
        parentObject.GetComponent<SpriteRenderer>()?.TweenFade(0f, 0.5f);
        var healedChild = pt.childCount > 2 ? pt.GetChild(2) : null;
        var stitchChild = pt.childCount > 3 ? pt.GetChild(3) : null;
        Action afterStitches = () =>
        {
            if (healedChild != null && damageFace != null) healedChild.SetParent(damageFace.transform, true);
            parentObject.SetActive(false);
            // The closed cut's pink line shows the job is done, then the skin heals over it.
            healedChild?.GetComponent<SpriteRenderer>()?.TweenFade(0f, 1.2f).SetDelay(1f);
            var current = CurrentHandTool();
            if (cutStitching != null && cutStitching.gameObject.activeSelf && current != null && GameManager.totatIterations == current.totalData)
            {
                GameManager.totatIterations = 0;
                cutStitching.gameObject.SetActive(false);
                NextTool();
            }
        };
        Action afterHealed = () =>
        {
            var stitches = stitchChild?.GetComponent<SpriteRenderer>();
            if (stitches != null) stitches.TweenFade(0f, 0.5f).OnComplete(afterStitches);
            else afterStitches();
        };
        var healedSprite = healedChild?.GetComponent<SpriteRenderer>();
        if (healedSprite != null) healedSprite.TweenFade(1f, 0.5f).OnComplete(afterHealed);
        else afterHealed();
    }

    // ---- small insects ---------------------------------------------------------------------------

    /// <summary>The insect task is over: the insects still on the skin shrink away and the brush leaves.</summary>
    public void killAllTheANTs()
    {
        var record = CurrentHandTool();
        if (record?.tool == null) return;
        var settings = record.tool.GetComponent<ObjectSettings>();
        if (settings != null) settings.isCollided = true;
        if (record.data.Count > 0) record.data.RemoveAt(record.data.Count - 1);
        for (int i = 0; i < record.data.Count; i++)
        {
            var insect = record.data[i];
            if (insect == null) continue;
            insect.transform.TweenScale(0f, 0.25f).OnComplete(() => Destroy(insect));
        }
        var tool = record.tool;
        tool.transform.TweenLocalMoveX(827f, 0.5f).OnComplete(() =>
        {
            GameManager.isIndiShown = false;
            NextTool();
            tool.SetActive(false);
        });
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private myTools? CurrentHandTool()
    {
        var tools = toolManagementOBJ;
        if (tools == null) return null;
        int i = tools.currentTool;
        return i >= 0 && i < tools.GameTools_GirlHand.Count ? tools.GameTools_GirlHand[i] : null;
    }

    /// <summary>The tool stops acting: its contact rules go.</summary>
    private static void StopActing(Transform? tool)
    {
        var script = tool?.GetComponent<collisionScript>();
        if (script != null) Destroy(script);
    }

    private static void FadeAll(List<SpriteRenderer> sprites, float alpha, float duration, bool hideAfter)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            if (sr == null) continue;
            var tw = sr.TweenFade(alpha, duration);
            if (hideAfter) tw.OnComplete(() => sr.gameObject.SetActive(false));
        }
    }

    private static void FadeObject(SceneObject? o, float alpha, float duration) =>
        o?.GetComponent<SpriteRenderer>()?.TweenFade(alpha, duration);

    /// <summary>Half a second after a task, its pieces' parent goes and the task's list empties.</summary>
    private void CleanUp(SceneObject? clonesParent) => StartCoroutine(destroyParentOBJ(clonesParent));

    private IEnumerator destroyParentOBJ(SceneObject? clonesParent)
    {
        yield return Wait.Seconds(0.5f);
        if (clonesParent != null) Destroy(clonesParent);
        tempListClones.Clear();
    }
}
