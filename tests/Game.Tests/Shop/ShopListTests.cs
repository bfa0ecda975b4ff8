/*
 * Exercises the shop list embedded in the main window. Tests reach it through ShopPage, then
 * compare the cells' data in Props with the nodes that are really shown, or invoke a cell's
 * btnClick and answer the video or purchase it starts. Settings and used-up counts are changed
 * before OpenShopPage is called, so that the list is filled from them.
 */
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

/// <summary>The shop list on the main window's shop page: its sections, and what its cells do.</summary>
[Collection(HeadlessHost.Name)]
public sealed class ShopListTests
{
    /// <summary>
    /// Scrolls the main window to the shop page and waits for the movement to end before handing
    /// out the list.
    /// </summary>
    private static Component_Shop ShopPage(PlayHarness shop)
    {
        shop.Main.scrollViewAutoAlign.SetTargetPage(Window_Main.PageShop);
        shop.Seconds(1.5);
        return shop.Main.comShop!;
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a node inside a hidden section counts as hidden.
    /// </summary>
    private static bool Shown(UIView view, string node) => view.Find(node).ActiveInHierarchy;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PurchaseSectionsAndTheRestoreButtonShowOnlyWhilePurchasesAreOn(bool purchases)
    {
        using var shop = PlayHarness.StartShop();
        shop.Client.Config.IAPEnable = purchases;
        shop.Main.OpenShopPage();
        var list = ShopPage(shop);

        // These lists hold the same data in both cases; switching purchases off hides the
        // sections, it does not empty them.
        Assert.Equal(["+100", "+5"], list.Props.itemFrees.Select(c => c.txtName));
        Assert.Equal([false, true], list.Props.itemFrees.Select(c => c.actRemain));
        Assert.Equal(8, list.Props.itemFrees[1].txtRemainAmount);
        // The last entry, 2006, is the No Ads product, which is listed among the diamond packs.
        Assert.Equal([2001, 2002, 2003, 2006], list.Props.itemDiamonds.Select(c => c.info!.Index));
        Assert.Equal(["1000", "6000", "15000"], list.Props.itemCoins.Select(c => c.txtName));
        Assert.Equal(["$0.99", "$4.99", "$9.99"], list.Props.itemCoins.Select(c => c.txtBuyAmount));
        Assert.True(Shown(list, "itemFrees"));
        foreach (var section in new[] { "actGift", "actDiamond", "actCoin", "BtnRestore" }) Assert.Equal(purchases, Shown(list, section));
        // the content is as tall as what shows, so the short list does not scroll past its end
        Assert.Equal(list.Height, shop.Main.trmShopContent.Size.Y, 0.5f);
        // The height must follow the visible sections: over 2000 with all of them, under 700 when
        // little more than the free cells remain.
        Assert.True(purchases ? list.Height > 2000 : list.Height < 700, $"list height {list.Height}");
    }

    [Fact]
    public void TheGiftCellShowsTheFormerPriceStruckThroughBesideThePrice()
    {
        using var shop = PlayHarness.StartShop();
        var gift = ShopPage(shop).Props.itemGift;

        Assert.Equal("Daily Special", gift.txtName);
        Assert.True(gift.actBuyOrigin);
        Assert.Equal("$4.99", gift.txtBuyOrigin);
        Assert.Equal("$1.99", gift.txtBuyAmount);
        // Reads the label on screen as well, since Props alone would not show that the text
        // reached its control.
        Assert.Equal("$4.99", shop.Main.comShop!.Find("itemGift").FindDeep("txtBuyOrigin")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void AFreeCellPlaysAVideoPaysAndCountsDownWhatIsLeftToday()
    {
        using var shop = PlayHarness.StartShop();
        var list = ShopPage(shop);
        var diamonds = shop.Diamonds;
        // The cell node is held from before the video, so the later check shows that this same
        // cell was updated in place. Index 1 is the diamond grant, in the nodes as in Props.
        var cell = list.Find("itemFrees").Children[1];

        list.Props.itemFrees[1].btnClick!();
        shop.Frames(2);
        // The video request names where it came from as its first argument.
        Assert.Equal("ShopFree", (string)shop.Sdk.Last(TovikContract.Method.ShowVideoAds)[0]!);
        shop.AnswerVideo(watched: true);

        Assert.Equal(diamonds + 5, shop.Diamonds);
        // One of eight grants is now used, leaving 7; data, label and tab badge must all agree.
        Assert.Equal(7, list.Props.itemFrees[1].txtRemainAmount);
        Assert.Equal("7", cell.FindDeep("txtRemainAmount")!.GetComponent<Label>()!.Text);
        // the shop badge of the tab bar heard of it
        Assert.Equal(7, shop.Main.Props.txtShopRedPointCount);
    }

    [Fact]
    public void AFreeCellWithNothingLeftShowsTheUsedUpTipAndStartsNoVideo()
    {
        using var shop = PlayHarness.StartShop();
        // All eight grants are used before the page is filled, so the cell starts at 0.
        shop.Client.Shop[ModShop.FreeDiamondId]!.GetCount = 8;
        shop.Main.OpenShopPage();
        var list = ShopPage(shop);
        Assert.Equal(0, list.Props.itemFrees[1].txtRemainAmount);

        list.Props.itemFrees[1].btnClick!();
        shop.Frames(2);

        // Compared as a whole list, so a second or different tip would fail too.
        Assert.Equal(["Today's free times have been used up"], shop.Tips);
        Assert.Equal(0, shop.CallCount(TovikContract.Method.ShowVideoAds));
    }

    /// <summary>
    /// The first diamond pack is worth 60; a failed payment must change nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 0)]
    public void APackCellBuysItsProductFromTheShopPage(bool paid, int gain)
    {
        using var shop = PlayHarness.StartShop();
        var list = ShopPage(shop);
        var diamonds = shop.Diamonds;

        list.Props.itemDiamonds[0].btnClick!();
        shop.Frames(2);
        var product = shop.Client.Shop[ModShop.DiamondPackId]!.IAPInfo!;
        // Bought from the page, the product carries other paths than when bought from a shortage
        // offer.
        Assert.Equal(("Shop", "Main"), (product.LocalPath, product.FromPath));
        shop.AnswerPurchase(paid);

        Assert.Equal(diamonds + gain, shop.Diamonds);
        // The cell keeps its price whether or not the purchase went through.
        Assert.Equal("$0.99", list.Props.itemDiamonds[0].txtBuyAmount);
    }

    [Fact]
    public void TheRestoreButtonAsksTheStoreForOwnedProductsWithTheWaitingOverlay()
    {
        using var shop = PlayHarness.StartShop();
        var list = ShopPage(shop);

        shop.Click(list, "BtnRestore");
        // The overlay must be up right after the click, before the store has been asked.
        Assert.True(Component_WaitTip.IsShown);
        // The query is sent with a delay, so it is only looked for after this wait.
        shop.Seconds(2.1);

        var query = (string)shop.Sdk.Last(TovikContract.Method.QueryPurchases)[0]!;
        // Spaces are removed first so that the check does not depend on how the JSON is formatted.
        Assert.Contains("\"type\":1", query.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }
}
