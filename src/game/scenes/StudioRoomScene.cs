using Twistlet.Game.Makeover;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The photo studio: the chosen cover's set (backdrop, carpet, carpet edge) between two soft
/// boxes, the dressed heroine posing on the carpet, and the camera button that takes a real
/// photo of the screen to preview and share.
/// </summary>
public static class StudioRoomScene
{
    public const string Name = "studioroom";

    /// <summary>A set: its backdrop, carpet and carpet edge are those of the cover with the same number.</summary>
    private sealed record Set(int Cover);

    private static readonly Set[] Sets = { new(0), new(1), new(2), new(3) };
    private static readonly Vector2 HeroineAt = new(0, -130);
    private const float HeroineScale = 0.8f;
    private const float CarpetY = -610, EdgeY = -925;
    private static readonly Vector2 CameraAt = new(0, -790), NextAt = new(400, -790);

    public static void Build(Scene scene)
    {
        var (canvas, owner, room, settings, carried) = StudioOpening.Open<StudioRoomScripts>("StudioRoomController", Name, (c, s) => c.settingsUI = s);
        var photo = owner.AddComponent<TakePhoto>();
        photo.fileName = "";
        photo.fileNameByDate = "";

        room.bg = SelectionBuild.Backdrop(canvas, MagazineCards.Backdrop(0), "StudioBackdrop");
        room.backgroundSp = Sprites(MagazineCards.Backdrop);
        room.carpetSp = Sprites(MagazineCards.Carpet);
        room.carpetToeSp = Sprites(MagazineCards.CarpetEdge);
        room.carpet = B.Image("StudioCarpet", canvas, MagazineCards.Carpet(0), 0, CarpetY, 1080, 700);
        room.carpetToe = B.Image("StudioCarpetEdge", canvas, MagazineCards.CarpetEdge(0), 0, EdgeY, 1080, 110);
        B.Image("SoftBoxLeft", canvas, "studio/softbox", -400, 160, 300, 700);
        B.Image("SoftBoxRight", canvas, "studio/softbox", 400, 160, 300, 700).transform.localScale = new Vector3(-1, 1, 1);

        var set = B.Ui("Set", canvas, 0, 0, 0, 0).transform;
        var heroines = StudioLook.Heroines("StudioChar", set, HeroineAt, HeroineScale, carried);
        room.Character = new SceneObject?[heroines.Length];
        for (int c = 0; c < heroines.Length; c++) room.Character[c] = heroines[c].Root.gameObject;
        room.Anim = StudioLook.Pose(heroines[StudioLook.Selected]);
        room.CharParticle = StudioLook.Entrance("StudioSparkle", canvas, HeroineAt, 340);

        var camera = B.Button("CameraBtn", canvas, "ui/icon_camera", CameraAt.X, CameraAt.Y, photo.ShareImage, width: 210, height: 210);
        camera.interactable = false;
        room.CameraBtn = camera;
        room.CameraAnim = SelectionBuild.Pulse(camera.gameObject, "CameraPulse", TweenAnimationKind.Scale, new Vector3(1.12f, 1.12f, 1), 0.5f, loops: -1);
        var hint = SelectionBuild.HintHand("CameraHint", canvas, CameraAt.X + 110, CameraAt.Y - 90);
        room.Indicator = hint;
        var next = B.Button("StudioNextBtn", canvas, "makeover/ui/btn_next", NextAt.X, NextAt.Y, room.nextSceneBtnFun, width: 180, height: 180);

        var (back, home) = StudioOpening.Header(canvas, settings, settings.LoadMagazineLayout);
        var gear = canvas.Find("SettingsButton")!.gameObject;

        // What the photo leaves out: the camera moves aside, the rest hides.
        photo.objs = new SceneObject?[] { camera.gameObject, next.gameObject, hint, back.gameObject, home.gameObject, gear };
        StudioPanels.Preview(canvas, photo);
        StudioPanels.Sheet(canvas);
    }

    private static Sprite?[] Sprites(Func<int, string> art)
    {
        var list = new Sprite?[Sets.Length];
        for (int i = 0; i < Sets.Length; i++) list[i] = Resources.Load<Sprite>(art(Sets[i].Cover));
        return list;
    }
}
