/*
 * Runs the makeup steps as a chain driven by gridItemIndex. ShowItemsGrid zooms in and slides the
 * current step into place; GRID_NEXT_BTN_FUN closes it and, at once or after a timed goodbye,
 * nextBtnFun advances the index, slides the new step in and hands over to StepArrived, or
 * completes the level. StepArrived copies a painting step's cells into tempListClones, which the
 * colour buttons use to refill their own lists. Touches are blocked while steps and buttons move
 * and given back by timed calls or tween callbacks, so a changed duration usually means changing
 * its matching delay too.
 */
using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

// The makeup grid after the tools: a strip of steps, each zooming the character onto one part and
// offering one or two items; the grid's next button closes a step and opens the next, and the last
// step completes the level.
public partial class GameplayScript
{
    // ---- opening and the next button -------------------------------------------------------------

    /// <summary>Opens the grid at its current step (bound to the button shown after the makeover).</summary>
    public void StartTheMakeUpProcess() => StartCoroutine(ShowItemsGrid());

    /// <summary>
    /// Waits one second for the camera move of ZoomTo, which also lasts one second, and only then
    /// slides the step in. The grid's animator runs during that wait and is switched off before the
    /// slide.
    /// </summary>
    private IEnumerator ShowItemsGrid()
    {
        // The opening step never passes through StepArrived, which shows the sprite clones of
        // later steps, so the hand level shows its first one here.
        if (toolManagementOBJ != null && toolManagementOBJ.isGirlHandLevel) SpriteCloneOf(gridItemIndex)?.SetActive(true);
        if (gridItems != null) gridDefPos = gridItems.transform.localPosition;
        ZoomTo(gridItemIndex, At(zoomRotateValue, gridItemIndex));
        var gridAnim = gridItems?.GetComponent<Animator>();
        if (gridAnim != null) gridAnim.enabled = true;
        yield return Wait.Seconds(1f);

        if (gridAnim != null) gridAnim.enabled = false;
        var step = StepAt(gridItemIndex);
        // With no step there is no slide whose callback would give the touches back, so they are
        // given back here.
        if (step == null) { BlockTouches(false); yield break; }
        step.SetActive(true);
        step.transform.TweenLocalMoveX(0f, 0.5f).OnComplete(() =>
        {
            BlockTouches(false);
            // The button is dimmed before it slides in, so it arrives unusable until
            // enableNextBtnFun is called.
            disableNextBtnFun();
            showGridNextBtnFun();
            DragDropManagerOBJ?.Init();
            var first = StepAt(0);
            if (first == null) return;
            var anims = first.GetComponentsInChildren<Animator>(true);
            for (int i = 0; i < anims.Length; i++) anims[i].enabled = true;
        });
    }

    /// <summary>Slides the grid's next button in.</summary>
    public void showGridNextBtnFun() => gridNextBtn?.transform.TweenLocalMoveX(540f, 0.5f);

    /// <summary>Dims the grid's next button until the step has been worked on.</summary>
    public void disableNextBtnFun()
    {
        var button = gridNextBtn?.GetComponent<Button>();
        if (button != null) button.interactable = false;
        var face = NextBtnFace();
        if (face == null) return;
        face.GetComponent<Image>()?.TweenFade(0.5f, 0.1f);
        face.GetComponent<TweenAnimation>()?.Pause();
        // A paused animation stops wherever it happens to be, so the face is brought back to its
        // normal size.
        face.transform.TweenScale(Vector3.One, 0.3f);
    }

    /// <summary>Lights the grid's next button up, once.</summary>
    public void enableNextBtnFun()
    {
        var button = gridNextBtn?.GetComponent<Button>();
        // The early return makes repeated calls harmless: without it each further call would
        // restart the face's animation.
        if (button == null || button.interactable) return;
        button.interactable = true;
        var face = NextBtnFace();
        if (face == null) return;
        face.GetComponent<Image>()?.TweenFade(1f, 0.1f);
        face.GetComponent<TweenAnimation>()?.Restart();
    }

    private SceneObject? NextBtnFace() =>
        gridNextBtn != null && gridNextBtn.transform.childCount > 0 ? gridNextBtn.transform.GetChild(0).gameObject : null;

    /// <summary>Gives the level's UI its touches back (also called by name after a delay).</summary>
    public void enableCanvasGroupUI() => BlockTouches(false);

    // ---- closing a step --------------------------------------------------------------------------

    /// <summary>The grid's next button: closes the current step and, after its own goodbye, opens the next.</summary>
    public void GRID_NEXT_BTN_FUN()
    {
        // From here each closing path has to end in something that unblocks touches, either a
        // delayed enableCanvasGroupUI or the arrival of the next step.
        BlockTouches(true);
        // Items flagged isChangeParent move under the face, so they stay with it when the old step
        // slides out and is deactivated.
        if (placedItem != null && placedItem.GetComponent<ObjectSettings>() is { isChangeParent: true } && cleanFaceOBJ != null)
            placedItem.transform.SetParent(cleanFaceOBJ.transform, true);
        // The cells of the closing step lose their colliders before the list is cleared;
        // afterwards this list no longer leads to them.
        for (int i = 0; i < tempListClones.Count; i++)
        {
            var col = tempListClones[i]?.GetComponent<CircleCollider2D>();
            if (col != null) Destroy(col);
        }
        disableNextBtnFun();
        tempListClones.Clear();

        var tools = toolManagementOBJ;
        if (tools != null && tools.isGirlHandLevel) { CloseHandStep(); return; }
        if (tools != null && tools.isGirlFaceLevel) { CloseFaceStep(); return; }
        nextBtnFun();
    }

    /// <summary>
    /// Closes by step index. Delays add up: on step 0 the buttons get 1.05 s to go back, then the
    /// 0.5 s slide runs, so touches return at 1.55 s. Steps 1 and 2 slide at once and use 0.55 s.
    /// </summary>
    private void CloseHandStep()
    {
        switch (gridItemIndex)
        {
            case 0:
                closeWorkingFaceBlush_1();
                closeWorkingFaceBlush_2();
                disableNextBtnFun();
                // A delayed enableNextBtnFun may still be pending from painting; left alone, it
                // would light the button again while the step is closing.
                CancelInvoke(nameof(enableNextBtnFun));
                Invoke(nameof(nextBtnFun), 1.05f);
                Invoke(nameof(enableCanvasGroupUI), 1.55f);
                break;
            case 1:
                Invoke(nameof(enableCanvasGroupUI), 0.55f);
                nextBtnFun();
                break;
            case 2:
                // Applied rings move under the face before nextBtnFun starts the slide, so they do
                // not leave with the step.
                for (int i = 0; i < appliedRings.Count; i++)
                    if (appliedRings[i] != null && cleanFaceOBJ != null) appliedRings[i].transform.SetParent(cleanFaceOBJ.transform, true);
                Invoke(nameof(enableCanvasGroupUI), 0.55f);
                nextBtnFun();
                break;
            default:
                nextBtnFun();
                break;
        }
    }

    /// <summary>
    /// Steps with a tool still out play its return first and delay nextBtnFun by a matching time;
    /// the others go on at once. The cases are tied to positions in gridItemsList, so reordering
    /// the steps means reordering these too.
    /// </summary>
    private void CloseFaceStep()
    {
        if (gridItemIndex == 0) Invoke(nameof(enableCanvasGroupUI), 0.55f);
        switch (gridItemIndex)
        {
            case 1:
                // Painted cells leave this list through removeTheEyeMascaraClones, so a count
                // above zero means unpainted cells remain; those are destroyed. The mascara goes
                // back in either case when it has a return animation.
                if (eyeMascaraClones.Count > 0)
                {
                    DestroyCells(eyeMascaraClones);
                    if (eyelashANIM_inverse != null) getbackTheEyeLashANIM();
                    Invoke(nameof(nextBtnFun), 1.6f);
                }
                else if (eyelashANIM_inverse != null)
                {
                    getbackTheEyeLashANIM();
                    Invoke(nameof(nextBtnFun), 1.6f);
                }
                else
                {
                    Invoke(nameof(enableCanvasGroupUI), 0.55f);
                    nextBtnFun();
                }
                break;
            case 2:
                DestroyCells(faceBlushClones);
                // A controller on a button means it is out of the strip. If either one is, both
                // close calls are made, since CloseWorking ignores a button that is in the strip,
                // and the next step waits 0.6 s.
                if (faceBlushBtn_1 != null && (HasController(faceBlushBtn_1) || HasController(faceBlushBtn_2)))
                {
                    closeWorkingFaceBlush_1();
                    closeWorkingFaceBlush_2();
                    Invoke(nameof(nextBtnFun), 0.6f);
                }
                else nextBtnFun();
                break;
            case 3:
                DestroyCells(eyeShadeClones);
                if (HasController(EYE_BlushBtn_1) || HasController(EYE_BlushBtn_2))
                {
                    closeEyeShadeWorkingBtnFun_1();
                    closeEyeShadeWorkingBtnFun_2();
                    Invoke(nameof(nextBtnFun), 0.6f);
                }
                else nextBtnFun();
                break;
            case 4:
                // Lip cells lose only their colliders and keep their objects, unlike blush and
                // shade cells, which are destroyed whole.
                for (int i = 0; i < lipstickClones.Count; i++)
                {
                    var col = lipstickClones[i]?.GetComponent<CircleCollider2D>();
                    if (col != null) Destroy(col);
                }
                var step = StepAt(gridItemIndex);
                CloseLipstick(step, 0, lip_1_StickCloseANIM);
                CloseLipstick(step, 1, lip_2_StickCloseANIM);
                Invoke(nameof(nextBtnFun), 1.1f);
                break;
            default:
                nextBtnFun();
                break;
        }
    }

    private static void CloseLipstick(SceneObject? step, int child, AnimatorController? close)
    {
        // Child 0 is closed with the first lipstick's animation and child 1 with the second's; a
        // step with fewer children skips the missing one.
        if (step == null || step.transform.childCount <= child) return;
        var anim = step.transform.GetChild(child).GetComponent<Animator>();
        if (anim == null) return;
        anim.runtimeAnimatorController = close;
        anim.enabled = false;
        anim.enabled = true;
    }

    private static void DestroyCells(List<SceneObject> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            var col = cell.GetComponent<CircleCollider2D>();
            if (col != null) Destroy(col);
            Destroy(cell);
        }
        // Clearing comes last because the loop walks the list by index, and it keeps destroyed
        // cells from being used by a later colour press or close.
        cells.Clear();
    }

    // ---- opening the next step -------------------------------------------------------------------

    /// <summary>Opens the next step, or completes the level after the last one.</summary>
    public void nextBtnFun()
    {
        // The index stays on the last step when the level completes. With five steps, index 3
        // moves on to 4, while index 4 completes. An empty list also completes, as 0 is not below
        // -1.
        if (gridItemIndex >= gridItemsList.Count - 1)
        {
            if (backBtn != null) backBtn.interactable = false;
            if (settingsBtn != null) settingsBtn.interactable = false;
            DressUpProcessCompleted();
            return;
        }
        // The old step is fetched before the index moves, and the callback holds on to it, so the
        // right object is hidden when the slide ends.
        var old = StepAt(gridItemIndex);
        gridItemIndex++;
        if (old != null) old.transform.TweenLocalMoveX(-1289f, 0.5f).OnComplete(() => old.SetActive(false));
        var step = StepAt(gridItemIndex);
        // Later steps turn the character back to zero rotation; zoomRotateValue is used only for
        // the opening step.
        ZoomTo(gridItemIndex, Vector3.Zero);
        if (step == null) { BlockTouches(false); return; }
        step.SetActive(true);
        // The index is copied because the callback runs half a second later, when gridItemIndex
        // could already have changed.
        int index = gridItemIndex;
        step.transform.TweenLocalMoveX(0f, 0.5f).OnComplete(() => StepArrived(step, index));
    }

    private void StepArrived(SceneObject step, int index)
    {
        DragDropManagerOBJ?.Init();
        // Steps from index 5 on have no sprite clone to show or cells to copy here, so they just
        // unlock.
        if (index >= 5) { BlockTouches(false); return; }
        SpriteCloneOf(index)?.SetActive(true);
        string n = step.name;
        // Steps are recognised by the exact, case-sensitive name of their object, so renaming one
        // sends it to the last branch, where its cells are not copied.
        if (n == "LIPsStick")
        {
            CopyCells(lipstickClones);
            for (int c = 0; c < 2 && c < step.transform.childCount; c++)
                if (step.transform.GetChild(c).GetComponent<Animator>() is { } anim) anim.enabled = true;
            Invoke(nameof(enableCanvasGroupUI), 1.5f);
        }
        else if (n == "FACE_BLUSH") { CopyCells(faceBlushClones); BlockTouches(false); }
        else if (n == "EYE_SHADEs") { CopyCells(eyeShadeClones); BlockTouches(false); }
        else if (n == "EYE_mascara")
        {
            // Touches stay blocked while the mascara comes out; disableTheAnimator gives them back
            // after 1.6 s.
            BlockTouches(true);
            var anim = step.transform.childCount > 0 ? step.transform.GetChild(0).GetComponent<Animator>() : null;
            if (anim != null)
            {
                anim.runtimeAnimatorController = eyelashANIM;
                anim.enabled = true;
            }
            Invoke(nameof(disableTheAnimator), 1.6f);
        }
        else BlockTouches(false); // any other step has nothing to wait for; without this the UI would stay locked
    }

    /// <summary>
    /// Copies the entries rather than sharing the list, because PressColour and ChooseLipstick may
    /// clear a cell list and refill it from tempListClones. If both were one list, that would empty
    /// it.
    /// </summary>
    private void CopyCells(List<SceneObject> cells)
    {
        tempListClones.Clear();
        tempListClones.AddRange(cells);
    }

    /// <summary>The mascara has come out: its animator stops, the lash progress shows, touches come back.</summary>
    public void disableTheAnimator()
    {
        // The mascara step is looked up by position here but by name in StepArrived, so it has to
        // stay at index 1 for both to mean the same step.
        var step = StepAt(1);
        if (step != null && step.transform.childCount > 0 && step.transform.GetChild(0).GetComponent<Animator>() is { } anim) anim.enabled = false;
        progressBar?.SetActive(true);
        BlockTouches(false);
    }

    // The mascara goes back into its tube and can no longer be used.
    private void getbackTheEyeLashANIM()
    {
        // The callers schedule nextBtnFun right after this call while touches are blocked. An
        // exception escaping here would skip that and leave the level locked, so it is logged and
        // the flow goes on.
        try
        {
            var step = StepAt(gridItemIndex);
            if (step == null) return;
            var events = step.GetComponentsInChildren<ObjectEvents>(true);
            for (int i = 0; i < events.Length; i++) events[i].enabled = false;
            var settings = step.GetComponentsInChildren<ObjectSettings>(true);
            for (int i = 0; i < settings.Length; i++)
            {
                settings[i].enabled = false;
                settings[i].UserControl = false;
            }
            var anim = step.transform.childCount > 0 ? step.transform.GetChild(0).GetComponent<Animator>() : null;
            if (anim == null) return;
            anim.runtimeAnimatorController = eyelashANIM_inverse;
            anim.enabled = true;
        }
        catch (Exception e)
        {
            Log.Exception("Mascara back", e);
        }
    }

    /// <summary>A painted mascara cell leaves the list of unpainted ones.</summary>
    public void removeTheEyeMascaraClones(SceneObject temp) => eyeMascaraClones.Remove(temp);

    // ---- zoom --------------------------------------------------------------------------------------

    private void ZoomTo(int index, Vector3 rotation)
    {
        // Position and scale are skipped when their list has no entry for the step, leaving the
        // character's previous zoom. Only the upper bound is checked, so the index must not be
        // negative.
        if (parentObj == null) return;
        var p = parentObj.transform;
        p.TweenLocalRotate(rotation, 1f);
        if (index < zoomPositions.Count) p.TweenLocalMove(zoomPositions[index], 1f);
        if (index < zoomScales.Count) p.TweenScale(zoomScales[index], 1f);
    }

    private SceneObject? StepAt(int index) => index >= 0 && index < gridItemsList.Count ? gridItemsList[index] : null;

    private SceneObject? SpriteCloneOf(int index) => index >= 0 && index < gridItemsSpriteClones.Count ? gridItemsSpriteClones[index] : null;

    private static Vector3 At(List<Vector3> list, int index) => index >= 0 && index < list.Count ? list[index] : Vector3.Zero;

    /// <summary>
    /// A controller is the mark of a button that is out: PressColour sets it when the button comes
    /// out and PutBack clears it once the button is back.
    /// </summary>
    private static bool HasController(SceneObject? button) => button?.GetComponent<Animator>()?.runtimeAnimatorController != null;

    // ---- colour buttons ----------------------------------------------------------------------------

    public void faceBlushBtnFun_1()
    {
        if (Picked(faceBlushBtn_1)) return;
        faceBlushBtn_1?.GetComponent<AudioSource>()?.Play();
        // The first colour fades layer 1 out and layer 0 in; the second button swaps the two.
        PressColour(faceBlushBtn_1, faceBlushBtn_2, faceBlushClones, Layers(faceblushOptions, 1), Layers(faceblushOptions, 0),
            faceBlushWorkANIM_1, faceBlushBackANIM_1, faceBlushBackANIM_2, first: true);
    }

    public void faceBlushBtnFun_2()
    {
        if (VideoLocked(faceBlushBtn_2) || Picked(faceBlushBtn_2)) return;
        faceBlushBtn_2?.GetComponent<AudioSource>()?.Play();
        PressColour(faceBlushBtn_2, faceBlushBtn_1, faceBlushClones, Layers(faceblushOptions, 0), Layers(faceblushOptions, 1),
            faceBlushWorkANIM_2, faceBlushBackANIM_2, faceBlushBackANIM_1, first: false);
    }

    public void EYE_BlushBtnFun_1()
    {
        if (Picked(EYE_BlushBtn_1)) return;
        eyeShades_clones_1?.SetActive(true);
        // Each eye colour owns two layers: 0 and 1 belong to the first, 2 and 3 to the second.
        PressColour(EYE_BlushBtn_1, EYE_BlushBtn_2, eyeShadeClones, Layers(eyeShadesOption, 2, 3), Layers(eyeShadesOption, 0, 1),
            EYE_BlushWorkANIM_1, EYE_BlushBackANIM_1, EYE_BlushBackANIM_2, first: true);
    }

    public void EYE_BlushBtnFun_2()
    {
        if (VideoLocked(EYE_BlushBtn_2) || Picked(EYE_BlushBtn_2)) return;
        eyeShades_clones_1?.SetActive(true);
        PressColour(EYE_BlushBtn_2, EYE_BlushBtn_1, eyeShadeClones, Layers(eyeShadesOption, 0, 1), Layers(eyeShadesOption, 2, 3),
            EYE_BlushWorkANIM_2, EYE_BlushBackANIM_2, EYE_BlushBackANIM_1, first: false);
    }

    /// <summary>
    /// One colour of a pair chosen: the other colour's layer fades, every cell is unpainted again and this
    /// colour's layer comes up under the masks; the other button goes back and this one comes out to paint.
    /// </summary>
    private void PressColour(SceneObject? button, SceneObject? other, List<SceneObject> cells, SceneObject?[] fadeOut, SceneObject?[] fadeIn,
        AnimatorController? work, AnimatorController? back, AnimatorController? otherBack, bool first)
    {
        BlockTouches(true);
        // Both buttons count as picked during the change, so a second press is turned away by the
        // Picked check until Working or PutBack frees one.
        SetPicked(button, true);
        SetPicked(other, true);
        disableNextBtnFun();

        // tempListClones holds the step's full set of cells. If entries have left the working
        // list, say 9 remain of 12, it is refilled so the new colour can be painted everywhere.
        // Only the counts are compared.
        if (cells.Count != tempListClones.Count)
        {
            cells.Clear();
            cells.AddRange(tempListClones);
        }

        // All fades last 0.5 s, so waiting on the last one started covers the others, and the
        // cells are rearmed once. Rearming earlier would switch the masks off while the old colour
        // is still fading.
        Tween? fading = null;
        for (int i = 0; i < fadeOut.Length; i++)
        {
            var sr = fadeOut[i]?.GetComponent<SpriteRenderer>();
            if (sr != null) fading = sr.TweenFade(0f, 0.5f);
        }
        Action rearm = () =>
        {
            RearmCells(cells);
            for (int i = 0; i < fadeIn.Length; i++)
            {
                var layer = fadeIn[i];
                if (layer == null) continue;
                layer.SetActive(true);
                layer.GetComponent<SpriteRenderer>()?.TweenFade(1f, 0.5f);
            }
        };
        // With no layer to fade there is no callback to wait for, so the cells are rearmed
        // straight away.
        if (fading != null) fading.OnComplete(rearm);
        else rearm();

        MakeInert(button);
        MakeInert(other);

        var otherAnim = other?.GetComponent<Animator>();
        if (otherAnim?.runtimeAnimatorController != null)
        {
            otherAnim.runtimeAnimatorController = otherBack;
            otherAnim.enabled = true;
            // PutBack wants to know whether the returning button is the first of its pair; that is
            // the other button here, hence the negation.
            StartCoroutine(PutBack(other!, !first));
        }

        var anim = button?.GetComponent<Animator>();
        if (anim == null) return;
        if (anim.runtimeAnimatorController == null)
        {
            anim.runtimeAnimatorController = work;
            anim.enabled = true;
            // A stored value of 0 means sound effects are on.
            if (pickColorSound != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) Invoke(nameof(PlayPickColorSound), 0.3f);
            StartCoroutine(Working(button!, other));
        }
        else
        {
            anim.runtimeAnimatorController = back;
            StartCoroutine(PutBack(button!, first));
        }
    }

    private void PlayPickColorSound() => pickColorSound?.Play();

    // The chosen button has come out: the player now paints by dragging it over the cells.
    private IEnumerator Working(SceneObject button, SceneObject? other)
    {
        // Nail polish uses the blush buttons but comes out in 1 s; other buttons take 1.75 s, with
        // the pick sound stopped at 1.5 s.
        bool polish = button.name.Contains("nailPolish") && (button == faceBlushBtn_1 || button == faceBlushBtn_2);
        if (polish) yield return Wait.Seconds(1f);
        else
        {
            yield return Wait.Seconds(1.5f);
            pickColorSound?.Stop();
            yield return Wait.Seconds(0.25f);
        }
        // The animator stops before dragging is switched on, so no animation is driving the button
        // once the player holds it.
        var anim = button.GetComponent<Animator>();
        if (anim != null) anim.enabled = false;
        var settings = button.GetComponent<ObjectSettings>();
        if (settings != null)
        {
            settings.UserControl = true;
            settings.enabled = true;
            settings.itemPicked = true;
        }
        var events = button.GetComponent<ObjectEvents>();
        if (events != null) events.enabled = true;
        // The other colour can be chosen from now on, while the one in use stays picked and
        // ignores further presses.
        SetPicked(other, false);
        BlockTouches(false);
    }

    /// <summary>
    /// A button goes back into the strip. Afterwards the pair's flags say which colour is in use:
    /// with the first button back, the second is in use, and the other way round.
    /// </summary>
    private IEnumerator PutBack(SceneObject button, bool firstOfPair)
    {
        // The pair is found from the button itself: anything that is not a blush button is treated
        // as an eye shade button.
        bool blush = button == faceBlushBtn_1 || button == faceBlushBtn_2;
        var one = blush ? faceBlushBtn_1 : EYE_BlushBtn_1;
        var two = blush ? faceBlushBtn_2 : EYE_BlushBtn_2;
        SetPicked(one, true);
        SetPicked(two, true);
        yield return Wait.Seconds(button.name.Contains("nailPolish") ? 1f : 0.5f);
        var anim = button.GetComponent<Animator>();
        if (anim != null)
        {
            // Removing the controller marks the button as back in the strip, so its next press
            // brings it out again. It waits for the return animation, 1 s for nail polish and 0.5
            // s otherwise.
            anim.runtimeAnimatorController = null;
            anim.enabled = false;
        }
        yield return Wait.Seconds(1f);
        var b = button.GetComponent<Button>();
        if (b != null) b.enabled = true;
        // If the second button went back, firstOfPair is false: the first becomes picked, as the
        // colour in use, and the second is free to choose.
        SetPicked(one, !firstOfPair);
        SetPicked(two, firstOfPair);
    }

    public void closeWorkingFaceBlush_1() => CloseWorking(faceBlushBtn_1, faceBlushBackANIM_1);
    public void closeWorkingFaceBlush_2() => CloseWorking(faceBlushBtn_2, faceBlushBackANIM_2);
    public void closeEyeShadeWorkingBtnFun_1() => CloseWorking(EYE_BlushBtn_1, EYE_BlushBackANIM_1);
    public void closeEyeShadeWorkingBtnFun_2() => CloseWorking(EYE_BlushBtn_2, EYE_BlushBackANIM_2);

    // A button that is out goes back and stays inert.
    private static void CloseWorking(SceneObject? button, AnimatorController? back)
    {
        var anim = button?.GetComponent<Animator>();
        // No controller means the button is in the strip, so there is nothing to send back.
        if (anim?.runtimeAnimatorController == null) return;
        var trigger = button!.GetComponent<EventTrigger>();
        // Without its trigger the button no longer reacts to those events, even though its
        // controller stays set after closing.
        if (trigger != null) Destroy(trigger);
        anim.enabled = false;
        anim.runtimeAnimatorController = back;
        anim.enabled = true;
    }

    // ---- lipsticks ---------------------------------------------------------------------------------

    public void lipstick_1_Fun() => ChooseLipstick(0);

    public void lipstick_2_Fun(SceneObject? lipstick_2)
    {
        if (VideoLocked(lipstick_2)) return;
        ChooseLipstick(1);
    }

    private void ChooseLipstick(int colour)
    {
        // Same refill as in PressColour: the lip cells are restored from the step's full set when
        // the counts differ.
        if (lipstickClones.Count != tempListClones.Count)
        {
            lipstickClones.Clear();
            lipstickClones.AddRange(tempListClones);
        }
        // With two colours, 1 - colour is the other one: colour 0 fades out option 1 and brings in
        // option 0. If the array is too short, that side is null and its fade is skipped.
        var outgoing = lipstickOptions.Length > 1 - colour ? lipstickOptions[1 - colour] : null;
        var incoming = lipstickOptions.Length > colour ? lipstickOptions[colour] : null;
        Action rearm = () =>
        {
            RearmCells(lipstickClones);
            if (incoming == null) return;
            incoming.SetActive(true);
            incoming.GetComponent<SpriteRenderer>()?.TweenFade(1f, 0.5f);
        };
        var sr = outgoing?.GetComponent<SpriteRenderer>();
        if (sr != null) sr.TweenFade(0f, 0.5f).OnComplete(rearm);
        else rearm();
    }

    // ---- hair items --------------------------------------------------------------------------------

    /// <summary>A hair item is in place: its companions show, the old ones fade, the next button comes.</summary>
    public void showTheItems()
    {
        // New items fade in over 0.1 s before the old ones start a 0.3 s fade out, so the hair is
        // not bare in between. The next button slides in at 0.35 s, just before the old ones are
        // gone at 0.4 s.
        for (int i = 0; i < itemsToShow_hairs.Count; i++) FadeItem(itemsToShow_hairs[i], 1f, 0.1f);
        Invoke(nameof(hideTheItems), 0.1f);
        Invoke(nameof(showGridNextBtnFun), 0.35f);
    }

    public void hideTheItems()
    {
        for (int i = 0; i < itemsToHide_hairs.Count; i++) FadeItem(itemsToHide_hairs[i], 0f, 0.3f);
    }

    private static void FadeItem(SceneObject? item, float alpha, float duration)
    {
        if (item == null) return;
        // An item may be drawn by a sprite renderer or a UI image, so both are tried and a missing
        // one is skipped.
        item.GetComponent<SpriteRenderer>()?.TweenFade(alpha, duration);
        item.GetComponent<Image>()?.TweenFade(alpha, duration);
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private static SceneObject?[] Layers(SceneObject?[] options, params int[] indices)
    {
        var picked = new SceneObject?[indices.Length];
        // An index past the end gives null in its place, which PressColour skips. With two
        // options, asking for 2 and 3 gives two nulls, so nothing fades and the cells are rearmed
        // at once.
        for (int i = 0; i < indices.Length; i++) picked[i] = indices[i] < options.Length ? options[indices[i]] : null;
        return picked;
    }

    // Every cell can be painted again: collider on, mask off.
    private static void RearmCells(List<SceneObject> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            var col = cell.GetComponent<CircleCollider2D>();
            // A cell whose collider was destroyed on closing has none to switch on, so it stays
            // unpaintable.
            if (col != null) col.enabled = true;
            var mask = cell.GetComponent<SpriteMask>();
            if (mask != null) mask.enabled = false;
        }
    }

    /// <summary>
    /// Comparing with true makes a missing button or missing settings count as not picked.
    /// </summary>
    private static bool Picked(SceneObject? button) => button?.GetComponent<ObjectSettings>()?.itemPicked == true;

    private static void SetPicked(SceneObject? button, bool picked)
    {
        var s = button?.GetComponent<ObjectSettings>();
        if (s != null) s.itemPicked = picked;
    }

    /// <summary>
    /// An item is locked only while it carries an enabled watchVideoScript; a missing item or
    /// script counts as unlocked.
    /// </summary>
    private static bool VideoLocked(SceneObject? item) => item?.GetComponent<watchVideoScript>() is { enabled: true };

    /// <summary>
    /// Stops dragging but leaves itemPicked alone, since the callers manage that flag separately.
    /// Working switches the same components on again for the chosen button.
    /// </summary>
    private static void MakeInert(SceneObject? button)
    {
        if (button == null) return;
        var s = button.GetComponent<ObjectSettings>();
        if (s != null)
        {
            s.UserControl = false;
            s.enabled = false;
        }
        var e = button.GetComponent<ObjectEvents>();
        if (e != null) e.enabled = false;
    }
}
