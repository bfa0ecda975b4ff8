/*
 * Opens the shop page, the shop window and each popup while listening to the log, and fails if the
 * UI logged anything beyond its open and close notices. A field without a control is expected to
 * show up as such a line.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Shop;

/// <summary>Every field of the shop's state records reaches a control of its layout.</summary>
[Collection(HeadlessHost.Name)]
public sealed class ShopBindingTests
{
    [Fact]
    public void EveryShopWindowFindsAControlForEachOfItsFields()
    {
        using var shop = PlayHarness.StartShop(channel: "GooglePlay");
        var warnings = new List<string>();
        void Heard(string line)
        {
            // Open and close notices share the [UI] tag with the warnings, so they are filtered
            // out by their wording.
            if (line.Contains("[UI]", StringComparison.Ordinal) && !line.Contains("[UI] Open", StringComparison.Ordinal) &&
                !line.Contains("[UI] Close", StringComparison.Ordinal))
                warnings.Add(line);
        }
        Engine.Host.Log.Line += Heard;
        try
        {
            shop.Main.OpenShopPage();
            Window_Shop.Show("Main", ShopItemType.Coin);
            (WindowEnum Kind, object? Message)[] popups =
            [
                (WindowEnum.Coin, new Msg_Window_Coin()), (WindowEnum.Diamond, new Msg_Window_Diamond()), (WindowEnum.Free, null),
                (WindowEnum.Gift, new Msg_Window_Gift { info = shop.Client.Shop.SpecialItem }),
                (WindowEnum.SuperGift, new Msg_Window_SuperGift { info = shop.Client.Shop.SuperItem }), (WindowEnum.GetVip, null),
            ];
            foreach (var (kind, message) in popups)
            {
                UIWindows.Open(kind, message);
                shop.Frames(2);
                // Without this check a popup that never opened would log no warnings and pass
                // unnoticed.
                Assert.True(shop.UI.IsOpen(kind), kind + " did not open");
            }
        }
        finally
        {
            Engine.Host.Log.Line -= Heard;
        }
        // Asserted once all windows have been visited, so a failure lists every warning together.
        Assert.Empty(warnings);
    }
}
