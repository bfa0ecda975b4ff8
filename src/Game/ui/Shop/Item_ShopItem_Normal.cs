using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>A coin or diamond pack of the shop list: its picture, amount and price.</summary>
public sealed class Item_ShopItem_Normal : ShopCell
{
    public Sprite? sprIcon;
    public string txtName = "";
    public string txtBuyAmount = "";

    public override void Refresh()
    {
        if (info is null) return;
        sprIcon = info.Icon;
        txtName = info.ShortName;
        txtBuyAmount = info.IAPInfo?.LocalPrice ?? "";
    }
}
