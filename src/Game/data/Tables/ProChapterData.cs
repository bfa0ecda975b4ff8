namespace Korvane.Nonogram;

/// <summary>A pro chapter: its levels are the ids LevelStartId … LevelStartId + 29.</summary>
public sealed class ProChapterData : IChapterData
{
    public int Id { get; set; }
    public int LevelStartId { get; set; }
}
