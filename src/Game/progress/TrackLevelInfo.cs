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

    /// <summary>
    /// Starts a play of an opened level: a play under way goes on for free, a solved level is played again for its
    /// replay price (<paramref name="replayName"/> names the payment) on an empty board. False when the price is not paid.
    /// </summary>
    public bool StartPlay(string replayName)
    {
        if (Ing) return true;
        if (Pass)
        {
            if (!Client.Inst.Player.CostItem(Cost, replayName, true, "Main")) return false;
            ClearRecord();
        }
        Ing = true;
        return true;
    }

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
