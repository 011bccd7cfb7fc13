using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Builder helpers shared by the selection, decoration-room, level-list and reward screens: titles
/// in the kit's white-on-plum style, round icon buttons, sounds, sparkles, the hint hand, pulses,
/// the coin bar and the long-lived objects a screen needs when it is opened first.
/// </summary>
public static class SelectionBuild
{
    /// <summary>Makes the game manager and the video call-back holder when the screen is the first one opened.</summary>
    public static void EnsureServices(bool sound = true)
    {
        if (sound) SoundManager.Place();
        DontDestroyPanel.Ensure();
        if (SceneObject.FindObjectOfType<GameManager>(includeInactive: true) == null)
            new SceneObject("GameManager").AddComponent<GameManager>();
        if (SceneObject.FindObjectOfType<WatchVideo>(includeInactive: true) == null)
            new SceneObject("WatchVideo").AddComponent<WatchVideo>();
    }

    /// <summary>A full-screen picture under the canvas.</summary>
    public static Image Backdrop(Transform canvas, string picture, string name = "Background")
    {
        var img = Build.Image(name, canvas, picture, 0, 0, 1080, 1920);
        return img;
    }

    /// <summary>White text with a plum outline and drop, the kit's style for titles and labels on art.</summary>
    public static Text Title(string name, Transform parent, string text, int size, float x, float y, float width = 800, float height = 120)
    {
        var holder = Build.Ui(name, parent, x, y, width, height);
        var outline = Palette.ButtonOutline;
        float o = Math.Max(3f, size / 14f);
        Shadow(holder.transform, text, size, 0, -o * 1.6f, width, height, outline.WithAlpha(0.4f));
        Shadow(holder.transform, text, size, -o, 0, width, height, outline);
        Shadow(holder.transform, text, size, o, 0, width, height, outline);
        Shadow(holder.transform, text, size, 0, o, width, height, outline);
        Shadow(holder.transform, text, size, 0, -o, width, height, outline);
        var t = Build.Label(name + "Text", holder.transform, text, size, 0, 0, width, height);
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;
        return t;
    }

    private static void Shadow(Transform parent, string text, int size, float dx, float dy, float w, float h, Color c)
    {
        var t = Build.Label("Outline", parent, text, size, dx, dy, w, h);
        t.fontStyle = FontStyle.Bold;
        t.color = c;
    }

    /// <summary>Plain plum text (body text and numbers).</summary>
    public static Text Body(string name, Transform parent, string text, int size, float x, float y, float width = 600, float height = 80, bool bold = true)
    {
        var t = Build.Label(name, parent, text, size, x, y, width, height);
        if (bold) t.fontStyle = FontStyle.Bold;
        return t;
    }

    /// <summary>A round kit button with an icon.</summary>
    public static Button IconButton(string name, Transform parent, string icon, float x, float y, Action? onClick, float size = 150)
    {
        return Build.Button(name, parent, icon, x, y, onClick, width: size, height: size);
    }

    /// <summary>An audio source with a synthesised clip that does not play by itself.</summary>
    public static AudioSource Sound(SceneObject on, string clip)
    {
        var s = on.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = Resources.Load<AudioClip>(clip);
        return s;
    }

    /// <summary>A tween animation that waits to be played by id.</summary>
    public static TweenAnimation Pulse(SceneObject on, string id, TweenAnimationKind kind, Vector3 to, float duration, int loops = 2, LoopType loopType = LoopType.Yoyo, Ease ease = Ease.InOutSine)
    {
        var t = Build.Yoyo(on, kind, to, duration, loops, ease);
        t.id = id;
        t.loopType = loopType;
        t.autoPlay = false;
        return t;
    }

    /// <summary>The shake played on a locked tap.</summary>
    public static TweenAnimation LockedShake(SceneObject on) =>
        Pulse(on, "ToggleTheImage", TweenAnimationKind.PunchRotation, new Vector3(0, 0, 10), 0.45f, 1, LoopType.Restart, Ease.OutQuad);

    /// <summary>The hint hand, bobbing towards what it points at; starts hidden.</summary>
    public static SceneObject HintHand(string name, Transform parent, float x, float y)
    {
        var hand = Build.Image(name, parent, "ui/hint_hand", x, y, 150, 183).gameObject;
        var bob = Build.Yoyo(hand, TweenAnimationKind.AnchorPos, new Vector3(x - 26, y + 26, 0), 0.55f);
        hand.SetActive(false);
        bob.Prepare(); // the hand first shows in the middle of play
        return hand;
    }

    /// <summary>Sparkles around a point, as a world object drawn over the UI; not playing until asked.</summary>
    public static ParticleSystem Sparkles(string name, float x, float y, float radius, int order = 5, float rate = 6f)
    {
        var o = new SceneObject(name);
        o.transform.localPosition = new Vector3(x, y, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/sparkle");
        ps.sortingOrder = order;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.7f, 1.2f);
        ps.main.startSpeed = new FloatRange(20f, 60f);
        ps.main.startSize = new FloatRange(26f, 52f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0f;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        ps.sizeOverLifetime.endMultiplier = 0.2f;
        return ps;
    }

    /// <summary>The coin bar with the live balance.</summary>
    public static CoinShow CoinBar(Transform parent, float x, float y)
    {
        var bar = Build.Image("CoinBar", parent, "ui/coin_bar", x, y, 300, 92);
        Build.Image("CoinIcon", bar.transform, "ui/coin", -104, 2, 84, 84);
        var text = Body("CoinText", bar.transform, "0", 44, 30, 2, 200, 70);
        var show = bar.gameObject.AddComponent<CoinShow>();
        show.Coin = text;
        return show;
    }

    /// <summary>A full-screen dim that swallows taps behind a dialog.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var dim = Build.Fill(name, parent).AddComponent<Image>();
        dim.color = Palette.Dim;
        dim.raycastTarget = true;
        return dim;
    }

    /// <summary>The scene's audio: the waiting tap, the locked click and the button click.</summary>
    public static SceneObject Sounds(out AudioSource tab, out AudioSource locked, out AudioSource click)
    {
        var o = new SceneObject("Sounds");
        tab = Sound(o, "pop");
        locked = Sound(o, "locked");
        click = Sound(o, "click");
        return o;
    }
}
