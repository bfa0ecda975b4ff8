using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The main line: chapters of 105 levels, opened in any order by paying diamonds, replayed for coins; a first solve
/// gives a jigsaw piece. A chapter is passed when all its levels are solved, which unlocks the next one the next time
/// the current chapter is asked for. Saved as an object keyed by chapter id, in unlock order; a first start unlocks
/// chapter 1.
/// </summary>
public sealed class ModLevel : LevelTrack<ChapterData, LevelData, ChapterInfo, LevelInfo>
{
    /// <summary>Levels per chapter, and pieces per chapter jigsaw.</summary>
    public const int ChapterLevelCount = 105;

    public ModLevel() : base("", ChapterLevelCount, quietUnlock: true) { }

    /// <summary>The level being played; set by <see cref="LevelTrack{TChapterData, TLevelData, TChapter, TLevel}.StartLevel"/>, kept by <see cref="LevelFinish"/>.</summary>
    public LevelInfo? NowLevel
    {
        get => Playing;
        set => Playing = value;
    }

    public LevelData? this[int levelId] => GetLevel(levelId);

    public int FirstChapterProgressValue => ChapterInfos.Count > 0 ? ChapterInfos.GetAt(0).Value.ProgressValue : 0;

    protected override ChapterInfo NewChapter(ChapterData row) => new(row, true);

    protected override ChapterInfo ReadChapter(ChapterData row, JObject saved) => new(row, saved);

    protected override LevelInfo NewLevel(LevelData row, int chapterId) => new(row);

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        ReadChapters(info);
        if (ChapterInfos.Count == 0) UnlockChapter(1);
        base.InitInfo(info, onDone);
    }

    /// <summary>
    /// The chapter the player is on: the newest unlocked one; when it is passed and chapters remain, the next chapter
    /// is unlocked first. A save whose newest chapter is passed while nothing is left to unlock answers that chapter.
    /// </summary>
    public ChapterInfo? NowUnlockChapter
    {
        get
        {
            while (true)
            {
                var last = ChapterInfos.Values.LastOrDefault(chapter => chapter.Unlocked);
                if (last is null || !last.Passed || PassChapterCount >= ChapterDatas.Count) return last;
                if (!UnlockAfterPassed()) return last;
            }
        }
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
    public List<LevelData>? GetCanUnLockLevels(int chapterId, bool isCanCost) =>
        LockedLevels(chapterId, isCanCost, rows => rows.OrderBy(row => row.Difficulty).ThenBy(row => row.Size).ThenBy(row => row.Consume));

    /// <summary>The chapter's levels with a play under way, by difficulty and size; empty for a locked chapter.</summary>
    public List<LevelData>? GetIngLevels(int chapterId) =>
        LevelsInPlay(chapterId, rows => rows.OrderBy(row => row.Difficulty).ThenBy(row => row.Size));

    /// <summary>
    /// Closes the won play: the reward (the table reward on a first solve, 1 diamond on a replay, not paid here), a
    /// jigsaw piece on a first solve while the chapter has pieces left, and the task events.
    /// </summary>
    public void LevelFinish(out RewardItemInfo? reward, out JigsawChipInfo? chip)
    {
        JigsawChipInfo? piece = null;
        reward = FinishPlay(level =>
        {
            var jigsaw = GetChapterByLevelId(level.Data.Id)?.JigsawInfo;
            if (jigsaw is not { RemainChipCount: > 0 }) return;
            piece = jigsaw.GetRandomChip();
            jigsaw.AddChip(piece);
        });
        chip = piece;
    }
}
