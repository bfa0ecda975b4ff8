namespace Korvane.Nonogram;

/// <summary>A main chapter: its levels are the ids LevelStartId … LevelStartId + 104.</summary>
public sealed class ChapterData : IChapterData
{
    public int Id { get; set; }
    public int LevelStartId { get; set; }
    public int JigsawId { get; set; }
    /// <summary>Localization key of the chapter's name.</summary>
    public string Title { get; set; } = "";
}
