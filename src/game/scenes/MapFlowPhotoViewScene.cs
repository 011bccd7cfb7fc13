/*
 * Builds the photo screen in two layers and leaves the running of it to components. The main
 * canvas carries the studio, the pony, the title, and the home and camera buttons; a second canvas
 * carries what belongs to a taken photo, all of it inactive at first. The camera button's
 * AnimationFunctionCalling receives references to the objects on both layers and its Photo method
 * runs on a click. The close button calls CameraEnd on that same component, then hides the frame
 * and coin bar itself.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// "08 PhotoView": the pony on its photo set. The camera button takes the photo (the screen goes to
/// a file in the data folder and comes back framed), with share, close and the coin bar; home goes to the map.
/// </summary>
public static class MapFlowPhotoViewScene
{
    public const string Name = "08 PhotoView";

    /// <summary>
    /// Shared by the pony, the podium under her hooves and the prop, whose y is 170 - 180 = -10, so
    /// changing PonyY moves all three together.
    /// </summary>
    private const float PonyY = 170, PonyScale = 1.5f;

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var canvas = MapFlowKit.Screen("mapflow/salon/backdrop");
        var backdrop = Twistlet.Game.Scenes.Build.Image("PhotoBackdrop", canvas, null, 0, 0, 1080, 1920);
        // There is no sprite yet, so the image is switched off to avoid an empty picture; the prop
        // below is treated the same way, and both are handed to MapFlowPhotoSet.
        backdrop.enabled = false;
        // A little photo studio: two softboxes either side of the pony's podium, the camera on the tray below.
        Twistlet.Game.Scenes.Build.Image("SoftboxLeft", canvas, "studio/softbox", -420, 160, 210, 490);
        Twistlet.Game.Scenes.Build.Image("SoftboxRight", canvas, "studio/softbox", 420, 160, 210, 490);
        MapFlowKit.Podium(canvas, MapFlowKit.HoovesY(PonyY, PonyScale), 800);
        var pony = MapFlowKit.Pony(canvas, "white", 0, PonyY, PonyScale);
        MapFlowKit.Look(pony);
        MapFlowKit.Tray(canvas, -330);
        var prop = Twistlet.Game.Scenes.Build.Image("Prop", canvas, null, 330, PonyY - 180, 200, 230);
        prop.enabled = false;
        var set = canvas.gameObject.AddComponent<MapFlowPhotoSet>();
        set.backdrop = backdrop;
        set.prop = prop;

        // Title returns a Text, but its parent is kept, so hiding it takes everything grouped
        // under the title and not just that one Text.
        var title = SelectionBuild.Title("Title", canvas, "Say Cheese!", 64, 0, 800, 700, 110).transform.parent!.gameObject;
        // The empty handler is a placeholder: the component that leaves for the map must be added
        // to this button's object first, and DirectHome is attached after its target scene is set.
        var home = MapFlowKit.Round("HomeButton", canvas, "ui/icon_home", -420, 860, () => { }, 130);
        var toMap = home.gameObject.AddComponent<AnimationFunctionCalling>();
        toMap.pataNai = true;
        toMap.DirectHomeChangeScene = AnimationFunctionCalling.MapScene;
        home.onClick.AddListener(toMap.DirectHome);

        var top = Twistlet.Game.Scenes.Build.Canvas("PhotoCanvas", 20).transform;
        var frame = SelectionBuild.Dim(top, "PhotoFrame").gameObject;
        frame.SetActive(false);
        // 760 by 1351 keeps the proportions of the 1080 by 1920 screen (760 × 1920 / 1080 ≈ 1351),
        // so a full-screen photo fits without stretching.
        var result = Twistlet.Game.Scenes.Build.Image("PhotoResult", top, "ui/panel", 0, 60, 760, 1351);
        result.gameObject.SetActive(false);
        var coins = SelectionBuild.CoinBar(top, 300, 860).gameObject;
        coins.SetActive(false);
        var shareBtn = MapFlowKit.Round("ShareButton", top, "ui/icon_share", 0, -760, () => { }, 150);
        var share = shareBtn.gameObject.AddComponent<MapFlowPhotoShare>();
        var settings = Engine.Current.Settings;
        share.storeLink = settings.GetString("store.webPagePrefix", "https://play.google.com/store/apps/details?id=") + settings.GetString("store.packageId", "com.twistlet.studio");
        // A child of the share button, so the note disappears whenever the button is hidden.
        share.note = SelectionBuild.Body("ShareNote", shareBtn.transform, "", 30, 0, -110, 1000, 60, bold: false);
        shareBtn.onClick.AddListener(share.Share);
        shareBtn.gameObject.SetActive(false);

        var camera = MapFlowKit.Round("CameraButton", canvas, "ui/icon_camera", 0, -640, () => { }, 210);
        var photo = camera.gameObject.AddComponent<AnimationFunctionCalling>();
        photo.pataNai = true;
        // The hide and show lists name the same two objects, so whatever is hidden for the photo
        // must also be listed to come back.
        photo.hide = new SceneObject?[] { home.gameObject, title };
        photo.show = new SceneObject?[] { home.gameObject, title };
        photo.particals = result.gameObject;
        photo.share = shareBtn.gameObject;
        photo.blackpanal = frame;
        photo.coinbar = coins;
        camera.onClick.AddListener(photo.Photo);
        // Parented to the result picture near its top right corner, so it can be seen and tapped
        // only while that picture is active.
        var close = MapFlowKit.Round("ClosePhoto", result.transform, "ui/icon_close", 340, 640, () =>
        {
            photo.CameraEnd();
            frame.SetActive(false);
            coins.SetActive(false);
        }, 110);
        _ = close;
    }
}
