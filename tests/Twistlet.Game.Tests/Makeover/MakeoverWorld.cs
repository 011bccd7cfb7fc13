using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Makeover;

/// <summary>
/// The real makeup and dress-up scenes on a fresh headless game with its services and analytics
/// running, played with the mouse: tabs and slots tapped by name, the brush carried from cell to cell.
/// </summary>
public sealed class MakeoverWorld : IDisposable
{
    public GameFixture Game { get; } = new();
    public GameDriver D => Game.Driver;

    public MakeoverWorld()
    {
        GameSetup.RegisterScenes(D.Engine);
        Game.Scene("Startup", _ => ShellBoot.StartServices());
        D.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        Game.Load("Startup");
        Game.StartFirebase();
    }

    public GameManager Manager => GameManager.Instance!;

    /// <summary>Opens a scene for character <paramref name="character"/> and lets its first tab open and settle.</summary>
    public void Open(string scene, int character)
    {
        Manager.SelectedChar = character;
        Manager.CurrentSeason = CharacterRig.Names[Math.Clamp(character, 0, 3)];
        D.Load(scene);
        D.RunFor(1f);
    }

    public MakeUpController Makeup => MakeUpController.Instance!;
    public DressUpController DressUp => DressUpController.Instance!;
    public CharData Char => Makeup.Char;

    public void Tab(string icon)
    {
        D.Tap("Tab_" + icon);
        D.RunFor(0.8f);
    }

    /// <summary>Taps a slot of the open tab by its key, then waits for the brush to arrive when it is a painted item.</summary>
    public void Slot(string key, bool painted = false)
    {
        D.Tap(key);
        D.RunFor(painted ? 1.4f : 0.3f);
    }

    /// <summary>
    /// Takes the brush and puts its tip on each given cell in turn (one hop a frame, a short rest on
    /// each), keeping hold. The brush's trigger is made a point, so a hop touches only the cell it lands on.
    /// </summary>
    public void PressBrush()
    {
        Makeup.BrushCollider!.radius = 0.5f;
        D.PressAt(D.ScreenPointOf("BrushEyes"));
    }

    public void TouchCell(SceneObject cell)
    {
        D.MoveTo(GameDriver.ScreenPointOf(cell));
        D.Step(3);
        // Step off to the side so the next hop starts clear of every cell.
        D.MoveTo(D.Pointer + new Vector2(0, 400));
        D.Step(2);
    }

    public T? Find<T>() where T : Component
    {
        D.Engine.MakeCurrent();
        return SceneObject.FindObjectOfType<T>();
    }

    public static int Masked(SceneObject?[] cells) => cells.Count(c => c!.GetComponent<SpriteMask>()!.enabled);

    public List<string> Events() => Game.Names("firebase");

    public void Dispose() => Game.Dispose();
}
