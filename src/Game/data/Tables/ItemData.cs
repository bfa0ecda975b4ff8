namespace Korvane.Nonogram;

/// <summary>An item definition, keyed by its ItemEnum value; Cost is the (item, amount) price of one unit.</summary>
public sealed class ItemData : ITableData
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Desc { get; set; } = "";
    public int ItemType { get; set; }
    public int InitAmount { get; set; }
    public int MaxAmount { get; set; }
    public int RestoreTime { get; set; }
    public bool CanOverflow { get; set; }
    public int IconId { get; set; }
    public int UnlockLevel { get; set; }
    public int[] Cost { get; set; } = [];
    public bool IsHide { get; set; }
    public string Effect { get; set; } = "";
}
