namespace Korvane.Nonogram;

/// <summary>The column every track's chapter has: the id of its first level, the others following in id order.</summary>
public interface IChapterData : ITableData
{
    int LevelStartId { get; }
}
