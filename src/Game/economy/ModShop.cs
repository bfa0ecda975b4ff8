using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The shop items of the shop table and the player's counts of them. Saved as an object keyed by item id. Grants the
/// goods of products the store lists as owned, keeps the VIP right in step with the subscription, and takes the free
/// video limits from the configuration values "coin_free_count" and "diamond_free_count".
/// </summary>
public sealed class ModShop : IModBase
{
    public const int CoinPackId = 1001;
    public const int DiamondPackId = 2001;
    public const int RemoveAdsId = 2006;
    public const int SpecialItemId = 3001;
    public const int SuperItemId = 3002;
    public const int FreeCoinId = 4001;
    public const int FreeDiamondId = 4002;
    public const int VIPItemId = 5001;

    public readonly OrderedDictionary<int, ShopItemData> ItemDatas = new();
    public readonly OrderedDictionary<int, ShopItemInfo> ItemInfos = new();

    /// <summary>The daily special gift was offered in this run today; not saved.</summary>
    public bool HasDailyShow;

    private ShopItemInfo? specialItem;
    private ShopItemInfo? superItem;
    private ShopItemInfo? vipItem;

    public ShopItemInfo? this[int index] => GetItem(index);

    public ShopItemInfo? SpecialItem => specialItem ??= GetItem(SpecialItemId);
    public ShopItemInfo? SuperItem => superItem ??= GetItem(SuperItemId);
    public ShopItemInfo? VIPItem => vipItem ??= GetItem(VIPItemId);

    /// <summary>Free video grants left today over the limited video items (the shop button's badge).</summary>
    public int FreeCount => ItemInfos.Values.Where(item => item.Type == ShopItemType.Ad && item.Data.LimitCount > 0).Sum(item => item.RemainCount);

    public override void InitData(Action? onDone = null)
    {
        ItemDatas.Clear();
        foreach (var (id, row) in GameContent.Tables.ReadById<ShopItemData>()) ItemDatas[id] = row;
        Client.Inst.Config.OnChange += OnConfigChange;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var saved = InfoOf(info);
        foreach (var (id, row) in ItemDatas)
        {
            var item = new ShopItemInfo(row);
            if (saved[id.ToString(CultureInfo.InvariantCulture)] is JObject member) item.Init(member);
            ItemInfos[id] = item;
        }
        Client.Inst.Event.AddEvent(EventEnum.DailyRefresh, OnDailyRefresh);
        Client.Inst.IAP.OnCheckIAP += CheckVIP;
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
        specialItem = superItem = vipItem = null;
        Client.Inst.IAP.OnCheckIAP -= CheckVIP;
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject();
        foreach (var (id, item) in ItemInfos) json[id.ToString(CultureInfo.InvariantCulture)] = item.ToJson();
        return json;
    }

    public ShopItemInfo? GetItem(int index) => ItemInfos.GetValueOrDefault(index);

    /// <summary>The items of one type in display order.</summary>
    public List<ShopItemInfo> GetItems(ShopItemType itemType) =>
        ItemInfos.Values.Where(item => item.Type == itemType).OrderBy(item => item.Data.OrderIndex).ToList();

    /// <summary>The first item, in table order, whose product has this store id.</summary>
    public ShopItemInfo? GetItemByStoreID(string storeID) => ItemInfos.Values.FirstOrDefault(item => item.IAPInfo?.StoreID == storeID);

    /// <summary>Grants the goods of every listed product, once per listing.</summary>
    public void ApplyItemsByStoreID(JArray? storeIDs)
    {
        if (storeIDs is null || storeIDs.Count == 0) return;
        foreach (var storeID in storeIDs)
            GetItemByStoreID(storeID.OptString())?.Apply(true, null);
    }

    /// <summary>Rewrites the VIP right from the subscription's state; an active one also removes ads for good.</summary>
    public void CheckVIP()
    {
        var product = VIPItem?.IAPInfo;
        if (product is null) return;
        product.CheckSubscription(success =>
        {
            if (!success) return;
            Client.Inst.Bag[ItemEnum.VIP]?.SetAmount(product.IsAvailable ? 1 : 0);
            if (product.IsAvailable) Client.Inst.Ad.RemoveAd();
            Client.Inst.Event.SendEvent(EventEnum.RefreshTask);
        });
    }

    /// <summary>Takes the free video limits from the configuration.</summary>
    public void OnConfigChange()
    {
        if (!IsInited) return;
        var config = Client.Inst.Config;
        GetItem(FreeCoinId)?.SetLimitCount(config.coin_free_count);
        GetItem(FreeDiamondId)?.SetLimitCount(config.diamond_free_count);
        Client.Inst.Event.SendEvent(EventEnum.RefreshShop);
    }

    private void OnDailyRefresh(EventEnum eventType, object[] args)
    {
        HasDailyShow = false;
        SaveInfo(true);
    }
}
