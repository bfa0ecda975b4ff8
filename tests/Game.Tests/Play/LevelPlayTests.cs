/*
 * Checks the rules of level play on the client, mostly without a board. StartPlaying runs the
 * inherited start-up and sets the tutorial flag, after which a test changes the bag, the clock or
 * the level text and calls client.Game. Time passes only through clock.Advance, so durations are
 * exact. The test of saved boards also lays a BoardFixture over the game, plays on it, leaves, and
 * builds a second one to see what was kept.
 */
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Game.Tests.Board;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Play;

/// <summary>Level play over the real tables: prices, hints, timing, saved boards and the finish reward.</summary>
public sealed class LevelPlayTests : RulesHarness
{

    /// <summary>
    /// Anything start-up should read, such as archive.Main, must be set before this call. The
    /// tutorial flag is set after it and decides whether hints are paid.
    /// </summary>
    private void StartPlaying(bool tutorial = false)
    {
        Start();
        client.Player.IsGuide = tutorial;
    }

    [Fact]
    public void AHintCostsAHundredCoinsAndIsRefusedWhenTheyAreMissing()
    {
        StartPlaying();
        var hints = 0;
        client.Event.AddEvent(EventEnum.HintPuzzle, (_, _) => hints++);
        // Brings the balance to exactly 150 whatever the start gave; the difference may be
        // negative. The first hint leaves 50, too little for a second.
        client.Bag.AddItem(ItemEnum.Coin, 150 - Coins);
        Assert.True(client.Game.TipAutoFill());
        Assert.Equal(50, Coins);
        Assert.Equal(1, client.Player.LevelHintCount);
        Assert.False(client.Game.TipAutoFill());
        Assert.Equal(50, Coins);
        // The refused hint takes no coins, raises no event and is not counted.
        Assert.Equal(1, hints);
        Assert.Equal(1, client.Player.LevelHintCount);
    }

    [Fact]
    public void HintsAreFreeAndUncountedDuringTheTutorial()
    {
        StartPlaying(tutorial: true);
        var coins = Coins;
        Assert.True(client.Game.TipAutoFill());
        Assert.Equal(coins, Coins);
        Assert.Equal(0, client.Player.LevelHintCount);
    }

    [Fact]
    public void TimeInTheBackgroundIsNotCounted()
    {
        StartPlaying();
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        var level = client.Level.NowLevel!;
        var played = new List<int>();
        client.Event.AddEvent(EventEnum.GameDuration, (_, args) => played.Add((int)args[0]));
        clock.Advance(30);
        // The pause books the 30 seconds so far as one stretch and the resume begins another, so
        // the 600 in between are lost and leaving books 20.
        client.OnApplicationPause(true);
        clock.Advance(600);
        client.OnApplicationPause(false);
        clock.Advance(20);
        client.Game.GameExit();
        Assert.Equal(50, level.TotalFinishTime);
        Assert.Equal([30, 20], played);
        // leaving stops the timing: nothing more is counted
        clock.Advance(100);
        client.Game.RecordDurationTime(true);
        Assert.Equal(50, level.TotalFinishTime);
    }

    [Fact]
    public void AStartTheTrackRefusesLeavesThePlayerWhereTheyWereButCountsTheTry()
    {
        StartPlaying();
        // Adding the negative balance empties the diamonds, which is what makes the start of level
        // 2 fail.
        client.Bag.AddItem(ItemEnum.Diamond, -client.Bag[ItemEnum.Diamond]!.CurrentAmount);
        var count = client.Player.PlayGameCount;
        Assert.False(client.Game.GameStart(GameMode.Normal, 2));
        Assert.Equal(count + 1, client.Player.PlayGameCount);
        // A mode made from the number 7 is answered with false as well, not with an exception.
        Assert.False(client.Game.GameStart((GameMode)7, 1));
    }

    [Fact]
    public void EveryMoveIsSavedIntoTheLevelAndALaterPlayRestoresMarksAndHintLines()
    {
        StartPlaying(tutorial: true);
        // Rows are split by "o" and pictures by "|", so the first picture is 5 by 5. Row 0 of the
        // board is the last row of the text: "TT..T" becomes "##XX#" once the hint fills it.
        client.Game.LoadText = _ => "TT.TToT...ToTTTTTo.T.T.oTT..T|T";
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        var f = new BoardFixture(client.Game, "T");
        f.Board.StartGame();
        Assert.Equal(5, f.N);
        // Hint mode is on only for the tap on the row's clue; the next tap must mark a cell
        // instead.
        f.Board.IsTipAutoFill = true;
        f.Tap(f.RowClueScreen(0));
        f.Board.IsTipAutoFill = false;
        f.Tap(f.CellScreen(1, 1));
        Assert.Equal("##XX#", f.Row(0));
        Assert.Equal(TypeCheck.Yes, f.Mark(1, 1));
        var saved = client.Level.NowLevel!;
        Assert.Equal(1, saved.RecordsArr![1][1].AsInt());
        // Hint lines are saved by index, apart from the cell marks, so the later play can colour
        // their clues again.
        Assert.Equal("[0]", saved.TipFillRecords!["Rows"].ToString());
        f.Board.Undo();
        client.Game.GameExit();

        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        var again = new BoardFixture(client.Game, "T");
        again.Board.StartGame();
        Assert.True(again.Board.IsTipFillRow(0));
        Assert.Equal(again.Board.Tiles.tile_back_NUM_Color_Green, again.Board.rows[0][0].text_num!.Color);
        Assert.Equal("##XX#", again.Row(0));
        // the undo was not saved: the board comes back as the last closed move left it
        Assert.Equal(TypeCheck.Yes, again.Mark(1, 1));
        // Marks and hint lines come back, but the undo history starts empty.
        Assert.Equal(0, again.Board.CommandsCount);
    }

    [Fact]
    public void AWinPreparesTheRewardButPaysNothingUntilTheFinishWindowDoes()
    {
        StartPlaying();
        Assert.True(client.Game.GameStart(GameMode.Normal, 1));
        Assert.False(client.Game.HasFinishReward);
        var coins = Coins;
        client.Game.GameFinish();
        Assert.True(client.Game.HasFinishReward);
        var reward = client.Game.FinishReward!;
        Assert.Equal(ItemEnum.Coin, reward.itemInfo!.ItemEnum);
        // Winning only prepares the reward; the balance is still the one read before the finish.
        Assert.Equal(coins, Coins);
        Assert.Equal(-1, client.Game.SelectedLevelId);
        Assert.True(client.Level.GetLevelInfo(1)!.Pass);

        var amount = reward.itemInfo.Amount;
        reward.AddReward(1);
        // Each call pays its factor times the amount: with 10 coins, 10 and then 20, three times
        // the amount in total.
        reward.AddReward(3 - 1);
        Assert.Equal(coins + amount * 3, Coins);
    }

    [Fact]
    public void TheAutoCrossSettingReadsAsOnWhenItIsMissingAndIsSavedWhenChanged()
    {
        // A save whose ModGame section lacks the setting; it must be in place before start-up
        // reads it.
        archive.Main = "{\"ModGame\":{}}";
        StartPlaying();
        Assert.True(client.Game.AutoFillX);
        client.Game.AutoFillX = false;
        Assert.Equal("{\"AutoFillX\":false}", client.AllModInfo["ModGame"].ToString());
    }

    [Fact]
    public void APathBeyondThePicturesSelectsTheLastOne()
    {
        StartPlaying();
        // Three pictures, while level 5 has path 5, so the path points beyond them.
        client.Game.LoadText = _ => "ToT|.o.|ToT";
        Assert.True(client.Game.GameStart(GameMode.Normal, 5));
        Assert.Equal(5, client.Level.NowLevel!.Data.Path);
        Assert.Equal("ToT", client.Game.GetNowLevelConfig());
        // The line break after the second row and the empty piece after the last "o" are dropped,
        // which leaves two rows.
        Assert.Equal(["T", "T"], ModGame.SplitRows("ToT\no"));
    }
}
