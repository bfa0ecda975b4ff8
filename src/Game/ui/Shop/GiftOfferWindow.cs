using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// A gift pack offer opened by the entry prompts: name, description, tag, former and current price. Buying it closes
/// the window and remembers that the player bought it; opening and buying are reported.
/// </summary>
public abstract class GiftOfferWindow : ShopPopup<Props_Window_Gift>
{
    /// <summary>The offered gift; kept until the next opening brings another.</summary>
    public ShopItemInfo? info;

    protected abstract string LocalPath { get; }

    protected abstract ShopItemInfo? ReadMessage(object? message);

    /// <summary>Remembers in the player profile that this gift was bought.</summary>
    protected abstract void MarkBought();

    protected override void OnInit()
    {
        base.OnInit();
        Get<Button>("BtnBuy").OnClick = BtnBuy;
    }

    protected override void OnOpen(object? message)
    {
        info = ReadMessage(message) ?? info;
        if (info is not { } gift)
        {
            Client.LogError("[" + GetType().Name + "] opened without a gift");
            Close();
            return;
        }
        Props.txtTitle = Utility.Kit_Local(gift.Name);
        Props.txtDesc = Utility.Kit_Local(gift.Data.Desc);
        Props.txtTip = Utility.Kit_Local(gift.Data.Recommend);
        var origin = gift.OriginalIAPInfo;
        Props.actOrigin = origin is not null;
        Props.txtOrigin = origin?.LocalPrice ?? "";
        Props.txtPrice = gift.IAPInfo?.LocalPrice ?? "";
        Commit();
        ShowPopup();
        Report(LogEvent.Activity_Gift_Show, gift);
    }

    public void BtnBuy() => info?.Get(success =>
    {
        if (!success || info is not { } gift) return;
        ClosePopup();
        MarkBought();
        Report(LogEvent.Activity_Gift_Buy, gift);
    }, LocalPath, "Main");

    private static void Report(LogEvent report, ShopItemInfo gift) =>
        report.Report("mode", "Purchase", "gift_name", gift.Name, "price", gift.IAPInfo?.Data.USPrice ?? 0.0);
}
