using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>One day of the login calendar and its rewards.</summary>
public sealed class DailyRewardInfo
{
    public readonly DailyRewardData Data;
    private List<RewardItemInfo>? rewards;

    public DailyRewardInfo(DailyRewardData data) => Data = data;

    public int Index => Data.Id;

    /// <summary>"Day n", localized.</summary>
    public string Name => string.Format(Utility.Kit_Local("Day {0}"), Data.Id);

    /// <summary>The day's rewards from its (item, amount, icon) triples; none, logged, when the numbers are not triples.</summary>
    public List<RewardItemInfo>? Rewards
    {
        get
        {
            if (rewards is not null) return rewards;
            var numbers = Data.Rewards;
            if (numbers.Length % 3 != 0)
            {
                Client.LogError("Reward Item is Error: [" + string.Join(",", numbers) + "]");
                return null;
            }
            rewards = new List<RewardItemInfo>();
            for (var i = 0; i < numbers.Length; i += 3)
                rewards.Add(new RewardItemInfo((ItemEnum)numbers[i], numbers[i + 1]) { Icon = Client.Inst.Icon.GetIcon(numbers[i + 2]) });
            return rewards;
        }
    }

    public bool CanGetReward => Data.Id == Client.Inst.DailyReward.CurrentIndex;

    public bool HasGetReward => Data.Id < Client.Inst.DailyReward.CurrentIndex;
}
