/*
 * Checks what one paid ad impression sends to Firebase, Adjust and AppMetrica, for both ad
 * sources. The tests set AnalyticsManager.PlacementName, call a report method and read back the
 * lines the fixture logged for each service. Firebase lines appear only after StartFirebase, while
 * the other two services log without it. The last test covers the mapping from the game's ad
 * formats to AppMetrica's ad types.
 */
using System.Text.Json;
using Twistlet.Game.Monetization;

namespace Twistlet.Game.Tests.Monetization;

public class RevenueTests
{
    /// <summary>
    /// Names come back in the order they were written, so comparing the arrays checks the order of
    /// the parameters as well as their presence.
    /// </summary>
    private static string[] Keys(JsonElement parameters) =>
        parameters.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void Admob_revenue_goes_through_single_precision_to_all_three_services()
    {
        using var f = new GameFixture();
        f.StartFirebase();
        AnalyticsManager.PlacementName = "TestAds_Count";

        // The amount is in millionths of a currency unit: 1,234,567 stands for 1.234567.
        AnalyticsManager.ReportRevenue_Admob(new AdValue(1_234_567, "EUR"), AdFormat.Rewarded, "admob-rewarded");

        // Both operands are below 2^24 and so are exact as floats; the rounding comes from the
        // division. Widening to double afterwards keeps that rounded value, which is why it
        // differs from the double 1.234567. Doing the same sum here lets the checks below compare
        // exactly, without a tolerance.
        double single = (double)(1_234_567f / 1_000_000f);
        Assert.NotEqual(1.234567, single); // the value chosen shows the difference

        var fb = Assert.Single(f.Lines("firebase"));
        Assert.Equal("ad_impression", fb.GetProperty("name").GetString());
        var p = fb.GetProperty("parameters");
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, Keys(p));
        Assert.Equal("Admob", p.GetProperty("ad_platform").GetString());
        Assert.Equal("Admob_Native", p.GetProperty("ad_source").GetString());
        Assert.Equal("Rewarded_admob-rewarded", p.GetProperty("ad_unit_name").GetString());
        Assert.Equal("Admob_Rewarded", p.GetProperty("ad_format").GetString());
        Assert.Equal(single, p.GetProperty("value").GetDouble());
        Assert.Equal("EUR", p.GetProperty("currency").GetString());

        var adj = Assert.Single(f.Lines("adjust")).GetProperty("parameters");
        Assert.Equal("admob_sdk", adj.GetProperty("source").GetString());
        Assert.Equal(single, adj.GetProperty("revenue").GetDouble());
        Assert.Equal("USD", adj.GetProperty("currency").GetString());

        var am = Assert.Single(f.Lines("appmetrica"));
        Assert.Equal("ad_revenue", am.GetProperty("name").GetString());
        var a = am.GetProperty("parameters");
        Assert.Equal(single, a.GetProperty("amount").GetDouble());
        Assert.Equal("USD", a.GetProperty("currency").GetString());
        Assert.Equal("Rewarded", a.GetProperty("adType").GetString());
        Assert.Equal("Admob_Native", a.GetProperty("adNetwork").GetString());
        Assert.Equal("admob-rewarded", a.GetProperty("adUnitId").GetString());
        // AppMetrica gets the placement in lower case: "TestAds_Count" was set above.
        Assert.Equal("testads_count", a.GetProperty("adPlacementName").GetString());
    }

    [Fact]
    public void A_banner_carries_no_placement_and_firebase_waits_for_its_start()
    {
        using var f = new GameFixture();
        // A placement is set on purpose, so that its absence from the banner's line comes from the
        // format and not from an empty name.
        AnalyticsManager.PlacementName = "Splash";
        AnalyticsManager.ReportRevenue_Admob(new AdValue(250, "USD"), AdFormat.Banner, "admob-banner");
        // A null value is dropped without an exception or a log line; the single Adjust and
        // AppMetrica lines below belong to the call before it.
        AnalyticsManager.ReportRevenue_Admob(null, AdFormat.Banner, "admob-banner");

        Assert.Empty(f.Lines("firebase"));
        Assert.Single(f.Lines("adjust"));
        var a = Assert.Single(f.Lines("appmetrica")).GetProperty("parameters");
        Assert.False(a.TryGetProperty("adPlacementName", out _));
        Assert.Equal("Banner", a.GetProperty("adType").GetString());
        // 250 millionths make 0.00025, again by way of single precision.
        Assert.Equal((double)(250f / 1_000_000f), a.GetProperty("amount").GetDouble());
    }

    [Fact]
    public void Max_revenue_names_the_serving_network_and_unit()
    {
        using var f = new GameFixture();
        f.StartFirebase();
        AnalyticsManager.PlacementName = "LoadingScene";
        // Max revenue is already in whole units and stays a double: no division and no rounding to
        // float, so the same digits are expected at the other end.
        var info = new MaxAdInfo { Revenue = 0.0123456789, NetworkName = "Pangle", AdUnitIdentifier = "max-inter" };

        AnalyticsManager.ReportRevenue_Applovin(info, AdFormat.RewardedInt);
        // A null info adds no line, so each service still has exactly one.
        AnalyticsManager.ReportRevenue_Applovin(null, AdFormat.Interstitial);

        var p = Assert.Single(f.Lines("firebase")).GetProperty("parameters");
        Assert.Equal("AppLovin", p.GetProperty("ad_platform").GetString());
        Assert.Equal("Pangle", p.GetProperty("ad_source").GetString());
        Assert.Equal("RewardedInt_max-inter", p.GetProperty("ad_unit_name").GetString());
        Assert.Equal("Applovin_RewardedInt", p.GetProperty("ad_format").GetString());
        Assert.Equal(0.0123456789, p.GetProperty("value").GetDouble());
        Assert.Equal("USD", p.GetProperty("currency").GetString());

        var adj = Assert.Single(f.Lines("adjust")).GetProperty("parameters");
        Assert.Equal("applovin_max_sdk", adj.GetProperty("source").GetString());
        Assert.Equal("Pangle", adj.GetProperty("adRevenueNetwork").GetString());
        Assert.Equal("RewardedInt_max-inter", adj.GetProperty("adRevenueUnit").GetString());

        var a = Assert.Single(f.Lines("appmetrica")).GetProperty("parameters");
        // AppMetrica files a rewarded interstitial under Interstitial, while Firebase and Adjust
        // keep the RewardedInt name in the unit.
        Assert.Equal("Interstitial", a.GetProperty("adType").GetString());
        Assert.Equal("Pangle", a.GetProperty("adNetwork").GetString());
        Assert.Equal("max-inter", a.GetProperty("adUnitId").GetString());
        Assert.Equal("loadingscene", a.GetProperty("adPlacementName").GetString());
    }

    /// <summary>
    /// AppOpen is reported as Other, and RewardedInt shares Interstitial. The cast 42 is no named
    /// format here and shows that an unknown value falls back to Other instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, AppMetricaAdType.Banner)]
    [InlineData(AdFormat.MREC, AppMetricaAdType.MREC)]
    [InlineData(AdFormat.Interstitial, AppMetricaAdType.Interstitial)]
    [InlineData(AdFormat.Rewarded, AppMetricaAdType.Rewarded)]
    [InlineData(AdFormat.AppOpen, AppMetricaAdType.Other)]
    [InlineData(AdFormat.NativeAd, AppMetricaAdType.Native)]
    [InlineData(AdFormat.RewardedInt, AppMetricaAdType.Interstitial)]
    [InlineData((AdFormat)42, AppMetricaAdType.Other)]
    public void Ad_types_for_appmetrica(AdFormat format, AppMetricaAdType type) =>
        Assert.Equal(type, AnalyticsManager.GetAdType(format));
}
