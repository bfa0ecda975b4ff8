namespace Korvane.Nonogram;

/// <summary>Looking levels up, listing them, starting and finishing a play.</summary>
public sealed partial class ModLevel
{
    /// <summary>The level's state: held in its unlocked chapter, else a fresh record that is not kept; none (logged) for an unknown id.</summary>
    public LevelInfo? GetLevelInfo(int levelId)
    {
        if (GetLevel(levelId) is not { } row)
        {
            Client.LogError("Level: " + levelId + " is not Exist!");
            return null;
        }
        var held = GetChapterByLevelId(levelId)?.Levels?.GetValueOrDefault(levelId);
        return held ?? new LevelInfo(row);
    }

    /// <summary>The rows of the chapter's levels, by id.</summary>
    public List<LevelData>? GetLevels(int chapterId)
    {
        if (ChapterRow(chapterId) is not { } chapter) return null;
        var levels = new List<LevelData>();
        for (var id = chapter.LevelStartId; id < chapter.LevelStartId + ChapterLevelCount; id++)
            if (GetLevel(id) is { } row) levels.Add(row);
        return levels;
    }

    /// <summary>The chapter's locked levels that the player can (or cannot) pay for now, by difficulty, size and price.</summary>
    public List<LevelData>? GetCanUnLockLevels(int chapterId, bool isCanCost)
    {
        if (ChapterRow(chapterId) is not { } chapter) return null;
        var player = Client.Inst.Player;
        var levels = new List<LevelData>();
        for (var id = chapter.LevelStartId; id < chapter.LevelStartId + ChapterLevelCount; id++)
        {
            if (GetLevelInfo(id) is not { } level || level.Unlock) continue;
            if (player.CanCostItem(level.Cost) == isCanCost) levels.Add(level.Data);
        }
        return levels.OrderBy(row => row.Difficulty).ThenBy(row => row.Size).ThenBy(row => row.Consume).ToList();
    }

    /// <summary>The chapter's levels with a play under way, by difficulty and size; empty for a locked chapter.</summary>
    public List<LevelData>? GetIngLevels(int chapterId)
    {
        if (ChapterRow(chapterId) is null) return null;
        var chapter = ChapterInfos.GetValueOrDefault(chapterId);
        if (chapter?.Levels is null) return new List<LevelData>();
        return chapter.Levels.Values.Where(level => level.Ing).Select(level => level.Data)
            .OrderBy(row => row.Difficulty).ThenBy(row => row.Size).ToList();
    }

    /// <summary>
    /// Starts a play: resumes one under way for free, opens a locked level for its diamonds, replays a solved one for
    /// 100 coins. False, with nothing changed, for a locked chapter or a price not paid. The caller saves.
    /// </summary>
    public bool StartLevel(int levelId)
    {
        var chapter = GetChapterByLevelId(levelId);
        if (chapter?.Levels is null) return false;
        if (chapter.Levels.TryGetValue(levelId, out var level))
        {
            if (!level.Ing && !level.Unlock) return Unlock(chapter, level);
            if (!level.StartPlay("ReplayLevel")) return false;
            NowLevel = level;
            return true;
        }
        return GetLevel(levelId) is { } row && Unlock(chapter, new LevelInfo(row));
    }

    /// <summary>
    /// Closes the won play: the reward (the table reward on a first solve, 1 diamond on a replay, not paid here), a
    /// jigsaw piece on a first solve while the chapter has pieces left, and the task events.
    /// </summary>
    public void LevelFinish(out RewardItemInfo? reward, out JigsawChipInfo? chip)
    {
        reward = null;
        chip = null;
        var level = NowLevel;
        if (level is null) return;
        reward = level.Reward;
        level.Ing = false;
        var events = Client.Inst.Event;
        if (level.Pass)
        {
            events.SendEvent(EventEnum.PuzzleRepeatedly);
        }
        else
        {
            level.Pass = true;
            var jigsaw = GetChapterByLevelId(level.Data.Id)?.JigsawInfo;
            if (jigsaw is { RemainChipCount: > 0 })
            {
                chip = jigsaw.GetRandomChip();
                jigsaw.AddChip(chip);
            }
            LevelRules.SendFirstSolve(level.Data);
        }
        LevelRules.SendEarnCoin(reward);
        level.ClearRecord();
    }

    private bool Unlock(ChapterInfo chapter, LevelInfo level)
    {
        if (!Client.Inst.Player.CostItem(level.Cost, "UnlockLevel", true, "Main")) return false;
        NowLevel = level;
        level.Unlock = true;
        level.Ing = true;
        chapter.Levels!.TryAdd(level.Data.Id, level);
        return true;
    }

    private ChapterData? ChapterRow(int chapterId)
    {
        var row = GetChapter(chapterId);
        if (row is null) Client.LogError("Chapter: " + chapterId + " is not Exist!");
        return row;
    }
}
