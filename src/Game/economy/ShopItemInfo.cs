using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// A shop item: a bundle of goods bought as a product or, for <see cref="ShopItemType.Ad"/> items, paid with a rewarded
/// video. Its count may be limited, reset daily (video items) or restock over time (a positive restore time).
/// </summary>
public sealed class ShopItemInfo
{
    public readonly ShopItemData Data;
    private string? name;
    private string? shortName;

    /// <summary>Times obtained; per day for video items.</summary>
    public int GetCount;

    /// <summary>Start of a limited showing; kept, no rule starts one.</summary>
    public long StartShowTime;

    private List<RewardItemInfo>? payload;
    public readonly bool IsAutoRestore;

    /// <summary>The remaining count of a restocking item: at most <see cref="ShopItemData.LimitCount"/>, overflow allowed.</summary>
    public readonly AutoRestoreValue RestoreCount;

    public ShopItemInfo(ShopItemData data)
    {
        Data = data;
        IsAutoRestore = data.RestoreTime > 0;
        RestoreCount = new AutoRestoreValue(data.LimitCount, data.RestoreTime, true);
        if (Type == ShopItemType.Ad) Client.Inst.Event.AddEvent(EventEnum.DailyRefresh, OnDailyRefresh);
    }

    public int Index => Data.Id;

    public ShopItemType Type => (ShopItemType)Data.Type;

    public Sprite? Icon => Client.Inst.Icon.GetIcon(Data.IconId);

    /// <summary>The name with every "|" shown as a space.</summary>
    public string Name => name ??= Data.Name.Replace('|', ' ');

    /// <summary>The part of the name before the first "|".</summary>
    public string ShortName => shortName ??= Data.Name.Split('|')[0];

    public IAPInfo? IAPInfo => Client.Inst.IAP[Data.IAPId];

    public IAPInfo? OriginalIAPInfo => Client.Inst.IAP[Data.OriginalIAPId];

    public bool IsRecommend => !string.IsNullOrEmpty(Data.Recommend);

    public bool IsLimitCount => Data.LimitCount > 0;

    public int RemainCount => Data.LimitCount - GetCount;

    /// <summary>Something is left to obtain: restocked units, no limit (negative), or count left under the limit.</summary>
    public bool IsRemainCount => IsAutoRestore ? RestoreCount.NowValue > 0 : Data.LimitCount < 0 || Data.LimitCount - GetCount > 0;

    public bool IsLimitTime => Data.LimitTime > 0;

    public long RemainShowTime => StartShowTime + Data.LimitTime - Utility.Stamp_NowDateTime;

    /// <summary>The goods, pair by pair; none when the pairs do not add up.</summary>
    public List<RewardItemInfo> Payload
    {
        get
        {
            if (payload is not null) return payload;
            payload = new List<RewardItemInfo>();
            var goods = Data.Goods;
            if (goods.Length % 2 != 0)
            {
                Client.LogError("商品内容参数配置错误，必须成对！");
                return payload;
            }
            for (var i = 0; i < goods.Length; i += 2) payload.Add(new RewardItemInfo((ItemEnum)goods[i], goods[i + 1]));
            return payload;
        }
    }

    /// <summary>False for an item that gives the no-ads right once ads are gone.</summary>
    public bool CanGet => !(Client.Inst.Ad.IsRemoveAd && Payload.Any(item => item.ItemEnum == ItemEnum.NoAd));

    /// <summary>
    /// Obtains the item: buys its product or plays the video; <paramref name="onDone"/> gets the result. When no video
    /// is ready only the ad module's notice shows and <paramref name="onDone"/> is not called.
    /// </summary>
    public void Get(Action<bool>? onDone, string localPath = "", string fromPath = "",
        Action? onAdStart = null, Action? onAdClick = null, Action? onAdFinish = null)
    {
        if (!IsRemainCount)
        {
            onDone?.Invoke(false);
            return;
        }
        switch (Type)
        {
            case ShopItemType.Coin or ShopItemType.Diamond or ShopItemType.Gift or ShopItemType.VIP or ShopItemType.Key:
                Buy(onDone, localPath, fromPath);
                break;
            case ShopItemType.Ad:
                Client.Inst.Ad.ShowVideo("ShopFree", started =>
                {
                    if (started) onAdStart?.Invoke();
                }, watched =>
                {
                    Apply(watched, onDone);
                    if (!watched) return;
                    var events = Client.Inst.Event;
                    events.SendEvent(EventEnum.WatchedVideo);
                    events.SendEvent(EventEnum.RefreshTask);
                    events.SendEvent(EventEnum.RefreshShop);
                    onAdFinish?.Invoke();
                }, _ => onAdClick?.Invoke());
                break;
            default:
                onDone?.Invoke(false);
                break;
        }
    }

    /// <summary>On success counts the item, takes a restocking unit, gives the goods and saves; reports the result either way.</summary>
    public void Apply(bool isSuccess, Action<bool>? onDone)
    {
        if (isSuccess)
        {
            GetCount++;
            if (IsAutoRestore) RestoreCount.ChangeValue(-1);
            Client.Inst.Bag.AddRewards(Payload);
            Client.Inst.Shop.SaveInfo(true);
        }
        onDone?.Invoke(isSuccess);
    }

    public JObject ToJson()
    {
        var json = new JObject { ["GetCount"] = GetCount };
        if (IsLimitTime) json["StartShowTime"] = StartShowTime;
        if (IsAutoRestore) json.Merge(RestoreCount.ToJson());
        return json;
    }

    /// <summary>Reads the saved "GetCount", "StartShowTime" and the restocking count.</summary>
    public void Init(JObject saved)
    {
        GetCount = saved["GetCount"].OptInt(0);
        StartShowTime = saved["StartShowTime"].OptLong(0);
        if (IsAutoRestore) RestoreCount.Init(saved);
    }

    /// <summary>A video item's daily count starts again.</summary>
    public void OnDailyRefresh(EventEnum eventType, object[] args)
    {
        GetCount = 0;
        Client.Inst.Shop.SaveInfo(true);
    }

    /// <summary>Puts the item's name on its product and buys it; a missing product cannot be bought.</summary>
    private void Buy(Action<bool>? onDone, string localPath, string fromPath)
    {
        var product = IAPInfo;
        if (product is null)
        {
            onDone?.Invoke(false);
            return;
        }
        product.Name = Data.Name;
        product.Desc = Data.Desc;
        product.LocalPath = localPath;
        product.FromPath = fromPath;
        product.Consumable(success =>
        {
            Apply(success, onDone);
            if (!success) return;
            Client.Inst.Event.SendEvent(EventEnum.AnyPayment, 1);
            Client.Inst.Event.SendEvent(EventEnum.RefreshTask);
        }, null);
    }

    /// <summary>Sets the limit from the configuration (the free video items).</summary>
    internal void SetLimitCount(int limitCount) => Data.LimitCount = limitCount;
}
