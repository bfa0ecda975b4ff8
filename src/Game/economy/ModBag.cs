using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// What the player owns: one record per row of the item table. Saved as an object keyed by item id, each member the
/// item's object (<see cref="ItemInfo.ToJson"/>). Rewards from every source enter through <see cref="AddReward"/>.
/// The diamond's maximum and interval follow the configuration values "diamond_max_count" and "diamond_restore_time".
/// </summary>
public sealed class ModBag : IModBase
{
    public readonly OrderedDictionary<ItemEnum, BagItemInfo> ItemInfos = new();

    public BagItemInfo? this[ItemEnum itemEnum] => GetItem(itemEnum);

    public override void InitData(Action? onDone = null)
    {
        Client.Inst.Config.OnChange += OnConfigChange;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var items = Client.Inst.Item;
        foreach (var member in InfoOf(info))
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            var itemEnum = (ItemEnum)id;
            if (items[itemEnum] is null) continue;
            var saved = member.OptObject();
            var amount = ItemInfo.Limited(items[itemEnum], saved["Amount"].OptInt(0));
            if (ItemInfos.TryGetValue(itemEnum, out var item))
            {
                item.SetAmount(amount);
            }
            else
            {
                item = new BagItemInfo(itemEnum, amount);
                item.RestoreAmount?.Init(saved);
                item.TimingAmount?.Init(saved);
                ItemInfos[itemEnum] = item;
            }
            item.IsSelected = saved["Selected"].OptBool(false);
            item.IsNew = saved["New"].OptBool(true);
            item.CostCount = saved["CostCount"].OptInt(0);
        }
        foreach (var row in items.ItemDatas.Values)
            if (!ItemInfos.ContainsKey((ItemEnum)row.Id))
                ItemInfos[(ItemEnum)row.Id] = new BagItemInfo(row, row.InitAmount);
        base.InitInfo(info, onDone);
    }

    public override void InitEnd()
    {
        base.InitEnd();
        OnConfigChange();
    }

    public override void ResetInfo()
    {
        ItemInfos.Clear();
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject();
        foreach (var (itemEnum, item) in ItemInfos)
            json[((int)itemEnum).ToString(CultureInfo.InvariantCulture)] = item.ToJson();
        return json;
    }

    public BagItemInfo? GetItem(ItemEnum itemEnum) => ItemInfos.GetValueOrDefault(itemEnum);

    /// <summary>The records of one kind, by id.</summary>
    public List<BagItemInfo> GetItems(ItemType itemType) =>
        ItemInfos.Values.Where(item => item.ItemType == itemType).OrderBy(item => item.ItemEnum).ToList();

    /// <summary>Adds to the item's live amount, creating the record when missing; false for an item the table lacks.</summary>
    public bool AddItem(ItemEnum itemEnum, int amount)
    {
        if (!ItemInfos.TryGetValue(itemEnum, out var item))
        {
            if (Client.Inst.Item[itemEnum] is null)
            {
                Client.LogError("Item " + itemEnum + " not exist! ItemEnum: " + itemEnum);
                return false;
            }
            item = new BagItemInfo(itemEnum);
            ItemInfos[itemEnum] = item;
        }
        return item.ChangeAmount(amount);
    }

    /// <summary>Gives a reward; the no-ads item removes ads for good first.</summary>
    public bool AddReward(ItemInfo reward)
    {
        if (reward.ItemEnum == ItemEnum.NoAd) Client.Inst.Ad.RemoveAd();
        return AddItem(reward.ItemEnum, reward.Amount);
    }

    public void AddRewards(IEnumerable<ItemInfo>? rewards)
    {
        if (rewards is null) return;
        foreach (var reward in rewards) AddReward(reward);
    }

    private void OnConfigChange()
    {
        if (!IsInited) return;
        var config = Client.Inst.Config;
        this[ItemEnum.Diamond]?.RestoreAmount?.SetConfig(config.diamond_max_count, config.diamond_restore_time);
    }
}
