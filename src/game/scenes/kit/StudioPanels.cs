using Twistlet.Game.Makeover;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The photo studio's two overlays: the preview of the photo just taken (with share and close)
/// and the share sheet that shows what is shared and offers copy path, open folder and close.
/// </summary>
public static class StudioPanels
{
    private const string Art = "studio/";

    /// <summary>The preview panel, hidden; wires <paramref name="photo"/>'s panel and preview image.</summary>
    public static SceneObject Preview(Transform canvas, TakePhoto photo)
    {
        var panel = B.Fill("SharePanel", canvas);
        SelectionBuild.Dim(panel.transform, "PreviewDim");
        B.Image("PhotoFrame", panel.transform, Art + "photo_frame", 0, 150, 620, 950);
        var shot = B.Image("PhotoPreview", panel.transform, null, 0, 236, 540, 740);
        photo.toShowImg = shot;
        SelectionBuild.Title("PreviewTitle", panel.transform, "Say cheese!", 72, 0, 760, 800, 120);
        Iconed(B.Button("ShareBtn", panel.transform, Art + "btn_share", -210, -560, photo.ShareScrenShoot, "Share", 400, 140, 52));
        Iconed(B.Button("PreviewCloseBtn", panel.transform, Art + "btn_close", 210, -560, photo.ClosePreview, "Close", 400, 140, 52));
        panel.SetActive(false);
        photo.SharePanel = panel;
        return panel;
    }

    /// <summary>Moves a pill button's label right of the glyph drawn at its left end.</summary>
    private static void Iconed(Button b)
    {
        var label = (RectTransform)b.transform.Find(b.gameObject.name + "Label")!;
        var size = ((RectTransform)b.transform).sizeDelta;
        label.anchoredPosition += new Vector2(size.X * 0.12f, 0);
        label.sizeDelta = new Vector2(size.X * 0.7f, label.sizeDelta.Y);
    }

    /// <summary>The share sheet, hidden until a share opens it.</summary>
    public static ShareSheet Sheet(Transform canvas)
    {
        var holder = B.Fill("ShareSheetHolder", canvas);
        var sheet = holder.AddComponent<ShareSheet>();
        var panel = B.Fill("ShareSheet", holder.transform);
        SelectionBuild.Dim(panel.transform, "ShareDim");
        var card = B.Image("ShareCard", panel.transform, Art + "share_sheet", 0, -520, 1000, 690).transform;
        SelectionBuild.Title("ShareTitle", card, "Share your photo", 60, 0, 250, 800, 90);
        sheet.TextLabel = SelectionBuild.Body("ShareText", card, "", 30, 0, 150, 880, 90, bold: false);
        sheet.PathLabel = SelectionBuild.Body("SharePath", card, "", 26, 0, 70, 900, 70, bold: false);
        sheet.Note = SelectionBuild.Body("ShareNote", card, "", 34, 0, 5, 600, 50);
        Iconed(B.Button("CopyPathBtn", card, Art + "btn_copy", -240, -90, sheet.CopyPath, "Copy path", 440, 140, 44));
        Iconed(B.Button("OpenFolderBtn", card, Art + "btn_folder", 240, -90, sheet.OpenFolder, "Open folder", 440, 140, 44));
        Iconed(B.Button("ShareCloseBtn", card, Art + "btn_close", 0, -250, sheet.Close, "Close", 400, 130, 48));
        panel.SetActive(false);
        sheet.Panel = panel;
        return sheet;
    }
}
