namespace Korvane.Nonogram;

/// <summary>A shop offer: goods as (item, amount) pairs, limits, and the product bought (IAPId) and shown struck through (OriginalIAPId).</summary>
public sealed class ShopItemData : ITableData
{
    public int Id { get; set; }
    public int OrderIndex { get; set; }
    public string Name { get; set; } = "";
    public string Desc { get; set; } = "";
    public string Recommend { get; set; } = "";
    public int IconId { get; set; }
    public int Type { get; set; }
    public int[] Goods { get; set; } = [];
    public int UnlockLevel { get; set; }
    public int RestoreTime { get; set; }
    public int LimitCount { get; set; }
    public int LimitTime { get; set; }
    public int IAPId { get; set; }
    public int OriginalIAPId { get; set; }
}
