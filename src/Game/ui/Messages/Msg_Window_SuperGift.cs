namespace Korvane.Nonogram;

/// <summary>The message of the SuperGift window: the super gift.</summary>
public sealed class Msg_Window_SuperGift
{
    public ShopItemInfo? info;
}
