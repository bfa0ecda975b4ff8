using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

public class HistoryTests
{
    private static readonly string[] Six = ["T....T", ".T..T.", "..TT..", "..TT..", ".T..T.", "T....T"];

    [Fact]
    public void UndoingTwiceKeepsBothEntriesForRedo()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.Tap(f.CellScreen(0, 0));
        f.Drag((2, 2), (3, 2));
        f.Board.Undo();
        f.Board.Undo();
        f.Board.Undo();
        Assert.Equal(-1, f.Board.CurCommandIndex);
        Assert.Equal(2, f.Board.CommandsCount);
        Assert.Equal("......", f.Row(0));
        Assert.Equal("......", f.Row(2));
        f.Board.Do();
        f.Board.Do();
        f.Board.Do();
        Assert.Equal("#.....", f.Row(0));
        Assert.Equal("..##..", f.Row(2));
        Assert.Equal(1, f.Board.CurCommandIndex);
    }

    [Fact]
    public void ANewMoveAfterUndoDiscardsTheUndoneEntry()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.Tap(f.CellScreen(0, 0));
        f.Tap(f.CellScreen(1, 0));
        f.Board.Undo();
        f.Tap(f.CellScreen(5, 0));
        Assert.Equal(2, f.Board.CommandsCount);
        Assert.Equal(1, f.Board.CurCommandIndex);
        f.Board.Do();
        Assert.Equal("#....#", f.Row(0));
    }

    [Fact]
    public void AGestureThatChangesNothingAddsNoEntryButRefreshesTheWindow()
    {
        var f = new BoardFixture(Six);
        f.SetRow(0, "X");
        f.Tap(f.CellScreen(0, 0));
        Assert.Equal(0, f.Board.CommandsCount);
        Assert.Equal(1, f.Count(Window_Game_MsgEnum.RefreshUI));
    }

    [Fact]
    public void UndoingTheMoveThatFinishedARowTakesItsAutomaticCrossesAwayAndRedoPutsThemBack()
    {
        var f = new BoardFixture(Six);
        f.Tap(f.CellScreen(2, 2));
        f.Tap(f.CellScreen(3, 2));
        Assert.Equal("XX##XX", f.Row(2));
        f.Board.Undo();
        Assert.Equal("..#...", f.Row(2));
        f.Board.Do();
        Assert.Equal("XX##XX", f.Row(2));
    }

    [Fact]
    public void ClearingIsOneEntryAndItsUndoRestoresTheMarksButNotTheHintLocks()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.Tap(f.CellScreen(0, 0));
        f.Board.AutoFillRow(3);
        var solved = f.Row(3);
        Assert.True(f.Board.CanReset());
        f.Board.ResetField(true);
        Assert.False(f.Board.CanReset());
        Assert.All(Enumerable.Range(0, 6), y => Assert.Equal("......", f.Row(y)));
        Assert.Equal(2, f.Board.CommandsCount);

        f.Board.Undo();
        Assert.Equal("#.....", f.Row(0));
        Assert.Equal(solved, f.Row(3));
        Assert.False(f.Board.IsTipFillRow(3));
        Assert.Equal(f.Board.Tiles.tile_back_NUM_Color_Grey, f.Board.rows[3][0].text_num!.Color);
        f.Tap(f.CellScreen(2, 3));
        Assert.Equal(TypeCheck.None, f.Mark(2, 3));
    }

    [Fact]
    public void ClearingKeepsTheCrossesOfLinesWithoutClues()
    {
        var f = new BoardFixture("T.T", "...", "T.T");
        f.Tap(f.CellScreen(0, 0));
        f.Board.ResetField(true);
        Assert.Equal("XXX", f.Row(1));
        Assert.Equal(".X.", f.Row(0));
    }

    [Fact]
    public void OnlyCrossesPlacedByTheBoardDoNotCountAsSomethingToClear()
    {
        var f = new BoardFixture("T.T", "...", "T.T");
        Assert.False(f.Board.CanReset());
        f.Board.SetDefaultTypeCheck(TypeCheck.Question);
        f.Tap(f.CellScreen(0, 0));
        Assert.True(f.Board.CanReset());
    }
}
