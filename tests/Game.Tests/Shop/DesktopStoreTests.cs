using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

/// <summary>
/// The shop on the running game with the desktop store: every button shows its product's own price (the store's
/// localized one when it sent one, else the table's), and No Ads, once bought, leaves the shop and the banner at once.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class DesktopStoreTests : IDisposable
{
    private readonly PlayHarness _game = PlayHarness.RunWithDesktopSdk("{\"AdSeconds\":0.5,\"Prices\":{\"com.korvane.nonogram.coins_1000\":\"1,09 €\"}}");
    private readonly GameHost _host;
    private readonly SdkGame _sdk;

    public DesktopStoreTests()
    {
        // the store knows a localized price for the smallest coin pack only
        (_host, _sdk) = (_game.Host, _game.Desktop!);
        _game.Steps(60, () => Nonogram.Client.Inst.IAP.IsIAPInited);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private static UIManager UI => UIManager.Current!;

    private Component_Shop ShopPage()
    {
        var main = UI.Get<Window_Main>()!;
        main.scrollViewAutoAlign.SetTargetPage(Window_Main.PageShop);
        main.OpenShopPage();
        _game.Seconds(1.5);
        return main.comShop!;
    }

    [Fact]
    public void EveryButtonShowsItsProductsOwnPriceAndTheFormerPriceIsTheRegularOne()
    {
        var list = ShopPage().Props;

        Assert.Equal(["1,09 €", "$4.99", "$9.99"], list.itemCoins.Select(c => c.txtBuyAmount));
        Assert.Equal(["$0.99", "$4.99", "$9.99", "$2.99"], list.itemDiamonds.Select(c => c.txtBuyAmount));
        Assert.Equal(("$4.99", "$1.99"), (list.itemGift.txtBuyOrigin, list.itemGift.txtBuyAmount));

        var vip = (Window_GetVip)UI.Open(WindowEnum.GetVip);
        Assert.Equal("$2.99 / Week", vip.Props.txtPrice);
        vip.BtnClose();

        // the store's dialog charges what the button said, under the name a player reads
        list.itemDiamonds[1].btnClick!();
        _game.Seconds(0.2);
        var dialog = Assert.IsType<ChoiceDialog>(_sdk.Sdk.Overlay.Current);
        Assert.Equal("Buy $4.99", dialog.Buttons[0].Label);
        Assert.StartsWith("350 Diamonds\n", dialog.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void NoAdsOnceBoughtLeavesTheShopAndTakesTheBannersStripAwayAtOnce()
    {
        var client = Nonogram.Client.Inst;
        Window_Shop.Show("Main", ShopItemType.None);
        _game.Seconds(0.5);
        var window = Window_Shop.mShop!;
        var list = window.comShop!.Props;
        var noAds = client.Shop[2006]!;
        Assert.True(noAds.CanGet);
        Assert.NotNull(_sdk.Sdk.Overlay.Banner);
        var scroll = window.srShopContent.Rect();
        var open = scroll.SizeDelta.Y;

        list.itemDiamonds.Single(c => c.info == noAds).btnClick!();
        _game.Seconds(0.2);
        _sdk.Sdk.Overlay.Click("buy");
        _game.Seconds(3);

        Assert.True(client.Ad.IsRemoveAd);
        Assert.False(noAds.CanGet);
        Assert.DoesNotContain(list.itemDiamonds, c => c.info == noAds);
        Assert.Null(_sdk.Sdk.Overlay.Banner);
        Assert.False(client.Ad.IsShowBannerAd);
        // the list reaches the window's foot where the banner was, without waiting for another screen
        Assert.Equal(open + Window_Shop.BannerBottom, scroll.SizeDelta.Y, 1);
        Assert.Equal(0, UI.Get<Window_Main>()!.trmTable.AnchoredPosition.Y, 1);
    }
}
