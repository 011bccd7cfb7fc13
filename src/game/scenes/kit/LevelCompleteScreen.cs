using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The level-complete screen: the "before" card, the "after" frame, the banner and the replay and next buttons.</summary>
public static class LevelCompleteScreen
{
    /// <summary>
    /// The level-complete screen: a fade layer, the "before" card holding a still copy of the damaged face,
    /// the "after" frame the character moves into, and the replay and next buttons.
    /// <paramref name="framed"/> is the face canvas's place and scale inside the after frame.
    /// </summary>
    public static void CompletionScreen(this L k, string rig, Vector2 framedAt, float framedScale, Action<FaceRig> damageCopy) =>
        k.CompletionScreen(card =>
        {
            var stillFace = FaceRig.Build(rig, card, framedAt, withMotion: false, scale: framedScale, name: "BeforeFace");
            stillFace.WorriedLook();
            k.StillFaces.Add(stillFace);
            damageCopy(stillFace);
        });

    /// <summary>The same screen for any character: <paramref name="fillBefore"/> puts the damaged still into the "before" card.</summary>
    public static void CompletionScreen(this L k, Action<Transform> fillBefore)
    {
        var done = B.Canvas("CompleteCanvas", L.CanvasComplete);
        var frames = B.Ui("Frames", done.transform, 0, 0, 0, 0);
        var framesCanvas = frames.AddComponent<Canvas>();
        framesCanvas.overrideSorting = true;
        framesCanvas.sortingOrder = L.OrderFrames;

        var before = Frame("BeforeFrame", frames.transform, -255, 60, "BEFORE");
        fillBefore(before.transform);
        before.SetActive(false);

        var after = Frame("AfterFrame", frames.transform, 255, 60, "AFTER");
        after.SetActive(false);

        var banner = B.Image("CompleteBanner", done.transform, "cleaning/ui/completion_banner", 0, 620);
        var title = B.Label("CompleteTitle", banner.transform, "So Pretty!", 70, 0, -26, 800, 110);
        title.color = Color.white;
        title.fontStyle = FontStyle.Bold;
        banner.gameObject.SetActive(false);

        // Two big round buttons with white glyphs: play again (pink) and next level (mint).
        var replay = B.Button("ReplayBtn", done.transform, "cleaning/ui/button_round_pink", -170, -640, k.Level.restartBtnFun, width: 210, height: 210);
        B.Image("ReplayGlyph", replay.transform, "cleaning/ui/glyph_restart", 0, 10, 104, 104);
        replay.gameObject.SetActive(false);
        var next = B.Button("LevelNextBtn", done.transform, "cleaning/ui/button_round_mint", 170, -640, k.Level.nextBtnClick, width: 210, height: 210);
        B.Image("NextGlyph", next.transform, "cleaning/ui/glyph_next", 0, 10, 104, 104);
        next.gameObject.SetActive(false);
        // The level is over once its completion screen shows: that reports the end of the cleaning.
        next.gameObject.AddComponent<EventOnShow>().onShow.AddListener(k.Level.EndofAsmr);
        // The next button keeps inviting: a gentle pulse.
        B.Yoyo(next.gameObject, TweenAnimationKind.Scale, new Vector3(1.08f, 1.08f, 1), 0.6f, ease: Ease.OutQuad).target = next.transform;
        // The banner comes up with the buttons (the replay button is shown by the level), with a fanfare.
        replay.gameObject.AddComponent<ShowWithTool>().target = banner.gameObject;
        Celebration.Cheer(banner.gameObject, "win", new[] { Resources.Load<AudioClip>("voice/beautiful") });
        var shower = Celebration.Shower("CompleteSparkles", new Vector3(0, 120, 0));
        shower.GetComponent<ParticleSystem>()!.sortingOrder = L.OrderParticles + 200;
        banner.gameObject.AddComponent<ShowWithTool>().target = shower;

        var fade = B.Canvas("FadeCanvas", L.CanvasFade);
        var layer = B.Image("TransitionLayer", fade.transform, null, 0, 0, 1080, 1920);
        layer.color = new Color(1f, 0.93f, 0.97f, 0f);
        layer.gameObject.SetActive(false);

        k.Level.transitionLayerEnd = layer.gameObject;
        k.Level.beforeGameobject = before;
        k.Level.afterGameobject = after;
        k.Level.replayBtn = replay.gameObject;
        k.Level.nextBtn = next.gameObject;
    }

    private static SceneObject Frame(string name, Transform parent, float x, float y, string caption)
    {
        // A polaroid: the photo's backdrop in the window, the card over it, the caption on its strip.
        var card = B.Ui(name, parent, x, y, 470, 578);
        var inner = B.Image(name + "Inner", card.transform, "ui/panel_small", 0, 27, 416, 470);
        inner.color = caption == "AFTER" ? Color.FromHex("#FFF3FA") : Color.FromHex("#F1ECF7");
        // The card's border draws over the photo, so shoulders, towels and sleeves that reach past the
        // window end at its edge instead of spilling onto the border.
        var over = B.Ui(name + "Over", card.transform, 0, 0, 470, 578);
        var overCanvas = over.AddComponent<Canvas>();
        overCanvas.overrideSorting = true;
        overCanvas.sortingOrder = L.OrderParticles - 10;
        B.Image(name + "Card", over.transform, "cleaning/ui/photo_frame", 0, 0, 470, 578);
        var label = B.Label(name + "Caption", over.transform, caption, 42, 0, -244, 400, 60);
        label.fontStyle = FontStyle.Bold;
        label.color = caption == "AFTER" ? Palette.BerryDeep : Palette.Text;
        return card;
    }

    /// <summary>The completion banner's words for this level.</summary>
    public static void SetCompletionTitle(L k, string title)
    {
        var label = k.Level.replayBtn?.transform.parent?.FindDeep("CompleteTitle")?.GetComponent<Text>();
        if (label != null) label.text = title;
    }
}
