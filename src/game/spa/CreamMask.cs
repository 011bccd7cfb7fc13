using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The cream mask, rubbed on with a hand that follows the finger. Each stride raises the cream by
/// 0.007 (about 143 strides from nothing) while the six leftover honey glints fade by 0.006; the
/// bar shows the cream's alpha. Complete, it ignores further strides: the panel leaves, the face
/// beams, and the character zooms out before the next button shows.
/// </summary>
public class CreamMask : SpaSwipeTool
{
    public const float Step = 0.007f;

    public static bool isDrag;

    public bool scalepat;
    public SceneObject? indicator, target;
    public SpriteRenderer? image;
    public SceneObject[] disables = Array.Empty<SceneObject>();
    public SceneObject[] enables = Array.Empty<SceneObject>();
    public SpriteRenderer? hunnymask1, hunnymask2, hunnymask3, hunnymask4, hunnymask5, hunnymask6;
    public Image? fill;
    public SceneObject? loadingbar, Particals, sidepanal;
    public int num;
    public float fade = 1f;
    public AudioSource? Sound, ParticalSound;
    public SceneObject? backpanal, nextBtn;
    public bool isComplete;
    public RectTransform? CharTransrom;
    public SceneObject? finalParticle;
    public Transform? HandMask;

    private bool _held;
    // The leftover honey fades toward fade over 0.1 s after each stride, in place of a tween per
    // stride (rubbing makes one every frame).
    private SpriteRenderer?[] _leftover = Array.Empty<SpriteRenderer?>();
    private readonly float[] _from = new float[6];
    private float _fadeTime = 1f;

    protected override void Update()
    {
        if (_fadeTime >= 0.1f) return;
        _fadeTime = Math.Min(0.1f, _fadeTime + Time.deltaTime);
        float k = _fadeTime / 0.1f, to = Math.Max(0f, fade);
        for (int i = 0; i < _leftover.Length; i++)
        {
            var r = _leftover[i];
            if (r != null) r.color = r.color.WithAlpha(_from[i] + (to - _from[i]) * k);
        }
    }

    protected override void Stride(bool rubbing) => isDrag = rubbing;

    protected override void OnMouseDown()
    {
        if (isComplete) return;
        _held = true;
        HandMask?.gameObject.SetActive(true);
        indicator?.SetActive(false);
        if (HandMask != null) offset = HandMask.position - WorldPoint();
        BeginStroke();
        MoveUnderFinger(HandMask);
        ActionDownEvent.Invoke();
    }

    protected override void OnMouseDrag()
    {
        if (!_held) return;
        ActionMoveEvent.Invoke();
        MoveUnderFinger(HandMask);
        if (TrackSwipe()) Rub();
    }

    /// <summary>One rubbing step; nothing once complete.</summary>
    internal void Rub()
    {
        if (isComplete) return;
        SpaSfx.Play(Sound);
        float a = image != null ? Math.Min(1f, image.color.a + Step) : 1f;
        SpaSfx.SetAlpha(image, a);
        fade -= 0.006f;
        if (_leftover.Length == 0) _leftover = new[] { hunnymask1, hunnymask2, hunnymask3, hunnymask4, hunnymask5, hunnymask6 };
        for (int i = 0; i < _leftover.Length; i++) _from[i] = _leftover[i]?.color.a ?? 0f;
        _fadeTime = 0f;
        if (fill != null) fill.fillAmount = a;
        if (a >= 1f) Complete();
    }

    private void Complete()
    {
        HandMask?.gameObject.SetActive(false);
        _held = false;
        isComplete = true;
        var gm = GameManager.Instance;
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
            new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", "faceCream_mask", "Complete" });
        FirebaseInitialize.Instance?.LogEventGame("faceCream_mask_end");
        if (fill != null) fill.fillAmount = 1f;
        if (indicator != null) Destroy(indicator);
        loadingbar?.SetActive(false);
        foreach (var o in disables) o?.SetActive(false);
        foreach (var o in enables) o?.SetActive(true);
        sidepanal?.transform.TweenMoveX(1689f, 0.3f);
        SpaScene.Instance?.PlayAnimExpresion(6, 1f, "", 0f, false);
        SpaSfx.Play(ParticalSound);
        Particals?.SetActive(true);
        StartCoroutine(Final());
    }

    private IEnumerator Final()
    {
        yield return new WaitForSeconds(3.5f);
        if (CharTransrom != null)
        {
            CharTransrom.TweenAnchorPos(new Vector2(35f, -157f), 0.5f).SetEase(Ease.Linear);
            CharTransrom.TweenScale(0.3666183f, 0.5f).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(1f);
        finalParticle?.SetActive(true);
        yield return new WaitForSeconds(3f);
        nextBtn?.SetActive(true);
    }

    protected override void OnMouseUp()
    {
        _held = false;
        isDrag = false;
        HandMask?.gameObject.SetActive(false);
        SpaSfx.Stop(Sound);
        if (!isComplete) indicator?.SetActive(true);
        ActionUpEvent.Invoke();
    }

    /// <summary>The next button: on to the makeup scene, counting the first visit of this season's makeup.</summary>
    public void movetonext()
    {
        nextBtn?.SetActive(true);
        PlayerPrefs.SetInt(PrefKeys.FirstTime, 1);
        string key = PlayerPrefs.GetInt(PrefKeys.Season) != 0 ? PrefKeys.MakeupScenefall : PrefKeys.MakeupScenesum;
        num = PlayerPrefs.GetInt(key);
        if (num != 1) PlayerPrefs.SetInt(key, num + 1);
        loadingScene.Open("MakeupScene");
    }
}
