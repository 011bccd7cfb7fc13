using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The ad test panel: a button for every ad operation and the reward counter. It starts the
/// services itself, so it can be opened directly as well as from the hidden debugger.
/// </summary>
public static class TestAdsScene
{
    public const string Name = "TestAds";

    private sealed record Row(string Id, string Label, string Picture, Func<TestAds, Action> Press);

    private static readonly Row[] Rows =
    {
        new("InterstitialBtn", "Interstitial", "ui/button_pink", t => t.ShowInterstitial),
        new("RewardedBtn", "Rewarded", "ui/button_green", t => t.ShowRewarded),
        new("ShowBannerBtn", "Show Banner", "ui/button_blue", t => t.ShowBanner),
        new("HideBannerBtn", "Hide Banner", "ui/button_blue", t => t.HideBanner),
        new("DestroyBannerBtn", "Destroy Banner", "ui/button_blue", t => t.DestroyBanner),
        new("ShowMrecBtn", "Show MREC", "ui/button_pink", t => t.ShowMREC),
        new("HideMrecBtn", "Hide MREC", "ui/button_pink", t => t.HideMREC),
        new("DestroyMrecBtn", "Destroy MREC", "ui/button_pink", t => t.DestroyMREC),
        new("PrivacyBtn", "Privacy Policy", "ui/button_green", t => t.PrivacyPolicy),
        new("ReloadBtn", "Reload", "ui/button_green", t => t.Reload),
    };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        ShellBoot.StartServices();
        var canvas = B.Canvas("Canvas");
        var root = canvas.transform;
        B.Image("Background", root, "ui/background_pastel", 0, 0, 1080, 1920);
        var ribbon = B.Image("TitleRibbon", root, "ui/ribbon", 0, 760, 900, 200);
        var title = B.Label("TitleText", ribbon.transform, "Ad Test Panel", 80, 0, 16, 760, 120);
        title.fontStyle = FontStyle.Bold;
        title.color = Color.white;

        var panel = new SceneObject("TestAds");
        var test = panel.AddComponent<TestAds>();
        test.RewardCounter = B.Label("RewardCounter", root, "Reward Count : 0", 56, 0, 600, 900, 90);
        test.RewardCounter.fontStyle = FontStyle.Bold;

        // Two columns of buttons between the title and the banner's place at the bottom.
        for (int i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            float x = i % 2 == 0 ? -240 : 240, y = 420 - (i / 2) * 190;
            B.Button(r.Id, root, r.Picture, x, y, r.Press(test), label: r.Label, width: 440, height: 147, labelSize: 44);
        }
    }
}
