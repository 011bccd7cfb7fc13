using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The loading screen's own sequence: the candy fill runs across the bar while the character card
/// bobs and the sparkles turn; when the fill is full the loading scene opens its target. The call
/// comes from the display, so it happens whether or not an interstitial was shown.
/// </summary>
public class LoadingDisplay : Component
{
    /// <summary>Length of the display in seconds.</summary>
    public float duration = 2f;
    public Image? fill;
    public Transform? character;
    public Transform[] sparkles = Array.Empty<Transform>();
    public Text? tip;
    public string[] tips = Array.Empty<string>();
    public LoadScript? script;
    public loadingScene? controller;

    private static int _turn;
    private Action? _done;

    protected override void Start()
    {
        if (tip != null && tips.Length > 0) tip.text = tips[_turn++ % tips.Length];
        script?.Enableobj();
        if (character != null)
        {
            var p = character.localPosition;
            character.TweenLocalMoveY(p.Y + 40f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < sparkles.Length; i++)
        {
            var s = sparkles[i];
            s.TweenScale(1.35f, 0.45f + 0.1f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            s.TweenLocalRotateZ(180f, 1.6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        if (fill != null)
        {
            fill.fillAmount = 0f;
            fill.TweenFill(1f, duration).SetEase(Ease.OutQuad).OnComplete(_done ??= Done);
        }
        else Invoke(nameof(Done), duration);
    }

    private void Done() => controller?.loadTheScene();
}
