using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The makeover grid's next button, dimmed until a step has been worked on; it closes the step.</summary>
public static class GridNextButton
{
    /// <summary>The grid's next button, dimmed until a step has been worked on; it closes the step.</summary>
    public static SceneObject Place(GameplayScript level, Transform strip)
    {
        // Pivot on the right edge: at local x 540 the button sits inside the screen's right edge, at 785 outside.
        var holder = B.Ui("gridNextBtn", strip, 785.33f, 250f, 190, 170);
        var rt = (RectTransform)holder.transform;
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(785.33f, 250f);
        var face = B.Image("gridNextFace", holder.transform, "cleaning/ui/grid_next_button", -5f, 0, raycast: true);
        face.color = Color.white.WithAlpha(0.5f);
        B.Yoyo(face.gameObject, TweenAnimationKind.Scale, new Vector3(1.1f, 1.1f, 1f), 0.5f).autoPlay = false;
        var button = holder.AddComponent<Button>();
        button.targetGraphic = face;
        button.interactable = false;
        button.onClick.AddListener(level.GRID_NEXT_BTN_FUN);
        return holder;
    }
}
