/*
 * Builds a small contact scene in which a tool is moved onto pieces and the outcome is read back
 * as text. The constructor registers a scene builder, loads that scene, runs one step and then
 * sets the starting values of the tool state. A test calls Touch or Leave to move the tool and
 * advance the driver, then Observe to turn piece, tool, fill and sequence into one string. The
 * private Piece method sets the starting state that Observe measures against, so the two must
 * change together. Disposing the world disposes its game fixture.
 */
using System.Text;
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// A bare contact level: a level controller, a tool sequence parked at tool 3 (no list flag, so a
/// request is only recorded), the progress fill, the sound manager, one acting tool far from
/// everything, and the pieces a test asks for, each with a trigger, a sprite, a hidden sprite mask
/// and the named children the effects look for.
/// </summary>
public sealed class ContactWorld : IDisposable
{
    public const string SceneName = "ContactTest";
    /// <summary>
    /// Must stay further from the pieces than the two collider radii together, because both the
    /// constructor and Leave rely on this spot being free of contact.
    /// </summary>
    public static readonly Vector3 ToolHome = new(-2000f, -2000f, 0f);

    public GameFixture Game { get; }
    public GameDriver D => Game.Driver;
    public GameplayScript Level { get; private set; } = null!;
    public ToolsManagement Tools { get; private set; } = null!;
    public FillImageAsmr Fill { get; private set; } = null!;
    public CanvasGroup Group { get; private set; } = null!;
    public SceneObject Tool { get; private set; } = null!;
    public ObjectSettings Settings { get; private set; } = null!;
    public collisionScript Script { get; private set; } = null!;
    public SceneObject Indicator { get; private set; } = null!;
    public SpriteRenderer[] SP { get; } = new SpriteRenderer[3];
    public Image Bar { get; private set; } = null!;
    /// <summary>
    /// Filled while the scene is built and keyed by the requested name. A duplicate name replaces
    /// the earlier entry, though the earlier object stays in the scene.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _pieces = new();

    public ContactWorld(string toolName, params (string name, float x, float y)[] pieces)
    {
        Game = new GameFixture();
        // Stored before the scene is built and loaded, so components that read the preference
        // while starting up already see 0.
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        Game.Scene(SceneName, _ =>
        {
            SoundManager.Place();
            var canvas = Build.Canvas("Canvas");
            new SceneObject("DDM").AddComponent<DragDropManager>().FirstCanvas = canvas;
            Group = canvas.gameObject.AddComponent<CanvasGroup>();
            Level = new SceneObject("Level").AddComponent<GameplayScript>();
            // The level and the collision script below share this one canvas group, so a change
            // made through either shows in Group.
            Level.UI_CanvasGroup = Group;
            Level.eyeBrowSound = Sound("eyeBrowSound");
            Level.insectPickSound = Sound("insectPickSound");
            Level.insectsBGSound = Sound("insectsBGSound");
            Tools = new SceneObject("Tools").AddComponent<ToolsManagement>();
            Tools.gameplayOBJ = Level;
            var bar = Build.Obj("FillBar");
            Fill = bar.AddComponent<FillImageAsmr>();
            Fill.FillObeject = bar;

            var root = Build.Obj("Character");
            foreach (var (name, x, y) in pieces) _pieces[name] = Piece(name, root.transform, x, y);

            Tool = Build.Obj(toolName, null, ToolHome.X, ToolHome.Y);
            // Tool and pieces both have radius 10, so at unscaled size they overlap once their
            // centres are less than 20 units apart.
            Tool.AddComponent<CircleCollider2D>().radius = 10f;
            Settings = Tool.AddComponent<ObjectSettings>();
            Tool.AddComponent<ObjectEvents>();
            Tool.AddComponent<AudioSource>().clip = Clip("toolSound");
            var skin = Build.Obj("Skin", Tool.transform);
            skin.AddComponent<SpriteRenderer>().sortingOrder = 40;
            Build.Obj("SkinSprite", skin.transform).AddComponent<SpriteRenderer>();
            Script = Tool.AddComponent<collisionScript>();
            Script.tool = Settings;
            Script.UI_CanvasGroup = Group;
            Indicator = Build.Obj("Indicator");
            Script.indicator = Indicator;
            Script.ObjectActiveOnEnable = Indicator.AddComponent<ObjectActiveOnEnable>();
            Script.topPicker = Build.Obj("topPicker", Tool.transform).transform;
            Script.bottomPicker = Build.Obj("bottomPicker", Tool.transform).transform;
            for (int i = 0; i < 3; i++) SP[i] = Build.Obj("SP" + (i + 1)).AddComponent<SpriteRenderer>();
            Script.SP1 = SP[0];
            Script.SP2 = SP[1];
            Script.SP3 = SP[2];
            var spray = Build.Obj("SprayParticles", Tool.transform);
            Script.toolParticles = spray.AddComponent<ParticleSystem>();
            spray.AddComponent<AudioSource>().clip = Clip("spray");
            Bar = Build.Obj("ProgressBar").AddComponent<Image>();
            Bar.fillAmount = 0f;
        });
        // The builder lambda fills the properties used below, so the scene has to be loaded before
        // Tools and Settings are touched.
        Game.Load(SceneName);
        D.Step();
        // These three values are set after the load and the first step, so they replace whatever
        // start-up code wrote to the same fields.
        Tools.currentTool = 3;
        // A negative number stands for no recorded request; Observe prints "next=" from 0 upwards.
        Tools.savedToolNumber = -1;
        Settings.isCollided = false;
    }

    /// <summary>
    /// Throws KeyNotFoundException for a name that was not passed to the constructor, so a misspelt
    /// piece fails at once.
    /// </summary>
    public SceneObject Piece(string name) => _pieces[name];

    /// <summary>Puts the tool on the piece and gives the physics a few fixed steps.</summary>
    public void Touch(string piece)
    {
        // The tool jumps straight onto the piece's centre and stays there, so contact lasts until
        // Leave or another Touch moves it.
        Tool.transform.position = Piece(piece).transform.position;
        D.Step(3);
    }

    /// <summary>Takes the tool well away from every piece.</summary>
    public void Leave()
    {
        Tool.transform.position = ToolHome;
        D.Step(3);
    }

    /// <summary>The player-visible state of a piece and of the tool, as space-separated facts.</summary>
    public string Observe(string pieceName)
    {
        var p = Piece(pieceName);
        var sb = new StringBuilder();
        // The facts are appended in a fixed order, and tests comparing the whole string depend on
        // it. With fill, count and tool at rest, an untouched piece called "Spot" gives "name=Spot
        // col=on".
        sb.Append("name=").Append(p.name);
        if (!p.activeSelf) sb.Append(" hidden");
        var col = p.GetComponent<Collider2D>();
        // Tells a removed collider ("gone") from one that is still attached but disabled ("off").
        sb.Append(col == null ? " col=gone" : col.enabled ? " col=on" : " col=off");
        // Comparing with true makes a missing mask count the same as a disabled one. The sprite
        // check below compares with false, so a missing renderer is not reported as off.
        if (p.GetComponent<SpriteMask>()?.enabled == true) sb.Append(" mask");
        if (p.GetComponent<SpriteRenderer>()?.enabled == false) sb.Append(" sprite=off");
        // Pieces are built without a rigid body, so this fact needs one to have been added, with
        // gravity above zero.
        if (p.GetComponent<Rigidbody2D>() is { gravityScale: > 0f }) sb.Append(" falls");
        for (int i = 0; i < p.transform.childCount; i++)
        {
            var c = p.transform.GetChild(i);
            // The three excluded children start out active and would otherwise appear in every
            // result. The other direct children start inactive, so "child:" means something
            // switched them on. Grandchildren are not listed.
            if (c.gameObject.activeSelf && c.name != "dotedline" && c.name != "MaskChild" && c.name != "WormPaste") sb.Append(" child:").Append(c.name);
        }
        if (p.transform.Find("dotedline")?.GetComponent<SpriteRenderer>()?.enabled == false) sb.Append(" dots=off");
        // These names are created under the pieces, so finding one below the tool means it now
        // hangs from the tool.
        if (Tool.transform.FindDeep("GlassCutPiece") != null || Tool.transform.FindDeep("bambooStickPiece") != null
            || Tool.transform.FindDeep("WORM") != null) sb.Append(" carried");
        // Invariant culture keeps the decimal point the same on every machine: 0.5 prints as
        // "fill=0.50". A tiny positive value such as 0.001 still prints, as "fill=0.00".
        if (Fill.fillAmount > 0f) sb.Append(" fill=").Append(Fill.fillAmount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        if (AsmrGame.GameManager.totatIterations > 0) sb.Append(" count=").Append(AsmrGame.GameManager.totatIterations);
        if (Settings.isCollided) sb.Append(" frozen");
        if (Tools.savedToolNumber >= 0) sb.Append(" next=").Append(Tools.savedToolNumber);
        if (Tool.GetComponent<collisionScript>() == null) sb.Append(" script=gone");
        if (!Tool.activeSelf) sb.Append(" tool=hidden");
        return sb.ToString();
    }

    private static SceneObject Piece(string name, Transform root, float x, float y)
    {
        var p = Build.Obj(name, root, x, y);
        p.AddComponent<CircleCollider2D>().radius = 10f;
        p.AddComponent<SpriteRenderer>().sortingOrder = 120;
        // Starts disabled, so " mask" in Observe means that something enabled it.
        p.AddComponent<SpriteMask>().enabled = false;
        var cleaned = Build.Obj("Cleaned", p.transform);
        Build.Obj("Glass_CUT_BONE", cleaned.transform);
        var bamboo = Build.Obj("BambooFingerBone", cleaned.transform);
        Build.Obj("Fibre_1", bamboo.transform).AddComponent<SpriteRenderer>();
        Build.Obj("Fibre_2", bamboo.transform).AddComponent<SpriteRenderer>();
        Build.Obj("wormBone", cleaned.transform);
        // Switches off the parent alone. The bones below keep their own active flag, so activating
        // "Cleaned" shows them together.
        cleaned.SetActive(false);
        foreach (var child in new[] { "PussEffect", "AFTER_PUS", "pimple_Hole", "dummyOBJ", "GlassCutPiece", "bambooStickPiece", "WORM" })
            Build.Obj(child, p.transform).SetActive(false);
        Build.Obj("dotedline", p.transform).AddComponent<SpriteRenderer>();
        var paste = Build.Obj("WormPaste", p.transform);
        paste.AddComponent<SpriteRenderer>();
        // The paste is active but has no size, so it stays unseen until its scale grows.
        paste.transform.localScale = Vector3.Zero;
        Build.Obj("MaskChild", p.transform).AddComponent<SpriteMask>();
        return p;
    }

    /// <summary>
    /// 44100 samples on one channel at 44100 Hz make one second of silence.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[44100], 1, 44100);

    private static AudioSource Sound(string name)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        // Keeps the level sounds quiet until code plays them.
        s.playOnAwake = false;
        s.clip = Clip(name);
        return s;
    }

    public void Dispose() => Game.Dispose();
}
