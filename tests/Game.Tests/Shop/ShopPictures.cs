/*
 * Walks one ShopGame through the shop page, the shop window and each offer, saving a screenshot of
 * every one under /tmp for viewing by eye. It asserts nothing, so it fails only if a step throws.
 */
using Korvane.Game.Tests.Client;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

[Collection(ClientStatics.Name)]
public sealed class ShopPictures
{
    [Fact]
    public void Draw()
    {
        using var shop = new ShopGame();
        var client = shop.Client;
        // Waits 1.5 seconds so that opening animations are over; "coin" is saved as shop_coin.png.
        void Shot(string name) { shop.Game.Seconds(1.5); shop.Game.Screenshot($"/tmp/shop_{name}.png"); }
        shop.Main.scrollViewAutoAlign.SetTargetPage(Window_Main.PageShop);
        Shot("page");
        // Returns to the main page first, so the shop window is pictured over that and not over
        // the shop list.
        shop.Main.scrollViewAutoAlign.SetTargetPage(Window_Main.PageMain);
        shop.Game.Seconds(1);
        Window_Shop.Show("Top", ShopItemType.Diamond);
        Shot("window");
        shop.Game.UI.Close(WindowEnum.Shop);
        // Each popup is closed after its picture so that it does not show in the next.
        UIWindows.Open(WindowEnum.Coin, new Msg_Window_Coin { buyItem = "Hint", costCount = 50 }); Shot("coin"); shop.Game.UI.Close(WindowEnum.Coin);
        UIWindows.Open(WindowEnum.Diamond, new Msg_Window_Diamond { buyItem = "UnlockLevel", costCount = 5 }); Shot("diamond"); shop.Game.UI.Close(WindowEnum.Diamond);
        UIWindows.Open(WindowEnum.Free); Shot("free"); shop.Game.UI.Close(WindowEnum.Free);
        UIWindows.Open(WindowEnum.Gift, new Msg_Window_Gift { info = client.Shop.SpecialItem }); Shot("gift"); shop.Game.UI.Close(WindowEnum.Gift);
        // Two extra seconds, 3.5 in all, let the delayed close button appear and finish fading in.
        UIWindows.Open(WindowEnum.SuperGift, new Msg_Window_SuperGift { info = client.Shop.SuperItem }); shop.Game.Seconds(2); Shot("supergift"); shop.Game.UI.Close(WindowEnum.SuperGift);
        UIWindows.Open(WindowEnum.GetVip); Shot("vip");
    }
}
