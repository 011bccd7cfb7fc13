using AsmrGame;
using Twistlet.Game.Monetization;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// A small cleaning level for the tool sequence: a level controller with its UI canvas group, a
/// <see cref="ToolsManagement"/> with a list of locked tools waiting off screen (x 1200), each with two
/// sleeping pieces (colliders off, body frozen, tween idle) and a masked sprite, three particles, a face
/// animator, the ad-timer helper and an ads manager whose cool-down decides whether an ad is ready.
/// </summary>
public sealed class ToolsWorld : IDisposable
{
    public const float OffScreenX = 1200f;

    public GameFixture Game { get; }
    public GameDriver D => Game.Driver;
    public ToolsManagement Tools { get; private set; } = null!;
    public GameplayScript Level { get; private set; } = null!;
    public CanvasGroup Group { get; private set; } = null!;
    public AudioSource DragSound { get; private set; } = null!;
    public SceneObject[] Particles { get; } = new SceneObject[3];
    public Animator Face { get; private set; } = null!;
    public FillImageAsmr Fill { get; private set; } = null!;
    public List<myTools> List => Tools.GameTools_GirlHand.Count > 0 ? Tools.GameTools_GirlHand : Tools.GameTools;

    /// <param name="names">Tool names in play order; null gives "tool0" … "tool15".</param>
    /// <param name="handList">Use the second tool list instead of the first.</param>
    /// <param name="analytics">Start the services and Firebase first, so tool events are logged.</param>
    /// <param name="adReady">Whether the ads manager is past its interstitial cool-down.</param>
    /// <param name="autoStart">Let the level start its first tool; false keeps the sequence idle.</param>
    public ToolsWorld(IReadOnlyList<string>? names = null, bool handList = false, bool analytics = false,
        bool adReady = true, string sceneName = "GirlFaceToolsTest", bool autoStart = false,
        Action<ToolsManagement>? configure = null)
    {
        names ??= DefaultNames(16);
        Game = new GameFixture();
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        if (analytics)
        {
            Game.Scene("Startup", _ => ShellBoot.StartServices());
            Game.Load("Startup");
            Game.StartFirebase();
        }
        Game.Scene(sceneName, _ =>
        {
            var canvas = Build.Canvas("Canvas");
            new SceneObject("DDM").AddComponent<DragDropManager>().FirstCanvas = canvas;
            Group = canvas.gameObject.AddComponent<CanvasGroup>();
            Level = new SceneObject("Level").AddComponent<GameplayScript>();
            Level.UI_CanvasGroup = Group;
            new SceneObject("Timers").AddComponent<AddTimerScripts>();
            var ads = new SceneObject("Ads").AddComponent<AdsManager>();
            ads.InterstitialTimer = adReady ? -1f : 1e6f;
            var bar = Build.Obj("Bar");
            Fill = bar.AddComponent<FillImageAsmr>();
            Fill.FillObeject = bar;

            var holder = Build.Obj("ToolsManagement");
            Tools = holder.AddComponent<ToolsManagement>();
            // Without a list flag the level start requests nothing; the flag is set once it has run.
            Tools.isGirlFaceLevel = autoStart && !handList;
            Tools.isGirlHandLevel = autoStart && handList;
            Tools.gameplayOBJ = Level;
            DragSound = Sound("itemDragSound");
            Tools.itemDragSound = DragSound;
            for (int i = 0; i < Particles.Length; i++)
            {
                Particles[i] = Build.Obj("Particle" + i);
                Particles[i].SetActive(false);
            }
            Tools.ParticleRandomPart = Particles;
            Tools.ParticleEnd = Build.Obj("ParticleEnd");
            Tools.ParticleEnd.SetActive(false);
            Face = Build.Obj("Face").AddComponent<Animator>();
            Face.enabled = false;

            var list = handList ? Tools.GameTools_GirlHand : Tools.GameTools;
            var root = Build.Obj("ToolsRoot", canvas.transform);
            for (int i = 0; i < names.Count; i++) list.Add(MakeTool(names[i], i, root.transform));
            Tools.Anim = Face;
            configure?.Invoke(Tools);
        });
        Game.Load(sceneName);
        Tools.isGirlFaceLevel = !handList;
        Tools.isGirlHandLevel = handList;
    }

    public static string[] DefaultNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = "tool" + i;
        return names;
    }

    private static myTools MakeTool(string name, int index, Transform root)
    {
        var image = Build.Image(name, root, null, OffScreenX, 100f * index);
        image.enabled = false;
        var tool = image.gameObject;
        var settings = tool.AddComponent<ObjectSettings>();
        var events = tool.AddComponent<ObjectEvents>();
        tool.SetActive(false);
        settings.enabled = false;
        settings.UserControl = false;
        settings.isCollided = true;
        events.enabled = false;

        var record = new myTools { toolName = name, tool = tool, totalData = 2 };
        for (int k = 0; k < 2; k++)
        {
            var piece = Build.Obj(name + "_piece" + k);
            piece.AddComponent<CircleCollider2D>().enabled = false;
            piece.AddComponent<EdgeCollider2D>().enabled = false;
            var body = piece.AddComponent<Rigidbody2D>();
            body.simulated = false;
            body.constraints = RigidbodyConstraints2D.FreezeAll;
            var tween = piece.AddComponent<TweenAnimation>();
            tween.autoPlay = false;
            tween.target = piece.transform;
            tween.kind = TweenAnimationKind.Move;
            tween.endValueV3 = new Vector3(0f, 50f, 0f);
            tween.duration = 1f;
            piece.SetActive(false);
            record.data.Add(piece);
        }
        record.masksData.Add(Build.Obj(name + "_mask").AddComponent<SpriteRenderer>());
        return record;
    }

    private static AudioSource Sound(string name)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Create(name, new float[44100], 1, 44100);
        return s;
    }

    /// <summary>Makes <paramref name="index"/> the tool in play, as if the sequence had brought it in.</summary>
    public void PlaceInPlay(int index)
    {
        Tools.currentTool = index;
        List[index].tool!.SetActive(true);
    }

    public SceneObject Tool(int i) => List[i].tool!;
    public float X(int i) => Tool(i).transform.localPosition.X;
    public int ShownParticles()
    {
        int n = 0;
        foreach (var p in Particles) if (p.activeSelf) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}
