namespace Korvane.Nonogram;

/// <summary>A quantity of one item to be given or paid: a reward or a price. Never held in the bag; <see cref="ItemInfo.Amount"/> is the quantity.</summary>
public class RewardItemInfo : BagItemInfo
{
    public RewardItemInfo(ItemEnum itemEnum, int amount) : base(itemEnum, amount)
    {
    }

    /// <summary>How much of this item the player owns now; 0 (logged) when the bag has no such item.</summary>
    public int NowAmount
    {
        get
        {
            var owned = Client.Inst.Bag[ItemEnum];
            if (owned is not null) return owned.CurrentAmount;
            Client.LogError("Item Info is not Exist! ItemEnum: " + ItemEnum);
            return 0;
        }
    }
}
