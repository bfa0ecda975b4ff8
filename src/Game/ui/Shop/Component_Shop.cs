using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The shop list, shown in the main window's shop page and in the shop window: free offers for videos, the gift,
/// the diamond and coin packs and the restore button. Purchase sections show only while purchases are enabled.
/// Every cell hands its offer to <see cref="ShopItemInfo.Get"/> and shows what came of it.
/// </summary>
public sealed class Component_Shop : UIComponent<Props_Component_Shop>
{
    public const string Template = nameof(Component_Shop);

    public Msg_Component_Shop Msg { get; private set; } = new();

    /// <summary>The list's height in canvas units; the scroll content holding it takes this height.</summary>
    public float Height { get; private set; }

    protected override void OnInit() => Get<Button>("BtnRestore").OnClick = BtnRestore;

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Component_Shop ?? new Msg_Component_Shop();
        FillList();
    }

    /// <summary>Fills every section with the offers that can still be had (No Ads goes once ads are removed) and lays it out.</summary>
    private void FillList()
    {
        var shop = Client.Inst.Shop;
        Fill(Props.itemFrees, shop.GetItems(ShopItemType.Ad));
        var gift = shop.SpecialItem;
        if (gift is not null) Props.itemGift.Set(gift, Msg.fromPath, OnCellChanged);
        Fill(Props.itemDiamonds, shop.GetItems(ShopItemType.Diamond).FindAll(item => item.CanGet));
        Fill(Props.itemCoins, shop.GetItems(ShopItemType.Coin).FindAll(item => item.CanGet));
        var purchases = Client.Inst.Config.IAPEnable;
        Props.actGift = purchases && gift is not null;
        Props.actDiamond = purchases;
        Props.actCoin = purchases;
        Props.actBtnRestore = purchases;
        CommitList();
    }

    /// <summary>Restores earlier purchases, with the waiting overlay.</summary>
    public void BtnRestore() => Client.Inst.Player.RestoreIAP(true);

    private void Fill(List<Item_ShopItem_Free> cells, List<ShopItemInfo> items)
    {
        Resize(cells, items.Count);
        for (var i = 0; i < items.Count; i++) cells[i].Set(items[i], Msg.fromPath, OnCellChanged);
    }

    private void Fill(List<Item_ShopItem_Normal> cells, List<ShopItemInfo> items)
    {
        Resize(cells, items.Count);
        for (var i = 0; i < items.Count; i++) cells[i].Set(items[i], Msg.fromPath, OnCellChanged);
    }

    /// <summary>Cells are kept by index; missing ones are made.</summary>
    private static void Resize<TCell>(List<TCell> cells, int count) where TCell : new()
    {
        if (cells.Count > count) cells.RemoveRange(count, cells.Count - count);
        while (cells.Count < count) cells.Add(new TCell());
    }

    /// <summary>A purchase may have taken an offer away (No Ads), so the sections are filled again.</summary>
    private void OnCellChanged()
    {
        Msg.onRefresh?.Invoke();
        FillList();
    }

    /// <summary>Shows the cells as they are now and lays the sections out.</summary>
    private void CommitList()
    {
        Commit();
        Height = ShopTemplate.Arrange(Rect);
        FitContent();
    }

    /// <summary>The scroll content the list lies in takes the list's height, anchored at its top.</summary>
    private void FitContent()
    {
        if (Rect.ParentRect is not { } content) return;
        var top = new Vector2(0, 1);
        var pivot = new Vector2(0.5f, 1);
        if (content.AnchorMin == top && content.AnchorMax == Vector2.One && content.Pivot == pivot)
            content.SizeDelta = content.SizeDelta with { Y = Height };
        else content.Set(top, Vector2.One, pivot, new(0, Height), Vector2.Zero);
    }
}
