/*
 * Builds the scene that the injection tests share and exposes its parts as properties. The
 * constructor creates the fixture, stores the sound preference, registers a scene builder, loads
 * the scene and steps one frame, so a test starts with that frame already spent. The builder wires
 * the level controller and the tool data to the same syringe parts and lets the caller choose a
 * preparation. Inject then stands for a touch on a point, and Dispose releases the fixture.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// A small injection level: a level controller with its UI canvas group, a tool group carrying
/// <see cref="InjectionToolData"/> (bottle with bones and liquid, a draggable syringe or pad), and three
/// injection points with rough skin and sprite masks. The tool starts locked, as a level sets it up.
/// </summary>
public sealed class InjectionWorld : IDisposable
{
    public const string SceneName = "InjectionTest";

    public GameFixture Game { get; }
    public GameDriver D => Game.Driver;
    public GameplayScript Level { get; private set; } = null!;
    public CanvasGroup Group { get; private set; } = null!;
    public InjectionToolData Data { get; private set; } = null!;
    public SceneObject ToolGroup { get; private set; } = null!;
    public SceneObject Tool { get; private set; } = null!;
    public ObjectSettings ToolSettings { get; private set; } = null!;
    public ObjectEvents ToolEvents { get; private set; } = null!;
    /// <summary>
    /// Read through Data, so it is valid only once the scene has been built.
    /// </summary>
    public Transform Bottle => Data.injectionBottle!;
    public SpriteRenderer[] RoughSkin { get; } = new SpriteRenderer[3];
    public SceneObject[] Points { get; } = new SceneObject[3];
    public SpriteMask[] Masks { get; } = new SpriteMask[3];

    /// <param name="prepare">Sets the preparation flag; null plays no preparation.</param>
    public InjectionWorld(Action<InjectionToolData>? prepare, bool soundOn = true)
    {
        Game = new GameFixture();
        // The preference is inverted, 0 for on and 1 for off, and is written before loading so
        // scripts find it from their first frame.
        PlayerPrefs.SetInt(PrefKeys.soundSfx, soundOn ? 0 : 1);
        // The builder runs during Load, not here; the properties marked null! are filled by then.
        Game.Scene(SceneName, _ =>
        {
            new SceneObject("DDM").AddComponent<DragDropManager>().FirstCanvas = Build.Canvas("Canvas");
            Group = SceneObject.Find("Canvas")!.AddComponent<CanvasGroup>();
            Level = new SceneObject("Level").AddComponent<GameplayScript>();
            Level.UI_CanvasGroup = Group;

            var face = Build.Obj("Face");
            for (int i = 0; i < 3; i++)
            {
                // Names count from 1 and arrays from 0. The number matters because the level
                // receives the point by name, as in injectionSprite_2 for Points[1].
                RoughSkin[i] = Build.Obj("roughSkin_" + (i + 1), face.transform).AddComponent<SpriteRenderer>();
                Points[i] = Build.Obj("injectionSprite_" + (i + 1), face.transform);
                Masks[i] = Points[i].AddComponent<SpriteMask>();
            }
            Level.roughSkin_1 = RoughSkin[0];
            Level.roughSkin_2 = RoughSkin[1];
            Level.roughSkin_3 = RoughSkin[2];
            Level.injuctionIndi = Build.Obj("injuctionIndi", face.transform);
            // Hidden at first, so a test that later finds it active knows the level showed it.
            Level.injuctionIndi.SetActive(false);
            Level.injectingSound = Sound("injectingSound");

            ToolGroup = Build.Obj("InjectionData");
            Data = ToolGroup.AddComponent<InjectionToolData>();
            Data.gamePlayOBJ = Level;
            var bottle = Build.Obj("Bottle", ToolGroup.transform);
            Data.injectionBottle = bottle.transform;
            Data.bottleTopBone = Build.Obj("TopBone", bottle.transform).transform;
            Data.bottleMidBone = Build.Obj("MidBone", bottle.transform).transform;
            Data.bottleBone = Build.Obj("Bone", bottle.transform).transform;
            Data.bottleLiquid = Build.Obj("BottleLiquid", bottle.transform).transform;
            Data.liquidEffect = Build.Obj("Stream", bottle.transform).AddComponent<SpriteRenderer>();
            // Starts transparent, so a partial alpha during pouring can only come from the
            // fade-in. The pad's top side below is cleared for the same reason.
            Data.liquidEffect.color = Data.liquidEffect.color.WithAlpha(0f);
            Data.bottleParticles = Build.Obj("Drops", bottle.transform).AddComponent<ParticleSystem>();
            Data.injectionFillingSound = Sound("filling");
            Data.liquidDropSound = Sound("drop");

            // The start at (5, -3) differs from the rest and home positions, which lets tests tell
            // an untouched syringe from one that moved.
            Tool = Build.Obj("Syringe", ToolGroup.transform, 5f, -3f);
            ToolSettings = Tool.AddComponent<ObjectSettings>();
            ToolEvents = Tool.AddComponent<ObjectEvents>();
            Data.injectionTool = Tool;
            Data.injectionPump = Build.Obj("Pump", Tool.transform).transform;
            Data.injectionLiquid = Build.Obj("Liquid", Tool.transform).transform;
            Data.topSideSpunch = Build.Obj("PadTop", Tool.transform).AddComponent<SpriteRenderer>();
            Data.topSideSpunch.color = Data.topSideSpunch.color.WithAlpha(0f);
            // The level and the tool data hold the same two transforms: the preparation draws the
            // plunger back and the injections push that same plunger in.
            Level.injectionPump = Data.injectionPump;
            Level.injectionLiquid = Data.injectionLiquid;

            // Runs last, when the references are wired, but before the first frame, so the flag is
            // set when the scripts start.
            prepare?.Invoke(Data);
        });
        Game.Load(SceneName);
        // The first frame starts the chosen preparation. Locking comes after it, so finding the
        // tool unlocked later shows that the preparation did it.
        D.Step();
        // The level hands the tool over locked; the preparation unlocks it.
        ToolEvents.enabled = false;
        ToolSettings.UserControl = false;
    }

    private static AudioSource Sound(string name)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        // Five seconds of silence at 44100 Hz, long enough for isPlaying to hold across the short
        // waits in the tests.
        s.clip = AudioClip.Create(name, new float[5 * 44100], 1, 44100);
        return s;
    }

    /// <summary>Injects point 1–3 with the syringe, as the point's contact does.</summary>
    public void Inject(int point) =>
        Level.InjectionLiquidFUN("injectionSprite_" + point, Tool.transform, Points[point - 1]);

    /// <summary>
    /// Tests hold the world in a using declaration, so the fixture is released even when an
    /// assertion fails.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
