/*
 * Drives the picture track through its rules and checks the resulting state, rewards, events and
 * log. A test starts a game with StartWith, and most then call Open to make the first picture
 * chapter available. A level goes through RefreshNowLevel, StartLevel, LevelFinish and
 * SetPictured, in that order, and PlayAndPlace bundles these steps where several finished levels
 * are needed. Tests of the saved form call Reload and then look chapters and levels up again
 * instead of reusing the objects they held before it.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Progress;

/// <summary>The picture track: unlocking, the strict order of levels, placing pieces, restarting and the saved form.</summary>
public sealed class PictureLevelTests : RulesHarness
{
    /// <summary>
    /// Read from client at each use, so after a Reload it gives the module that client holds then.
    /// </summary>
    private ModPictureLevel Picture => client.PictureLevel;

    /// <summary>
    /// Needs StartWith first. Twelve solved main levels meet the unlocking condition, and the
    /// Reload lets the track act on them as it starts.
    /// </summary>
    private void Open()
    {
        PassMainLevels(12);
        Reload();
    }

    /// <summary>Plays the chapter's current level and places its piece.</summary>
    private PictureLevelInfo PlayAndPlace(PictureChapterInfo chapter)
    {
        chapter.RefreshNowLevel();
        var level = chapter.NowLevel!;
        // Tops up before paying, so a run of up to sixty levels does not stop at a refused
        // StartLevel.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(10);
        Assert.True(level.StartLevel());
        level.LevelFinish(out _);
        // Without this step the level stays current, and the next call would get the same level
        // again instead of its successor.
        level.SetPictured();
        return level;
    }

    [Fact]
    public void ANewGameHasNoPictureChapterUntilTwelveLevelsOfMainChapterOneAreSolved()
    {
        StartWith();
        Assert.Null(Picture.NowChapter);
        Assert.Empty(Picture.ChapterInfos);
        // Eleven solved levels plus the one played next make twelve. That one is level 40, so the
        // condition is a count of solved levels and not a run of ids.
        PassMainLevels(11);
        PlayMainLevel(40);
        Assert.Equal([1], Picture.ChapterInfos.Keys);
    }

    [Fact]
    public void LevelsArePlayedInOrderEachCreatedWhenItBecomesCurrent()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        chapter.RefreshNowLevel();
        Assert.Equal(1, chapter.NowLevel!.Data.Id);
        Assert.Equal(chapter.NowLevel.Data.Consume, chapter.NowLevel.Cost!.Amount);

        PlayAndPlace(chapter);
        PlayAndPlace(chapter);
        chapter.RefreshNowLevel();

        Assert.Equal(3, chapter.NowLevel!.Data.Id);
        // Two levels were played, yet three exist: the last refresh created level 3. It counts as
        // neither passed nor pictured, so both counts stay at 2.
        Assert.Equal([1, 2, 3], chapter.Levels!.Keys);
        Assert.Equal((2, 2), (chapter.PassedCount, chapter.PicturedCount));
        Assert.Equal(3, Picture.GetUnPicturedLevelInfo(1)!.Data.Id);
    }

    [Fact]
    public void ASolvedLevelWaitsForItsPieceBeforeTheNextBecomesCurrent()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        chapter.RefreshNowLevel();
        var level = chapter.NowLevel!;
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(10);
        Assert.True(level.StartLevel());
        events.Clear();
        level.LevelFinish(out var reward);
        Assert.Equal(((ItemEnum)level.Data.Reward_id, level.Data.Reward_Amount), (reward.ItemEnum, reward.Amount));
        // The filter also lets PuzzleRepeatedly through, so the comparison fails if a first solve
        // is reported as a replay.
        Assert.Equal([EventEnum.CompletePuzzle, EventEnum.EarnCoin], events.Where(e => e is EventEnum.CompletePuzzle or EventEnum.EarnCoin or EventEnum.PuzzleRepeatedly));

        chapter.RefreshNowLevel();
        // The level is passed but its piece is not placed, so a refresh keeps the same object. Its
        // Reward has already dropped to the single diamond of a replay.
        Assert.Same(level, chapter.NowLevel);
        Assert.Equal((ItemEnum.Diamond, 1), (level.Reward.ItemEnum, level.Reward.Amount));
    }

    [Fact]
    public void TheUnpaidCurrentLevelIsNotSavedAndComesBackOnTheNextRefresh()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        PlayAndPlace(chapter);
        chapter.RefreshNowLevel();
        Assert.Equal(2, chapter.NowLevel!.Data.Id);

        Reload();

        var reloaded = Picture.ChapterInfos[1];
        // Level 2 was current but never started, so only level 1 is in the saved form. The refresh
        // below creates level 2 anew from the progress of level 1.
        Assert.Equal([1], reloaded.Levels!.Keys);
        reloaded.RefreshNowLevel();
        Assert.Equal(2, reloaded.NowLevel!.Data.Id);
        Assert.True(reloaded.Levels[1].Pictured);
    }

    [Fact]
    public void AFailedPaymentLeavesTheLevelLocked()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        chapter.RefreshNowLevel();
        // A new game holds 30 diamonds, so this leaves Consume - 1, one too few. With a Consume of
        // 3, it takes 28 away and leaves 2.
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(-(31 - chapter.NowLevel!.Data.Consume));
        Assert.False(chapter.NowLevel.StartLevel());
        Assert.False(chapter.NowLevel.Unlock);
        Assert.Equal("UnlockPictureLevel", ((Msg_Window_Diamond)windows.Single().Msg!).buyItem);
    }

    [Fact]
    public void PlacingTheLastPieceCompletesTheChapterAndOpensTheNextAtOnce()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        Assert.Null(chapter.RestartCost);
        for (var i = 0; i < 10; i++) PlayAndPlace(chapter);

        Assert.True(chapter.Passed);
        Assert.Null(Picture.GetUnPicturedLevelInfo(1));
        Assert.Equal([1, 2], Picture.ChapterInfos.Keys);
        // Placing the tenth piece has already opened chapter 2, so this call returns the existing
        // object and creates nothing.
        Assert.Same(Picture.ChapterInfos[2], Picture.RefreshNewChapter());
        Assert.Equal((ItemEnum.Coin, 300), (chapter.RestartCost!.ItemEnum, chapter.RestartCost.Amount));
    }

    [Fact]
    public void AfterTheLastPictureChapterNothingMoreUnlocks()
    {
        StartWith();
        Open();
        for (var chapterId = 1; chapterId <= 6; chapterId++)
        {
            // Asked for at the start of each round, this must return the chapter opened by the
            // previous round's last piece. After the sixth chapter it returns null.
            var chapter = Picture.RefreshNewChapter()!;
            Assert.Equal(chapterId, chapter.Data.Id);
            for (var i = 0; i < chapter.Data.LevelAmount; i++) PlayAndPlace(chapter);
        }
        Assert.Null(Picture.RefreshNewChapter());
        Assert.Equal(6, Picture.PassChapterCount);
        Assert.Equal(60, Picture.PassLevelCount);
    }

    [Fact]
    public void ARestartClearsTheChapterAndMakesItsFirstLevelCurrentAgain()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        for (var i = 0; i < 10; i++) PlayAndPlace(chapter);

        chapter.RestartChapter();

        Assert.Equal((0, 0), (chapter.PassedCount, chapter.PicturedCount));
        Assert.Equal(1, chapter.NowLevel!.Data.Id);
        Assert.False(chapter.Passed);
        Assert.True(Picture.ChapterInfos.ContainsKey(2));
        // Chapter 2 stays open after the restart, but chapter 1 is incomplete again and comes
        // first, so it is the one returned.
        Assert.Same(chapter, Picture.RefreshNewChapter());
    }

    [Fact]
    public void PaidLevelsAreSavedWithTheirBoardWrittenEvenWhenEmpty()
    {
        StartWith();
        Open();
        var chapter = Picture.NowChapter!;
        chapter.RefreshNowLevel();
        Assert.True(chapter.NowLevel!.StartLevel());
        // The exact text matters: Records is written as null before a board exists, not left out.
        Assert.Equal("{\"Unlock\":true,\"Pass\":false,\"Pictured\":false,\"TotalFinishTime\":0,\"Records\":null}", chapter.NowLevel.ToJson().ToString());
        chapter.NowLevel.Save([[1, 0], [0, 1]], (int mark) => mark);
        var before = Picture.ToJson().ToString();

        Reload();

        Assert.Equal(before, Picture.ToJson().ToString());
        Assert.Equal(1, Picture.GetLevelInfo(1)!.ChapterID);
        // Level 15 lies past the ten levels of chapter 1, so it resolves to chapter 2 although
        // that chapter is not open yet.
        Assert.Equal(2, Picture.GetLevelInfo(15)!.ChapterID);
    }

    [Fact]
    public void APieceIsTheNinetyUnitSquareAroundItsPositionScaledToThePicture()
    {
        // The position counts from the picture's centre, in units of a 960 by 744 picture. Here
        // the scale is 2, so the side is 90 * 2 = 180 and the corner is (960 - 90, 744 - 90) =
        // (870, 654). In the second case the scale is 1: the centre (480, 372) moves to (120,
        // 522), and half a side less gives (75, 477).
        Assert.Equal(new Korvane.Engine.Rendering.RectInt(870, 654, 180, 180), PictureLevelInfo.PieceRect(1920, 1488, [0, 0]));
        Assert.Equal(new Korvane.Engine.Rendering.RectInt(75, 477, 90, 90), PictureLevelInfo.PieceRect(960, 744, [-360, 150]));
    }

    [Fact]
    public void LookupsOfUnknownIdsAnswerNoneWithTheirMessages()
    {
        StartWith();
        Assert.Null(Picture.GetLevelInfo(999));
        Assert.Null(Picture.GetUnPicturedLevelInfo(99));
        Assert.Contains("error: PictureLevel: 999 is not Exist!", log);
        Assert.Contains("error: PictureChapter: 99 is not Exist!", log);
        // Chapter 1 has no predecessor, so the lookup wraps round to the last of the six.
        Assert.Equal(6, Picture.GetPreChapter(1)!.Id);
    }
}
