using System.Globalization;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>A store product: its row, the display texts and labels the shop sets before a purchase, and the subscription state.</summary>
public sealed class IAPInfo
{
    public readonly IAPData Data;
    public string Name;
    public string Desc;

    /// <summary>Where the purchase was started; <see cref="FromPath"/> is reported as "order_entrance".</summary>
    public string LocalPath = "";
    public string FromPath = "";

    /// <summary>The subscription is active (set by <see cref="CheckSubscription"/>).</summary>
    public bool IsAvailable;

    public IAPInfo(IAPData data)
    {
        Data = data;
        Name = data.Name;
        Desc = data.Desc;
    }

    public int Index => Data.Id;

    public IAPType Type => (IAPType)Data.Type;

    public string StoreID => Data.GPStoreID;

    /// <summary>The store's localized price from the configuration value "IAPPrice", else "$" and the list price.</summary>
    public string LocalPrice
    {
        get
        {
            var fallback = "$" + Data.USPrice.ToString(CultureInfo.InvariantCulture);
            var price = Client.Inst.Config["IAPPrice"].OptObject()[StoreID];
            return price.IsString ? price.OptString(fallback) ?? fallback : fallback;
        }
    }

    /// <summary>The product object of the store calls.</summary>
    public JObject ToJson(JObject? ext) => new()
    {
        ["id"] = Data.Id,
        ["name"] = Name,
        ["desc"] = Desc,
        ["storeID"] = StoreID,
        ["usPrice"] = Data.USPrice,
        ["cnPrice"] = Data.CNPrice,
        ["type"] = Data.Type,
        ["ext"] = ext is null ? new JNull() : ext.Copy(),
    };

    /// <summary>
    /// Buys the product. <paramref name="callback"/> gets true only after the store confirmed both the purchase and its
    /// consumption, false after a failure notice of 2 seconds; <see cref="ModIAP.IsConsuming"/> is set until then.
    /// </summary>
    public void Consumable(Action<bool>? callback, JObject? ext)
    {
        var iap = Client.Inst.IAP;
        LogEvent.IAP_Any_Click.Report(ReportParams(null));
        iap.IsConsuming = true;
        UIWindows.ShowWait();
        var tovik = Client.Inst.Tovik;
        tovik.Purchases(ToJson(ext), reply =>
        {
            if (reply is null)
            {
                LogEvent.IAP_Any_Failed.Report(ReportParams(iap.IsFirstIAP));
                UIWindows.SetWaitInfo(Utility.Kit_Local("Purchase Failed"));
                UIWindows.HideWait(2f, () =>
                {
                    callback?.Invoke(false);
                    iap.IsConsuming = false;
                });
                return;
            }
            UIWindows.SetWaitInfo(Utility.Kit_Local("Purchase Successful"));
            UIWindows.HideWait(2f, () => tovik.Consumable(ToJson(ext), _ =>
            {
                callback?.Invoke(true);
                iap.IsConsuming = false;
            }));
            LogEvent.IAP_Any_Success.Report(ReportParams(iap.IsFirstIAP));
            iap.OnPaid(Data.USPrice);
        });
    }

    /// <summary>Refreshes <see cref="IsAvailable"/> of a subscription and grants what the store lists; other products answer false at once.</summary>
    public void CheckSubscription(Action<bool>? callback)
    {
        if (Type != IAPType.Subscription)
        {
            Client.Log("[ModIAP] CheckSubscription: " + StoreID + " is not a subscription");
            callback?.Invoke(false);
            return;
        }
        Client.Inst.Tovik.CheckSubscription(ToJson(null), reply =>
        {
            if (reply is null)
            {
                callback?.Invoke(false);
                return;
            }
            IsAvailable = reply["IsAvailable"].OptBool(false);
            Client.Inst.Shop.ApplyItemsByStoreID(reply["Result"].OptArray(null));
            callback?.Invoke(true);
        });
    }

    /// <summary>The purchase's report parameters, led by "if_first" when it is given.</summary>
    private object?[] ReportParams(bool? isFirst)
    {
        object?[] purchase = ["iap_good_id", StoreID, "iap_order_name", Name, "order_entrance", FromPath, "pay_amount", Data.USPrice];
        return isFirst is { } first ? ["if_first", first, .. purchase] : purchase;
    }
}
