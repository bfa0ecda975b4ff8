/*
 * Drives the shop window inside a headless game that each test starts and disposes for itself. A
 * test opens the window through a top-bar button or Window_Shop.Show, lets game time pass with
 * Seconds or Frames, then reads the static Window_Shop.mShop and Component_Top.mTop. That state is
 * shared by the whole process, and the collection attribute keeps the tests in it from running in
 * parallel.
 */
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

/// <summary>The standalone shop window: one at a time, scrolled to the asked section, with the top bar while it is open.</summary>
[Collection(HeadlessHost.Name)]
public sealed class ShopWindowTests
{
    [Fact]
    public void AskingForASectionWhileTheWindowIsOpenScrollsItInHalfASecondInsteadOfOpeningAnother()
    {
        using var shop = PlayHarness.StartShop();
        shop.Click(Component_Top.mTop!, "BtnAddCoin");
        var window = Window_Shop.mShop!;
        Assert.True(shop.UI.IsOpen(WindowEnum.Shop));
        Assert.Equal("Top", window.Msg.fromPath);
        Assert.Equal(ShopItemType.None, window.Msg.itemType);
        // Waits out the half-second scroll, so the position read next is where the list rests.
        shop.Seconds(0.6);
        Assert.Equal(0f, window.srShopContent.VerticalNormalizedPosition, 0.01f);
        var opened = shop.UI.OpenWindows.Count();

        Window_Shop.Show("Top", ShopItemType.Diamond);
        shop.Seconds(0.25);
        // A value strictly between the start, 0, and the target, 0.3, shows that the list is
        // moving and did not jump. The next wait brings the total to 0.55 s, just past the end of
        // the scroll.
        Assert.InRange(window.srShopContent.VerticalNormalizedPosition, 0.01f, 0.29f);
        shop.Seconds(0.3);

        Assert.Equal(0.3f, window.srShopContent.VerticalNormalizedPosition, 0.01f);
        Assert.Same(window, Window_Shop.mShop);
        Assert.Equal(opened, shop.UI.OpenWindows.Count());
    }

    [Fact]
    public void TheWindowTakesTheTopBarAndGivesItBackToTheMainWindowOnTheWayOut()
    {
        using var shop = PlayHarness.StartShop();
        Window_Shop.Show("Main", ShopItemType.Gift);
        shop.Seconds(0.6);
        var window = Window_Shop.mShop!;
        Assert.Same(window.trmTop, Component_Top.mTop!.Rect.ParentRect);
        Assert.Equal(1f, window.srShopContent.VerticalNormalizedPosition, 0.01f);

        shop.Click(window, "BtnBack");

        Assert.False(shop.UI.IsOpen(WindowEnum.Shop));
        Assert.Null(Window_Shop.mShop);
        Assert.Same(shop.Main.trmTop, Component_Top.mTop!.Rect.ParentRect);
        Assert.True(Component_Top.mTop.IsOpen);
        Assert.False(Component_Top.IsHide);
    }

    [Theory]
    [InlineData(true, Window_Shop.BannerBottom)]
    [InlineData(false, 0f)]
    public void TheListLeavesRoomForABannerAd(bool banner, float bottom)
    {
        using var shop = PlayHarness.StartShop();
        shop.Sdk.Config["IsShowBannerAd"] = banner ? "1" : "0";
        Window_Shop.Show("Main", ShopItemType.None);
        shop.Frames(2);

        var scroll = Window_Shop.mShop!.srShopContent.Rect();
        var root = shop.UI.Root;
        // Both lower edges go through TransformPoint, so they are compared in one coordinate space
        // even though the scroll view sits deeper in the tree than the root.
        var screenBottom = root.Node.TransformPoint(root.Rect.Min).Y;
        Assert.Equal(screenBottom + bottom, scroll.Node.TransformPoint(scroll.Rect.Min).Y, 0.5f);
    }

    [Fact]
    public void PurchasesOffMakeThePlusButtonsOpenTheFreeCurrencyWindow()
    {
        using var shop = PlayHarness.StartShop();
        shop.Client.Config.IAPEnable = false;

        shop.Click(Component_Top.mTop!, "BtnAddDiamond");

        Assert.True(shop.UI.IsOpen(WindowEnum.Free));
        Assert.False(shop.UI.IsOpen(WindowEnum.Shop));
    }
}
