using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The store products of the IAP table, their prices, purchases, the subscription check and restoring. Purchases can
/// start once the store has sent prices ("IAP.Update"); a check or query asked for before that runs when they arrive.
/// Saved: "IsFirstIAP", "FirstPayTime", "TotalPayAmount".
/// </summary>
public sealed class ModIAP : IModBase
{
    public readonly OrderedDictionary<int, IAPData> IAPDatas = new();
    public readonly OrderedDictionary<int, IAPInfo> IAPInfos = new();
    private List<IAPInfo>? iapInfoList;
    public bool IsFirstIAP = true;
    public long FirstPayTime;
    public double TotalPayAmount;
    public bool IsIAPInited;
    public bool IsNeedCheckIAP;

    /// <summary>Run by each check (the shop's VIP check).</summary>
    public event Action? OnCheckIAP;

    public bool IsNeedQueryIAP;

    /// <summary>A purchase is under way; interstitials wait.</summary>
    public bool IsConsuming;

    public IAPInfo? this[int iapId] => GetIAP(iapId);

    public List<IAPInfo> IAPInfoList => iapInfoList ??= IAPInfos.Values.ToList();

    public IAPInfo? GetIAP(int iapId) => IAPInfos.GetValueOrDefault(iapId);

    public override void PreLoad(Action? onDone = null)
    {
        Client.Inst.Tovik.RegisterEvent(ConstDefine.IAPUpdateEvent, OnIAPUpdate);
        base.PreLoad(onDone);
    }

    public override void InitData(Action? onDone = null)
    {
        IAPDatas.Clear();
        foreach (var (id, row) in GameContent.Tables.ReadById<IAPData>()) IAPDatas[id] = row;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var saved = InfoOf(info);
        IsFirstIAP = saved["IsFirstIAP"].OptBool(true);
        FirstPayTime = saved["FirstPayTime"].OptLong(0);
        TotalPayAmount = saved["TotalPayAmount"].OptDouble(0);
        var storeTypes = new JObject();
        foreach (var (id, row) in IAPDatas)
        {
            IAPInfos[id] = new IAPInfo(row);
            storeTypes[row.GPStoreID] = row.Type;
        }
        Client.Inst.Tovik.UpdatePrice(storeTypes);
        base.InitInfo(info, onDone);
    }

    public override void InitEnd()
    {
        CheckIAP();
        base.InitEnd();
    }

    public override void ResetInfo()
    {
        IAPInfos.Clear();
        iapInfoList = null;
        base.ResetInfo();
    }

    public override JObject ToJson() => new()
    {
        ["IsFirstIAP"] = IsFirstIAP,
        ["FirstPayTime"] = FirstPayTime,
        ["TotalPayAmount"] = TotalPayAmount,
    };

    /// <summary>Runs the check now when prices have arrived, else once they do; a waiting query goes with it.</summary>
    public void CheckIAP()
    {
        if (!IsIAPInited)
        {
            IsNeedCheckIAP = true;
            return;
        }
        OnCheckIAP?.Invoke();
        IsNeedCheckIAP = false;
        if (!IsNeedQueryIAP) return;
        QueryPurchases(IAPType.Consumable, null);
        IsNeedQueryIAP = false;
    }

    /// <summary>
    /// Asks the store which products of <paramref name="type"/> the player owns and grants them; <paramref name="onDone"/>
    /// is true when it listed some. Before prices arrive it answers false and a consumable query waits for them.
    /// </summary>
    public void QueryPurchases(IAPType type, Action<bool>? onDone)
    {
        if (!IsIAPInited)
        {
            IsNeedQueryIAP = true;
            onDone?.Invoke(false);
            return;
        }
        Client.Inst.Tovik.QueryPurchases((int)type, reply =>
        {
            if (reply is null)
            {
                onDone?.Invoke(false);
                return;
            }
            var result = reply["Result"].OptArray(null);
            if (result is { Count: > 0 })
            {
                onDone?.Invoke(true);
                Client.Inst.Shop.ApplyItemsByStoreID(result);
            }
            else
            {
                onDone?.Invoke(false);
            }
        });
    }

    /// <summary>Books a successful purchase in the paid totals and reports them.</summary>
    internal void OnPaid(double usPrice)
    {
        TotalPayAmount += usPrice;
        if (FirstPayTime == 0)
        {
            FirstPayTime = Utility.Stamp_NowDateTime;
            Client.Inst.Analytics.ReportUserProperty("first_pay_time", FirstPayTime);
        }
        Client.Inst.Analytics.ReportUserProperty("acc_pay", TotalPayAmount);
        IsFirstIAP = false;
        SaveInfo(true);
    }

    /// <summary>The store's prices: merged into the configuration value "IAPPrice"; purchases may start.</summary>
    private void OnIAPUpdate(JObject? payload)
    {
        var config = Client.Inst.Config;
        var prices = config["IAPPrice"].OptObject(null)?.Copy() ?? new JObject();
        prices.Merge(payload);
        config.UpdateByNative(new JObject { ["IAPPrice"] = prices });
        IsIAPInited = true;
        if (IsNeedCheckIAP) CheckIAP();
    }
}
