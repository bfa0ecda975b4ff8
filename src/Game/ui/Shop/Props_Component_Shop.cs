namespace Korvane.Nonogram;

/// <summary>The shop list's state: the cells of each section and which purchase sections show.</summary>
public sealed class Props_Component_Shop
{
    public List<Item_ShopItem_Free> itemFrees = new();
    public Item_ShopItem_Gift itemGift = new();
    public List<Item_ShopItem_Normal> itemDiamonds = new();
    public List<Item_ShopItem_Normal> itemCoins = new();
    public bool actGift;
    public bool actDiamond;
    public bool actCoin;
    public bool actBtnRestore;
}
