namespace Korvane.Nonogram;

/// <summary>A picture chapter: title key, its LevelAmount levels from LevelStartId, and the (item, amount) price of a restart.</summary>
public sealed class PictureChapterData : IChapterData
{
    public int Id { get; set; }
    public string Title { get; set; } = "";
    public int LevelStartId { get; set; }
    public int LevelAmount { get; set; }
    public int[] RestartCost { get; set; } = [];
}
