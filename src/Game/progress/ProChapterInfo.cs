using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked pro chapter and the levels touched in it.</summary>
public sealed class ProChapterInfo : ChapterRecordInfo<ProChapterData, ProLevelInfo>
{
    public ProChapterInfo(ProChapterData data, bool unlocked) : base(data, unlocked) { }

    public ProChapterInfo(ProChapterData data, JObject saved)
        : base(data, saved, (id, level) => Client.Inst.ProLevel.GetLevel(id) is { } row ? new ProLevelInfo(row, level) : null) { }

    public int ProgressValue => Levels?.Values.Count(level => level.Pass) ?? 0;

    public bool Passed => ProgressValue >= ModProLevel.ChapterLevelCount;

    public ProLevelInfo? UnlockLevel(int levelId)
    {
        if (Levels is null || Client.Inst.ProLevel.GetLevel(levelId) is not { } row) return null;
        var info = new ProLevelInfo(row) { Unlock = true };
        Levels[levelId] = info;
        return info;
    }
}
