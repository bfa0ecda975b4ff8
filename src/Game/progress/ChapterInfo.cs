using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked main chapter: the levels touched in it and its jigsaw.</summary>
public sealed class ChapterInfo : TrackChapterInfo<ChapterData, LevelData, LevelInfo>
{
    /// <summary>Unlocked during this run (not loaded from the save); the chapter list clears it after scrolling to it.</summary>
    public bool IsNew;

    public readonly JigsawInfo? JigsawInfo;

    /// <summary>A chapter unlocked now (when <paramref name="unlocked"/>): new, no levels, an empty jigsaw.</summary>
    public ChapterInfo(ChapterData data, bool unlocked) : base(data, unlocked, ModLevel.ChapterLevelCount, id => Client.Inst.Level.GetLevel(id))
    {
        if (!unlocked) return;
        IsNew = true;
        JigsawInfo = new JigsawInfo(data.Id, new JObject());
    }

    /// <summary>A chapter read from its saved object; levels the level table lacks are skipped.</summary>
    public ChapterInfo(ChapterData data, JObject saved)
        : base(data, saved, ModLevel.ChapterLevelCount, id => Client.Inst.Level.GetLevel(id), (row, level) => new LevelInfo(row, level))
    {
        if (Unlocked) JigsawInfo = new JigsawInfo(data.Id, saved["Jigsaw"].OptObject());
    }

    protected override LevelInfo NewLevel(LevelData row) => new(row);

    /// <summary>"Unlocked", the unlocked levels keyed by id, and the jigsaw.</summary>
    public override JObject ToJson()
    {
        var json = base.ToJson();
        json["Jigsaw"] = JigsawInfo?.ToJson() ?? new JObject();
        return json;
    }
}
