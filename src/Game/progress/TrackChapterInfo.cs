using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// An unlocked main or pro chapter: passed once every one of its levels is solved. Made and read through its
/// track's level table.
/// </summary>
public abstract class TrackChapterInfo<TData, TLevelData, TLevel> : ChapterRecordInfo<TData, TLevel>
    where TLevelData : class, ILevelData
    where TLevel : TrackLevelInfo<TLevelData>
{
    private readonly int _levelCount;
    private readonly Func<int, TLevelData?> _row;

    /// <summary>
    /// A chapter of <paramref name="levelCount"/> levels unlocked now (when <paramref name="unlocked"/>), with no levels
    /// yet; <paramref name="row"/> looks a level up in the track's table.
    /// </summary>
    protected TrackChapterInfo(TData data, bool unlocked, int levelCount, Func<int, TLevelData?> row) : base(data, unlocked)
    {
        _levelCount = levelCount;
        _row = row;
    }

    /// <summary>A chapter read from its saved object, each level by <paramref name="read"/>; levels the level table lacks are skipped.</summary>
    protected TrackChapterInfo(TData data, JObject saved, int levelCount, Func<int, TLevelData?> row, Func<TLevelData, JObject, TLevel> read)
        : base(data, saved, (id, level) => row(id) is { } found ? read(found, level) : null)
    {
        _levelCount = levelCount;
        _row = row;
    }

    /// <summary>Levels solved.</summary>
    public int ProgressValue => Levels?.Values.Count(level => level.Pass) ?? 0;

    public override bool Passed => ProgressValue >= _levelCount;

    /// <summary>The record of a level not touched yet.</summary>
    protected abstract TLevel NewLevel(TLevelData row);

    /// <summary>Adds a new unlocked level.</summary>
    public TLevel? UnlockLevel(int levelId)
    {
        if (Levels is null || _row(levelId) is not { } row) return null;
        var info = NewLevel(row);
        info.Unlock = true;
        Levels[levelId] = info;
        return info;
    }
}
