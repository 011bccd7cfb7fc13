using Twistlet.Game;
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The stand-in ads over the game, headless and online: a steady frame of the ad test panel and of
/// the character selection with the banner showing, and with every ad hidden (which must cost
/// nothing: no allocation).
/// </summary>
public static class AdsScenario
{
    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-ads-" + Environment.ProcessId);
        try
        {
            using var d = new GameDriver(GameSetup.RegisterScenes, data, offline: false);
            Network.ReachabilityOverride = true; // this engine's network is up, whatever the machine says
            d.Load("TestAds");
            d.RunFor(12f);
            foreach (var scene in new[] { "TestAds", "Selection" })
            {
                if (scene != "TestAds")
                {
                    d.Engine.LoadSceneNow(scene);
                    d.RunFor(2f);
                }
                AdsManager.ShowBanner();
                d.RunFor(1f);
                if (!d.IsActive("AdBanner_max") && !d.IsActive("AdBanner_admob")) throw new InvalidOperationException("no banner on screen in " + scene);
                FrameMeter.Print("ads_banner_" + scene, FrameMeter.Measure(d.Engine, 60, 600));
                AdsManager.HideBanner();
                AdsManager.HideMREC();
                FrameMeter.Print("ads_hidden_" + scene, FrameMeter.Measure(d.Engine, 60, 600));
            }
        }
        finally
        {
            GameStatics.ResetAll();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
