using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

// The syringe's three injections.
public partial class GameplayScript
{
    /// <summary>
    /// One injection into the point named <paramref name="injectionPart"/> with the syringe
    /// <paramref name="transformObject"/>: the plunger goes in one stage, the point's rough skin smooths,
    /// and the syringe rests nearby; the third injection ends the makeover.
    /// </summary>
    public void InjectionLiquidFUN(string injectionPart, Transform transformObject, SceneObject otherObject)
    {
        int point = InjectionPoints.Number(injectionPart);
        if (point == 0)
        {
            Log.Warning("Unknown injection point: " + injectionPart);
            return;
        }
        if (injectingSound != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) injectingSound.Play();

        int n = injectionIterCount;
        injectionIterCount = n + 1;
        if (n >= InjectionPoints.Stages) return; // the syringe is empty

        var stage = InjectionPoints.Stage(n);
        injectionPump?.TweenLocalMove(new Vector3(stage.X, 0.11f, 0f), 1f);
        var skin = point == 1 ? roughSkin_1 : point == 2 ? roughSkin_2 : roughSkin_3;
        Vector3 rest = InjectionPoints.Rest(n, point);
        Action injected = () =>
        {
            skin?.TweenFade(0f, 3f);
            if (transformObject != null)
                transformObject.TweenLocalMove(rest, 1f).OnComplete(() => SyringeRested(transformObject, otherObject));
        };
        if (injectionLiquid != null)
        {
            injectionLiquid.TweenLocalMove(new Vector3(-stage.Y, -stage.Z, 0f), 1f);
            injectionLiquid.TweenScale(new Vector3(stage.W, 1.44f, 0f), 1f).OnComplete(injected);
        }
        else injected();
    }

    // After each injection: the last one sends the syringe off and ends the makeover; the others
    // give the syringe back with the hint.
    private void SyringeRested(Transform syringe, SceneObject otherObject)
    {
        var settings = syringe.GetComponent<ObjectSettings>();
        if (injectionIterCount == InjectionPoints.Stages)
        {
            if (settings != null) settings.isCollided = true;
            GameManager.isIndiShown = false;
            syringe.TweenLocalMove(new Vector3(1600f, syringe.localPosition.Y, 0f), 0.5f)
                .OnComplete(() => MakeOverEndingFun(syringe));
            return;
        }
        var mask = otherObject != null ? otherObject.GetComponent<SpriteMask>() ?? otherObject.GetComponentInChildren<SpriteMask>(true) : null;
        if (mask != null) mask.enabled = false;
        if (settings != null) settings.isCollided = false;
        if (injectionIterCount is 1 or 2)
        {
            GameManager.isIndiShown = true;
            if (UI_CanvasGroup != null) UI_CanvasGroup.blocksRaycasts = true;
            injuctionIndi?.SetActive(true);
            GameManager.IsObjectScaleUp = true;
        }
    }
}
