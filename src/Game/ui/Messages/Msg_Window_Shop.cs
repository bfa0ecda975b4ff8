namespace Korvane.Nonogram;

/// <summary>The message of the Shop window: where it was opened from and the offer kind to show first (0: the top).</summary>
public sealed class Msg_Window_Shop
{
    public string fromPath = "";
    public ShopItemType itemType;
}
