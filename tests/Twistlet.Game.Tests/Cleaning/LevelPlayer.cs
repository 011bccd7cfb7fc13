using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// Plays a cleaning level scene with the mouse, the way a player does: waits for each tool to be
/// handed over, presses on its tip and moves the tip over the pieces by name.
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    public GameFixture Game { get; }
    public GameDriver D => Game.Driver;

    /// <param name="analytics">Starts the game's services and Firebase first, so the level's analytics events are recorded.</param>
    public LevelPlayer(string scene, Action<Scene> build, bool analytics = false)
    {
        Game = new GameFixture();
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 0);
        if (analytics)
        {
            Game.Scene("Startup", _ => ShellBoot.StartServices());
            Game.Load("Startup");
            Game.StartFirebase();
        }
        Game.Scene(scene, build);
        Game.Load(scene);
        _hints = SceneObject.FindObjectsOfType<ObjectActiveOnEnable>(includeInactive: true);
        _handUp = new bool[_hints.Length];
        _toolAt = new Vector3[_hints.Length];
        _justUp = new bool[_hints.Length];
        D.Stepped += WatchHints;
    }

    private readonly ObjectActiveOnEnable[] _hints;
    private readonly bool[] _handUp;
    private readonly Vector3[] _toolAt;
    private readonly bool[] _justUp;

    /// <summary>Every time a tool's hint came up before the tool had arrived and been handed over.</summary>
    public List<string> EarlyHints { get; } = new();

    private void WatchHints()
    {
        for (int i = 0; i < _hints.Length; i++)
        {
            var h = _hints[i];
            bool up = h.ObjectActive != null && h.ObjectActive.activeInHierarchy && h.enabled && h.gameObject.activeInHierarchy;
            var tool = h.waitUntilUsable;
            var at = tool != null ? tool.transform.position : Vector3.Zero;
            // The frame after a hint came up: a tool not held by the player must stand still by then.
            if (_justUp[i] && up && at != _toolAt[i] && !D.PointerHeld)
                EarlyHints.Add(h.gameObject.name + " at frame " + D.Engine.Clock.FrameCount + " (still moving)");
            _justUp[i] = up && !_handUp[i];
            if (_justUp[i] && (tool == null || !tool.UserControl))
                EarlyHints.Add(h.gameObject.name + " at frame " + D.Engine.Clock.FrameCount + " (not handed over)");
            _handUp[i] = up;
            _toolAt[i] = at;
        }
    }

    public ToolsManagement Tools => SceneObject.FindObjectOfType<ToolsManagement>()!;
    public GameplayScript Level => SceneObject.FindObjectOfType<GameplayScript>()!;

    /// <summary>Waits until the tool is in play, at rest and takes touches.</summary>
    public void WaitForTool(string tool, int maxFrames = 900)
    {
        D.RunUntil(() =>
        {
            var o = D.TryFind(tool);
            if (o == null || !o.activeInHierarchy) return false;
            var s = o.GetComponent<ObjectSettings>()!;
            var e = o.GetComponent<ObjectEvents>()!;
            return s.enabled && s.UserControl && !s.isCollided && e.enabled && Level.UI_CanvasGroup!.blocksRaycasts && !Tweens.IsTweening(o.transform);
        }, maxFrames, "tool " + tool + " to be ready");
    }

    /// <summary>
    /// Presses on the tool's tip and carries the tip through the given world points, stopping on each
    /// for a second frame, then lets go. Contacts are found in the physics steps (50 a second), so a
    /// point the tool touches in one 60 Hz frame only can fall between two steps: the tool was on it,
    /// but no step saw it there. Two frames always hold a step.
    /// </summary>
    public void Carry(string tool, params Vector3[] through)
    {
        D.PressAt(GameDriver.ScreenPointOf(D.Find(tool + "_tip")));
        foreach (var p in through)
        {
            D.MoveAlong(Screen(p), 8);
            D.Step();
        }
        D.Step(3);
        D.Release();
    }

    /// <summary>Carries the tip onto named pieces in turn.</summary>
    public void CarryTo(string tool, params string[] pieces)
    {
        var at = new Vector3[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) at[i] = D.Find(pieces[i]).transform.position;
        Carry(tool, at);
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Waits until the sequence has moved on to tool <paramref name="index"/>.</summary>
    public void WaitForIndex(int index, int maxFrames = 900) =>
        D.RunUntil(() => Tools.currentTool == index, maxFrames, "tool index " + index);

    /// <summary>World positions of the children of a cell parent whose name starts with a prefix.</summary>
    public Vector3[] Cells(string parent)
    {
        var p = D.Find(parent).transform;
        var list = new List<Vector3>();
        for (int i = 0; i < p.childCount; i++) list.Add(p.GetChild(i).position);
        return list.ToArray();
    }

    /// <summary>Presses the grid's next button, which the step must have lit, and waits for the next step.</summary>
    public static void GridNext(GameDriver d, GameplayScript level, float wait = 3f)
    {
        Assert.True(level.gridNextBtn!.GetComponent<Button>()!.interactable, "the grid's next button should be lit at step " + level.gridItemIndex);
        d.Tap("gridNextFace");
        d.RunFor(wait);
    }

    /// <summary>
    /// How a hand or foot level frames its limb in a view: the limb's highest tip (canvas y
    /// <paramref name="tipCanvasY"/> of its 1000 × 1400 layer <paramref name="layer"/>) stays under
    /// <paramref name="clearBelow"/>, and the lower end of <paramref name="lowerPiece"/> (the sleeve or trouser
    /// leg) lies under <paramref name="hiddenBelow"/>, behind the tray or past the play area, and above
    /// <paramref name="hiddenAbove"/> (the tray's lower edge, when it must end behind the tray), so no cut end shows.
    /// </summary>
    public void AssertLimbFramed(string view, string layer, float tipCanvasY, float clearBelow, string lowerPiece, float hiddenBelow,
        float hiddenAbove = float.NegativeInfinity)
    {
        var limb = D.Find(layer).GetComponent<SpriteRenderer>()!.bounds;
        float tip = limb.yMax - tipCanvasY / 1400f * limb.height;
        Assert.True(tip < clearBelow, $"{view}: the {layer}'s tip at y {tip:0} reaches over {clearBelow:0}");
        var piece = D.Find(lowerPiece);
        Assert.True(piece.activeInHierarchy, $"{view}: {lowerPiece} is not shown");
        float end = piece.GetComponent<SpriteRenderer>()!.bounds.yMin;
        Assert.True(end < hiddenBelow, $"{view}: {lowerPiece} ends at y {end:0}, in sight above {hiddenBelow:0}");
        Assert.True(end > hiddenAbove, $"{view}: {lowerPiece} ends at y {end:0}, in sight under {hiddenAbove:0}");
    }

    /// <summary>The lowest world y of a UI rectangle.</summary>
    public float BottomOf(string ui)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)D.Find(ui).transform).GetWorldCorners(c);
        return MathF.Min(c[0].Y, c[3].Y);
    }

    /// <summary>The world y of the tool tray's drawn top edge (12 px under its picture's top).</summary>
    public float TrayTop() => D.Find("ToolShelf").GetComponent<SpriteRenderer>()!.bounds.yMax - 12f;

    /// <summary>The world y of the tool tray's drawn lower edge (its lip ends 10 px over its picture's bottom).</summary>
    public float TrayBottom() => D.Find("ToolShelf").GetComponent<SpriteRenderer>()!.bounds.yMin + 10f;

    /// <summary>Picks a painting tool up and carries its tip over each cell, then puts it down.</summary>
    public static void Paint(GameDriver d, string tool, IEnumerable<SceneObject> cells)
    {
        var t = d.Find(tool);
        d.PressAt(GameDriver.ScreenPointOf(t));
        var col = t.GetComponent<CircleCollider2D>()!;
        foreach (var cell in cells.ToList())
        {
            var tip = t.transform.TransformPoint(new Vector3(col.offset, 0)) - t.transform.position;
            d.MoveAlong(Screen(cell.transform.position - tip), 4);
            d.Step(2);
        }
        d.Release();
        d.RunFor(1f);
    }

    public void Dispose() => Game.Dispose();
}
