namespace Korvane.Nonogram;

/// <summary>The VIP offer's state: the weekly price, the goods, and the subscription terms when they apply.</summary>
public sealed class Props_Window_GetVip
{
    public string txtPrice = "";
    public List<Item_Common_Icon> rewads = new();
    public bool actInfo;
    public string txtInfo = "";
}
