using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Reports what the player does through the SDK's "reportEvent": named events with a flat object of parameters and
/// user properties (the event "UserProperty" with one parameter). It keeps the login statistics and turns counters
/// into milestone events.
/// </summary>
public sealed class ModAnalytics : IModBase
{
    public long RegisterTime;
    public long FirstLoginTime;
    public long LastLoginTime;
    public long LastLoginDay;
    public int SeriesLoginDays;
    public int AccLoginDays;
    public int AccLoginCount;

    /// <summary>The frame-rate meter, ticked every frame.</summary>
    public readonly ShowFPS Fps = new();

    private FpsOverlay? fpsOverlay;

    private static long Now => Utility.Stamp_NowDateTime;

    public override void InitData(Action? onDone = null)
    {
        Client.Inst.Tovik.RequestTracking(null);
        Fps.IsShow = Client.Inst.Config.ShowFPS;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var data = InfoOf(info);
        var now = Now;
        RegisterTime = data["RegisterTime"].OptLong(now);
        FirstLoginTime = data["FirstLoginTime"].OptLong(now);
        LastLoginTime = now;
        LastLoginDay = data["LastLoginDay"].OptLong(0);
        SeriesLoginDays = data["SeriesLoginDays"].OptInt(0);
        AccLoginDays = data["AccLoginDays"].OptInt(0);
        AccLoginCount = data["AccLoginCount"].OptInt(0) + 1;
        SaveInfo(true);
        Client.Inst.Event.AddEvent(EventEnum.DailyRefresh, OnDailyRefresh);
        ReportUserProperty("register_time", RegisterTime);
        ReportUserProperty("first_login_time", FirstLoginTime);
        ReportUserProperty("last_login_time", LastLoginTime);
        ReportUserProperty("series_login_days", SeriesLoginDays);
        ReportUserProperty("acc_login_days", AccLoginDays);
        ReportUserProperty("acc_login_count", AccLoginCount);
        base.InitInfo(info, onDone);
    }

    public override JObject ToJson() => new()
    {
        ["RegisterTime"] = RegisterTime,
        ["FirstLoginTime"] = FirstLoginTime,
        ["LastLoginTime"] = LastLoginTime,
        ["LastLoginDay"] = LastLoginDay,
        ["SeriesLoginDays"] = SeriesLoginDays,
        ["AccLoginDays"] = AccLoginDays,
        ["AccLoginCount"] = AccLoginCount,
    };

    public override void InitEnd()
    {
        if (Fps.IsShow && fpsOverlay is null && GameScope.Current.App is { } app) fpsOverlay = new FpsOverlay(app, Fps);
        base.InitEnd();
    }

    public override void OnUpdate()
    {
        Fps.Tick((float)Clock.Current.RealTime);
        fpsOverlay?.Show(Fps, GameScope.Current.App?.RenderFrameInterval ?? 1);
    }

    public override void OnApplicationPause(bool pauseState) => ReportUserProperty("FPS", Fps.AvgValue);

    /// <summary>Sends the event <paramref name="id"/> with <paramref name="param"/> ({} when none).</summary>
    public void ReportEvent(string id, JObject? param) => Client.Inst.Tovik.ReportEvent(id, param ?? new JObject());

    /// <summary>A user property: the event "UserProperty" with the one pair <paramref name="name"/> = <paramref name="value"/>.</summary>
    public void ReportUserProperty(string name, object value) => LogEvent.UserProperty.Report(name, value);

    private void OnDailyRefresh(EventEnum eventType, object[] args)
    {
        AccLoginDays++;
        ReportLoginDay();
        ReportUserProperty("acc_login_days", AccLoginDays);
        SaveInfo(true);
    }

    /// <summary>The second- and third-day login milestones and the series of consecutive days.</summary>
    public void ReportLoginDay()
    {
        var endOfToday = Utility.Stamp_Today_23_59_59;
        var d = (endOfToday - RegisterTime) / Utility.ONE_DAY_SECONDS;
        if (d is 1 or 2)
        {
            Milestone("login_day{0}", d + 1);
            if (d + 1 == AccLoginDays) Milestone("login_{0}days", d + 1);
        }
        if (LastLoginDay != 0)
        {
            var g = (endOfToday - LastLoginDay) / Utility.ONE_DAY_SECONDS;
            SeriesLoginDays = g == 1 ? SeriesLoginDays + 1 : 1;
        }
        else SeriesLoginDays++;
        ReportUserProperty("series_login_days", SeriesLoginDays);
        LastLoginDay = Now;
    }

    /// <summary>"coin_left" for coins (item 1), "diamond_left" for diamonds (item 2) with the current amount; other items nothing.</summary>
    public void ReportItem(int itemId, int amount)
    {
        if (itemId == 1) ReportUserProperty("coin_left", amount);
        else if (itemId == 2) ReportUserProperty("diamond_left", amount);
    }

    /// <summary>Main-line levels passed, on the first login day, after a finish.</summary>
    public void ReportLevel(int level)
    {
        if (AccLoginDays == 1 && level is 10 or 15 or 20) Milestone("level_{0}_firstday", level);
    }

    /// <summary>Pieces placed correctly in the current jigsaw, on the first login day.</summary>
    public void ReportJigsaw(int count)
    {
        if (AccLoginDays == 1 && count is 10 or 15 or 20) Milestone("jigsaw_{0}_firstday", count);
    }

    public void ReportLevelHint(int count)
    {
        if (count is 10 or 15) Milestone("level_hint_{0}", count);
    }

    public void ReportJigsawHint(int count)
    {
        if (count is 10 or 15) Milestone("jigsaw_hint_{0}", count);
    }

    public void ReportGetCoinShow(int count)
    {
        if (count is 5 or 10) Milestone("getcoin_show_{0}", count);
    }

    public void ReportGetDiamondShow(int count)
    {
        if (count is 5 or 10) Milestone("getdiamond_show_{0}", count);
    }

    /// <summary>Rewarded videos watched to the end (5, 6) and native ads shown (1, 5, 10, 20).</summary>
    public void ReportAdImpression(AdType adType, int count)
    {
        if (adType == AdType.Video && count is 5 or 6) Milestone("ad_reward_impression_{0}", count);
        else if (adType == AdType.Native && count is 1 or 5 or 10 or 20) Milestone("ad_native_impression_{0}", count);
    }

    private void Milestone(string format, long number) =>
        ReportEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, number), new JObject());
}
