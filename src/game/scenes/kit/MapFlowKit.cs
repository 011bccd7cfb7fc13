using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The map flow's building blocks: its screen backdrop and title, round buttons that click through
/// the map flow's own sound switch, and the layered pony (four legs, body, tail, head, ears, mane,
/// horn and wings on one shared 600 × 600 canvas) in a body colour.
/// </summary>
public static class MapFlowKit
{
    public static readonly string[] BodyColours = { "white", "pink", "sky", "purple", "mint" };

    /// <summary>The screen canvas with a backdrop, the arrival jingle and the map flow's praise voice.</summary>
    public static Transform Screen(string backdrop)
    {
        SelectionBuild.EnsureServices();
        var canvas = Build.Canvas().transform;
        SelectionBuild.Backdrop(canvas, backdrop);
        var music = new SceneObject("BgMusic");
        var src = music.AddComponent<AudioSource>();
        src.clip = Resources.Load<AudioClip>("appear"); // a jingle on arrival; the music loop is the sound manager's
        src.playOnAwake = false;
        music.AddComponent<BgMusic>().mapScene = true;
        var voice = new SceneObject("RandomVoiceOver");
        voice.AddComponent<AudioSource>();
        var v = voice.AddComponent<Twistlet.Game.Presentation.RandomVoiceOver>();
        v.VoiceOver = new[] { Resources.Load<AudioClip>("voice/wow"), Resources.Load<AudioClip>("voice/nice"), Resources.Load<AudioClip>("voice/perfect"), Resources.Load<AudioClip>("voice/well_done") };
        return canvas;
    }

    /// <summary>The character selection's way into the map flow: a "Fantasy Salon" button opening its menu directly.</summary>
    public static Button Entry(Transform canvas) =>
        Build.Button("FantasySalonButton", canvas, "ui/button_pink", 0, -612, () => SceneManager.LoadScene(Play.MenuScene), "Fantasy Salon", 420, 104, 44);

    /// <summary>A round icon button whose own audio source is its click (played through the map flow's switch).</summary>
    public static Button Round(string name, Transform parent, string icon, float x, float y, Action onClick, float size = 150)
    {
        var b = SelectionBuild.IconButton(name, parent, icon, x, y, onClick, size);
        Click(b.gameObject);
        return b;
    }

    /// <summary>A labelled pill button with its own click.</summary>
    public static Button Pill(string name, Transform parent, string picture, string label, float x, float y, Action onClick, float w = 420, float h = 140)
    {
        var b = Build.Button(name, parent, picture, x, y, onClick, label, w, h, 54);
        Click(b.gameObject);
        return b;
    }

    public static AudioSource Click(SceneObject on)
    {
        var s = on.AddComponent<AudioSource>();
        s.clip = Resources.Load<AudioClip>("click");
        s.playOnAwake = false;
        return s;
    }

    /// <summary>The boxes (x, y, width, height on the 600 × 600 rig, y down) of the items drawn to fit their own layer.</summary>
    public static readonly IReadOnlyDictionary<string, (float x, float y, float w, float h)> ItemBoxes =
        new Dictionary<string, (float, float, float, float)>(StringComparer.Ordinal)
        {
            ["eye"] = (120, 178, 56, 56),
            ["dress"] = (140, 240, 320, 220),
            ["necklace"] = (140, 290, 150, 100),
            ["shoes"] = (130, 450, 320, 100),
            ["horn"] = (130, 10, 100, 130),
            ["wings"] = (280, 90, 200, 230),
            ["hairAccessories"] = (220, 80, 100, 100),
            ["hair"] = (180, 70, 200, 240),
            ["tail"] = (430, 260, 150, 260),
        };

    /// <summary>
    /// The pony's layers under <paramref name="parent"/>, back to front, named as the carried look
    /// names them; item layers not yet chosen are switched off. Returns the rig's root.
    /// </summary>
    public static SceneObject Pony(Transform parent, string colour, float x, float y, float scale = 1f, bool withMane = true)
    {
        var root = Build.Ui("Pony", parent, x, y, 600, 600);
        root.transform.localScale = new Vector3(scale, scale, 1);
        string face = "mapflow/pony/face/" + colour + "/";
        Layer(root, "bb", "mapflow/pony/leg_bb/" + colour);
        Layer(root, "fb", "mapflow/pony/leg_fb/" + colour);
        Layer(root, "tail", "mapflow/pony/tail/" + colour);
        Layer(root, "wings", null);
        Layer(root, "base1", "mapflow/pony/body/" + colour);
        Layer(root, "dress", null);
        Layer(root, "bf", "mapflow/pony/leg_bf/" + colour);
        Layer(root, "ff", "mapflow/pony/leg_ff/" + colour);
        Layer(root, "shoes", null);
        Layer(root, "earback", face + "1 (5)");
        Layer(root, "head", "mapflow/pony/head/" + colour);
        Layer(root, "eyeOpen", "mapflow/pony/eyeopen/" + colour);
        Layer(root, "eye", null);
        Layer(root, "OpenShade", null);
        Layer(root, "openlash", null);
        Layer(root, "eyelid", "mapflow/pony/eyelid/" + colour).enabled = false;
        Layer(root, "closeeyeshade", null);
        Layer(root, "closelash", null);
        Layer(root, "blush", null);
        Layer(root, "closeMouth", face + "1 (1)");
        Layer(root, "openyourmouth", face + "1 (2)").enabled = false;
        Layer(root, "eating", face + "1 (3)").enabled = false;
        Layer(root, "necklace", null);
        Layer(root, "ear", face + "1 (4)");
        Layer(root, "hair", withMane ? "mapflow/pony/hair/" + colour : null);
        Layer(root, "hairAccessories", null);
        Layer(root, "horn", null);
        return root;
    }

    /// <summary>Re-applies the carried wardrobe look on a pony made by <see cref="Pony"/>.</summary>
    public static BodyPartSelected Look(SceneObject pony)
    {
        var look = pony.AddComponent<BodyPartSelected>();
        Image? L(string n) => pony.transform.Find(n)?.GetComponent<Image>();
        look.bb = L("bb"); look.fb = L("fb"); look.bf = L("bf"); look.ff = L("ff"); look.base1 = L("base1");
        look.tail = L("tail"); look.wings = L("wings"); look.earback = L("earback"); look.ear = L("ear");
        look.closeMouth = L("closeMouth"); look.hair = L("hair"); look.horn = L("horn");
        look.dress = L("dress"); look.eye = L("eye"); look.openyourmouth = L("openyourmouth"); look.eating = L("eating");
        // The closed-eye layers show only while an eye item is being chosen; the look carries the open eye.
        look.blush = L("blush"); look.OpenShade = L("OpenShade");
        look.openlash = L("openlash"); look.necklace = L("necklace");
        look.shoes = L("shoes"); look.hairAccessories = L("hairAccessories");
        return look;
    }

    private static Image Layer(SceneObject root, string name, string? picture)
    {
        var (x, y, w, h) = ItemBoxes.TryGetValue(name, out var b) ? b : (0f, 0f, 600f, 600f);
        var img = Build.Image(name, root.transform, picture, x + w / 2 - 300, 300 - (y + h / 2), w, h);
        if (picture == null) img.enabled = false;
        return img;
    }

    /// <summary>The round podium under a pony, its top face where the hooves at <paramref name="hooves"/> rest.</summary>
    public static Image Podium(Transform parent, float hooves, float width = 760)
    {
        float k = width / 640f;
        return Build.Image("Podium", parent, "mapflow/ui/podium", 0, hooves - 22 * k, width, 172 * k);
    }

    /// <summary>The tray along the bottom of a screen, its lip at <paramref name="top"/>; it runs past the bottom edge.</summary>
    public static Image Tray(Transform parent, float top) => Build.Image("Tray", parent, "mapflow/ui/board_tray", 0, top - 330, 1080, 660);

    /// <summary>Where a pony made at (x, y) with <paramref name="scale"/> has its hooves (rig y 530 of 600, y down).</summary>
    public static float HoovesY(float y, float scale) => y - 230 * scale;

    /// <summary>
    /// The pony's journey along the map: one badge per board in map order, in colour once the board is open
    /// (its key reads 1, or it needs none), greyed with a padlock until then.
    /// </summary>
    public static SceneObject Journey(Transform parent, float y)
    {
        var boards = MapFlowBoardScene.Boards;
        var row = Build.Ui("Journey", parent, 0, y, 1080, 220);
        float step = 164, x0 = -(boards.Length - 1) * step / 2;
        for (int i = 0; i < boards.Length; i++)
        {
            var b = boards[i];
            bool open = b.Key.Length == 0 || PlayerPrefs.GetInt(b.Key) == 1;
            var badge = Build.Image("Journey" + b.Number, row.transform, "mapflow/map/stage_open", x0 + i * step, 20, 140, 140);
            var icon = Build.Image("Icon", badge.transform, "mapflow/map/icon_" + b.Icon, 0, 0, 116, 116);
            if (!open)
            {
                badge.color = new Color(0.62f, 0.6f, 0.68f, 1f);
                icon.color = new Color(1f, 1f, 1f, 0.7f);
                Build.Image("Padlock", badge.transform, "ui/lock_badge", 44, 44, 60, 60);
            }
            SelectionBuild.Title("Label", badge.transform, b.Label, 30, 0, -92, 170, 44);
        }
        return row;
    }

    /// <summary>The stage-end panel: a ribbon, a praise line and the home button that opens the coin reward the first time.</summary>
    public static SceneObject StageEnd(Transform parent, string title, SceneObject coinDialog, out AnimationFunctionCalling home)
    {
        var panel = Build.Ui("StageEnd", parent, 0, 0, 1080, 1920);
        SelectionBuild.Dim(panel.transform);
        var card = Build.Image("Card", panel.transform, "ui/dialog", 0, 0, 860, 700);
        SelectionBuild.Title("Heading", card.transform, title, 64, 0, 220, 700, 120);
        Build.Image("Stars", card.transform, "ui/star", 0, 40, 200, 200);
        var b = SelectionBuild.IconButton("HomeButton", card.transform, "ui/icon_home", 0, -220, null, 170);
        Click(b.gameObject);
        home = b.gameObject.AddComponent<AnimationFunctionCalling>();
        home.pataNai = true;
        home.hide = new SceneObject?[] { coinDialog };
        var h = home;
        b.onClick.AddListener(h.Home);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The coin reward dialog: a closed chest, the balance over its counter and the collect button.</summary>
    public static CoinAdding CoinReward(Transform parent, string nextScene)
    {
        var root = Build.Ui("CoinReward", parent, 0, 0, 1080, 1920);
        SelectionBuild.Dim(root.transform);
        var card = Build.Image("Card", root.transform, "ui/dialog", 0, 0, 860, 900);
        SelectionBuild.Title("Heading", card.transform, "Reward!", 66, 0, 330, 700, 120);
        var chest = Build.Image("Chest", card.transform, "mapflow/ui/chest_closed", 0, 60, 360, 312);
        var bar = Build.Image("CoinCounter", card.transform, "ui/coin_bar", 0, -170, 360, 100);
        var balance = Build.Label("Balance", bar.transform, PlayerPrefs.GetInt(PrefKeys.totalCoin).ToString(System.Globalization.CultureInfo.InvariantCulture), 48, 30, 0, 240, 80);
        balance.fontStyle = FontStyle.Bold;
        var fx = Build.Image("CounterGlow", bar.transform, "mapflow/ui/glowing", -120, 0, 120, 120);
        fx.gameObject.SetActive(false);
        var coin = Build.Image("FlyingCoin", card.transform, "ui/coin", 0, 60, 90, 90);
        coin.gameObject.AddComponent<AnimationFunctionCalling>().pataNai = true;
        var flight = coin.gameObject.AddComponent<MapFlowCoinFlight>();
        flight.to = new Vector3(-120, -170, 0);
        coin.gameObject.SetActive(false);
        var add = root.AddComponent<CoinAdding>();
        add.chestBox = chest;
        add.sp = Resources.Load<Sprite>("mapflow/ui/chest_open");
        add.coin = coin.gameObject;
        add.particals = fx.gameObject;
        add.SceneName = nextScene;
        Click(root);
        Pill("CollectButton", card.transform, "ui/button_green", "Collect", 0, -330, add.NoThanks);
        root.SetActive(false);
        return add;
    }
}
