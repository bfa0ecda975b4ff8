namespace Korvane.Nonogram;

/// <summary>An interface text, looked up by its English text EN, with simplified (ZH) and traditional (ZHT) Chinese.</summary>
public sealed class LocalizationData : ITableData
{
    public int Id { get; set; }
    public string EN { get; set; } = "";
    public string ZH { get; set; } = "";
    public string ZHT { get; set; } = "";
}
