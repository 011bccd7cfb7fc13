/*
 * Reads a drawable's look as a number before and after one named change and asserts that the two
 * differ, with one theory row for each entry of a table. The constructor builds a fresh scene for
 * each row: a lone sprite, a sprite mask, and a canvas whose parts are nested so that a change to
 * a parent can be watched on a child. A second test holds the other half of the rule: looks stay
 * equal over frames when nothing changes, and 0 is kept for drawables that cannot be held.
 */
using Twistlet.App.Render;
using Twistlet.Platform;
using Image = Twistlet.Platform.Image;

namespace Twistlet.App.Tests.Render;

/// <summary>
/// The still layer copies a drawable from the texture it was painted into for as long as its look stays the
/// same, so every change that alters what a drawable shows must alter its look, and nothing else may.
/// </summary>
public class DrawableLookTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists before the
    /// constructor makes its first scene object. Keep it ahead of the other fields.
    /// </summary>
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly SpriteRenderer _sprite;
    private readonly Image _image;
    private readonly RawImage _raw;
    private readonly Text _text;
    private readonly CanvasGroup _group;
    private readonly RectMask2D _clip;
    private readonly Canvas _canvas;
    private readonly SpriteMask _mask;
    /// <summary>
    /// The raw picture's sprite is cut from this texture. The row that redraws it calls Apply here
    /// and leaves the sprite alone, so the look has to notice the texture's own change.
    /// </summary>
    private readonly Texture2D _photo = new(8, 8) { name = "photo" };

    /// <summary>
    /// These two are static and shared by all the rows, so a change may assign them but must not
    /// alter them. They differ in path and in shape, which makes swapping one for the other a
    /// visible change.
    /// </summary>
    private static readonly Sprite Round = new("round", "ui/round.svg", new Vector2(100, 100));
    private static readonly Sprite Wide = new("wide", "ui/wide.svg", new Vector2(300, 100));

    public DrawableLookTests()
    {
        // The sprite and the mask stand outside the canvas, so the group's fade and the clip do
        // not reach them.
        _sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        _sprite.sprite = Round;
        _mask = new SceneObject("Mask").AddComponent<SpriteMask>();
        _mask.sprite = Round;

        var root = new SceneObject("Canvas", rect: true);
        _canvas = root.AddComponent<Canvas>();
        // The nesting is Canvas, Group, Clip, Card, and then Raw and Label inside the card. That
        // is what lets rows change the group's alpha or the clip's size and watch the image or the
        // text instead.
        var groupObj = Ui("Group", root.transform);
        _group = groupObj.AddComponent<CanvasGroup>();
        // At 600 by 600 the clip is larger than the 400 by 200 card. The row that shrinks it to
        // 300 by 300 makes it narrower than the card, so it begins to cut the picture.
        var clipObj = Ui("Clip", groupObj.transform, 600, 600);
        _clip = clipObj.AddComponent<RectMask2D>();
        var card = Ui("Card", clipObj.transform, 400, 200);
        _image = card.AddComponent<Image>();
        _image.sprite = Wide;
        _raw = Ui("Raw", card.transform, 200, 200).AddComponent<RawImage>();
        _raw.sprite = Sprite.Create(_photo, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        _text = Ui("Label", card.transform, 300, 80).AddComponent<Text>();
        _text.text = "Hello";
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so a
    /// change made by one row cannot leak into the next through the scene.
    /// </summary>
    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Asking for a rect is what makes the cast to RectTransform below hold, and the one in Rt as
    /// well.
    /// </summary>
    private static SceneObject Ui(string name, Transform parent, float w = 100, float h = 100)
    {
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(parent, false);
        ((RectTransform)o.transform).sizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// Only components on objects made by Ui are passed here; the sprite and the mask were made
    /// without a rect.
    /// </summary>
    private static RectTransform Rt(Component c) => (RectTransform)c.transform;

    /// <summary>Which drawable each change is watched on, and the change.</summary>
    private static readonly Dictionary<string, (string On, Action<DrawableLookTests> Change)> Changes = new()
    {
        ["sprite swapped"] = ("sprite", t => t._sprite.sprite = Wide),
        ["sprite tinted"] = ("sprite", t => t._sprite.color = new Color(1, 0.5f, 0.5f)),
        ["sprite faded"] = ("sprite", t => t._sprite.color = Color.white.WithAlpha(0.5f)),
        ["sprite flipped across"] = ("sprite", t => t._sprite.flipX = true),
        ["sprite flipped upside down"] = ("sprite", t => t._sprite.flipY = true),
        ["sprite moved"] = ("sprite", t => t._sprite.transform.localPosition = new Vector3(5, 0, 0)),
        ["sprite turned"] = ("sprite", t => t._sprite.transform.localEulerAngles = new Vector3(0, 0, 10)),
        ["sprite scaled"] = ("sprite", t => t._sprite.transform.localScale = new Vector3(2, 2, 1)),
        ["sprite drawn sliced at a size"] = ("sprite", t => { t._sprite.drawMode = SpriteDrawMode.Sliced; t._sprite.size = new Vector2(50, 20); }),
        ["sprite shown inside masks"] = ("sprite", t => t._sprite.maskInteraction = SpriteMaskInteraction.VisibleInsideMask),
        ["sprite listening to another mask group"] = ("sprite", t => { t._sprite.maskInteraction = SpriteMaskInteraction.VisibleInsideMask; t._sprite.maskGroup = 3; }),

        ["image sprite swapped"] = ("image", t => t._image.sprite = Round),
        ["image override sprite"] = ("image", t => t._image.overrideSprite = Round),
        ["image tinted"] = ("image", t => t._image.color = new Color(0.2f, 0.4f, 1f)),
        ["image button tint"] = ("image", t => t._image.tint = new Color(0.8f, 0.8f, 0.8f)),
        ["image cross-faded"] = ("image", t => t._image.CrossFadeAlpha(0.3f, 0f, true)),
        ["image group faded"] = ("image", t => t._group.alpha = 0.4f),
        ["image filled"] = ("image", t => { t._image.type = ImageType.Filled; t._image.fillAmount = 0.5f; }),
        ["image fill amount"] = ("image", t => t._image.fillAmount = 0.25f),
        ["image fill method"] = ("image", t => t._image.fillMethod = FillMethod.Horizontal),
        ["image fill origin"] = ("image", t => t._image.fillOrigin = 2),
        ["image fill direction"] = ("image", t => t._image.fillClockwise = false),
        ["image keeps its aspect"] = ("image", t => { t._image.sprite = Round; t._image.preserveAspect = true; }),
        ["image resized"] = ("image", t => Rt(t._image).sizeDelta = new Vector2(420, 200)),
        ["image pivot"] = ("image", t => Rt(t._image).pivot = new Vector2(0, 0)),
        ["image moved"] = ("image", t => Rt(t._image).anchoredPosition = new Vector2(0, 30)),
        ["image parent moved"] = ("image", t => t._group.transform.localPosition = new Vector3(10, 0, 0)),
        ["image hidden as a mask's graphic"] = ("image", t => t._image.gameObject.AddComponent<Mask>().showMaskGraphic = false),
        ["image clipped tighter"] = ("image", t => Rt(t._clip).sizeDelta = new Vector2(300, 300)),
        ["image canvas drawn by a camera"] = ("image", t =>
        {
            // The image itself is not touched in this row. Its look has to take in how its canvas
            // is drawn, here through a camera standing 50 to the side.
            var cam = new SceneObject("SideCamera").AddComponent<Camera>();
            cam.transform.position = new Vector3(50, 0, -10);
            t._canvas.worldCamera = cam;
            t._canvas.renderMode = RenderMode.ScreenSpaceCamera;
        }),

        ["raw picture redrawn"] = ("raw", t => t._photo.Apply()),
        ["raw part shown"] = ("raw", t => t._raw.uvRect = new Rect(0, 0, 0.5f, 1)),
        ["raw sprite swapped"] = ("raw", t => t._raw.sprite = Round),
        ["raw tinted"] = ("raw", t => t._raw.color = new Color(1, 1, 0)),
        ["raw resized"] = ("raw", t => Rt(t._raw).sizeDelta = new Vector2(100, 200)),

        ["text changed"] = ("text", t => t._text.text = "Hallo"),
        ["text size"] = ("text", t => t._text.fontSize = 30),
        ["text bold"] = ("text", t => t._text.fontStyle = FontStyle.Bold),
        ["text aligned"] = ("text", t => t._text.alignment = TextAnchor.MiddleCenter),
        ["text overflows"] = ("text", t => t._text.horizontalOverflow = HorizontalWrapMode.Overflow),
        ["text best fit"] = ("text", t => t._text.resizeTextForBestFit = true),
        ["text best fit limits"] = ("text", t => { t._text.resizeTextForBestFit = true; t._text.resizeTextMaxSize = 60; }),
        ["text rich text off"] = ("text", t => t._text.supportRichText = false),
        ["text line spacing"] = ("text", t => t._text.lineSpacing = 1.5f),
        ["text coloured"] = ("text", t => t._text.color = new Color(1, 0, 0)),
        ["text box resized"] = ("text", t => Rt(t._text).sizeDelta = new Vector2(200, 80)),
        ["text pivot"] = ("text", t => Rt(t._text).pivot = new Vector2(0, 1)),
        ["text group faded"] = ("text", t => t._group.alpha = 0.5f),

        ["mask switched off"] = ("masks", t => t._mask.enabled = false),
        ["mask moved"] = ("masks", t => t._mask.transform.localPosition = new Vector3(0, 8, 0)),
        ["mask sprite swapped"] = ("masks", t => t._mask.sprite = Wide),
        ["mask cut-off"] = ("masks", t => t._mask.alphaCutoff = 0.6f),
        ["mask group"] = ("masks", t => t._mask.group = 2),
    };

    /// <summary>
    /// The rows carry names rather than delegates, which keeps each one a readable test case; the
    /// test finds the change again by its name. Names have to be unique, because the table is
    /// filled through its indexer and a repeated key would silently replace the earlier entry.
    /// </summary>
    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    /// <summary>
    /// Any name without a case of its own ends in the mask look, so a misspelt drawable name in the
    /// table would be watched as "masks" instead of failing.
    /// </summary>
    private ulong LookOf(string on) => on switch
    {
        "sprite" => DrawableLook.Of(_sprite),
        "image" => DrawableLook.Of(_image),
        "raw" => DrawableLook.Of(_raw),
        "text" => DrawableLook.Of(_text),
        _ => DrawableLook.Masks(0),
    };

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_change_to_what_a_drawable_shows_changes_its_look(string change)
    {
        var (on, act) = Changes[change];
        // The fill rows need an image that is already filled before the first look is taken. If
        // the change itself switched the type, that alone could alter the look and the row would
        // prove nothing about the fill setting. With this, "image fill amount" compares 0.5 with
        // 0.25 on an otherwise equal image.
        if (change is "image fill amount" or "image fill method" or "image fill origin" or "image fill direction")
        {
            _image.type = ImageType.Filled;
            _image.fillAmount = 0.5f;
        }
        // The look is read straight before and straight after the change with no frame run between
        // them, so it must follow the current state and not what was last drawn.
        ulong before = LookOf(on);
        act(this);
        Assert.NotEqual(before, LookOf(on));
    }

    [Fact]
    public void A_drawable_left_alone_keeps_its_look_through_frames_and_what_cannot_be_held_has_none()
    {
        // The same five looks are read again in the same order below, since the arrays are
        // compared element by element.
        var looks = new[] { DrawableLook.Of(_sprite), DrawableLook.Of(_image), DrawableLook.Of(_raw), DrawableLook.Of(_text), DrawableLook.Masks(0) };
        for (int i = 0; i < 3; i++) _engine.Frame(1f / 60);
        Assert.Equal(looks, new[] { DrawableLook.Of(_sprite), DrawableLook.Of(_image), DrawableLook.Of(_raw), DrawableLook.Of(_text), DrawableLook.Masks(0) });
        // 0 is the value for "cannot be held", so a drawable that can be held must not produce it
        // by accident.
        Assert.DoesNotContain(0UL, looks);

        var ps = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        ps.sprite = Round;
        ulong idle = DrawableLook.Of(ps);
        Assert.NotEqual(0UL, idle);                       // nothing to draw holds still
        // Three live particles turn the same system from a holdable look to 0 at once, without a
        // frame being run.
        ps.Emit(3);
        Assert.Equal(0UL, DrawableLook.Of(ps));           // live particles are drawn every frame
        // A trail has no look even when it is new and nothing has moved it yet.
        Assert.Equal(0UL, DrawableLook.Of(new SceneObject("Trail").AddComponent<TrailRenderer>()));
    }
}
