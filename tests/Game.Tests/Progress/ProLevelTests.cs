/*
 * Checks when pro chapters open, which levels they offer, what a play costs and pays, and what a
 * reload keeps. Tests begin with StartWith, and most then solve 24 main levels with PassMainLevels
 * and call Reload, because the track opens on a real play or at a start and not when levels are
 * merely marked as solved. A play is StartLevel, which takes the payment, followed by LevelFinish,
 * which hands out the reward. PassProChapter shortens this for a whole chapter.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Progress;

/// <summary>The pro track: its eager unlocking from main chapter 1 and from complete pro chapters, and its plays.</summary>
public sealed class ProLevelTests : RulesHarness
{
    /// <summary>
    /// Fetched from client at each use, so tests can go on using it after Reload.
    /// </summary>
    private ModProLevel Pro => client.ProLevel;

    /// <summary>
    /// Completes a chapter that is already open; otherwise the indexer throws. The first 29 levels
    /// are written in as solved, and the thirtieth is really played, since finishing it is what
    /// opens the next chapter. For chapter 1 that means ids 1 to 29 are filled in and 30 is played.
    /// </summary>
    private void PassProChapter(int chapterId)
    {
        var chapter = Pro.ChapterInfos[chapterId];
        var start = chapter.Data.LevelStartId;
        for (var id = start; id < start + 29; id++) chapter.Levels![id] = new ProLevelInfo(Pro.GetLevel(id)!) { Unlock = true, Pass = true };
        // Pays for the one real play below, whatever the earlier chapters have used up.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(100);
        Assert.True(Pro.StartLevel(start + 29));
        Pro.LevelFinish(out _);
    }

    [Fact]
    public void ANewGameHasTheTrackLocked()
    {
        StartWith();
        Assert.Empty(Pro.ChapterInfos);
        // The chapter to unlock is known before any is open, so NowUnlockChapter is not null while
        // ChapterInfos is empty.
        Assert.Equal(1, Pro.NowUnlockChapter!.Id);
        Assert.Equal(0, Pro.PassLevelCount);
        Assert.False(Pro.StartLevel(1));
    }

    [Theory]
    [InlineData(22, false)]
    [InlineData(23, true)]
    public void TheTwentyFourthSolvedLevelOfMainChapterOneOpensTheTrackAtOnce(int solvedBefore, bool opens)
    {
        StartWith();
        PassMainLevels(solvedBefore);
        // The play adds one to the count: 22 + 1 = 23 keeps the track shut, 23 + 1 = 24 opens it
        // without a reload.
        PlayMainLevel(50);
        Assert.Equal(opens, Pro.ChapterInfos.ContainsKey(1));
    }

    [Fact]
    public void ASaveWithEnoughSolvedLevelsOpensTheTrackAtTheNextStart()
    {
        StartWith();
        PassMainLevels(24);
        Assert.Empty(Pro.ChapterInfos);
        Reload();
        Assert.Equal([1], Pro.ChapterInfos.Keys);
        Assert.Equal(1, Pro.NowUnlockChapter!.Id);
    }

    [Fact]
    public void ACompleteProChapterOpensTheNextAndTheLastOpensNothing()
    {
        StartWith();
        PassMainLevels(24);
        Reload();
        for (var chapterId = 1; chapterId <= 4; chapterId++)
        {
            // Each completed chapter must have opened exactly one more by now. After the fourth,
            // the count stays at 4, with 4 * 30 = 120 levels passed.
            Assert.Equal(chapterId, Pro.ChapterInfos.Count);
            PassProChapter(chapterId);
        }
        Assert.Equal([1, 2, 3, 4], Pro.ChapterInfos.Keys);
        Assert.Equal(4, Pro.PassChapterCount);
        Assert.Equal(120, Pro.PassLevelCount);
        // Chapter 2 is already open, so a second unlock is refused with null and a logged error.
        Assert.Null(Pro.UnlockChapter(2));
        Assert.Contains("error: Unlock chapter id: 2 not Exist.", log);
    }

    [Fact]
    public void PreviousAndNextChaptersWrapAround()
    {
        StartWith();
        Assert.Equal(4, Pro.GetPreChapter(1)!.Id);
        Assert.Equal(1, Pro.GetNextChapter(4)!.Id);
        Assert.Equal(2, Pro.GetChapterIdByLevelId(31));
        // An id past the last level, 120, falls to the last chapter instead of failing.
        Assert.Equal(4, Pro.GetChapterIdByLevelId(500));
    }

    [Fact]
    public void LevelsToUnlockComeInIdOrderWhateverTheirDifficulty()
    {
        StartWith();
        PassMainLevels(24);
        Reload();
        var all = Pro.GetCanUnLockLevels(1, true)!.Concat(Pro.GetCanUnLockLevels(1, false)!).ToList();
        Assert.Equal(30, all.Count);
        // The flag splits the chapter's levels into two lists. Sorted together they must give 1 to
        // 30, which shows that no level is missing or in both; the order within a list is checked
        // separately below.
        Assert.Equal(Enumerable.Range(1, 30), Pro.GetCanUnLockLevels(1, true)!.Concat(Pro.GetCanUnLockLevels(1, false)!).Select(r => r.Id).Order());
        var affordable = Pro.GetCanUnLockLevels(1, true)!.Select(r => r.Id).ToList();
        Assert.Equal(affordable.Order(), affordable);
        Assert.Null(Pro.GetIngLevels(9));
        Assert.Contains("error: ProChapter: 9 is not Exist!", log);
    }

    [Fact]
    public void AProPlayPaysLikeAMainOneWithItsOwnNamesAndAReplayPaysOneDiamond()
    {
        StartWith();
        PassMainLevels(24);
        Reload();
        var row = Pro.GetLevel(3)!;
        // Set before the play so that the finish also reports CompleteHardestPuzzle.
        row.Difficulty = 5;
        Assert.True(Pro.StartLevel(3));
        Assert.Equal(30 - row.Consume, Diamonds);
        Assert.Equal([3], Pro.GetIngLevels(1)!.Select(r => r.Id));
        events.Clear();
        Pro.LevelFinish(out var first);
        Assert.Equal(((ItemEnum)row.Reward_id, row.Reward_Amount), (first!.ItemEnum, first.Amount));
        Assert.Equal([EventEnum.CompletePuzzle, EventEnum.CompleteHardestPuzzle, EventEnum.EarnCoin],
            events.Where(e => e is EventEnum.CompletePuzzle or EventEnum.CompleteHardestPuzzle or EventEnum.EarnCoin or EventEnum.PuzzleRepeatedly));

        events.Clear();
        // A replay costs 100 coins: 50 are refused and bring up the coin window, while 150 are
        // accepted and leave the 50 checked at the end.
        client.Bag[ItemEnum.Coin]!.SetAmount(50);
        Assert.False(Pro.StartLevel(3));
        Assert.Equal("ReplayProLevel", ((Msg_Window_Coin)windows.Single().Msg!).buyItem);
        client.Bag[ItemEnum.Coin]!.SetAmount(150);
        Assert.True(Pro.StartLevel(3));
        Pro.LevelFinish(out var replay);
        Assert.Equal((ItemEnum.Diamond, 1), (replay!.ItemEnum, replay.Amount));
        Assert.Equal([EventEnum.PuzzleRepeatedly], events.Where(e => e is EventEnum.CompletePuzzle or EventEnum.PuzzleRepeatedly));
        Assert.Equal(50, client.Bag[ItemEnum.Coin]!.Amount);
    }

    [Fact]
    public void ProLevelsSurviveAReload()
    {
        StartWith();
        PassMainLevels(24);
        Reload();
        Assert.True(Pro.StartLevel(2));
        Pro.NowProLevel!.Save([[1, 1], [0, -1]], (int mark) => mark);
        // Starting level 1 makes it the current level while level 2 is still unfinished, so the
        // save holds one level in play with a board and one solved level.
        Assert.True(Pro.StartLevel(1));
        Pro.LevelFinish(out _);
        var before = Pro.ToJson().ToString();
        Reload();
        Assert.Equal(before, Pro.ToJson().ToString());
        Assert.True(Pro.GetLevelInfo(2)!.Ing);
        Assert.Null(Pro.GetLevelInfo(999));
        Assert.Contains("error: ProLevel: 999 is not Exist!", log);
    }
}
