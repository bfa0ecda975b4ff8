namespace Korvane.Nonogram;

/// <summary>An adventure chapter; the game reads only its id.</summary>
public sealed class AdventureChapterData : ITableData
{
    public int Id { get; set; }
    public string Title { get; set; } = "";
    public int LevelStartId { get; set; }
}
