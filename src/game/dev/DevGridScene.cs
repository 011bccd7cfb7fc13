using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Dev;

/// <summary>
/// A development scene for the girl's makeup grid alone: her clean close-up face, the level
/// controller, the drag-and-drop manager and the grid, which opens half a second after the start.
/// </summary>
public static class DevGridScene
{
    public const string Name = "DevGrid";

    /// <summary>The face layers shown, bottom to top (the cleaning-only layers are left out).</summary>
    public static readonly string[] Layers =
    {
        "hair_back", "neck_shoulders", "face", "blush", "eyes_open", "pupils", "brows", "mouth_neutral", "hair_front",
    };

    public static void Build(Scene scene)
    {
        B.Sprite("Background", "ui/background_pastel", order: -100);

        var girl = B.Obj("GirlFace", null, 0, 120, 0.8f);
        var face = B.Obj("FaceCanvas", girl.transform);
        for (int i = 0; i < Layers.Length; i++)
            B.Sprite(Layers[i], "cleaning/faces/girl/" + Layers[i], face.transform, order: i * 10);

        var canvas = B.Canvas("Canvas", order: 50);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var ddm = new SceneObject("DDM").AddComponent<DragDropManager>();
        ddm.FirstCanvas = canvas;
        ddm.TargetPlatform = Platforms.PC;
        ddm.DraggingModes = DragModes.ChangeToMousePos;
        ddm.SecondCanvas = canvas.gameObject;

        var tools = new SceneObject("ToolsManagement").AddComponent<ToolsManagement>();
        var level = new SceneObject("GameplayScript").AddComponent<GameplayScript>();
        level.DragDropManagerOBJ = ddm;
        level.toolManagementOBJ = tools;
        level.UI_CanvasGroup = group;
        level.parentObj = girl;
        tools.gameplayOBJ = level;

        GirlFaceGridBuild.Build(level, face.transform, canvas.transform);

        var driver = new SceneObject("GridStarter").AddComponent<GridStarter>();
        driver.level = level;
        driver.tools = tools;
    }
}
