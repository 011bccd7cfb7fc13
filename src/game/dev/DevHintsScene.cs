using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Dev;

/// <summary>
/// A development scene for the hints: a cream tube whose pulsing hand and dotted guide line point at
/// the girl's cheek, a travelling pointer from the jar to her other cheek, a progress bar filling in
/// thirds, and her eyes following the finger (or the travelling pointer when nothing is pressed).
/// </summary>
public static class DevHintsScene
{
    public const string Name = "DevHints";

    private static readonly string[] Layers = { "hair_back", "body", "dress", "face", "blush", "eyes_open", "pupils", "brows", "lips", "hair_front" };
    private const float CharScale = 0.8f;
    private static readonly Vector3 CharPos = new(0, 130, 0);

    /// <summary>The hand's fingertip sits at (61, 15) of its 180 × 220 picture: this puts it on the holder's origin.</summary>
    private static readonly Vector3 FingertipOffset = new(90 - 61, -(110 - 15), 0);

    public static void Build(Scene scene)
    {
        B.Sprite("Background", "ui/background_pastel", order: -100);

        var girl = B.Obj("summer", null, CharPos.X, CharPos.Y, CharScale);
        MovingEyesWithAngle? eyes = null;
        for (int l = 0; l < Layers.Length; l++)
        {
            var layer = B.Sprite(Layers[l], "characters/summer/" + Layers[l], girl.transform, order: l);
            if (Layers[l] == "pupils")
            {
                eyes = layer.gameObject.AddComponent<MovingEyesWithAngle>();
                // The irises stay inside the eye whites within about 4 canvas pixels of rest.
                eyes.maxDistance = 4f * CharScale;
                eyes.speed = 12f;
            }
        }

        // ---- the progress bar ------------------------------------------------------------------------
        var canvas = B.Canvas("Canvas", order: 50);
        var frame = B.Image("ProgressBar", canvas.transform, "cleaning/ui/progress_bar_frame", 0, 820);
        var fillImg = B.Image("ProgressFill", frame.transform, "cleaning/ui/progress_bar_fill", 25, 1);
        fillImg.type = ImageType.Filled;
        fillImg.fillMethod = FillMethod.Horizontal;
        fillImg.fillOrigin = 0;
        fillImg.fillAmount = 0f;
        var fill = B.Obj("FillImageAsmr").AddComponent<FillImageAsmr>();
        fill.FillObeject = frame.gameObject;
        fill.FillImage = fillImg;
        fill.animationDuration = 0.35f;

        // ---- the cream tube, its guide line and its pulsing hand ------------------------------------------
        var cheek = CharacterPoint(504, 552);
        var tube = B.Sprite("tool_creamTube", "cleaning/tools/cream_tube_pink", null, -300, -640, order: 40);
        tube.gameObject.SetActive(false);
        // From the tube's upper end (its cap points down-left) up to just under the fingertip.
        var dots = GuideLine("GuideDot", new Vector3(-210, -470, 0), cheek + new Vector3(-6, -24, 0), new Vector3(-230, 40, 0));

        var hand = B.Obj("HintHand", null, cheek.X, cheek.Y);
        B.Sprite("HintHandPicture", "ui/hint_hand", hand.transform, FingertipOffset.X, FingertipOffset.Y, order: 60);
        hand.SetActive(false);
        var hint = tube.gameObject.AddComponent<ObjectActiveOnEnable>();
        hint.ObjectActive = hand;
        hint.ScaleOject = hand.transform;
        hint.AddingScale = 0.12f;
        hint.EnableAfterTime = 0.5f;
        hint.doteLine = dots;
        tube.gameObject.SetActive(true);

        // ---- the jar and its travelling pointer ----------------------------------------------------------
        B.Sprite("tool_creamJar", "cleaning/tools/cream_jar", null, 300, -660, order: 40);
        var from = B.Obj("PointerSource", null, 300 + FingertipOffset.X, -620 + FingertipOffset.Y);
        var to = B.Obj("PointerTarget", null, 0, 0);
        to.transform.position = CharacterPoint(296, 552) + FingertipOffset;
        var pointer = B.Sprite("TravelPointer", "ui/hint_hand", null, order: 60).With(s => s.color = new Color(1, 1, 1, 0));
        pointer.gameObject.SetActive(false);
        var travel = pointer.gameObject.AddComponent<PointerAnimation>();
        travel.source = from;
        travel.target = to;

        var driver = B.Obj("DevHintsDriver").AddComponent<Driver>();
        driver.Fill = fill;
        driver.Dots = dots;
        driver.Eyes = eyes;
        driver.Pointer = pointer;
    }

    /// <summary>A point of the character's 800 × 1400 canvas (y down) in the world.</summary>
    private static Vector3 CharacterPoint(float x, float y) =>
        CharPos + new Vector3((x - 400) * CharScale, (700 - y) * CharScale, 0);

    /// <summary>Dots spaced evenly along a gentle curve from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static SpriteRenderer[] GuideLine(string name, Vector3 a, Vector3 b, Vector3 bend)
    {
        var control = (a + b) / 2 + bend;
        // Sample the curve finely, then drop a dot every Spacing pixels of its length.
        const int Samples = 200;
        const float Spacing = 46f;
        var points = new Vector3[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples, u = 1 - t;
            points[i] = u * u * a + 2 * u * t * control + t * t * b;
        }
        var dots = new List<SpriteRenderer>();
        float run = Spacing;
        for (int i = 1; i <= Samples; i++)
        {
            run += Vector3.Distance(points[i - 1], points[i]);
            if (run < Spacing) continue;
            run = 0;
            var p = points[i];
            dots.Add(B.Sprite(name + dots.Count, "ui/guide_dot", null, p.X, p.Y, order: 45, scale: 1.25f));
        }
        return dots.ToArray();
    }

    /// <summary>Runs the showcase: fills the bar in thirds, draws the guide line in, moves the eyes.</summary>
    private sealed class Driver : Component
    {
        public FillImageAsmr Fill = null!;
        public SpriteRenderer[] Dots = Array.Empty<SpriteRenderer>();
        public MovingEyesWithAngle? Eyes;
        public SpriteRenderer Pointer = null!;
        private int _idle;

        protected override void Start()
        {
            InvokeRepeating(nameof(FillStep), 0.5f, 0.7f);
            Invoke(nameof(DrawGuideLine), 0.6f);
            Invoke(nameof(ShowPointer), 1.1f);
        }

        private void FillStep()
        {
            if (Fill.FillObeject!.activeSelf) { Fill.fillImage(0.34f); return; }
            // Hidden once full: a short pause, then an empty bar again.
            if (++_idle < 2) return;
            _idle = 0;
            Fill.FillObjectActive();
        }

        private void DrawGuideLine()
        {
            for (int i = 0; i < Dots.Length; i++) Dots[i].TweenFade(1f, 0.25f).SetDelay(i * 0.05f);
        }

        private void ShowPointer() => Pointer.gameObject.SetActive(true);

        protected override void Update()
        {
            if (Eyes == null) return;
            Vector3 look;
            if (Input.GetMouseButton(0)) look = Camera.main.ScreenToWorldPoint(Input.mousePosition);
            else if (Pointer.gameObject.activeSelf && Pointer.color.a > 0.1f) look = Pointer.transform.position - FingertipOffset;
            else look = Eyes.center;
            Eyes.FollowStep(look, Time.deltaTime);
        }
    }
}
