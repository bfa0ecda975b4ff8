namespace Korvane.ContentBuilder.Tables;

/// <summary>
/// Chapter and level rows of the three tracks. Level ids run 1, 2, 3 … per table in chapter order, so each
/// chapter's levels are the consecutive ids from its LevelStartId. A first solve pays coins growing with the
/// difficulty; opening a level costs diamonds (Consume) growing with the difficulty too.
/// </summary>
public static class ProgressionTables
{
    private const int Coin = 1;
    public const string MainChapterTitlePrefix = "Chapter ";

    /// <summary>Coins to restart a finished picture chapter.</summary>
    public static readonly int[] PictureRestartCost = [Coin, 300];

    public static (TableRows Chapters, TableRows Levels) MainTrack(IReadOnlyList<PlannedChapter> chapters)
    {
        var chapterRows = new TableRows(TableSchema.Chapter);
        var levels = new TableRows(TableSchema.Level);
        var id = 1;
        foreach (var chapter in chapters)
        {
            chapterRows.Add(chapter.Number, id, chapter.Number, MainChapterTitlePrefix + chapter.Number);
            foreach (var level in chapter.Levels)
                levels.Add(id++, level.Size, level.Difficulty, Coin, 10 + 10 * level.Difficulty, level.Difficulty, level.Path);
        }
        return (chapterRows, levels);
    }

    public static (TableRows Chapters, TableRows Levels) ProTrack(IReadOnlyList<PlannedChapter> chapters)
    {
        var chapterRows = new TableRows(TableSchema.ProChapter);
        var levels = new TableRows(TableSchema.ProLevel);
        var id = 1;
        foreach (var chapter in chapters)
        {
            chapterRows.Add(chapter.Number, id);
            foreach (var level in chapter.Levels)
                levels.Add(id++, level.Size, level.Difficulty, Coin, 50 + 10 * level.Difficulty, level.Difficulty + 2, level.Path);
        }
        return (chapterRows, levels);
    }

    public static (TableRows Chapters, TableRows Levels) PictureTrack(IReadOnlyList<PlannedChapter> chapters)
    {
        var chapterRows = new TableRows(TableSchema.PictureChapter);
        var levels = new TableRows(TableSchema.PictureLevel);
        var id = 1;
        foreach (var chapter in chapters)
        {
            chapterRows.Add(chapter.Number, chapter.Title, id, chapter.Levels.Count, PictureRestartCost);
            foreach (var level in chapter.Levels)
            {
                var (x, y) = level.Pos!.Value;
                levels.Add(id++, level.Size, level.Difficulty, Coin, 30 + 10 * level.Difficulty, 2, level.Path, new[] { x, y });
            }
        }
        return (chapterRows, levels);
    }
}
