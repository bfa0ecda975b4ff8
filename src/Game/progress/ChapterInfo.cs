using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked main chapter: the levels touched in it and its jigsaw.</summary>
public sealed class ChapterInfo : ChapterRecordInfo<ChapterData, LevelInfo>
{
    /// <summary>Unlocked during this run (not loaded from the save); the chapter list clears it after scrolling to it.</summary>
    public bool IsNew;

    public readonly JigsawInfo? JigsawInfo;

    /// <summary>A chapter unlocked now (when <paramref name="unlocked"/>): new, no levels, an empty jigsaw.</summary>
    public ChapterInfo(ChapterData data, bool unlocked) : base(data, unlocked)
    {
        if (!unlocked) return;
        IsNew = true;
        JigsawInfo = new JigsawInfo(data.Id, new JObject());
    }

    /// <summary>A chapter read from its saved object; levels the level table lacks are skipped.</summary>
    public ChapterInfo(ChapterData data, JObject saved)
        : base(data, saved, (id, level) => Client.Inst.Level.GetLevel(id) is { } row ? new LevelInfo(row, level) : null)
    {
        if (Unlocked) JigsawInfo = new JigsawInfo(data.Id, saved["Jigsaw"].OptObject());
    }

    /// <summary>Levels solved.</summary>
    public int ProgressValue => Levels?.Values.Count(level => level.Pass) ?? 0;

    public bool Passed => ProgressValue >= ModLevel.ChapterLevelCount;

    /// <summary>Adds a new unlocked level.</summary>
    public LevelInfo? UnlockLevel(int levelId)
    {
        if (Levels is null || Client.Inst.Level.GetLevel(levelId) is not { } row) return null;
        var info = new LevelInfo(row) { Unlock = true };
        Levels[levelId] = info;
        return info;
    }

    /// <summary>"Unlocked", the unlocked levels keyed by id, and the jigsaw.</summary>
    public override JObject ToJson()
    {
        var json = base.ToJson();
        json["Jigsaw"] = JigsawInfo?.ToJson() ?? new JObject();
        return json;
    }
}
