/*
 * Gives GiftOfferWindow the daily gift's path, item and bought flag; another message type yields
 * no item.
 */
namespace Korvane.Nonogram;

/// <summary>The daily special gift offer.</summary>
public sealed class Window_Gift : GiftOfferWindow
{
    protected override string LocalPath => "Gift";

    protected override ShopItemInfo? ReadMessage(object? message) => (message as Msg_Window_Gift)?.info;

    protected override void MarkBought() => Client.Inst.Player.HasBuySpecialGift = true;
}
