namespace Korvane.Nonogram;

/// <summary>How the shop list opens: where from (passed on to every purchase), the section to show first, and who hears of changes.</summary>
public sealed class Msg_Component_Shop
{
    public string fromPath = "";

    /// <summary>The section to scroll to; <see cref="ShopItemType.None"/> for none.</summary>
    public ShopItemType itemType;

    /// <summary>Called after any cell of the list changed.</summary>
    public Action? onRefresh;
}
