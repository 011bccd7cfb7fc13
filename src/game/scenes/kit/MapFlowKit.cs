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

    /// <summary>The pony's layers under <paramref name="parent"/>, by the look's names; returns the rig's root.</summary>
    public static SceneObject Pony(Transform parent, string colour, float x, float y, float scale = 1f, bool withMane = true)
    {
        var root = Build.Ui("Pony", parent, x, y, 600, 600);
        root.transform.localScale = new Vector3(scale, scale, 1);
        Layer(root, "bb", "mapflow/pony/leg_bb/" + colour);
        Layer(root, "fb", "mapflow/pony/leg_fb/" + colour);
        Layer(root, "tail", "mapflow/pony/tail/" + colour);
        Layer(root, "base1", "mapflow/pony/body/" + colour);
        Layer(root, "bf", "mapflow/pony/leg_bf/" + colour);
        Layer(root, "ff", "mapflow/pony/leg_ff/" + colour);
        Layer(root, "wings", null);
        Layer(root, "earback", "mapflow/pony/face/" + colour + "/1 (5)");
        Layer(root, "head", "mapflow/pony/head/" + colour);
        Layer(root, "ear", "mapflow/pony/face/" + colour + "/1 (4)");
        Layer(root, "closeMouth", "mapflow/pony/face/" + colour + "/1 (1)");
        Layer(root, "hair", withMane ? "mapflow/pony/hair/" + colour : null);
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
        return look;
    }

    private static void Layer(SceneObject root, string name, string? picture)
    {
        var img = Build.Image(name, root.transform, picture, 0, 0, 600, 600);
        if (picture == null) img.enabled = false;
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
