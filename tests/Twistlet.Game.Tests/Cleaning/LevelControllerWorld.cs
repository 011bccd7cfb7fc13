/*
 * Builds and loads one small scene in its constructor and keeps handles on the objects that tests
 * inspect. The order matters: the fixture comes first, then the stored character, then the scene
 * registrations, then the load, which runs the build callback that fills the properties, and last
 * a single frame. A test therefore receives a level that is already running, and disposing the
 * world disposes the fixture it owns.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>
/// A bare cleaning level for the controller: a named character root with a re-framable rect, eyes and
/// brows, the look's sprites, the completion screen's frames and buttons, a transition layer, and a
/// tool sequence with one tool (list flag of the caller's choice) that only records requests.
/// </summary>
public sealed class LevelControllerWorld : IDisposable
{
    public GameFixture Game { get; }
    public GameDriver D => Game.Driver;
    /// <summary>
    /// Assigned inside the scene's build callback, where the compiler cannot see it, hence the
    /// null!; the same holds for the properties below. They are set once the constructor returns.
    /// </summary>
    public GameplayScript Level { get; private set; } = null!;
    public ToolsManagement Tools { get; private set; } = null!;
    public SceneObject Root { get; private set; } = null!;
    public SceneObject After { get; private set; } = null!;
    public SpriteRenderer Hair { get; private set; } = null!;
    public Image Eyeball { get; private set; } = null!;
    /// <summary>
    /// Static, so each sprite is one instance shared by every world, and tests can tell the looks
    /// apart by reference.
    /// </summary>
    public static readonly Sprite AutumnEyes = Pic("autumnEyes"), WinterEyes = Pic("winterEyes"), AutumnHair = Pic("autumnHair"), WinterHair = Pic("winterHair");

    /// <summary>
    /// The scene name is more than a label: the controller picks the completion framing by it and
    /// ends avatar levels differently. The default character 0 gives the winter look.
    /// </summary>
    public LevelControllerWorld(string sceneName = "GirlLevelTest", string rootName = "GirlFace", int selectedChar = 0,
        bool handList = false, Action<GameplayScript>? configure = null)
    {
        Game = new GameFixture();
        PlayerPrefs.SetInt(PrefKeys.selectedChar, selectedChar);
        // Left empty, but it must be registered because a restart opens it by name.
        Game.Scene(loadingScene.SceneName, _ => { });
        Game.Scene(sceneName, _ =>
        {
            var canvas = Build.Canvas("Canvas");
            new SceneObject("DDM").AddComponent<DragDropManager>().FirstCanvas = canvas;
            var group = canvas.gameObject.AddComponent<CanvasGroup>();
            Level = new SceneObject("Level").AddComponent<GameplayScript>();
            Level.UI_CanvasGroup = group;
            Tools = new SceneObject("Tools").AddComponent<ToolsManagement>();
            // The controller and the tool sequence refer to each other, so both links are set
            // before either runs a frame.
            Tools.gameplayOBJ = Level;
            Tools.isGirlHandLevel = handList;
            Level.toolManagementOBJ = Tools;

            Root = Build.Ui(rootName, canvas.transform, 120, 80, 1000, 1250);
            // A tilt and an off-centre position to begin with, so that straightening and
            // re-framing at completion are visible changes.
            Root.transform.localEulerAngles = new Vector3(0, 0, 12);
            Level.parentObj = Root;
            Level.gameplayObject = Root;
            Level.Char = (RectTransform)Root.transform;
            var eyes = Build.Obj("EyeRig", Root.transform);
            Level.leftEye = Build.Obj("leftEye", eyes.transform);
            Level.rightEye = Build.Obj("rightEye", eyes.transform);
            Level.leftEyeBrow = Build.Obj("leftEyeBrow", Root.transform);
            // The resting angles of the brows, 170 here and 11 for the right one; the eye test's
            // expected numbers are counted from these.
            Level.leftEyeBrow.transform.localEulerAngles = new Vector3(0, 0, 170);
            Level.rightEyeBrow = Build.Obj("rightEyeBrow", Root.transform);
            Level.rightEyeBrow.transform.localEulerAngles = new Vector3(0, 0, 11);
            Level.damageFace = Build.Obj("damageFace", Root.transform);

            Hair = Build.Obj("hair", Root.transform).AddComponent<SpriteRenderer>();
            Level.hairChar = Hair;
            Level.fallhair = AutumnHair;
            Level.winterHair = WinterHair;
            Eyeball = Build.Image("eyeball", canvas.transform, null);
            Level.eyeball = new[] { Eyeball };
            Level.eyeballFall = AutumnEyes;
            Level.eyeballWinter = WinterEyes;

            Level.afterGameobject = After = Build.Ui("after", canvas.transform, 0, 0, 500, 600);
            // Hidden at the start, like the frame and buttons below, so that finding them active
            // proves the completion screen showed them.
            After.SetActive(false);
            Level.beforeGameobject = Build.Ui("before", canvas.transform).With(o => o.SetActive(false));
            Level.replayBtn = Build.Ui("replay", canvas.transform).With(o => o.SetActive(false));
            Level.nextBtn = Build.Ui("next", canvas.transform).With(o => o.SetActive(false));
            Level.backBtn = Build.Image("back", canvas.transform, null, raycast: true).gameObject.AddComponent<Button>();
            Level.settingsBtn = Build.Image("settings", canvas.transform, null, raycast: true).gameObject.AddComponent<Button>();
            var shelf = Build.Ui("shelf", canvas.transform);
            Level.objectToDisable.Add(shelf);
            var layer = Build.Image("transitionLayerEnd", canvas.transform, null, 0, 0, 1080, 1920);
            // Transparent and inactive, the state the layer must return to once the completion
            // fade is over.
            layer.color = new Color(1, 1, 1, 0);
            layer.gameObject.SetActive(false);
            Level.transitionLayerEnd = layer.gameObject;
            // Runs last in the build, so a caller can override any of the wiring above before the
            // first frame.
            configure?.Invoke(Level);
        });
        Game.Load(sceneName);
        // One frame for the components to start; the look test reads the sprites straight after
        // construction and relies on it.
        D.Step();
    }

    private static Sprite Pic(string name) => new(name, "test/" + name, new Vector2(4, 4));

    public void Dispose() => Game.Dispose();
}
