/*
 * Drives the shortage offers from the refused price to the closed window. Each test starts its own
 * headless shop; most call PayTooMuch to open an offer, press its buttons by node name and then
 * answer the purchase or video that follows. Outcomes are read from the window's Props, the
 * balances and the last report of a given name. The expected totals rest on a starting balance of
 * 500 coins and 30 diamonds.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

/// <summary>The coin and diamond shortage offers and the free-currency window, opened by a price that cannot be paid.</summary>
[Collection(HeadlessHost.Name)]
public sealed class CurrencyOfferTests
{
    /// <summary>Asks the player for far more than they own, as a level start or hint would.</summary>
    private static void PayTooMuch(PlayHarness shop, ItemEnum item)
    {
        // 99999 is above both starting balances, so the charge must be refused. The two strings
        // come back later: "UnlockLevel" as item_name in the reports, "Chapter" as FromPath of a
        // product bought from the offer.
        Assert.False(shop.Client.Player.CostItem(item, 99999, "UnlockLevel", true, "Chapter"));
        // Callers look the window up straight after this, so the wait has to be long enough for it
        // to open.
        shop.Seconds(0.5);
    }

    [Fact]
    public void TheCoinOfferShowsTheFreeGrantAndThePackAndReportsTheShortage()
    {
        using var shop = PlayHarness.StartShop();
        PayTooMuch(shop, ItemEnum.Coin);
        var window = shop.UI.Get<Window_Coin>()!;

        Assert.True(window.IsOpen);
        // The coin grant has no daily count to show, hence false for actRemain, and the coin
        // pack's name carries a plus, unlike the diamond pack's.
        Assert.Equal(("+100", false, "+1000", "$0.99"), (window.Props.txtFreeName, window.Props.actRemain, window.Props.txtCoinName, window.Props.txtPrice));
        // The flag in Props is only data; this checks that it also hid the node.
        Assert.False(window.Find("actRemain").ActiveSelf);
        var report = shop.LastReport("Get_Coin_Show")!;
        Assert.Equal((99999, "UnlockLevel", 500), (report["cost_count"].OptInt(0), report["item_name"].OptString(), report["all_coin"].OptInt(0)));
    }

    [Fact]
    public void TheDiamondOfferNamesThePackWithoutAPlusAndCountsTheFreeGrantsLeft()
    {
        using var shop = PlayHarness.StartShop();
        // Three of the day's eight grants are used, so 8 - 3 = 5 must be shown. The count is set
        // before the offer opens.
        shop.Client.Shop[ModShop.FreeDiamondId]!.GetCount = 3;
        PayTooMuch(shop, ItemEnum.Diamond);
        var window = shop.UI.Get<Window_Diamond>()!;

        Assert.Equal(("+5", true, 5, "60"), (window.Props.txtFreeName, window.Props.actRemain, window.Props.txtRemainAmount, window.Props.txtDiamondName));
        var report = shop.LastReport("Get_Diamond_Show")!;
        Assert.Equal(30, report["all_diamond"].OptInt(0));
        // A diamond shortage must not report the coin balance, so the key has to be missing.
        Assert.Null(report["all_coin"].OptString(null));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuyingThePackClosesTheOfferOnlyWhenPaidAndReportsTheNewBalance(bool paid)
    {
        using var shop = PlayHarness.StartShop();
        PayTooMuch(shop, ItemEnum.Coin);
        var window = shop.UI.Get<Window_Coin>()!;

        shop.Click(window, "BtnBuy");
        var product = shop.Client.Shop[ModShop.CoinPackId]!.IAPInfo!;
        // LocalPath tells which offer started the purchase, FromPath where the shortage arose.
        Assert.Equal(("GetCoins", "Chapter"), (product.LocalPath, product.FromPath));
        shop.AnswerPurchase(paid);

        Assert.Equal(!paid, window.IsOpen);
        var report = shop.LastReport("Get_Coin_Buy");
        // The report is sent after the pack is credited: 500 + 1000 = 1500. It still names what
        // the player first wanted to pay for.
        if (paid) Assert.Equal((1500, "UnlockLevel"), (report!["all_coin"].OptInt(0), report["item_name"].OptString()));
        else Assert.Null(report);
    }

    [Fact]
    public void TheFreeGrantPlaysAVideoAndClosesOnceWatched()
    {
        using var shop = PlayHarness.StartShop();
        PayTooMuch(shop, ItemEnum.Coin);
        var window = shop.UI.Get<Window_Coin>()!;

        shop.Click(window, "BtnGet");
        // An unfinished video pays nothing and leaves the window open, so the same button can
        // start another one below.
        shop.AnswerVideo(watched: false);
        Assert.True(window.IsOpen);
        Assert.Equal(500, shop.Coins);

        shop.Click(window, "BtnGet");
        shop.AnswerVideo(watched: true);
        Assert.False(window.IsOpen);
        // One watched video pays once: 500 + 100 = 600.
        Assert.Equal(600, shop.Coins);
    }

    [Fact]
    public void WithNoFreeGrantLeftTheOfferShowsTheUsedUpTipAndStaysOpen()
    {
        using var shop = PlayHarness.StartShop();
        // Eight used grants bring the remaining count to zero.
        shop.Client.Shop[ModShop.FreeDiamondId]!.GetCount = 8;
        PayTooMuch(shop, ItemEnum.Diamond);
        var window = shop.UI.Get<Window_Diamond>()!;

        shop.Click(window, "BtnGet");

        Assert.Contains("Today's free times have been used up", shop.Tips);
        // The refusal comes before the SDK is asked for a video, not after one has played.
        Assert.Equal(0, shop.CallCount(TovikContract.Method.ShowVideoAds));
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void TheCloseButtonPopsThePanelOutThenClosesAndTakesTheDimmingAway()
    {
        using var shop = PlayHarness.StartShop();
        PayTooMuch(shop, ItemEnum.Coin);
        var window = shop.UI.Get<Window_Coin>()!;
        // The owner of the dimming is shared static state, so it must point at this window now and
        // be null after closing.
        Assert.Same(window.Node, Component_AlphaBG.Owner);

        shop.Click(window, "BtnClose");
        // The click only starts the closing; the window stays open while the panel pops out, which
        // the next quarter second covers.
        Assert.True(window.IsOpen);
        shop.Seconds(0.25);

        Assert.False(window.IsOpen);
        Assert.Null(Component_AlphaBG.Owner);
    }

    [Theory]
    [InlineData(ItemEnum.Coin, "Get_Coin_Show", "all_coin", 500)]
    [InlineData(ItemEnum.Diamond, "Get_Diamond_Show", "all_diamond", 30)]
    public void PurchasesOffOpenTheFreeCurrencyWindowWhichReportsTheShortage(ItemEnum item, string report, string balance, int owned)
    {
        using var shop = PlayHarness.StartShop();
        // Must be switched off before the shortage, because that is when the window to open is
        // chosen.
        shop.Client.Config.IAPEnable = false;
        PayTooMuch(shop, item);

        Assert.True(shop.UI.IsOpen(WindowEnum.Free));
        Assert.False(shop.UI.IsOpen(WindowEnum.Coin) || shop.UI.IsOpen(WindowEnum.Diamond));
        Assert.Equal(owned, shop.LastReport(report)![balance].OptInt(-1));
        // Only the currency that ran short is reported, although the window offers both.
        var other = item == ItemEnum.Coin ? "Get_Diamond_Show" : "Get_Coin_Show";
        Assert.Null(shop.LastReport(other));
    }

    [Fact]
    public void TheFreeCurrencyWindowFromTheTopBarReportsNothingAndGivesEitherCurrency()
    {
        using var shop = PlayHarness.StartShop();
        // Opened directly, without a refused price, so there is no shortage to report.
        var window = shop.Open<Window_Free>(WindowEnum.Free);
        Assert.Equal(("+100", false, "+5", true, 8),
            (window.Props.txtCoinFreeName, window.Props.actCoinRemain, window.Props.txtDiamondFreeName, window.Props.actDiamondRemain, window.Props.txtDiamondRemainAmount));
        Assert.Null(shop.LastReport("Get_Coin_Show"));
        Assert.Null(shop.LastReport("Get_Diamond_Show"));

        shop.Click(window, "BtnGetDiamond");
        shop.AnswerVideo(watched: true);

        Assert.False(window.IsOpen);
        // The starting 30 diamonds plus the grant of 5.
        Assert.Equal(35, shop.Diamonds);
    }
}
