using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>A coin or diamond pack of the shop list: its picture, amount and price.</summary>
public sealed class Item_ShopItem_Normal
{
    public Sprite? sprIcon;
    public string txtName = "";
    public string txtBuyAmount = "";
    public Action? btnClick;
    public ShopItemInfo? info;
    public Action? onCommit;
    public string fromPath = "";

    public void Set(ShopItemInfo item, string from, Action? commit)
    {
        info = item;
        fromPath = from;
        onCommit = commit;
        btnClick = Click;
        Refresh();
    }

    public void Refresh()
    {
        if (info is null) return;
        sprIcon = info.Icon;
        txtName = info.ShortName;
        txtBuyAmount = info.IAPInfo?.LocalPrice ?? "";
    }

    private void Click() => info?.Get(_ =>
    {
        Refresh();
        onCommit?.Invoke();
    }, "Shop", fromPath);
}
