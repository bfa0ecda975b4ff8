using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// A shortage offer, opened when a price could not be paid: the currency for a video, or a pack to buy. Both close
/// the window when they succeed; opening and buying are reported with the missing amount, what it was for and the
/// balance.
/// </summary>
public abstract class CurrencyOfferWindow<TProps, TMsg> : ShopPopup<TProps>
    where TProps : Props_CurrencyOffer, new()
    where TMsg : Msg_CurrencyShortage
{
    /// <summary>The free grant for a video.</summary>
    public ShopItemInfo? freeInfo;

    protected ShopItemInfo? packInfo;
    protected int costCount;
    protected string buyItem = "";
    protected string fromPath = "";

    protected abstract int FreeId { get; }
    protected abstract int PackId { get; }
    protected abstract string LocalPath { get; }
    protected abstract LogEvent ShowReport { get; }
    protected abstract LogEvent BuyReport { get; }

    /// <summary>The report parameter of the balance and its value now.</summary>
    protected abstract (string Key, int Value) Balance { get; }

    protected abstract void SetPackName(string shortName);

    protected override void OnInit()
    {
        base.OnInit();
        Get<Button>("BtnGet").OnClick = BtnGet;
        Get<Button>("BtnBuy").OnClick = BtnBuy;
    }

    protected override void OnOpen(object? message)
    {
        if (message is TMsg msg)
        {
            costCount = msg.costCount;
            buyItem = msg.buyItem;
            fromPath = msg.fromPath;
        }
        var shop = Client.Inst.Shop;
        freeInfo = shop[FreeId];
        packInfo = shop[PackId];
        Props.actRemain = freeInfo?.IsLimitCount ?? false;
        Props.txtRemainAmount = freeInfo?.RemainCount ?? 0;
        Props.txtFreeName = "+" + freeInfo?.ShortName;
        Props.txtPrice = packInfo?.IAPInfo?.LocalPrice ?? "";
        SetPackName(packInfo?.ShortName ?? "");
        Commit();
        ShowPopup();
        Report(ShowReport);
    }

    /// <summary>The currency for a video, while today's grants last.</summary>
    public void BtnGet()
    {
        if (freeInfo is not { IsRemainCount: true } free)
        {
            Component_CommonTip.Show(Utility.Kit_Local(ShopTexts.UsedUp));
            return;
        }
        free.Get(success =>
        {
            if (success) ClosePopup();
        }, LocalPath, fromPath);
    }

    public void BtnBuy() => packInfo?.Get(success =>
    {
        if (!success) return;
        ClosePopup();
        Report(BuyReport);
    }, LocalPath, fromPath);

    private void Report(LogEvent report)
    {
        var (key, value) = Balance;
        report.Report("cost_count", costCount, "item_name", buyItem, key, value);
    }
}
