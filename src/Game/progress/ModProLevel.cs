using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The pro track: chapters of 30 levels played like the main line, without jigsaw. Pro chapter 1 opens once 24 levels
/// of main chapter 1 are solved; each later one as soon as its predecessor is complete, looked at after every solved
/// puzzle. Saved under "ModProLevel" in the main line's layout.
/// </summary>
public sealed class ModProLevel : LevelTrack<ProChapterData, ProLevelData, ProChapterInfo, ProLevelInfo>
{
    public const int ChapterLevelCount = 30;

    /// <summary>Solved levels of main chapter 1 that open the track.</summary>
    public const int UnlockNeedLevel = 24;

    public ModProLevel() : base("Pro", ChapterLevelCount) { }

    /// <summary>The pro level being played.</summary>
    public ProLevelInfo? NowProLevel
    {
        get => Playing;
        set => Playing = value;
    }

    /// <summary>The row of the newest unlocked pro chapter; the first row while none is unlocked.</summary>
    public ProChapterData? NowUnlockChapter =>
        ChapterInfos.Values.LastOrDefault(chapter => chapter.Unlocked)?.Data ?? ChapterDatas.Values.FirstOrDefault();

    protected override ProChapterInfo NewChapter(ProChapterData row) => new(row, true);

    protected override ProChapterInfo ReadChapter(ProChapterData row, JObject saved) => new(row, saved);

    protected override ProLevelInfo NewLevel(ProLevelData row, int chapterId) => new(row);

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        ReadChapters(info);
        if (ChapterInfos.Count == 0 && Client.Inst.Level.FirstChapterProgressValue >= UnlockNeedLevel) UnlockChapter(1);
        Client.Inst.Event.AddEvent(EventEnum.CompletePuzzle, OnCompletePuzzle);
        base.InitInfo(info, onDone);
    }

    /// <summary>The chapter's locked levels that the player can (or cannot) pay for now, by id.</summary>
    public List<ProLevelData>? GetCanUnLockLevels(int chapterId, bool isCanCost) =>
        LockedLevels(chapterId, isCanCost, rows => rows.OrderBy(row => row.Id));

    /// <summary>The chapter's levels with a play under way, by id; empty for a locked chapter.</summary>
    public List<ProLevelData>? GetIngLevels(int chapterId) => LevelsInPlay(chapterId, rows => rows.OrderBy(row => row.Id));

    /// <summary>Closes the won pro play: the reward (not paid here) and the task events; no piece.</summary>
    public void LevelFinish(out RewardItemInfo? reward) => reward = FinishPlay();

    /// <summary>Opens pro chapter 1 when due, else the chapter after the first complete one still followed by a locked one.</summary>
    private void OnCompletePuzzle(EventEnum eventType, object[] args)
    {
        if (ChapterInfos.Count > 0) UnlockAfterPassed();
        else if (Client.Inst.Level.FirstChapterProgressValue >= UnlockNeedLevel) UnlockChapter(1);
    }
}
