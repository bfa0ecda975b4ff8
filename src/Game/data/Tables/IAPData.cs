namespace Korvane.Nonogram;

/// <summary>A store product with its list prices and store product ids.</summary>
public sealed class IAPData : ITableData
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Desc { get; set; } = "";
    public int Type { get; set; }
    public double CNPrice { get; set; }
    public double USPrice { get; set; }
    public string GPStoreID { get; set; } = "";
    public string APStoreID { get; set; } = "";
}
