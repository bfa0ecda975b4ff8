using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The login calendar: one reward per day of play from a repeating table of days. The day moves on at each daily
/// refresh, collected or not. Saved: "CurrentIndex" (0 before the first refresh; a saved day outside the calendar
/// reads as 0) and "IsTodayGet".
/// </summary>
public sealed class ModDailyReward : IModBase
{
    public readonly OrderedDictionary<int, DailyRewardData> DailyRewardDatas = new();
    public readonly OrderedDictionary<int, DailyRewardInfo> DailyRewardInfos = new();
    public int CurrentIndex;
    public bool IsTodayGet;

    /// <summary>The day after the current one, back to day 1 after the last.</summary>
    public DailyRewardInfo? NextReward =>
        DailyRewardInfos.GetValueOrDefault(CurrentIndex < DailyRewardDatas.Count ? CurrentIndex + 1 : 1);

    public override void InitData(Action? onDone = null)
    {
        DailyRewardDatas.Clear();
        foreach (var (id, row) in GameContent.Tables.ReadById<DailyRewardData>()) DailyRewardDatas[id] = row;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        foreach (var (id, row) in DailyRewardDatas) DailyRewardInfos[id] = new DailyRewardInfo(row);
        var saved = InfoOf(info);
        CurrentIndex = saved["CurrentIndex"].OptInt(0);
        if (CurrentIndex < 0 || CurrentIndex > DailyRewardDatas.Count) CurrentIndex = 0;
        IsTodayGet = saved["IsTodayGet"].OptBool(false);
        Client.Inst.Event.AddEvent(EventEnum.DailyRefresh, OnDailyRefresh);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        DailyRewardInfos.Clear();
        base.ResetInfo();
    }

    public override JObject ToJson() => new() { ["CurrentIndex"] = CurrentIndex, ["IsTodayGet"] = IsTodayGet };

    /// <summary>Collects today's reward once; <paramref name="onNext"/> is true when rewards were given.</summary>
    public void GetReward(Action<bool>? onNext)
    {
        if (IsTodayGet)
        {
            onNext?.Invoke(false);
            return;
        }
        IsTodayGet = true;
        SaveInfo(true);
        Client.Inst.Bag.AddRewards(DailyRewardInfos.GetValueOrDefault(CurrentIndex)?.Rewards);
        onNext?.Invoke(true);
    }

    /// <summary>A new day of play: the next day of the calendar, uncollected.</summary>
    public void OnDailyRefresh(EventEnum eventType, object[] args)
    {
        IsTodayGet = false;
        CurrentIndex = CurrentIndex < DailyRewardDatas.Count ? CurrentIndex + 1 : 1;
        SaveInfo(true);
    }
}
