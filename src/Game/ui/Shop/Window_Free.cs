/*
 * Shows how many free coins and diamonds are left and hands them out through the shop items.
 * Opening looks both items up once and keeps them in fields; the two button handlers later act on
 * those same fields through GetFree. The state record is committed before the popup is shown, and
 * a shortage is reported last, only when a Msg_Window_Free came with the opening.
 */
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Free coins and diamonds for videos, shown instead of the shop and the shortage offers while purchases are off.
/// Opened for a shortage, it reports the coin or diamond offer as shown.
/// </summary>
public sealed class Window_Free : ShopPopup<Props_Window_Free>
{
    public ShopItemInfo? freeCoinInfo;
    public ShopItemInfo? freeDiamondInfo;
    public Msg_Window_Free? Msg;

    protected override void OnInit()
    {
        base.OnInit();
        Get<Button>("BtnGetCoin").OnClick = BtnGetCoin;
        Get<Button>("BtnGetDiamond").OnClick = BtnGetDiamond;
    }

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Window_Free;
        var shop = Client.Inst.Shop;
        freeCoinInfo = shop[ModShop.FreeCoinId];
        freeDiamondInfo = shop[ModShop.FreeDiamondId];
        // The remaining count is shown only for an item with a limit; a missing item hides it and
        // leaves a bare "+" as the name.
        Props.actCoinRemain = freeCoinInfo?.IsLimitCount ?? false;
        Props.txtCoinRemainAmount = freeCoinInfo?.RemainCount ?? 0;
        Props.txtCoinFreeName = "+" + freeCoinInfo?.ShortName;
        Props.actDiamondRemain = freeDiamondInfo?.IsLimitCount ?? false;
        Props.txtDiamondRemainAmount = freeDiamondInfo?.RemainCount ?? 0;
        Props.txtDiamondFreeName = "+" + freeDiamondInfo?.ShortName;
        Commit();
        ShowPopup();
        if (Msg is { } msg) ReportShortage(msg);
    }

    public void BtnGetCoin() => GetFree(freeCoinInfo, "GetCoins");

    public void BtnGetDiamond() => GetFree(freeDiamondInfo, "GetDiamonds");

    private void GetFree(ShopItemInfo? item, string localPath)
    {
        // A missing item is treated like a used-up one: the player gets the tip and nothing is
        // requested.
        if (item is not { IsRemainCount: true })
        {
            Component_CommonTip.Show(Utility.Kit_Local(ShopTexts.UsedUp));
            return;
        }
        item.Get(success =>
        {
            // On failure the popup stays open, so the player can try again.
            if (success) ClosePopup();
        }, localPath, "Main");
    }

    /// <summary>
    /// Item kinds other than coin and diamond are not reported.
    /// </summary>
    private static void ReportShortage(Msg_Window_Free msg)
    {
        var player = Client.Inst.Player;
        switch (msg.itemEnum)
        {
            case ItemEnum.Coin:
                LogEvent.Get_Coin_Show.Report("cost_count", msg.costCount, "item_name", msg.buyItem, "all_coin", player.Coin?.Amount ?? 0);
                break;
            case ItemEnum.Diamond:
                LogEvent.Get_Diamond_Show.Report("cost_count", msg.costCount, "item_name", msg.buyItem, "all_diamond", player.Diamond?.NowValue ?? 0);
                break;
        }
    }
}
