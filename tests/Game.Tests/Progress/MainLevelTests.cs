/*
 * Checks ModLevel, which holds the unlocked chapters and their level records, pays for starts and
 * hands out rewards and jigsaw pieces. A play runs from StartLevel, which charges the player and
 * sets NowLevel, to LevelFinish, which marks the pass and returns the reward and the piece.
 * StartWith loads a save, empty by default, with 500 coins and 30 diamonds, and the harness lists
 * events, windows and log are where side effects are read. Several tests change table rows or
 * records directly to reach a state without playing to it.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Progress;

/// <summary>Main chapters and levels: unlocking, prices, rewards, pieces, events and the saved records.</summary>
public sealed class MainLevelTests : RulesHarness
{
    /// <summary>
    /// Read from the client at each use and not kept, so that a test sees the ModLevel the client
    /// holds after Reload.
    /// </summary>
    private ModLevel Level => client.Level;

    [Fact]
    public void AFreshGameHasOnlyChapterOneUnlockedNewAndEmpty()
    {
        StartWith();
        var chapter = Assert.Single(Level.ChapterInfos.Values);
        Assert.Equal(1, chapter.Data.Id);
        Assert.True(chapter.Unlocked && chapter.IsNew);
        Assert.Empty(chapter.Levels!);
        Assert.Equal(105, chapter.JigsawInfo!.RemainChipCount);
        Assert.Same(chapter, Level.NowUnlockChapter);
    }

    /// <summary>
    /// Chapters start at levels 1, 106 and 211, so 105 is still chapter 1. An id past the last
    /// level falls in chapter 5, because no chapter starts after it, and an id before the first
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(105, 1)]
    [InlineData(106, 2)]
    [InlineData(211, 3)]
    [InlineData(500, 5)]
    [InlineData(9999, 5)]
    [InlineData(0, 0)]
    public void ALevelBelongsToTheChapterBeforeTheFirstThatStartsAfterIt(int levelId, int chapterId)
    {
        StartWith();
        Assert.Equal(chapterId, Level.GetChapterIdByLevelId(levelId));
    }

    [Fact]
    public void TheChapterAfterTheLastIsTheFirst()
    {
        StartWith();
        Assert.Equal(2, Level.GetNextChapter(1)!.Id);
        Assert.Equal(1, Level.GetNextChapter(5)!.Id);
        // Null means nothing was unlocked: chapter 1 is open already, and there is no chapter 6.
        Assert.Null(Level.UnlockChapter(1));
        Assert.Null(Level.UnlockChapter(6));
    }

    [Fact]
    public void ALevelOfALockedChapterCannotStartAndCostsNothing()
    {
        StartWith();
        // Level 106 is the first of chapter 2, which is still locked.
        Assert.False(Level.StartLevel(106));
        Assert.Equal((500, 30), (Coins, Diamonds));
        Assert.Null(Level.NowLevel);
    }

    [Fact]
    public void OpeningALevelPaysItsDiamondsAndAResumedPlayIsFree()
    {
        StartWith();
        var price = Level.GetLevel(2)!.Consume;
        Assert.True(Level.StartLevel(2));
        Assert.Equal(30 - price, Diamonds);
        var level = Level.NowLevel!;
        Assert.True(level.Unlock && level.Ing && !level.Pass);
        // An opened, unsolved level has no cost, which is what makes the second start below free.
        Assert.Null(level.Cost);

        Assert.True(Level.StartLevel(2));
        // Clears the mark of a play in progress while the level stays unlocked: starting it again
        // is still free and sets the mark again.
        level.Ing = false;
        Assert.True(Level.StartLevel(2));
        Assert.True(level.Ing);
        Assert.Equal(30 - price, Diamonds);
        Assert.Equal([2], Level.GetIngLevels(1)!.Select(row => row.Id));
    }

    [Fact]
    public void ALevelThatCostsNothingOpensForFree()
    {
        StartWith();
        // The price is read from this same row object, so changing the row here changes what
        // StartLevel charges.
        Level.GetLevel(4)!.Consume = 0;
        Assert.True(Level.StartLevel(4));
        Assert.True(Level.NowLevel!.Unlock);
        Assert.Equal(30, Diamonds);
    }

    [Fact]
    public void ALevelThePlayerCannotPayForStaysLockedAndOffersDiamonds()
    {
        StartWith();
        // Leaves the player one diamond short: from 30, taking 31 - price leaves price - 1.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(-(31 - Level.GetLevel(2)!.Consume));
        Assert.False(Level.StartLevel(2));
        // The refused start must leave no record behind, or the level would count as begun.
        Assert.Empty(Level.ChapterInfos[1].Levels!);
        Assert.Null(Level.NowLevel);
        Assert.Equal([WindowEnum.Diamond], windows.Select(w => w.Window));
        Assert.Equal("UnlockLevel", ((Msg_Window_Diamond)windows[0].Msg!).buyItem);
    }

    [Fact]
    public void AFirstSolvePaysTheTableRewardAPieceAndTheEvents()
    {
        StartWith();
        var (reward, chip) = PlayMainLevel(3);

        var row = Level.GetLevel(3)!;
        Assert.Equal(((ItemEnum)row.Reward_id, row.Reward_Amount), (reward!.ItemEnum, reward.Amount));
        Assert.NotNull(chip);
        // With no piece owned yet, the draw can give a piece of the starting set and no other.
        Assert.Contains(chip.Id, JigsawInfo.defaultChooseChipIds);
        Assert.True(Level.ChapterInfos[1].JigsawInfo!.RestChips.ContainsKey(chip.Id));
        Assert.Equal(1, client.Player.NewJiagsawChipCount);
        // The list also takes events from other parts of the game, so it is filtered before its
        // order is compared.
        Assert.Equal([EventEnum.CompletePuzzle, EventEnum.EarnCoin], events.Where(IsLevelEvent));
        var level = Level.GetLevelInfo(3)!;
        Assert.True(level.Pass && !level.Ing);
        // A solved level has no piece left to give.
        Assert.Equal(0, level.PieceCount);
        Assert.Equal(1, Level.PassLevelCount);
    }

    /// <summary>
    /// Difficulty 4 is just below the limit. The ordinary CompletePuzzle event comes in both cases,
    /// beside the hardest one.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void OnlyAFirstSolveAboveDifficultyFourCountsAsHardest(int difficulty, bool hardest)
    {
        StartWith();
        Level.GetLevel(3)!.Difficulty = difficulty;
        PlayMainLevel(3);
        Assert.Equal(hardest, events.Contains(EventEnum.CompleteHardestPuzzle));
        Assert.Contains(EventEnum.CompletePuzzle, events);
    }

    [Fact]
    public void AReplayCostsOneHundredCoinsAndPaysOneDiamondWithoutAPiece()
    {
        StartWith();
        PlayMainLevel(1);
        events.Clear();
        var level = Level.GetLevelInfo(1)!;
        Assert.Equal((ItemEnum.Coin, 100), (level.Cost!.ItemEnum, level.Cost.Amount));
        // Leaves marks of an older board on the solved level, to show that the replay starts with
        // an empty one.
        level.RecordsArr = Korvane.Plugin.Json.JArray.Parse("[[1,0],[0,1]]");

        Assert.True(Level.StartLevel(1));
        // 500 - 100: the first solve has added no coins to the balance by itself.
        Assert.Equal(400, Coins);
        Assert.Empty(level.RecordsArr!);
        Level.LevelFinish(out var reward, out var chip);

        Assert.Equal((ItemEnum.Diamond, 1), (reward!.ItemEnum, reward.Amount));
        Assert.Null(chip);
        Assert.Equal([EventEnum.PuzzleRepeatedly], events.Where(IsLevelEvent));
        // The one piece is from the first solve.
        Assert.Single(Level.ChapterInfos[1].JigsawInfo!.RestChips);
    }

    [Fact]
    public void AReplayThePlayerCannotPayForChangesNothing()
    {
        StartWith();
        PlayMainLevel(1);
        // 60 coins against a price of 100. The start must fail before anything is charged or
        // marked, and the coin window is offered instead.
        client.Bag[ItemEnum.Coin]!.SetAmount(60);
        Assert.False(Level.StartLevel(1));
        Assert.False(Level.GetLevelInfo(1)!.Ing);
        Assert.Equal(60, Coins);
        Assert.Equal([WindowEnum.Coin], windows.Select(w => w.Window));
        Assert.Equal(1, client.Player.GetCoinShowCount);
    }

    [Fact]
    public void AFullJigsawGivesNoMorePieces()
    {
        StartWith();
        var jigsaw = Level.ChapterInfos[1].JigsawInfo!;
        for (var i = 0; i < 105; i++) jigsaw.AddChip(new JigsawChipInfo(i, null, -1));
        // Level 7 is unsolved, but its chapter has all 105 pieces, so it has none to give.
        Assert.Equal(0, Level.GetLevelInfo(7)!.PieceCount);
        var (_, chip) = PlayMainLevel(7);
        Assert.Null(chip);
        Assert.Equal(105, jigsaw.RestChips.Count);
    }

    [Fact]
    public void FinishingWithoutAPlayDoesNothing()
    {
        StartWith();
        // No level was started, so both results are null and no level event is raised.
        Level.LevelFinish(out var reward, out var chip);
        Assert.Null(reward);
        Assert.Null(chip);
        Assert.DoesNotContain(events, IsLevelEvent);
    }

    [Fact]
    public void TheNextChapterUnlocksWhenTheCurrentOneIsAskedForAfterItsLastLevel()
    {
        StartWith();
        PassMainLevels(104);
        Assert.Equal(1, Level.NowUnlockChapter!.Data.Id);
        PassMainLevels(1, from: 105);
        // Solving level 105 does not open chapter 2 by itself; reading NowUnlockChapter below
        // does. The getter therefore changes state, and the order of these lines matters.
        Assert.Single(Level.ChapterInfos);

        var next = Level.NowUnlockChapter!;

        Assert.Equal(2, next.Data.Id);
        Assert.True(next.IsNew);
        Assert.Equal([1, 2], Level.ChapterInfos.Keys);
        Assert.True(Level.StartLevel(106));
    }

    [Fact]
    public void AfterTheLastChapterNothingMoreUnlocks()
    {
        StartWith();
        for (var chapterId = 1; chapterId <= 5; chapterId++)
        {
            var chapter = Level.NowUnlockChapter!;
            Assert.Equal(chapterId, chapter.Data.Id);
            // Marks the whole chapter as passed without playing it, so that the next read of
            // NowUnlockChapter opens the following one.
            foreach (var row in Level.GetLevels(chapterId)!) chapter.Levels![row.Id] = new LevelInfo(row) { Unlock = true, Pass = true };
        }
        Assert.Equal(5, Level.NowUnlockChapter!.Data.Id);
        Assert.Equal(5, Level.PassChapterCount);
        // Five chapters of 105 levels each.
        Assert.Equal(525, Level.PassLevelCount);
    }

    [Fact]
    public void LevelsToUnlockAreSplitByWhetherThePlayerCanPayAndSortedByDifficultySizeAndPrice()
    {
        StartWith();
        // Leaves 1 diamond, so that the remaining levels fall into both groups. Level 1 is then
        // paid from what is left and solved, which takes it out of both lists: 105 - 1 = 104.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(-29);
        PlayMainLevelWithDiamonds(1);
        var affordable = Level.GetCanUnLockLevels(1, true)!;
        var tooDear = Level.GetCanUnLockLevels(1, false)!;

        Assert.Equal(104, affordable.Count + tooDear.Count);
        Assert.DoesNotContain(affordable.Concat(tooDear), row => row.Id == 1);
        Assert.All(affordable, row => Assert.True(row.Consume <= Diamonds));
        Assert.All(tooDear, row => Assert.True(row.Consume > Diamonds));
        // Tuples compare by their first differing part, so ordering them gives difficulty, then
        // size, then price.
        var keys = affordable.Concat(tooDear).Select(row => (row.Difficulty, row.Size, row.Consume)).ToList();
        Assert.Equal(keys.Take(affordable.Count).Order(), keys.Take(affordable.Count));
        // A chapter the tables lack gives null and an error in the log, while chapter 2, which
        // exists but is locked, gives an empty list of levels in progress.
        Assert.Null(Level.GetCanUnLockLevels(99, true));
        Assert.Contains("error: Chapter: 99 is not Exist!", log);
        Assert.Empty(Level.GetIngLevels(2)!);
    }

    /// <summary>
    /// Numbers outside 1 to 5 give an empty name and no exception.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "So Easy")]
    [InlineData(2, "Easy")]
    [InlineData(3, "Medium")]
    [InlineData(4, "Hard")]
    [InlineData(5, "Very Hard")]
    [InlineData(6, "")]
    public void EachDifficultyHasItsName(int difficulty, string name) => Assert.Equal(name, LevelRules.DifficultyDesc(difficulty));

    [Fact]
    public void LookingUpAnUnknownLevelAnswersNoneWithItsMessage()
    {
        StartWith();
        Assert.Null(Level.GetLevelInfo(9999));
        Assert.Contains("error: Level: 9999 is not Exist!", log);
        // Level 50 exists but was never started: the caller gets a blank record that is not added
        // to the chapter, so looking a level up does not unlock or save it.
        var untouched = Level.GetLevelInfo(50)!;
        Assert.False(untouched.Unlock || untouched.Pass || untouched.Ing);
        Assert.Equal(1, untouched.PieceCount);
        Assert.DoesNotContain(50, Level.ChapterInfos[1].Levels!.Keys);
    }

    [Fact]
    public void UnlockedLevelsSurviveAReloadWithTheirBoardAndLockedOnesAreDropped()
    {
        StartWith();
        PlayMainLevel(1);
        Assert.True(Level.StartLevel(2));
        var playing = Level.NowLevel!;
        playing.TotalFinishTime = 42;
        int[][] board = [[1, 0, -1], [-1, -1, 1], [0, 0, 0]];
        playing.Save(board, mark => mark);
        // This overload takes the hint fills of rows and columns and stores the indexes of the
        // filled ones: row 0, and columns 1 and 2. The empty row 1 does not count as filled.
        playing.Save([[true], [], [false]], [[false], [true], [true]], filled => filled);
        // A record without Unlock. It is left out of the saved form, so it is gone after the
        // reload while the two texts still match.
        Level.ChapterInfos[1].Levels![3] = new LevelInfo(Level.GetLevel(3)!);
        var before = Level.ToJson().ToString();

        Reload();

        Assert.Equal(before, Level.ToJson().ToString());
        var levels = Level.ChapterInfos[1].Levels!;
        Assert.Equal([1, 2], levels.Keys);
        Assert.False(Level.ChapterInfos[1].IsNew);
        var resumed = levels[2];
        Assert.True(resumed.Ing && resumed.Unlock && !resumed.Pass);
        Assert.Equal(42, resumed.TotalFinishTime);
        Assert.Equal("[[1,0,-1],[-1,-1,1],[0,0,0]]", resumed.RecordsArr!.ToString());
        Assert.Equal("{\"Rows\":[0],\"Cols\":[1,2]}", resumed.TipFillRecords!.ToString());
        // A solved level that is not being played saves no board.
        Assert.DoesNotContain("Records", levels[1].ToJson().ToString());
    }

    [Fact]
    public void SavingABoardOfTheSameShapeOverwritesItInPlace()
    {
        StartWith();
        Assert.True(Level.StartLevel(2));
        var level = Level.NowLevel!;
        level.Save([[1, 0], [0, 1]], (int mark) => mark);
        var arrays = level.RecordsArr!;
        level.Save([[0, 0], [1, 1]], (int mark) => mark);
        // The arrays are the same object with new contents, so a reference to RecordsArr stays
        // current while the shape is unchanged.
        Assert.Same(arrays, level.RecordsArr);
        Assert.Equal("[[0,0],[1,1]]", level.RecordsArr!.ToString());
        // A board of another shape replaces the old contents, while a null board, as in the last
        // call, leaves them alone.
        level.Save([[1]], (int mark) => mark);
        Assert.Equal("[[1]]", level.RecordsArr!.ToString());
        level.Save<int>(null, mark => mark);
        Assert.Equal("[[1]]", level.RecordsArr!.ToString());
    }

    [Fact]
    public void SavedChaptersAndLevelsTheTablesLackAreSkipped()
    {
        // Chapter 9 and level 5000 are not in the tables and "x" is no level id, so these are
        // skipped without losing level 107 beside them.
        StartWith("{\"ModLevel\":{\"9\":{\"Unlocked\":true},\"2\":{\"Unlocked\":true,\"Levels\":{\"5000\":{\"Unlock\":true},\"107\":{\"Unlock\":true,\"Pass\":true},\"x\":{}}}}}");
        Assert.Equal([2], Level.ChapterInfos.Keys);
        Assert.Equal([107], Level.ChapterInfos[2].Levels!.Keys);
        Assert.Equal(1, Level.FirstChapterProgressValue);
    }

    /// <summary>
    /// Starts and finishes a level with the diamonds the player has, so its price must be within
    /// reach or the first assertion fails.
    /// </summary>
    private void PlayMainLevelWithDiamonds(int levelId)
    {
        Assert.True(Level.StartLevel(levelId));
        Level.LevelFinish(out _, out _);
    }

    /// <summary>
    /// Names the events that the finish of a level can raise in these tests; a new one has to be
    /// added here or the comparisons will pass over it.
    /// </summary>
    private static bool IsLevelEvent(EventEnum e) =>
        e is EventEnum.CompletePuzzle or EventEnum.CompleteHardestPuzzle or EventEnum.PuzzleRepeatedly or EventEnum.EarnCoin;
}
