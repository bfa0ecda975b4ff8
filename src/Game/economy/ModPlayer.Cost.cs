using Korvane.Audio;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Paying prices in items, and buying an item with its table price.</summary>
public sealed partial class ModPlayer
{
    public bool CanCostItem(ItemEnum itemEnum, int count) => (Client.Inst.Bag[itemEnum]?.CurrentAmount ?? 0) >= count;

    /// <summary>No price counts as paid.</summary>
    public bool CanCostItem(ItemInfo? costInfo) => costInfo is null || CanCostItem(costInfo.ItemEnum, costInfo.Amount);

    /// <summary>
    /// Pays <paramref name="count"/> of the item. When the player has too little, nothing changes: with
    /// <paramref name="isShowGet"/> the window to get more opens, then the "Not Enough" notice and sound follow.
    /// <paramref name="buyItem"/> and <paramref name="fromPath"/> say what was to be bought and where. A price of 0 is paid
    /// without touching the amount (a free level opens).
    /// </summary>
    public bool CostItem(ItemEnum itemEnum, int count, string buyItem, bool isShowGet, string fromPath)
    {
        if (CanCostItem(itemEnum, count))
            return count == 0 || (Client.Inst.Bag[itemEnum]?.ChangeAmount(-count) ?? false);
        if (isShowGet) ShowGetMore(itemEnum, count, buyItem, fromPath);
        UIWindows.ShowTip(string.Format(Utility.Kit_Local("Not Enough {0}"), ItemName(itemEnum)));
        UIWindows.PlaySound(AudioClipPath.Tip_NotEnough);
        return false;
    }

    /// <summary>No price counts as paid.</summary>
    public bool CostItem(ItemInfo? costInfo, string buyItem, bool isShowGet, string fromPath) =>
        costInfo is null || CostItem(costInfo.ItemEnum, costInfo.Amount, buyItem, isShowGet, fromPath);

    /// <summary>The player can pay <paramref name="count"/> units of the item at its table price.</summary>
    public bool CanBuyItem(ItemEnum itemEnum, int count)
    {
        var price = Client.Inst.Bag[itemEnum]?.Cost;
        return price is not null && CanCostItem(price.ItemEnum, count * price.Amount);
    }

    /// <summary>Buys <paramref name="count"/> units of the item with its table price.</summary>
    public bool BuyItem(ItemEnum itemEnum, int count)
    {
        var price = Client.Inst.Bag[itemEnum]?.Cost;
        if (price is null || !CanBuyItem(itemEnum, count))
        {
            UIWindows.ShowTip(string.Format(Utility.Kit_Local("Not Enough {0}"), price is null ? "" : ItemName(price.ItemEnum)));
            return false;
        }
        var total = count * price.Amount;
        if (price.ItemEnum == ItemEnum.Coin)
            LogEvent.spend_virtual_currency.Report("value", total, "item_name", itemEnum.ToString());
        var paid = Client.Inst.Bag[price.ItemEnum]?.ChangeAmount(-total) ?? false;
        return paid && Client.Inst.Bag.AddItem(itemEnum, count);
    }

    private void ShowGetMore(ItemEnum itemEnum, int count, string buyItem, string fromPath)
    {
        if (!Client.Inst.Config.IAPEnable)
        {
            UIWindows.Open(WindowEnum.Free, new Msg_Window_Free { buyItem = buyItem, costCount = count, itemEnum = itemEnum });
        }
        else if (itemEnum == ItemEnum.Diamond)
        {
            UIWindows.Open(WindowEnum.Diamond, new Msg_Window_Diamond { buyItem = buyItem, fromPath = fromPath, costCount = count });
            GetDiamondShowCount++;
            Client.Inst.Analytics.ReportGetDiamondShow(GetDiamondShowCount);
        }
        else if (itemEnum == ItemEnum.Coin)
        {
            UIWindows.Open(WindowEnum.Coin, new Msg_Window_Coin { buyItem = buyItem, fromPath = fromPath, costCount = count });
            GetCoinShowCount++;
            Client.Inst.Analytics.ReportGetCoinShow(GetCoinShowCount);
        }
    }

    private static string ItemName(ItemEnum itemEnum) => Utility.Kit_Local(Client.Inst.Item[itemEnum]?.Name ?? itemEnum.ToString());
}
