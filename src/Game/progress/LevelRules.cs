namespace Korvane.Nonogram;

/// <summary>The prices, rewards and difficulty names that main and pro levels share.</summary>
public static class LevelRules
{
    /// <summary>Coins that a replay of a solved level costs.</summary>
    public const int ReplayCost = 100;

    /// <summary>Nothing while a play is under way, 100 coins once solved, else the level's diamonds.</summary>
    public static RewardItemInfo? Cost(ILevelData data, bool pass, bool ing) =>
        ing ? null : pass ? new RewardItemInfo(ItemEnum.Coin, ReplayCost) : new RewardItemInfo(ItemEnum.Diamond, data.Consume);

    /// <summary>1 diamond once solved, else the table reward.</summary>
    public static RewardItemInfo Reward(ILevelData data, bool pass) =>
        pass ? new RewardItemInfo(ItemEnum.Diamond, 1) : new RewardItemInfo((ItemEnum)data.Reward_id, data.Reward_Amount);

    /// <summary>The name of a difficulty 1–5 (a localization key); empty for any other value.</summary>
    public static string DifficultyDesc(int difficulty) => difficulty switch
    {
        1 => "So Easy",
        2 => "Easy",
        3 => "Medium",
        4 => "Hard",
        5 => "Very Hard",
        _ => "",
    };

    /// <summary>Sends the events of a first solve: a completed puzzle and, above difficulty 4, a hardest puzzle.</summary>
    public static void SendFirstSolve(ILevelData data)
    {
        Client.Inst.Event.SendEvent(EventEnum.CompletePuzzle);
        if (data.Difficulty > 4) Client.Inst.Event.SendEvent(EventEnum.CompleteHardestPuzzle);
    }

    /// <summary>A coin reward counts as coins earned.</summary>
    public static void SendEarnCoin(ItemInfo reward)
    {
        if (reward.ItemEnum == ItemEnum.Coin) Client.Inst.Event.SendEvent(EventEnum.EarnCoin, reward.Amount);
    }
}
