using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>A main level the player touched: unlocked, solved, or with a play under way.</summary>
public sealed class LevelInfo : LevelRecordInfo
{
    public readonly LevelData Data;

    /// <summary>Solved at least once.</summary>
    public bool Pass;

    /// <summary>A play is under way (started, not yet won); it survives leaving the game and restarting.</summary>
    public bool Ing;

    public LevelInfo(LevelData data) => Data = data;

    public LevelInfo(LevelData data, JObject saved) : this(data)
    {
        Unlock = saved["Unlock"].OptBool(false);
        Pass = saved["Pass"].OptBool(false);
        Ing = saved["Ing"].OptBool(false);
        TotalFinishTime = saved["TotalFinishTime"].OptLong(0);
        ReadRecords(saved);
    }

    public RewardItemInfo? Cost => LevelRules.Cost(Data, Pass, Ing);

    public RewardItemInfo Reward => LevelRules.Reward(Data, Pass);

    /// <summary>The jigsaw piece a first solve would give: 1 while the chapter's jigsaw still has pieces, else 0.</summary>
    public int PieceCount
    {
        get
        {
            if (Pass) return 0;
            var chapter = Client.Inst.Level.GetChapterByLevelId(Data.Id);
            return chapter?.JigsawInfo is { RemainChipCount: > 0 } ? 1 : 0;
        }
    }

    public string DifficultyDesc => LevelRules.DifficultyDesc(Data.Difficulty);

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
