namespace Korvane.Nonogram;

/// <summary>Looking pro levels up, listing them by id, starting and finishing a play.</summary>
public sealed partial class ModProLevel
{
    public ProLevelInfo? GetLevelInfo(int levelId)
    {
        if (GetLevel(levelId) is not { } row)
        {
            Client.LogError("ProLevel: " + levelId + " is not Exist!");
            return null;
        }
        var held = ChapterInfos.GetValueOrDefault(GetChapterIdByLevelId(levelId))?.Levels?.GetValueOrDefault(levelId);
        return held ?? new ProLevelInfo(row);
    }

    /// <summary>The chapter's locked levels that the player can (or cannot) pay for now, by id.</summary>
    public List<ProLevelData>? GetCanUnLockLevels(int chapterId, bool isCanCost)
    {
        if (ChapterRow(chapterId) is not { } chapter) return null;
        var player = Client.Inst.Player;
        var levels = new List<ProLevelData>();
        for (var id = chapter.LevelStartId; id < chapter.LevelStartId + ChapterLevelCount; id++)
        {
            if (GetLevelInfo(id) is not { } level || level.Unlock) continue;
            if (player.CanCostItem(level.Cost) == isCanCost) levels.Add(level.Data);
        }
        return levels.OrderBy(row => row.Id).ToList();
    }

    /// <summary>The chapter's levels with a play under way, by id; empty for a locked chapter.</summary>
    public List<ProLevelData>? GetIngLevels(int chapterId)
    {
        if (ChapterRow(chapterId) is null) return null;
        var chapter = ChapterInfos.GetValueOrDefault(chapterId);
        if (chapter?.Levels is null) return new List<ProLevelData>();
        return chapter.Levels.Values.Where(level => level.Ing).Select(level => level.Data).OrderBy(row => row.Id).ToList();
    }

    /// <summary>Starts a pro play as a main one starts: resume free, open for diamonds, replay for 100 coins.</summary>
    public bool StartLevel(int levelId)
    {
        var chapter = ChapterInfos.GetValueOrDefault(GetChapterIdByLevelId(levelId));
        if (chapter?.Levels is null) return false;
        if (chapter.Levels.TryGetValue(levelId, out var level))
        {
            if (!level.Ing && !level.Unlock) return Unlock(chapter, level);
            if (!level.StartPlay("ReplayProLevel")) return false;
            NowProLevel = level;
            return true;
        }
        return GetLevel(levelId) is { } row && Unlock(chapter, new ProLevelInfo(row));
    }

    /// <summary>Closes the won pro play: the reward (not paid here) and the task events; no piece.</summary>
    public void LevelFinish(out RewardItemInfo? reward)
    {
        reward = null;
        var level = NowProLevel;
        if (level is null) return;
        reward = level.Reward;
        level.Ing = false;
        if (level.Pass)
        {
            Client.Inst.Event.SendEvent(EventEnum.PuzzleRepeatedly);
        }
        else
        {
            level.Pass = true;
            LevelRules.SendFirstSolve(level.Data);
        }
        LevelRules.SendEarnCoin(reward);
        level.ClearRecord();
    }

    private bool Unlock(ProChapterInfo chapter, ProLevelInfo level)
    {
        if (!Client.Inst.Player.CostItem(level.Cost, "UnlockProLevel", true, "Main")) return false;
        NowProLevel = level;
        level.Unlock = true;
        level.Ing = true;
        chapter.Levels!.TryAdd(level.Data.Id, level);
        return true;
    }

    private ProChapterData? ChapterRow(int chapterId)
    {
        var row = GetChapter(chapterId);
        if (row is null) Client.LogError("ProChapter: " + chapterId + " is not Exist!");
        return row;
    }
}
