namespace Korvane.Nonogram;

/// <summary>An item held in the bag: every real change of its amount, regenerating value or time budget is reported and saves the bag.</summary>
public class BagItemInfo : ItemInfo
{
    public BagItemInfo(ItemEnum itemEnum) : base(itemEnum) => Subscribe();

    public BagItemInfo(ItemEnum itemEnum, int amount) : base(itemEnum, amount) => Subscribe();

    public BagItemInfo(ItemData? data, int amount) : base(data, amount) => Subscribe();

    private void Subscribe()
    {
        OnAmountChange += OnChange;
        if (RestoreAmount is not null) RestoreAmount.OnChange += OnChange;
        if (TimingAmount is not null) TimingAmount.OnChange += (old, now) => OnChange((int)old, (int)now);
    }

    /// <summary>Only the bag's own record reports and saves: a reward or price that changes its quantity is not what the player owns.</summary>
    private void OnChange(int old, int now)
    {
        if (old == now || !ReferenceEquals(Client.Inst.Bag[ItemEnum], this)) return;
        Client.Inst.Analytics.ReportItem((int)ItemEnum, CurrentAmount);
        Client.Inst.Bag.SaveInfo(true);
    }
}
