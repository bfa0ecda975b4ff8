/*
 * Checks undo, redo and clearing at two levels: MoveHistory driven directly against a bare
 * BoardModel, and the same behaviour through taps on a full BoardFixture. A move is built by
 * Record calls and becomes one entry at Close, and CurCommandIndex points at the last applied
 * entry, or is -1 when none is applied. Auto-cross is switched off where extra crosses would blur
 * the expected rows.
 */
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

public class HistoryTests
{
    private static readonly string[] Six = ["T....T", ".T..T.", "..TT..", "..TT..", ".T..T.", "T....T"];

    /// <summary>A bare board without auto-cross and its history.</summary>
    private static (BoardModel, MoveHistory) Bare() => (new BoardModel(Six) { AutoCross = () => false }.Begin(), new MoveHistory());

    /// <summary>One move that fills the cells, recorded and closed as a gesture does it.</summary>
    private static void Fill(BoardModel b, MoveHistory h, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells)
        {
            // Record has to come before SetMark, because the old type is read from the board at
            // this point.
            h.Record(new TileCommandData(new CellPos(x, y), b.Mark(x, y), TypeCheck.Yes));
            b.SetMark(x, y, TypeCheck.Yes);
        }
        h.Close();
    }

    [Fact]
    public void UndoingTwiceKeepsBothEntriesForRedo()
    {
        var (b, h) = Bare();
        Fill(b, h, (0, 0));
        Fill(b, h, (2, 2), (3, 2));
        h.Undo(b);
        h.Undo(b);
        // Two entries exist, so the third undo finds nothing and must leave the index at -1; the
        // third redo below likewise stops at index 1.
        h.Undo(b);
        Assert.Equal(-1, h.CurCommandIndex);
        Assert.Equal(2, h.Count);
        Assert.Equal("......", BoardFixture.Row(b, 0));
        Assert.Equal("......", BoardFixture.Row(b, 2));
        h.Redo(b);
        h.Redo(b);
        h.Redo(b);
        Assert.Equal("#.....", BoardFixture.Row(b, 0));
        Assert.Equal("..##..", BoardFixture.Row(b, 2));
        Assert.Equal(1, h.CurCommandIndex);
    }

    [Fact]
    public void ANewMoveAfterUndoDiscardsTheUndoneEntry()
    {
        var (b, h) = Bare();
        Fill(b, h, (0, 0));
        Fill(b, h, (1, 0));
        h.Undo(b);
        // The undo left index 0, so this move replaces the entry for (1, 0): the count stays 2,
        // and the redo that follows has nothing to apply.
        Fill(b, h, (5, 0));
        Assert.Equal(2, h.Count);
        Assert.Equal(1, h.CurCommandIndex);
        h.Redo(b);
        Assert.Equal("#....#", BoardFixture.Row(b, 0));
    }

    [Fact]
    public void AMoveKeepsTheFirstOldMarkOfACellAndAnEmptyMoveMakesNoEntry()
    {
        var (b, h) = Bare();
        h.Record(new TileCommandData(new CellPos(0, 0), TypeCheck.None, TypeCheck.Yes));
        // The second record of a cell in the same move must not replace its old type: the steps
        // None to Yes to Question undo straight to None, not to Yes.
        h.Record(new TileCommandData(new CellPos(0, 0), TypeCheck.Yes, TypeCheck.Question));
        b.SetMark(0, 0, TypeCheck.Question);
        var entry = h.Close()!;
        Assert.Equal(TypeCheck.None, entry.Commands[new CellPos(0, 0)].OldType);
        Assert.Null(h.Close());
        h.Undo(b);
        Assert.Equal(TypeCheck.None, b.Mark(0, 0));
    }

    [Fact]
    public void AGestureThatChangesNothingAddsNoEntryButRefreshesTheWindow()
    {
        var f = new BoardFixture(Six);
        // A plain tap leaves a crossed cell as it is, so the gesture closes without a change.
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
        // One undo takes back the second tap together with the four crosses it triggered, leaving
        // the first tap's mark.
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
        // The tap and the clearing are the two entries; the hint fill of row 3 adds none.
        Assert.Equal(2, f.Board.CommandsCount);

        f.Board.Undo();
        Assert.Equal("#.....", f.Row(0));
        Assert.Equal(solved, f.Row(3));
        Assert.False(f.Board.IsTipFillRow(3));
        Assert.Equal(f.Board.Tiles.tile_back_NUM_Color_Grey, f.Board.rows[3][0].text_num!.Color);
        // The cell came back as Yes, so a tap that erases it proves the row can be edited again.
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
        // Column 1 has no clues either, so its cross stays in row 0 while the tapped mark at x 0
        // goes.
        Assert.Equal(".X.", f.Row(0));
    }

    [Fact]
    public void OnlyCrossesPlacedByTheBoardDoNotCountAsSomethingToClear()
    {
        var f = new BoardFixture("T.T", "...", "T.T");
        Assert.False(f.Board.CanReset());
        // With the default mark set to Question the tap places a cross by hand, which does count,
        // unlike those on the clueless row and column.
        f.Board.SetDefaultTypeCheck(TypeCheck.Question);
        f.Tap(f.CellScreen(0, 0));
        Assert.True(f.Board.CanReset());
    }
}
