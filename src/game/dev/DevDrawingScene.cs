/*
 * Assembles the drawing showcase in one pass: masked pictures, a pointer trail, sparkles, a canvas
 * card with fills, fades and texts, and sound. The fills and the fading group run on endless
 * tweens started here. The masks, trail and sparkles are handed at the end to a DevDrawingShow
 * component, which switches, moves and fires them on every frame. The private helpers turn vector
 * arguments into calls to the shared scene builder.
 */
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Dev;

/// <summary>
/// A development scene that shows every drawing feature at once: sprite masks revealing a picture
/// cell by cell (inside and outside), the three fill modes animating, a fading canvas group,
/// particles, a trail following the pointer, and text at several sizes.
/// </summary>
public static class DevDrawingScene
{
    public const string Name = "DevDrawing";

    public static void Build(Scene scene)
    {
        var background = new SceneObject("Background");
        background.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("ui/background_pastel");
        background.GetComponent<SpriteRenderer>()!.sortingOrder = -100;

        // Masks: a candy-pink picture shows only inside six round cells that switch on one by one,
        // and a blue picture shows only outside them.
        var masks = new SceneObject("Masks");
        masks.transform.localPosition = new Vector3(-260, 520, 0);
        var inside = Sprite(masks.transform, "RevealedInside", "ui/button_round", new Vector3(0, 0, 0), 2.2f, 1);
        inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var outside = Sprite(masks.transform, "RevealedOutside", "ui/button_blue", new Vector3(520, 0, 0), 1.0f, 1);
        outside.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // Holds the masks in pairs, an inside cell followed by its outside twin. DevDrawingShow
        // lights entries by i / 2, so each pair switches on together and this order must be kept.
        // Twelve entries give a cycle of 12 / 2 + 4 = 10 steps of 0.4 s: none lit, then one to six
        // pairs, then three more steps with all six on.
        var cells = new List<SpriteMask>();
        for (int i = 0; i < 6; i++)
        {
            var cell = new SceneObject("Cell" + i);
            cell.transform.SetParent(masks.transform, false);
            // Three columns and two rows around the group's origin: i % 3 gives the column and the
            // integer division i / 3 the row. Cell 4 is column 1, row 1, so it lands at x = 0, y =
            // 60.
            float x = (i % 3 - 1) * 110, y = (i / 3 - 0.5f) * 120;
            cell.transform.localPosition = new Vector3(x, y, 0);
            cell.transform.localScale = new Vector3(0.62f, 0.62f, 1);
            var m = cell.AddComponent<SpriteMask>();
            m.sprite = Resources.Load<Sprite>("ui/button_round");
            m.enabled = false;
            cells.Add(m);
            var twin = new SceneObject("OutsideCell" + i);
            twin.transform.SetParent(masks.transform, false);
            // The same grid, shifted by 520 to lie over the RevealedOutside picture and flattened
            // to rows 60 apart.
            twin.transform.localPosition = new Vector3(520 + (i % 3 - 1) * 120, (i / 3 - 0.5f) * 60, 0);
            var m2 = twin.AddComponent<SpriteMask>();
            m2.sprite = Resources.Load<Sprite>("ui/guide_dot");
            twin.transform.localScale = new Vector3(2.4f, 2.4f, 1);
            m2.enabled = false;
            cells.Add(m2);
        }

        // A trail that follows the pointer, and sparkles that burst where it is pressed.
        var pointer = new SceneObject("PointerTrail");
        var trail = pointer.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 34f;
        trail.endWidth = 2f;
        trail.startColor = Color.FromHex("#FF5FA2");
        // The tail keeps its own hue but ends at zero alpha, so the trail fades out instead of
        // stopping at a hard edge.
        trail.endColor = Color.FromHex("#A66BF5").WithAlpha(0f);
        trail.sortingOrder = 50;
        trail.minVertexDistance = 6f;

        var sparkles = new SceneObject("Sparkles");
        sparkles.transform.localPosition = new Vector3(300, -80, 0);
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/sparkle");
        ps.sortingOrder = 40;
        ps.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ps.main.startSpeed = new FloatRange(120f, 320f);
        ps.main.startSize = new FloatRange(30f, 64f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.25f;
        // DevDrawingShow moves this object to each press. In world space the sparkles already in
        // flight stay on their course instead of jumping along with it.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // At 18 a second and lives of 0.8 to 1.4 s, about 20 sparkles are alive at a time, besides
        // the 12 that each press adds.
        ps.emission.rateOverTime = 18f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 30f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        ps.sizeOverLifetime.endMultiplier = 0.2f;
        // A fixed seed makes the random values repeat from run to run, so two runs can be
        // compared.
        ps.randomSeed = 12345;

        // UI: a card with three fills, a fading group and texts.
        var canvasObj = new SceneObject("Canvas", rect: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        // Between the masked pictures at 1 and the sparkles at 40 and trail at 50, so that both
        // effects show over the card.
        canvas.sortingOrder = 10;

        var card = Ui(canvasObj.transform, "Card", new Vector2(0, -360), new Vector2(900, 1100));
        var cardImage = card.AddComponent<Image>();
        cardImage.sprite = Resources.Load<Sprite>("ui/panel");
        cardImage.raycastTarget = false;

        var title = Label(card.transform, "Title", "Drawing check", 64, new Vector2(0, 480), new Vector2(800, 90), TextAnchor.MiddleCenter, FontStyle.Bold);
        title.color = Color.FromHex("#FFFFFF");

        var fills = new List<Image>();
        // This array and the four below are read by one index, so a new fill needs an entry in
        // each, and the loop's bound of 3 must grow too.
        string[] names = { "FillHorizontal", "FillVertical", "FillRadial" };
        FillMethod[] methods = { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360 };
        string[] sprites = { "ui/loading_bar_fill", "ui/button_green", "ui/coin" };
        Vector2[] sizes = { new(700, 48), new(210, 70), new(190, 190) };
        Vector2[] spots = { new(0, 320), new(-220, 120), new(200, 120) };
        // Made before the fills so that the bar is drawn over its frame. It shares the bar's
        // centre and is 28 wider and 26 higher, which leaves a rim of 14 at the sides and 13 above
        // and below.
        var frame = Ui(card.transform, "BarFrame", spots[0], new Vector2(728, 74));
        frame.AddComponent<Image>().sprite = Resources.Load<Sprite>("ui/loading_bar_frame");
        for (int i = 0; i < 3; i++)
        {
            var o = Ui(card.transform, names[i], spots[i], sizes[i]);
            var img = o.AddComponent<Image>();
            img.sprite = Resources.Load<Sprite>(sprites[i]);
            img.type = ImageType.Filled;
            img.fillMethod = methods[i];
            img.fillOrigin = i == 2 ? 2 : 0;
            img.preserveAspect = i == 2;
            img.fillAmount = 0f;
            fills.Add(img);
            // Each fill runs from empty to full in 2.4 s and back, without end. The delays of 0,
            // 0.3 and 0.6 s keep the three out of step.
            img.TweenFill(1f, 2.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.3f);
        }

        var fading = Ui(card.transform, "FadingGroup", new Vector2(0, -80), new Vector2(700, 170));
        var group = fading.AddComponent<CanvasGroup>();
        var badge = Ui(fading.transform, "Button", new Vector2(-150, 0), new Vector2(420, 140));
        badge.AddComponent<Image>().sprite = Resources.Load<Sprite>("ui/button_pink");
        Label(badge.transform, "ButtonLabel", "Fading group", 40, new Vector2(0, 6), new Vector2(400, 120), TextAnchor.MiddleCenter, FontStyle.Bold).color = Color.white;
        var icon = Ui(fading.transform, "Icon", new Vector2(220, 0), new Vector2(128, 128));
        icon.AddComponent<Image>().sprite = Resources.Load<Sprite>("ui/icon_settings");
        // One tween on the group's alpha fades the button, its label and the icon together; none
        // of them needs a tween of its own.
        group.TweenFade(0.1f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        int[] textSizes = { 24, 32, 44, 60 };
        float textY = -200;
        for (int i = 0; i < textSizes.Length; i++)
        {
            Label(card.transform, "Text" + textSizes[i], $"{textSizes[i]} px — Twistlet ★",
                textSizes[i], new Vector2(0, textY), new Vector2(820, textSizes[i] * 1.3f), TextAnchor.MiddleCenter, FontStyle.Normal).color = Color.FromHex("#4A2545");
            // The step down is the box height of the line just placed plus 8, so the centres fall
            // at -200, -239.2, -288.8 and -354.
            textY -= textSizes[i] * 1.3f + 8;
        }

        var wrap = Label(card.transform, "Wrapped", "A long line wraps inside its box and stays centred, as every dialog text does.", 30,
            new Vector2(0, -470), new Vector2(640, 80), TextAnchor.UpperCenter, FontStyle.Normal);
        wrap.color = Color.FromHex("#8649D9");

        // Sound: the main music loop, and a sparkle on every press.
        var music = background.AddComponent<AudioSource>();
        music.clip = Resources.Load<AudioClip>("music_main");
        music.loop = true;
        music.volume = 0.35f;
        // This source has to sit on the same object as the particle system: DevDrawingShow looks
        // it up there and plays the press sound through it. It has no clip of its own, so nothing
        // should start by itself.
        var sfx = sparkles.AddComponent<AudioSource>();
        sfx.playOnAwake = false;

        // Wired last, when everything it drives exists. The cells list is passed by reference, not
        // copied.
        var show = background.AddComponent<DevDrawingShow>();
        show.sparkleSound = Resources.Load<AudioClip>("sparkle");
        show.cells = cells;
        show.trail = trail;
        show.sparkles = ps;
    }

    /// <summary>
    /// The builder class is written with its full name because plain Build means this class's own
    /// method here. Only x and y of the position are passed on; z is dropped.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string path, Vector3 at, float scale, int order) =>
        Twistlet.Game.Scenes.Build.Sprite(name, path, parent, at.X, at.Y, order, scale);

    private static SceneObject Ui(Transform parent, string name, Vector2 at, Vector2 size) =>
        Twistlet.Game.Scenes.Build.Ui(name, parent, at.X, at.Y, size.X, size.Y);

    /// <summary>
    /// The builder call takes no font style, so it is set on the finished text, which With hands
    /// back to the caller for further changes such as the colour.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Vector2 at, Vector2 box, TextAnchor align, FontStyle style) =>
        Twistlet.Game.Scenes.Build.Label(name, parent, text, size, at.X, at.Y, box.X, box.Y, align).With(t => t.fontStyle = style);
}
