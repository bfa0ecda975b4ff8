using System.Diagnostics.CodeAnalysis;
namespace Korvane.Nonogram;

/// <summary>
/// A chapter track whose levels are opened in any order by paying diamonds, resumed for free while a play is under
/// way and replayed for coins once solved: the main line and the pro track. Starting and finishing a play live here;
/// the caller saves.
/// </summary>
public abstract class LevelTrack<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TChapterData, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TLevelData, TChapter, TLevel> : ChapterTrack<TChapterData, TLevelData, TChapter, TLevel>
    where TChapterData : class, IChapterData, new()
    where TLevelData : class, ILevelData, new()
    where TChapter : TrackChapterInfo<TChapterData, TLevelData, TLevel>
    where TLevel : TrackLevelInfo<TLevelData>
{
    private readonly int _chapterLevelCount;

    /// <param name="kind">See <see cref="ChapterTrack{TChapterData, TLevelData, TChapter, TLevel}"/>.</param>
    /// <param name="chapterLevelCount">Levels per chapter.</param>
    /// <param name="quietUnlock">See <see cref="ChapterTrack{TChapterData, TLevelData, TChapter, TLevel}"/>.</param>
    protected LevelTrack(string kind, int chapterLevelCount, bool quietUnlock = false) : base(kind, quietUnlock) =>
        _chapterLevelCount = chapterLevelCount;

    /// <summary>The level being played; set by <see cref="StartLevel"/>, kept by the finish.</summary>
    protected TLevel? Playing { get; set; }

    /// <summary>Levels solved over the unlocked chapters.</summary>
    public int PassLevelCount => ChapterInfos.Values.Sum(chapter => chapter.ProgressValue);

    public override void ResetInfo()
    {
        Playing = null;
        base.ResetInfo();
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
            if (!level.StartPlay("Replay" + Kind + "Level")) return false;
            Playing = level;
            return true;
        }
        return GetLevel(levelId) is { } row && Unlock(chapter, NewLevel(row, chapter.Data.Id));
    }

    /// <summary>
    /// Closes the won play: its reward (the table reward on a first solve, 1 diamond on a replay, not paid here) and the
    /// task events; <paramref name="firstSolve"/> adds what a first solve gives besides, before its events go out.
    /// </summary>
    protected RewardItemInfo? FinishPlay(Action<TLevel>? firstSolve = null)
    {
        if (Playing is not { } level) return null;
        var reward = level.Reward;
        level.Ing = false;
        if (level.Pass)
        {
            Client.Inst.Event.SendEvent(EventEnum.PuzzleRepeatedly);
        }
        else
        {
            level.Pass = true;
            firstSolve?.Invoke(level);
            LevelRules.SendFirstSolve(level.Data);
        }
        LevelRules.SendEarnCoin(reward);
        level.ClearRecord();
        return reward;
    }

    /// <summary>The chapter's locked levels that the player can (or cannot) pay for now, in <paramref name="order"/>.</summary>
    protected List<TLevelData>? LockedLevels(int chapterId, bool isCanCost, Func<IEnumerable<TLevelData>, IEnumerable<TLevelData>> order)
    {
        if (ChapterRow(chapterId) is not { } chapter) return null;
        var player = Client.Inst.Player;
        var levels = new List<TLevelData>();
        for (var id = chapter.LevelStartId; id < chapter.LevelStartId + _chapterLevelCount; id++)
        {
            if (GetLevelInfo(id) is not { } level || level.Unlock) continue;
            if (player.CanCostItem(level.Cost) == isCanCost) levels.Add(level.Data);
        }
        return order(levels).ToList();
    }

    /// <summary>The chapter's levels with a play under way, in <paramref name="order"/>; empty for a locked chapter.</summary>
    protected List<TLevelData>? LevelsInPlay(int chapterId, Func<IEnumerable<TLevelData>, IEnumerable<TLevelData>> order)
    {
        if (ChapterRow(chapterId) is null) return null;
        var chapter = ChapterInfos.GetValueOrDefault(chapterId);
        if (chapter?.Levels is null) return new List<TLevelData>();
        return order(chapter.Levels.Values.Where(level => level.Ing).Select(level => level.Data)).ToList();
    }

    private bool Unlock(TChapter chapter, TLevel level)
    {
        if (!Client.Inst.Player.CostItem(level.Cost, "Unlock" + Kind + "Level", true, "Main")) return false;
        Playing = level;
        level.Unlock = true;
        level.Ing = true;
        chapter.Levels!.TryAdd(level.Data.Id, level);
        return true;
    }
}
