namespace Korvane.Nonogram;

/// <summary>The message of the Gift window: the daily special gift.</summary>
public sealed class Msg_Window_Gift
{
    public ShopItemInfo? info;
}
