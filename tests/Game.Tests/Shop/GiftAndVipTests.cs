/*
 * Checks the gift, super-gift and VIP offers on a headless shop started anew for each test.
 * Windows are opened with the message they expect, bought from through BtnBuy, and judged by
 * whether they close, by the player's flags and by the reports. The super gift's delayed close
 * button is tested by stepping time and tapping a screen point. The link test listens to the
 * game's log.
 */
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

/// <summary>The gift and super-gift offers and the VIP offer.</summary>
[Collection(HeadlessHost.Name)]
public sealed class GiftAndVipTests
{
    [Theory]
    [InlineData(WindowEnum.Gift, "Daily Special", "Limited Offer", "$4.99", "$1.99", "Gift")]
    [InlineData(WindowEnum.SuperGift, "Super Gift", "Best Value", "$24.99", "$9.99", "SuperGift")]
    public void AGiftShowsItsPricesAndBuyingItClosesTheOfferAndMarksItBought(WindowEnum kind, string title, string tip, string origin, string price,
        string localPath)
    {
        using var shop = PlayHarness.StartShop();
        var player = shop.Client.Player;
        // Each window has its own message type carrying its own product; GiftOfferWindow is the
        // shared type through which both are read below.
        object message = kind == WindowEnum.Gift
            ? new Msg_Window_Gift { info = shop.Client.Shop.SpecialItem }
            : new Msg_Window_SuperGift { info = shop.Client.Shop.SuperItem };
        var window = shop.Open<GiftOfferWindow>(kind, message);

        Assert.Equal((title, tip, true, origin, price), (window.Props.txtTitle, window.Props.txtTip, window.Props.actOrigin, window.Props.txtOrigin, window.Props.txtPrice));
        var shown = shop.LastReport("Activity_Gift_Show")!;
        Assert.Equal(("Purchase", title), (shown["mode"].OptString(), shown["gift_name"].OptString()));
        // The report holds the price as a number, so the currency sign is cut off first: "$1.99"
        // becomes 1.99. The invariant culture keeps the dot a decimal point on every machine.
        Assert.Equal(double.Parse(price[1..], System.Globalization.CultureInfo.InvariantCulture), shown["price"].OptDouble(0), 6);

        shop.Click(window, "BtnBuy");
        // The message names no origin, and the purchase is then attributed to "Main".
        Assert.Equal((localPath, "Main"), (window.info!.IAPInfo!.LocalPath, window.info.IAPInfo.FromPath));
        shop.AnswerPurchase(paid: true);

        Assert.False(window.IsOpen);
        Assert.True(kind == WindowEnum.Gift ? player.HasBuySpecialGift : player.HasBuySuperGift);
        // The two gifts are tracked by separate flags, so buying one must leave the other for
        // sale.
        Assert.False(kind == WindowEnum.Gift ? player.HasBuySuperGift : player.HasBuySpecialGift);
        Assert.Equal(title, shop.LastReport("Activity_Gift_Buy")!["gift_name"].OptString());
    }

    [Fact]
    public void AFailedGiftPurchaseLeavesTheOfferOpenAndTheGiftUnbought()
    {
        using var shop = PlayHarness.StartShop();
        var window = shop.Open<Window_Gift>(WindowEnum.Gift, new Msg_Window_Gift { info = shop.Client.Shop.SpecialItem });

        shop.Click(window, "BtnBuy");
        shop.AnswerPurchase(paid: false);

        Assert.True(window.IsOpen);
        Assert.False(shop.Client.Player.HasBuySpecialGift);
        // The buy report is for completed purchases only; a failed one leaves no trace under that
        // name.
        Assert.Null(shop.LastReport("Activity_Gift_Buy"));
    }

    [Fact]
    public void TheSuperGiftCloseButtonCannotBePressedInTheFirstTwoSeconds()
    {
        using var shop = PlayHarness.StartShop();
        // The steps that follow count time from this opening: 0.3 + 1.5 = 1.8 seconds, just short
        // of the two-second delay.
        UIWindows.Open(WindowEnum.SuperGift, new Msg_Window_SuperGift { info = shop.Client.Shop.SuperItem });
        shop.Seconds(0.3);
        var window = shop.UI.Get<Window_SuperGift>()!;
        var button = window.cgBtnClose.Rect();
        // The point is worked out while the button is still hidden. Tapping a position, unlike
        // clicking by node name, depends on the button really being there to receive it.
        var centre = button.Node.TransformPoint(button.Rect.Center);
        var close = new System.Numerics.Vector2(centre.X, centre.Y);

        shop.Tap(close);
        shop.Seconds(1.5);
        Assert.True(window.IsOpen);
        Assert.False(window.cgBtnClose.Node.ActiveSelf);

        shop.Seconds(0.3);
        // At about 2.1 seconds the button has just become active and is still fading in, so its
        // alpha must be low.
        Assert.True(window.cgBtnClose.Node.ActiveSelf);
        Assert.InRange(window.cgBtnClose.Alpha, 0f, 0.3f);
        shop.Seconds(1);
        // One second later the fade must have finished.
        Assert.Equal(1f, window.cgBtnClose.Alpha);

        // The same point that did nothing before now closes the window.
        shop.Tap(close);
        shop.Seconds(0.3);
        Assert.False(window.IsOpen);
    }

    [Theory]
    [InlineData("GooglePlay", true)]
    [InlineData("Desktop", false)]
    public void TheVipOfferShowsTheWeeklyPriceTheGoodsAndOnGooglePlayTheSubscriptionTerms(string channel, bool terms)
    {
        using var shop = PlayHarness.StartShop(channel: channel);
        var window = shop.Open<Window_GetVip>(WindowEnum.GetVip);

        Assert.Equal("$2.99 / Week", window.Props.txtPrice);
        // the goods without the VIP right itself
        Assert.Equal(["100", "2000"], window.Props.rewads.Select(r => r.txtAmount));
        // Only the node's visibility depends on the channel; the terms text is filled in for both,
        // as the next check shows.
        Assert.Equal(terms, window.Find("actInfo").ActiveSelf);
        Assert.Contains("Google Play", window.Props.txtInfo, StringComparison.Ordinal);
        var cells = window.Find("rewads").Children;
        // Only active children are counted, one for each of the two goods.
        Assert.Equal(2, cells.Count(c => c.ActiveSelf));
        // The cells must be laid out side by side, in the order of the goods.
        Assert.True(cells[0].Position.X < cells[1].Position.X);
    }

    [Fact]
    public void BuyingVipRefreshesTheTasksAndCloses()
    {
        using var shop = PlayHarness.StartShop();
        var refreshes = 0;
        // Subscribed before the purchase so that no refresh is missed.
        shop.Client.Event.AddEvent(EventEnum.RefreshTask, (_, _) => refreshes++);
        var window = shop.Open<Window_GetVip>(WindowEnum.GetVip);

        shop.Click(window, "BtnBuy");
        // Opened without a message, the VIP offer attributes its purchase to "Task".
        Assert.Equal(("VIP", "Task"), (window.info!.IAPInfo!.LocalPath, window.info.IAPInfo.FromPath));
        shop.AnswerPurchase(paid: true);

        Assert.False(window.IsOpen);
        Assert.True(shop.Client.Player.IsVip);
        // the purchase's own refresh and the window's
        Assert.True(refreshes >= 2, $"{refreshes} task refreshes");
    }

    [Theory]
    [InlineData("BtnTerms", "ftp://terms.example/")]
    [InlineData("BtnPrivacy", "ftp://privacy.example/")]
    public void TheLinksOpenTheConfiguredPages(string button, string url)
    {
        using var shop = PlayHarness.StartShop();
        // addresses the desktop refuses to open, so no browser starts, but the attempt is logged with the address
        shop.Client.Config.TermsURL = "ftp://terms.example/";
        shop.Client.Config.PrivacyURL = "ftp://privacy.example/";
        var window = shop.Open<Window_GetVip>(WindowEnum.GetVip);
        var heard = new List<string>();
        // The log event is static and outlives this test, so the handler is removed in the finally
        // block even when the click throws.
        Engine.Host.Log.Line += heard.Add;
        try
        {
            shop.Click(window, button);
        }
        finally
        {
            Engine.Host.Log.Line -= heard.Add;
        }
        // Exactly one matching line proves that the button tried its own address, and tried it
        // once.
        Assert.Single(heard, line => line.Contains("Refused to open URL '" + url + "'", StringComparison.Ordinal));
    }
}
