using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The reward of a win is saved with the pass ("UnpaidReward") and forgotten in the same write as its payment, so a
/// game that stops between the win and the finish window's payment pays it on its next start, exactly once.
/// </summary>
public sealed partial class ModGame
{
    /// <summary>The prepared reward of the last win while the finish window has not paid it yet; saved.</summary>
    public RewardItemInfo? UnpaidReward { get; private set; }

    /// <summary>The finish window pays the reward of the win: it is no longer owed.</summary>
    internal void RewardPaid()
    {
        if (UnpaidReward is null) return;
        UnpaidReward = null;
        SaveInfo(true);
    }

    private void OweReward(RewardItemInfo? reward) =>
        UnpaidReward = reward is { Amount: > 0 } ? new RewardItemInfo(reward.ItemEnum, reward.Amount) : null;

    private static RewardItemInfo? ReadUnpaid(JToken saved)
    {
        if (!saved.IsObject) return null;
        var amount = saved["Amount"].OptInt(0);
        return amount > 0 ? new RewardItemInfo((ItemEnum)saved["ItemEnum"].OptInt(0), amount) : null;
    }

    private JObject? UnpaidJson() => UnpaidReward is { } r ? new JObject { ["ItemEnum"] = (int)r.ItemEnum, ["Amount"] = r.Amount } : null;

    /// <summary>A reward owed by the last run goes into the bag now; the document in memory holds both changes at once.</summary>
    public override void InitEnd()
    {
        base.InitEnd();
        if (UnpaidReward is not { } owed || Client.Inst is not { } client) return;
        UnpaidReward = null;
        client.Bag.AddReward(owed);
        client.MergeInfo(client.Bag, this);
        Client.Log($"[ModGame] Paid the reward of a win the last run did not pay: {owed.Amount} x {owed.ItemEnum}");
    }
}
