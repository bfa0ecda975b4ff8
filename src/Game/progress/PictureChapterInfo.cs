using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked picture chapter: its levels in play order and the current one.</summary>
public sealed class PictureChapterInfo : ChapterRecordInfo<PictureChapterData, PictureLevelInfo>
{
    /// <summary>The first level whose piece is not placed yet; not saved.</summary>
    public PictureLevelInfo? NowLevel;

    public PictureChapterInfo(PictureChapterData data, bool unlocked) : base(data, unlocked) { }

    public PictureChapterInfo(PictureChapterData data, JObject saved)
        : base(data, saved, (id, level) => Client.Inst.PictureLevel.GetLevel(id) is { } row ? new PictureLevelInfo(row, data.Id, level) : null) { }

    public int PassedCount => Levels?.Values.Count(level => level.Passed) ?? 0;

    public int PicturedCount => Levels?.Values.Count(level => level.Pictured) ?? 0;

    /// <summary>Every piece of the chapter is placed.</summary>
    public override bool Passed => PicturedCount >= Data.LevelAmount;

    /// <summary>The price of a restart once the chapter is complete; none before.</summary>
    public RewardItemInfo? RestartCost =>
        Passed && Data.RestartCost.Length >= 2 ? new RewardItemInfo((ItemEnum)Data.RestartCost[0], Data.RestartCost[1]) : null;

    /// <summary>Makes the first level with its piece unplaced current, creating the record of the level after the placed ones.</summary>
    public void RefreshNowLevel()
    {
        if (Levels is null) return;
        if (Unlocked && Levels.Count == 0)
        {
            NowLevel = InitLevel(Data.LevelStartId) ?? NowLevel;
            return;
        }
        foreach (var level in Levels.Values.ToList())
        {
            if (!level.Pictured)
            {
                NowLevel = level;
                return;
            }
            var next = level.Data.Id + 1;
            if (next < Data.LevelStartId + Data.LevelAmount && !Levels.ContainsKey(next) && InitLevel(next) is { } created)
            {
                NowLevel = created;
                return;
            }
        }
    }

    /// <summary>Starts the chapter again: no level records, its first level current. The screen takes the price first.</summary>
    public void RestartChapter()
    {
        Levels?.Clear();
        RefreshNowLevel();
    }

    private PictureLevelInfo? InitLevel(int levelId)
    {
        if (levelId < Data.LevelStartId || levelId >= Data.LevelStartId + Data.LevelAmount) return null;
        if (Client.Inst.PictureLevel.GetLevel(levelId) is not { } row) return null;
        var level = new PictureLevelInfo(row, Data.Id);
        Levels![levelId] = level;
        return level;
    }
}
