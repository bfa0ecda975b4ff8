/*
 * Fills the VIP popup from the shop's VIP item and starts the purchase. OnOpen writes price, terms
 * and goods to the state record, commits them, spaces the reward cells and only then shows the
 * popup. BtnBuy works on the item stored at that opening and closes the window only after a
 * successful purchase.
 */
using System.Globalization;
using Korvane.Audio;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The VIP subscription offer: the weekly price, the goods it brings, the store's subscription terms (on Google
/// Play builds) and links to the terms and privacy pages.
/// </summary>
public sealed class Window_GetVip : ShopPopup<Props_Window_GetVip>
{
    /// <summary>
    /// This English text is also the lookup key for Kit_Local. {0} takes the account's name and {1}
    /// the store's, so translations need both placeholders.
    /// </summary>
    public const string SubscriptionTerms =
        "Payment will be charged to your {0} Account at the confirmation of purchase. Subscription automatically renews unless it is canceled at least 24 hours prior to the end of the current period. You can manage or cancel your subscription anytime in Subscriptions on {1}.";

    /// <summary>The VIP shop item.</summary>
    public ShopItemInfo? info;

    protected override void OnInit()
    {
        base.OnInit();
        Get<Button>("BtnBuy").OnClick = BtnBuy;
        Get<Button>("BtnTerms").OnClick = BtnTerms;
        Get<Button>("BtnPrivacy").OnClick = BtnPrivacy;
    }

    protected override void OnOpen(object? message)
    {
        info = Client.Inst.Shop.VIPItem;
        // Without a known store price the placeholder becomes empty and only the " / Week" part
        // remains.
        Props.txtPrice = string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local("{0} / Week"), info?.IAPInfo?.LocalPrice ?? "");
        Props.actInfo = Client.Inst.Tovik.GetChannelName().ToLowerInvariant().Contains("google", StringComparison.Ordinal);
        Props.txtInfo = string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(SubscriptionTerms), "Google", "Google Play");
        Props.rewads.Clear();
        // With no item the list is empty and Take(-1) yields nothing, so no cells are added.
        var goods = info?.Payload ?? [];
        // the last entry is the VIP right itself
        foreach (var good in goods.Take(goods.Count - 1))
            Props.rewads.Add(new Item_Common_Icon { sprIcon = good.Icon, txtAmount = good.Amount.ToString(CultureInfo.InvariantCulture) });
        // Must come before ArrangeRewards, which counts the cells that are active after the new
        // goods are applied.
        Commit();
        VipTemplate.ArrangeRewards(Get<RectTransform>(nameof(Props.rewads)));
        ShowPopup();
        AudioManager.instance?.SfxPlayer.Play(AudioClipPath.Window_VIP);
    }

    public void BtnBuy() => info?.Get(success =>
    {
        if (!success) return;
        // Sent only after a successful purchase, so that listeners for RefreshTask can react to
        // the new VIP state.
        Client.Inst.Event.SendEvent(EventEnum.RefreshTask);
        ClosePopup();
    }, "VIP", "Task");

    public void BtnTerms() => Client.Inst.Tovik.OpenURL(Client.Inst.Config.TermsURL);

    public void BtnPrivacy() => Client.Inst.Tovik.OpenURL(Client.Inst.Config.PrivacyURL);
}
