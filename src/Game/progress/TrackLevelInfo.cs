using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// A main or pro level the player touched: unlocked, solved, or with a play under way, with the prices and rewards
/// both tracks share.
/// </summary>
public abstract class TrackLevelInfo<TData> : LevelRecordInfo where TData : ILevelData
{
    public readonly TData Data;

    /// <summary>Solved at least once.</summary>
    public bool Pass;

    /// <summary>A play is under way (started, not yet won); it survives leaving the game and restarting.</summary>
    public bool Ing;

    protected TrackLevelInfo(TData data) => Data = data;

    protected TrackLevelInfo(TData data, JObject saved) : this(data)
    {
        Unlock = saved["Unlock"].OptBool(false);
        Pass = saved["Pass"].OptBool(false);
        Ing = saved["Ing"].OptBool(false);
        TotalFinishTime = saved["TotalFinishTime"].OptLong(0);
        ReadRecords(saved);
    }

    public RewardItemInfo? Cost => LevelRules.Cost(Data, Pass, Ing);

    public RewardItemInfo Reward => LevelRules.Reward(Data, Pass);

    public override JObject ToJson()
    {
        var json = new JObject
        {
            ["Unlock"] = Unlock,
            ["Pass"] = Pass,
            ["Ing"] = Ing,
            ["TotalFinishTime"] = TotalFinishTime,
        };
        WriteRecords(json);
        return json;
    }
}
