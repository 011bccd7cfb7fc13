/*
 * Follows a magazine cover from the tap to the studio set built for it, and checks what happens
 * with locked and invalid covers and when the camera opens. The choice travels between scenes in
 * the manager's selectCover, which some tests set by a tap and others write directly. AssertSet
 * then compares the three studio pictures with the expected number.
 */
using Twistlet.Game.Makeover;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Studio;

public class MagazineCoverTests
{
    /// <summary>
    /// The backdrop, the carpet and its edge must all carry the same cover number. Only the end of
    /// each path is compared, so the folder does not matter.
    /// </summary>
    private static void AssertSet(StudioWorld s, int cover)
    {
        Assert.EndsWith("cover_bg_" + cover + ".svg", s.D.Component<Image>("StudioBackdrop").sprite!.AssetPath);
        Assert.EndsWith("carpet_" + cover + ".svg", s.D.Component<Image>("StudioCarpet").sprite!.AssetPath);
        Assert.EndsWith("carpet_edge_" + cover + ".svg", s.D.Component<Image>("StudioCarpetEdge").sprite!.AssetPath);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_chosen_cover_is_the_studios_set(int cover, bool videoLocked)
    {
        using var s = new StudioWorld();
        // A video-locked cover is open once its video paid out on an earlier visit.
        if (videoLocked) s.D.Engine.Prefs.SetInt("MagazineCover" + cover, 1);
        s.Open("MagazineLayout", 1);
        s.D.Tap("MagazineCover" + cover);
        s.D.WaitForScene("studioroom");
        s.D.RunFor(0.2f);
        Assert.Equal(cover, s.W.Manager.selectCover);
        AssertSet(s, cover);
    }

    [Fact]
    public void A_locked_cover_shows_its_video_badge_and_a_tap_on_it_stays_in_the_magazine()
    {
        using var s = new StudioWorld();
        s.Open("MagazineLayout", 0);
        Assert.True(s.D.IsActive("MagazineCover2Video"));
        Assert.False(s.D.IsActive("MagazineCover1Video"));
        // Set to 1 so that a tap that wrongly chose cover 2 would show up as a change.
        s.W.Manager.selectCover = 1;
        s.D.Tap("MagazineCover2Video");
        s.D.RunFor(0.5f);
        Assert.Equal("MagazineLayout", s.D.SceneName);
        Assert.Equal(1, s.W.Manager.selectCover);
    }

    /// <summary>
    /// Covers run from 0 to 3, so these are one below, one above and far outside the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_cover_that_does_not_exist_shows_cover_0(int cover)
    {
        using var s = new StudioWorld();
        // Written before the studio opens, because the set is picked from it there.
        s.W.Manager.selectCover = cover;
        s.Open("studioroom", 0);
        AssertSet(s, 0);
        Assert.Equal(0, s.W.Find<StudioRoomScripts>()!.Cover);
    }

    [Fact]
    public void The_studio_brings_the_heroine_in_and_opens_the_camera_after_half_a_second()
    {
        using var s = new StudioWorld();
        s.W.Manager.SelectedChar = 2;
        // The character is set by hand and the scene loaded directly, so the time runs from the
        // load: at 0.4 s all is still closed, at 0.6 s the camera and heroine must be there.
        s.D.Load("studioroom");
        s.D.RunFor(0.4f);
        Assert.False(s.D.Component<Button>("CameraBtn").interactable);
        Assert.False(s.D.IsActive("StudioCharSpring"));
        s.D.RunFor(0.2f);
        Assert.True(s.D.Component<Button>("CameraBtn").interactable);
        Assert.True(s.D.IsActive("CameraHint"));
        Assert.True(s.D.IsActive("StudioCharSpring"));
        Assert.False(s.D.IsActive("StudioCharSummer"));
        Assert.Contains("studioroom_start", s.W.Events());
    }
}
