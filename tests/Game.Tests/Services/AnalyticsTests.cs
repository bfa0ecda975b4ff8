/*
 * Checks which events and user properties the analytics code sends to a scripted SDK, read back
 * from the SDK's recorded calls. Login tests play several runs in a row, each starting from the
 * save the one before wrote, with the clock set to a chosen day. The counter tests call the report
 * methods directly on one started client, and the frame rate test uses ShowFPS alone.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Services;

public sealed class AnalyticsTests : RulesHarness
{
    private List<string> Names() => Reports(sdk).Select(r => r.Name).ToList();

    /// <summary>
    /// Takes the latest value sent for the property, as text, and gives null when it was not sent
    /// at all.
    /// </summary>
    private string? Property(string name) => Reports(sdk).Where(r => r.Name == "UserProperty")
        .Select(r => JObject.OptParse(r.Params)).Where(p => p.Keys.Contains(name)).Select(p => p[name].ToString()).LastOrDefault();

    /// <summary>Plays one run on <paramref name="day"/> (of December 2026) from the save of the run before.</summary>
    private void RunOn(int day, ref string save)
    {
        clock.Now = new DateTime(2026, 12, day, 9, 0, 0);
        // Clearing before the start leaves only this run's reports in the list, start-up included,
        // so each call to RunOn is judged by itself.
        sdk.Calls.Clear();
        StartWithScriptedSdk(save);
        client.SaveAllInfo();
        // The last archive write becomes the next run's starting save, which is how login counts
        // carry over from day to day.
        save = ((MemoryArchive)client.Archive).Writes.Last();
    }

    public static TheoryData<object?[]?, string> ParamCases => new()
    {
        { ["a", 1, "b", 2L, "c", 1.5f, "d", true, "e", "x", "f", 0.25d], "{\"a\":1,\"b\":2,\"c\":1.5,\"d\":true,\"e\":\"x\",\"f\":0.25}" },
        { null, "{}" },
        { [], "{}" },
        { ["a", 1, "b"], "{}" },
    };

    [Theory]
    [MemberData(nameof(ParamCases))]
    public void ParametersArePairsOfNameAndValueInOrder(object?[]? list, string expected)
    {
        StartWithScriptedSdk();
        Assert.Equal(expected, LogEvent.Param(list).ToString());
        // Only the list of three, with a name left without its value, logs the complaint. Null and
        // empty lists give the same empty object silently.
        Assert.Equal(list is { Length: 3 }, log.Contains("参数必须成对！"));
    }

    [Fact]
    public void TheFirstRunCountsOneLoginOneDayAndNoLoginMilestone()
    {
        var save = "{}";
        RunOn(1, ref save);
        Assert.Equal("1", Property("acc_login_count"));
        Assert.Equal(1, client.Analytics.AccLoginDays);
        Assert.Equal(1, client.Analytics.SeriesLoginDays);
        Assert.DoesNotContain(Names(), n => n.StartsWith("login_", StringComparison.Ordinal));
        // Single also checks that each user property is sent in a report of its own, since a
        // report with two keys would throw.
        var order = Reports(sdk).Where(r => r.Name == "UserProperty").Select(r => JObject.OptParse(r.Params).Keys.Single()).ToList();
        string[] loaded = ["register_time", "first_login_time", "last_login_time", "series_login_days", "acc_login_days", "acc_login_count"];
        Assert.Equal(loaded, order.Where(loaded.Contains).Take(6));
    }

    [Fact]
    public void PlayingOnTheSecondAndThirdDaySendsBothLoginMilestonesEachDay()
    {
        var save = "{}";
        RunOn(1, ref save);
        RunOn(2, ref save);
        // The first milestone goes by the day since the first login, the second by days played in
        // a row; on the second day both stand at 2.
        Assert.Equal(["login_day2", "login_2days"], Names().Where(n => n.StartsWith("login_", StringComparison.Ordinal)));
        RunOn(3, ref save);
        Assert.Equal(["login_day3", "login_3days"], Names().Where(n => n.StartsWith("login_", StringComparison.Ordinal)));
        Assert.Equal(3, client.Analytics.SeriesLoginDays);
        Assert.Equal(3, client.Analytics.AccLoginCount);
    }

    [Fact]
    public void SkippingTheSecondDaySendsOnlyTheDayMilestoneAndRestartsTheSeries()
    {
        var save = "{}";
        RunOn(1, ref save);
        RunOn(3, ref save);
        // Day 3 is counted by the calendar, although only two days were played. The gap ends the
        // series, so it stands at 1 and sends no series milestone.
        Assert.Equal(["login_day3"], Names().Where(n => n.StartsWith("login_", StringComparison.Ordinal)));
        Assert.Equal(1, client.Analytics.SeriesLoginDays);
        Assert.Equal(2, client.Analytics.AccLoginDays);
    }

    [Fact]
    public void CountersSendTheirMilestonesOnlyAtTheListedValues()
    {
        StartWithScriptedSdk();
        sdk.Calls.Clear();
        var a = client.Analytics;
        // Level 14, jigsaw hint 11 and the fifth interstitial are not listed values and must send
        // nothing.
        a.ReportLevel(14);
        a.ReportLevel(15);
        a.ReportLevelHint(10);
        a.ReportJigsawHint(11);
        a.ReportGetCoinShow(5);
        a.ReportGetDiamondShow(10);
        a.ReportAdImpression(AdType.Inter, 5);
        // From here two login days are on record, and level 20 and jigsaw 10 must add nothing to
        // the list.
        a.AccLoginDays = 2;
        a.ReportLevel(20);
        a.ReportJigsaw(10);
        Assert.Equal(["level_15_firstday", "level_hint_10", "getcoin_show_5", "getdiamond_show_10"], Names());
        Assert.All(Reports(sdk), r => Assert.Equal("{}", r.Params));
    }

    [Fact]
    public void CurrencyLeftAndFrameRateAreUserProperties()
    {
        StartWithScriptedSdk();
        client.Analytics.ReportItem(2, 17);
        client.Analytics.ReportItem(1, 250);
        client.Analytics.ReportItem(5, 3);
        // Pausing the application is what sends the frame rate.
        client.OnApplicationPause(true);
        Assert.Equal("17", Property("diamond_left"));
        Assert.Equal("250", Property("coin_left"));
        Assert.NotNull(Property("FPS"));
        Assert.Null(Property("key_left"));
    }

    [Fact]
    public void TheFrameRateWindowKeepsTenMeasurementsAndAveragesTheirWholeParts()
    {
        var fps = new ShowFPS();
        Assert.Equal(0, fps.AvgValue);
        var t = 0f;
        for (var i = 0; i < 200; i++)
        {
            // The first 100 frames last 1/60 s and the next 100 last 1/25 s, 4 s in all. That is
            // long enough for the latest value to settle near 25.
            t += i < 100 ? 1 / 60f : 1 / 25f;
            fps.Tick(t);
            Assert.True(fps.Values.Count <= ShowFPS.MaxValues);
        }
        Assert.Equal(ShowFPS.MaxValues, fps.Values.Count);
        Assert.InRange(fps.Value, 24, 26);
        // Each measurement is cut to its whole part before averaging, so 25.9 counts as 25.
        Assert.Equal(fps.Values.Sum(v => (int)v) / (float)fps.Values.Count, fps.AvgValue);
        Assert.True(fps.IsSlow);
        Assert.StartsWith("fps 2", fps.Text(1), StringComparison.Ordinal);
    }
}
