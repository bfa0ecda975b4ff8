using Korvane.Engine.Rendering;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The gift offer of the shop list: its picture, name and description, the former price when there is one, and the price.</summary>
public sealed class Item_ShopItem_Gift : ShopCell
{
    public string txtName = "";
    public Sprite? sprIcon;
    public string txtDesc = "";
    public bool actBuyOrigin;
    public string txtBuyOrigin = "";
    public string txtBuyAmount = "";

    public override void Refresh()
    {
        if (info is null) return;
        sprIcon = info.Icon;
        txtName = Utility.Kit_Local(info.Name);
        txtDesc = Utility.Kit_Local(info.Data.Desc);
        var origin = info.OriginalIAPInfo;
        actBuyOrigin = origin is not null;
        txtBuyOrigin = origin?.LocalPrice ?? "";
        txtBuyAmount = info.IAPInfo?.LocalPrice ?? "";
    }
}
