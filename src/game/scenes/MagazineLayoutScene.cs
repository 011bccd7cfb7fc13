using Twistlet.Game.Makeover;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The magazine cover choice: the dressed heroine in the middle and four covers below her, the
/// last two opened by a rewarded video. A tap on a cover takes her to that cover's photo studio.
/// </summary>
public static class MagazineLayoutScene
{
    public const string Name = "MagazineLayout";

    /// <summary>A cover card on the strip: its centre and whether a video opens it.</summary>
    private sealed record Cover(float X, bool VideoLocked);

    private static readonly Cover[] Covers = { new(-390, false), new(-130, false), new(130, true), new(390, true) };
    private const float CardWidth = 236, StripY = -600;
    private static readonly Vector2 HeroineAt = new(0, 110);
    private const float HeroineScale = 0.62f;

    public static void Build(Scene scene)
    {
        var (canvas, _, mc, settings, carried) = StudioOpening.Open<MagazineCover>("MagazineController", Name, (c, s) => c.settingsUI = s);

        SelectionBuild.Backdrop(canvas, MagazineCards.Backdrop(1));
        B.Image("Spotlight", canvas, "studio/carpet_1", 0, -330, 900, 420);
        var stage = B.Ui("Stage", canvas, 0, 0, 0, 0).transform;
        var heroines = StudioLook.Heroines("MagazineChar", stage, HeroineAt, HeroineScale, carried);
        var shown = heroines[StudioLook.Selected];
        shown.Root.gameObject.SetActive(true);
        StudioLook.Pose(shown).enabled = true;
        StudioLook.Entrance("MagazineSparkle", canvas, HeroineAt, 300).main.playOnAwake = true;

        SelectionBuild.Title("MagazineTitle", canvas, "Pick your cover!", 84, 0, 690, 900, 140);
        B.Image("StripPanel", canvas, "studio/share_sheet", 0, StripY, 1060, 500);
        for (int i = 0; i < Covers.Length; i++)
        {
            int cover = i;
            var card = MagazineCards.Card("MagazineCover" + i, canvas, i, Covers[i].X, StripY, CardWidth, () => mc.SelectCover(cover));
            if (Covers[i].VideoLocked) MagazineCards.VideoLock(card, "MagazineCover" + i);
        }

        StudioOpening.Header(canvas, settings, settings.LoadDressUpSene);
    }
}
