using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// A small cleaning-style scene: the "DDM" manager, a level controller, and a screen canvas that
/// holds the panels and draggable elements the test asks for. Input goes through the real pointer
/// pipeline; canvas units are screen pixels with the origin at the screen's centre.
/// </summary>
public sealed class DragDropWorld : IDisposable
{
    public const string SceneName = "DragDropTest";

    private readonly List<PanelSettings> _panels = new();
    private readonly List<ObjectSettings> _elements = new();

    public GameFixture Game { get; }
    public GameDriver D => Game.Driver;
    public DragDropManager Ddm { get; private set; } = null!;
    public AIManager Ai { get; private set; } = null!;
    public GameplayScript Level { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public CanvasGroup Group { get; private set; } = null!;
    public SceneObject GridNextBtn { get; private set; } = null!;

    public DragDropWorld(Action<DragDropWorld> content, DragModes mode = DragModes.ChangeToMousePos, bool save = false,
        Action<GameFixture>? before = null)
    {
        Game = new GameFixture();
        before?.Invoke(Game);
        Game.Scene(SceneName, _ =>
        {
            _panels.Clear();
            _elements.Clear();
            var ddm = new SceneObject("DDM");
            Ddm = ddm.AddComponent<DragDropManager>();
            Ai = ddm.AddComponent<AIManager>();
            Canvas = Build.Canvas("Canvas");
            Group = Canvas.gameObject.AddComponent<CanvasGroup>();
            Level = new SceneObject("Level").AddComponent<GameplayScript>();
            Level.UI_CanvasGroup = Group;
            GridNextBtn = Build.Ui("gridNextBtn", Canvas.transform, 900, -800, 100, 100);
            Level.gridNextBtn = GridNextBtn;
            Ddm.FirstCanvas = Canvas;
            Ddm.SecondCanvas = Build.Ui("SecondCanvas", Canvas.transform, 0, 0, 1080, 1920);
            Ddm.DraggingModes = mode;
            Ddm.SaveStates = save;
            Ddm.TargetPlatform = Platforms.PC;
            content(this);
            Ddm.AllPanels = _panels.ToArray();
            Ddm.AllObjects = _elements.ToArray();
        });
        Reload();
    }

    /// <summary>Loads the scene afresh and runs its first frame.</summary>
    public void Reload()
    {
        Game.Load(SceneName);
        D.Step();
    }

    public PanelSettings Panel(string name, string id, float x, float y, Action<PanelSettings>? set = null)
    {
        var p = Build.Ui(name, Canvas.transform, x, y, 200, 200).AddComponent<PanelSettings>();
        p.Id = id;
        set?.Invoke(p);
        _panels.Add(p);
        return p;
    }

    public ObjectSettings Element(string name, string id, float x, float y, Action<ObjectSettings>? set = null)
    {
        var img = Build.Image(name, Canvas.transform, null, x, y, 120, 120, raycast: true);
        var os = img.gameObject.AddComponent<ObjectSettings>();
        img.gameObject.AddComponent<ObjectEvents>();
        os.Id = id;
        set?.Invoke(os);
        _elements.Add(os);
        return os;
    }

    /// <summary>A plain UI object (hint, bead, dummy) under the canvas.</summary>
    public SceneObject Thing(string name, float x = 0, float y = 0) => Build.Ui(name, Canvas.transform, x, y, 40, 40);

    // ---- lookups after load --------------------------------------------------------------------------

    public ObjectSettings El(string name) => D.Component<ObjectSettings>(name);
    public PanelSettings Pan(string name) => D.Component<PanelSettings>(name);
    public Vector3 Pos(string name) => D.Find(name).transform.position;

    // ---- pointer, in canvas units ----------------------------------------------------------------------

    public static Vector2 Screen(float x, float y) => new(x + 540f, y + 960f);

    public void PressOn(string name, float dx = 0, float dy = 0)
    {
        var p = Pos(name);
        D.PressAt(Screen(p.X + dx, p.Y + dy));
    }

    public void MoveTo(float x, float y, int frames = 6) => D.MoveAlong(Screen(x, y), frames);

    /// <summary>Picks an element up, carries it to (x, y) and lets go.</summary>
    public void DragRelease(string name, float x, float y)
    {
        PressOn(name);
        MoveTo(x, y);
        D.Release();
    }

    /// <summary>Positions agree in x and y within <paramref name="tol"/> canvas units.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol,
            $"expected ({expected.X}, {expected.Y}), got ({actual.X}, {actual.Y})");

    public void Dispose() => Game.Dispose();
}
