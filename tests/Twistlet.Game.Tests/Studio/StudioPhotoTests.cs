/*
 * Follows a studio photo from capture to file to share sheet, and through the failures on that
 * way. StudioWorld replaces the screen reader with a painter that draws the left-out controls in
 * pure red, so counting red pixels tells whether they were on screen at the capture. TakeOne opens
 * the studio and takes the picture into memory; ShareScrenShoot or a tap on ShareBtn then writes
 * it to imageFinalPath. A new photo needs the share sheet and the preview closed first, which is
 * why the tests tap both close buttons before CameraBtn.
 */
using Twistlet.Game.Makeover;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Studio;

public class StudioPhotoTests
{
    [Fact]
    public void The_photo_is_a_png_of_the_play_area_without_the_buttons_and_they_come_back_after()
    {
        using var s = new StudioWorld();
        s.Open("studioroom", 0);
        var camera = s.D.Find("CameraBtn").transform;
        // Read before the photo, to compare with the position once the capture is over.
        var cameraAt = camera.position;

        // Before the photo the reader does see the buttons: the check below is not vacuous.
        var before = s.Paint();
        Assert.True(StudioWorld.RedPixels(before.width, before.height, before.RawRgba.ToArray()) > 1000);

        var photo = s.TakeOne();
        Assert.NotNull(photo.textureToSave);
        photo.ShareScrenShoot();
        Assert.True(Png.TryDecode(File.ReadAllBytes(photo.imageFinalPath), out int w, out int h, out var rgba));
        Assert.Equal((Screen.Width, Screen.Height), (w, h));
        // The count is taken from the decoded file, so it covers the capture and the PNG encoding
        // together.
        Assert.Equal(0, StudioWorld.RedPixels(w, h, rgba));

        // The camera is back where it was, the preview is up, the other buttons wait for it to close.
        Assert.Equal(cameraAt, camera.position);
        Assert.True(s.D.IsActive("SharePanel"));
        Assert.NotNull(s.D.Component<Image>("PhotoPreview").sprite);
        Assert.False(s.D.IsActive("StudioNextBtn"));
        s.D.Tap("ShareCloseBtn");
        s.D.Tap("PreviewCloseBtn");
        foreach (var name in StudioWorld.LeftOut) Assert.True(s.D.IsActive(name), name);
    }

    [Fact]
    public void An_empty_date_part_keeps_one_file_that_each_share_overwrites_and_a_date_part_adds_one()
    {
        using var s = new StudioWorld();
        var photo = s.TakeOne();
        photo.ShareScrenShoot();
        var first = File.ReadAllBytes(photo.imageFinalPath);
        Assert.Equal("Frost_Muse_Img.png", Path.GetFileName(photo.imageFinalPath));

        // Shifts the blue of every painted image, so the second capture has different bytes and
        // the NotEqual below can show that the file was overwritten.
        s.Tint = 40;
        s.D.Tap("ShareCloseBtn");
        s.D.Tap("PreviewCloseBtn");
        s.D.Tap("CameraBtn");
        s.D.Step(3);
        photo.ShareScrenShoot();
        var folder = Path.GetDirectoryName(photo.imageFinalPath)!;
        Assert.Equal(new[] { "Frost_Muse_Img.png" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.NotEqual(first, File.ReadAllBytes(photo.imageFinalPath));
        // Ties the file to the texture now in memory: sharing writes the latest capture, not the
        // first.
        Assert.Equal(photo.textureToSave!.EncodeToPNG(), File.ReadAllBytes(photo.imageFinalPath));

        // The separators and the parent step in this date part must not move the file: it stays in
        // the same folder, as a second file beside the first.
        photo.fileNameByDate = "2026-12-25/../x";
        photo.ShareScrenShoot();
        Assert.Equal(folder, Path.GetDirectoryName(photo.imageFinalPath));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void The_share_sheet_gets_the_file_and_the_exact_text_and_copies_and_opens_the_folder()
    {
        using var s = new StudioWorld();
        var photo = s.TakeOne();
        s.D.Tap("ShareBtn");

        var got = s.Sheet.Received!;
        Assert.Equal("Twistlet Studio Game  - Download Now !- \n https://play.google.com/store/apps/details?id=com.twistlet.studio", got.Text);
        Assert.Equal(new[] { photo.imageFinalPath }, got.Files);
        Assert.True(File.Exists(photo.imageFinalPath));
        Assert.True(s.D.IsActive("ShareSheet"));
        Assert.Equal(photo.imageFinalPath, s.D.Component<Text>("SharePath").text);

        s.D.Tap("CopyPathBtn");
        Assert.Equal(photo.imageFinalPath, Clipboard.Text);
        s.D.Tap("OpenFolderBtn");
        // LastFolderOpened records the request, so the test can check it while StudioWorld keeps
        // launching switched off.
        Assert.Equal(Path.GetDirectoryName(photo.imageFinalPath), UrlOpener.LastFolderOpened);
        s.D.Tap("ShareCloseBtn");
        Assert.False(s.D.IsActive("ShareSheet"));
    }

    [Theory]
    [InlineData("TempImages", true)]
    [InlineData("../TempImages", false)]
    [InlineData("/etc", false)]
    [InlineData("Temp Images", false)]
    [InlineData("NoSuchFolder", false)]
    public void Only_the_games_own_folders_open(string name, bool opens)
    {
        using var s = new StudioWorld();
        // The folder exists for all five names, so the refusals come from the name itself, or for
        // NoSuchFolder from there being no such folder.
        Directory.CreateDirectory(Path.Combine(s.D.DataDir, "TempImages"));
        Assert.Equal(opens, UrlOpener.OpenDataFolder(name));
    }

    [Fact]
    public void A_write_that_fails_is_logged_keeps_the_earlier_photo_and_leaves_the_scene_usable()
    {
        using var s = new StudioWorld();
        var photo = s.TakeOne();
        photo.ShareScrenShoot();
        var path = photo.imageFinalPath;
        var kept = File.ReadAllBytes(path);

        // The spare file the photo is written through is blocked: the write fails half-way.
        Directory.CreateDirectory(path + ".tmp");
        s.Tint = 60;
        s.D.Tap("ShareCloseBtn");
        s.D.Tap("PreviewCloseBtn");
        s.D.Tap("CameraBtn");
        s.D.Step(3);
        s.D.Tap("ShareBtn");
        // The failure surfaces as a log line and not as an exception out of the tap, the old bytes
        // stay in place, and the sheet does not open for a file that was not written.
        Assert.Contains(s.D.LogLines, l => l.Contains("Photo share"));
        Assert.Equal(kept, File.ReadAllBytes(path));
        Assert.False(s.D.IsActive("ShareSheet"));

        // A data folder where the photo folder cannot be made at all.
        Directory.Delete(path + ".tmp");
        Directory.Delete(Path.GetDirectoryName(path)!, true);
        // A plain file now holds the folder's name, so creating the directory fails before any
        // photo can be written.
        File.WriteAllText(Path.GetDirectoryName(path)!, "not a folder");
        s.D.Tap("ShareBtn");
        Assert.False(s.D.IsActive("ShareSheet"));

        s.D.Tap("PreviewCloseBtn");
        s.D.Tap("StudioNextBtn");
        // Reaching the contest shows that neither failure left the studio stuck.
        s.D.WaitForScene("RatingScreen");
    }

    [Fact]
    public void Without_a_screen_reader_the_photo_is_still_the_play_areas_size()
    {
        using var s = new StudioWorld();
        // Must come after the StudioWorld constructor, which installs its own painter as the
        // reader; Dispose clears it again.
        ScreenCapture.Reader = () => throw new InvalidOperationException("no frame buffer");
        var photo = s.TakeOne();
        Assert.Equal((Screen.Width, Screen.Height), (photo.textureToSave!.width, photo.textureToSave.height));
        Assert.Contains(s.D.LogLines, l => l.Contains("no frame buffer"));
        Assert.True(s.D.IsActive("SharePanel"));
    }
}
