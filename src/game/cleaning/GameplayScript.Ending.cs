using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

// The end of the makeover, the level's completion and its completion screen.
public partial class GameplayScript
{
    /// <summary>
    /// The tools are done: the celebration plays, the character steps back into frame, and (outside the
    /// avatar level, which completes at once) the makeup button appears. The tool's parent goes a second later.
    /// </summary>
    public void MakeOverEndingFun(Transform? transformObjhect)
    {
        if (toolManagementOBJ != null) StartCoroutine(toolManagementOBJ.FinalToolEndCaller());
        Invoke(nameof(ReframeCharacter), 4.3f);
        isDressUpAlreadyCompleted = true;
        isMakeupCompleted = true;
        if (leftEyeBrowANIM != null) leftEyeBrowANIM.enabled = true;
        if (rightEyeBrowANIM != null) rightEyeBrowANIM.enabled = true;
        if (SceneName.Contains("Avatar")) DressUpProcessCompleted();
        StartCoroutine(HideParentLater(transformObjhect));
    }

    // A limb level plays its character enlarged; the reframe keeps two thirds of that size, so the
    // grid's zoom starts from a character that stepped back a little, not one at half the size it had.
    private float charPlayScale = 1f;

    /// <summary>
    /// Where the character steps back to after the tools. The faces and the hand stand at (46, −205); the
    /// foot, whose toes would reach up under the progress bar there, stands lower (scene data).
    /// </summary>
    public Vector2 charStepBackPos = new(46f, -205f);

    /// <summary>Shown as the character steps back: art that reaches further than the played close-up may show (scene data).</summary>
    public List<SceneObject> showOnStepBack = new();

    private void ReframeCharacter()
    {
        if (Char == null) return;
        for (int i = 0; i < showOnStepBack.Count; i++) showOnStepBack[i]?.SetActive(true);
        Char.TweenAnchorPos(charStepBackPos, 0.45f).SetEase(Ease.Linear);
        Char.TweenScale(0.66f * charPlayScale, 0.45f).SetEase(Ease.Linear).OnComplete(_reframed ??= Reframed);
    }

    private Action? _reframed;

    private void Reframed()
    {
        Particlesystem?.SetActive(true);
        Invoke(nameof(ShowNextBtn), 2f);
    }

    private void ShowNextBtn() => NextBtn?.SetActive(true);

    private static IEnumerator HideParentLater(Transform? tool)
    {
        yield return Wait.Seconds(1f);
        var parent = tool?.parent;
        if (parent != null) parent.gameObject.SetActive(false);
    }

    /// <summary>The level is complete: the grid leaves, the character is framed, the progression moves on.</summary>
    public void DressUpProcessCompleted()
    {
        gridNextBtn?.transform.TweenLocalMoveX(785.33f, 0.5f);
        if (gridItems?.transform is RectTransform grid) grid.TweenAnchorPosY(-400f, 0.5f);

        float delay = 2f;
        if (parentObj != null)
        {
            string n = parentObj.name;
            var p = parentObj.transform;
            Vector3? pos = null;
            float scale = 1f;
            if (n.Contains("BOY_FACE")) { pos = new Vector3(0f, -441f, 0f); scale = 0.85f; }
            else if (n.Contains("Foot_Level")) pos = new Vector3(0f, -744.14f, 0f);
            else if (n.Contains("Hand")) pos = new Vector3(0f, -601.2f, 0f);
            else if (n.Contains("GirlFace"))
            {
                pos = new Vector3(0f, SceneName.Contains("Avatar") ? -408.64f : -300f, 0f);
                scale = 0.75f;
            }
            if (pos is { } at)
            {
                p.TweenLocalMove(at, 1f);
                p.TweenScale(scale, 1f);
                if (!n.Contains("BOY_FACE")) p.TweenLocalRotate(Vector3.Zero, 1f);
                delay = 3f;
            }
        }
        Invoke(nameof(showLevelCompleteScreen), delay);

        int played = PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel);
        if (played != 6)
        {
            PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, played + 1);
            GameManager.levelSelected = played + 1;
        }
    }

    /// <summary>Behind a fade: the finished character moves into the "after" frame beside the "before" one.</summary>
    public void showLevelCompleteScreen()
    {
        if (transitionLayerEnd == null) { ArrangeCompletion(); return; }
        transitionLayerEnd.SetActive(true);
        var img = transitionLayerEnd.GetComponent<Image>();
        if (img == null) { ArrangeCompletion(); return; }
        img.TweenFade(1f, 0.5f).OnComplete(() =>
        {
            ArrangeCompletion();
            img.TweenFade(0f, 0.5f).OnComplete(() => transitionLayerEnd.SetActive(false));
        });
    }

    private void ArrangeCompletion()
    {
        string scene = SceneName;
        if (scene.Contains("Avatar")) damageFace?.SetActive(false);
        if (backBtn != null) backBtn.interactable = false;
        if (settingsBtn != null) settingsBtn.interactable = false;
        if (gameplayObject != null && afterGameobject != null)
        {
            afterGameobject.SetActive(true);
            gameplayObject.transform.SetParent(afterGameobject.transform, false);
            Vector2 at = default;
            float scale = 1f;
            bool framed = false;
            if (scene.Contains("Girl")) { at = new Vector2(0f, 3.88f); scale = 0.39f; framed = true; }
            if (scene.Contains("Boy")) { at = new Vector2(-0.1f, 2.84f); scale = 0.452f; framed = true; }
            if (scene.Contains("Hand")) { at = new Vector2(0f, 4.12f); scale = 0.442f; framed = true; }
            if (scene.Contains("Foot")) { at = new Vector2(-0.24f, 2.37f); scale = 0.45f; framed = true; }
            if (scene.Contains("Avatar")) { at = new Vector2(0f, 4.92f); scale = 0.377f; framed = true; }
            if (gameplayObject.transform is RectTransform rt)
            {
                rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
                if (framed) rt.anchoredPosition = at;
            }
            else if (framed) gameplayObject.transform.localPosition = new Vector3(at.X, at.Y, 0f);
            if (framed) gameplayObject.transform.localScale = new Vector3(scale, scale, 1f);
        }
        isLevelCompleted = true;

        beforeGameobject?.SetActive(true);
        replayBtn?.SetActive(true);
        nextBtn?.SetActive(true);
        for (int i = 0; i < visibleOutSideMaskOBJ.Count; i++)
            if (visibleOutSideMaskOBJ[i] != null) visibleOutSideMaskOBJ[i].maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        for (int i = 0; i < objectToDisable.Count; i++) objectToDisable[i]?.SetActive(false);
    }

    private string SceneName => scn?.name ?? gameObject.scene?.name ?? "";
}
