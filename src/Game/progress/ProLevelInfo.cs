using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>A pro level the player touched; the same states, prices and rewards as a main level, without a piece.</summary>
public sealed class ProLevelInfo : LevelRecordInfo
{
    public readonly ProLevelData Data;
    public bool Pass;
    public bool Ing;

    public ProLevelInfo(ProLevelData data) => Data = data;

    public ProLevelInfo(ProLevelData data, JObject saved) : this(data)
    {
        Unlock = saved["Unlock"].OptBool(false);
        Pass = saved["Pass"].OptBool(false);
        Ing = saved["Ing"].OptBool(false);
        TotalFinishTime = saved["TotalFinishTime"].OptLong(0);
        ReadRecords(saved);
    }

    public RewardItemInfo? Cost => LevelRules.Cost(Data, Pass, Ing);

    public RewardItemInfo Reward => LevelRules.Reward(Data, Pass);

    public JObject ToJson()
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
