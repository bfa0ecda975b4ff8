/*
 * Drives a whole board through scripted pointer and cursor input and checks the marks, the history
 * and the vibrations that follow. The fixture converts cells to screen points, and its Down, Move
 * and Up run one board frame each, so a drag is spread over several frames. The mark of a gesture
 * is decided at its first cell, and all it changes goes into one command. Many tests turn the
 * automatic crosses off, because a single fill can finish a line and cross its neighbours.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

/// <summary>Marking gestures through a scripted pointer on 6 × 6 and 8 × 8 boards without empty lines.</summary>
public class GestureTests
{
    // every row and column has clues, nothing is crossed at the start
    private static readonly string[] Six = ["T....T", ".T..T.", "..TT..", "..TT..", ".T..T.", "T....T"];
    /// <summary>
    /// A falling diagonal with one filled cell in each line, so each clue is 1 and a single fill
    /// can finish two lines.
    /// </summary>
    private static readonly string[] Eight = Enumerable.Range(0, 8).Select(r => new string('.', r) + "T" + new string('.', 7 - r)).ToArray();

    [Theory]
    [InlineData(TypeCheck.Yes, '#')]
    [InlineData(TypeCheck.Question, 'X')]
    public void ATapMarksOneCellInTheCurrentModeVibratesOnceAndMakesOneMove(TypeCheck mode, char mark)
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.Board.SetDefaultTypeCheck(mode);
        f.Tap(f.CellScreen(2, 3));
        Assert.Equal(".." + mark + "...", f.Row(3));
        Assert.Equal(1, f.Vibrations);
        Assert.Equal(1, f.Board.CommandsCount);
        Assert.Equal(1, f.Count(Window_Game_MsgEnum.RefreshUI));
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameStillMarks()
    {
        var f = new BoardFixture(Six);
        var at = f.CellScreen(0, 0);
        // Both events are queued before the one update, so the board sees press and release in the
        // same frame and must still finish the move.
        f.Frame(new InputEvent.PointerDown(at, PointerButton.Left), new InputEvent.PointerUp(at, PointerButton.Left));
        Assert.Equal(TypeCheck.Yes, f.Mark(0, 0));
        Assert.Equal(1, f.Board.CommandsCount);
    }

    [Fact]
    public void TappingAFilledCellEmptiesItButAnXIsLeftAloneInFillMode()
    {
        var f = new BoardFixture(Six);
        f.SetRow(3, "#X");
        f.Tap(f.CellScreen(0, 3));
        Assert.Equal(TypeCheck.None, f.Mark(0, 3));
        Assert.Equal(1, f.Board.CommandsCount);

        f.Tap(f.CellScreen(1, 3));
        Assert.Equal(TypeCheck.Question, f.Mark(1, 3));
        Assert.Equal(1, f.Board.CommandsCount);
        Assert.Equal(1, f.Vibrations);
    }

    [Fact]
    public void ADragFromAnEmptyCellFillsOnlyTheEmptyCellsItCrosses()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.SetRow(2, ".#.X");
        // The press on an empty cell makes this a filling drag: x = 0, 2 and 4 change, the fill at
        // 1 and the cross at 3 do not. That makes three changes in one command.
        f.Drag((0, 2), (1, 2), (2, 2), (3, 2), (4, 2));
        Assert.Equal("###X#.", f.Row(2));
        Assert.Equal(1, f.Board.CommandsCount);
        Assert.Equal(3, f.Board.CommandAt(0).Commands.Count);
    }

    [Fact]
    public void ADragFromAFilledCellErasesOnlyFilledCells()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.SetRow(2, "##X#");
        f.Drag((0, 2), (1, 2), (2, 2), (3, 2));
        Assert.Equal("..X...", f.Row(2));
    }

    [Fact]
    public void ADiagonalFirstStepLocksToTheRowWhenTheHorizontalDistanceIsLarger()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Eight);
        var start = f.CellScreen(2, 5);
        f.Down(start);
        var diagonal = f.CellScreen(3, 6);
        // The next cell is one right and one up; the 20 extra pixels make the horizontal distance
        // the larger, which locks the row.
        f.Move(new Vector2(diagonal.X + 20, diagonal.Y));
        Assert.True(f.Board.IsMoveX);
        // the finger drifts two rows up and on to x = 4: the gesture stays in row 5
        f.Move(f.CellScreen(4, 7));
        f.Up(f.CellScreen(4, 7));
        Assert.Equal("..###...", f.Row(5));
        Assert.Equal("........", f.Row(6));
        Assert.Equal("........", f.Row(7));
    }

    [Fact]
    public void AVerticalFirstStepLocksToTheColumn()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Eight);
        f.Down(f.CellScreen(4, 1));
        f.Move(f.CellScreen(4, 2));
        f.Move(f.CellScreen(6, 3));
        f.Up(f.CellScreen(6, 3));
        Assert.True(f.Board.IsMoveY);
        Assert.Equal(new[] { TypeCheck.Yes, TypeCheck.Yes, TypeCheck.Yes }, new[] { f.Mark(4, 1), f.Mark(4, 2), f.Mark(4, 3) });
        Assert.Equal(TypeCheck.None, f.Mark(6, 3));
    }

    [Fact]
    public void AFastDragFillsTheCellsItJumpedOver()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Eight);
        f.Down(f.CellScreen(1, 4));
        f.Move(f.CellScreen(2, 4));
        // The lock is set by the step to x = 2; the jump to 6 then has to fill 3, 4 and 5 as well.
        f.Move(f.CellScreen(6, 4));
        f.Up(f.CellScreen(6, 4));
        Assert.Equal(".######.", f.Row(4));
        Assert.Equal(1, f.Board.CommandsCount);
    }

    [Fact]
    public void AFastFirstStepAlongTheRowAlsoFillsTheGap()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Eight);
        f.Down(f.CellScreen(1, 4));
        // Here one frame must both set the lock and fill the jumped cells 2 to 5.
        f.Move(f.CellScreen(6, 4));
        f.Up(f.CellScreen(6, 4));
        Assert.Equal(".######.", f.Row(4));
    }

    [Fact]
    public void CellsOfHintSolvedLinesCannotBeChangedByTouch()
    {
        var f = new BoardFixture(Six);
        f.Board.AutoFillRow(3);
        var before = f.Row(3);
        // One tap is on a fill and one on a cross of the solved row; neither changes, and the hint
        // itself adds no command.
        f.Tap(f.CellScreen(2, 3));
        f.Tap(f.CellScreen(0, 3));
        Assert.Equal(before, f.Row(3));
        Assert.Equal(0, f.Board.CommandsCount);
        f.Tap(f.CellScreen(2, 0));
        Assert.Equal(TypeCheck.Yes, f.Mark(2, 0));
    }

    [Fact]
    public void CellsOfLinesWithoutCluesCannotBeChangedByTouch()
    {
        var f = new BoardFixture("T.T", "...", "T.T");
        f.Tap(f.CellScreen(1, 2));
        // In X mode the cross is no longer the other mode's mark, so only the lock of the empty
        // column can refuse this tap.
        f.Board.SetDefaultTypeCheck(TypeCheck.Question);
        f.Tap(f.CellScreen(1, 2));
        Assert.Equal(TypeCheck.Question, f.Mark(1, 2));
        Assert.Equal(0, f.Board.CommandsCount);
    }

    [Fact]
    public void TheRightButtonPaintsXMarksWithTheXModeRulesAndLeavesTheModeAlone()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Six);
        f.SetRow(1, ".#");
        f.Down(f.CellScreen(0, 1), PointerButton.Right);
        // Moves carry no button, so the right button of the press decides the mark for the whole
        // drag. The fill at x = 1 is the other mode's mark and is skipped.
        f.Move(f.CellScreen(1, 1));
        f.Move(f.CellScreen(2, 1));
        f.Up(f.CellScreen(2, 1), PointerButton.Right);
        Assert.Equal("X#X...", f.Row(1));
        Assert.Equal(TypeCheck.Yes, f.Board.defaultTypeCheck);
        Assert.Equal(1, f.Board.CommandsCount);
    }

    [Fact]
    public void APressOnTheInterfaceOrOffTheBoardStartsNoGesture()
    {
        var f = new BoardFixture(Six);
        var cell = f.CellScreen(3, 3);
        var chain = new InputChain();
        var cover = new Cover(p => Vector2.Distance(p, cell) < 5);
        chain.Add(cover, InputLayer.Interface);
        f.Board.InputChain = chain;
        f.Tap(cell);
        // The cover goes first, so that the second tap is refused for being off the board and not
        // for the interface.
        chain.Remove(cover);
        f.Tap(new Vector2(5, 5));
        Assert.Equal(TypeCheck.None, f.Mark(3, 3));
        Assert.Equal(0, f.Board.CommandsCount);
        Assert.Equal(0, f.Vibrations);
    }

    [Fact]
    public void NoCellIsMarkedWhileTheBoardIsPaused()
    {
        var f = new BoardFixture(Six);
        f.Board.HasPause = true;
        f.Tap(f.CellScreen(0, 0));
        Assert.Equal(TypeCheck.None, f.Mark(0, 0));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 4)]
    public void TheClueStripHitTestAnswersTheRowOrTheColumnUnderThePoint(bool row, int index)
    {
        var f = new BoardFixture(Six);
        var at = row ? f.RowClueScreen(index) : f.ColClueScreen(index);
        Assert.True(f.Board.IsClickRowCol(at, out var isRow, out var isCol, out var rowsPos, out var colsPos));
        Assert.Equal(row, isRow);
        Assert.Equal(!row, isCol);
        Assert.Equal(index, row ? rowsPos.Y : colsPos.X);
        Assert.False(f.Board.IsClickRowCol(f.CellScreen(index, index), out _, out _, out _, out _));
    }

    [Fact]
    public void DraggingTheMoveControlInTheCloserViewPansTheBoardWithoutMarking()
    {
        var f = new BoardFixture(Enumerable.Repeat(new string('T', 20) + ".....", 25).ToArray());
        var board = f.Board;
        // The grid's position is read only after this call, so a shift made by the scaling does
        // not count as panning.
        board.DoScale(new Vector2(0, 1700), new Vector2(1080, 300));
        var control = new Vector2(80, 350);
        board.TouchMoveButton = p => Vector2.Distance(p, control) < 40;
        board.InputChain = new InputChain();
        // The same hit test serves the board and the covering interface: the press on the control
        // must not mark a cell but still has to start the pan.
        board.InputChain.Add(new Cover(board.TouchMoveButton), InputLayer.Interface);
        var before = board.GridObj.Position;
        // ToList takes the marks now; a lazy query would run at the comparison and match itself.
        var marks = f.Board.field.SelectMany(c => c).Select(c => c.selectTypeCheck).ToList();
        f.Down(control);
        Assert.False(f.Messages.Last(m => m.msgEnum == Window_Game_MsgEnum.UpdateMove).actBtnMove);
        f.Move(control + new Vector2(0, 100));
        f.Up(control + new Vector2(0, 100));
        Assert.True(f.Messages.Last(m => m.msgEnum == Window_Game_MsgEnum.UpdateMove).actBtnMove);
        var moved = board.GridObj.Position - before;
        Assert.Equal(100 / board.GameCamera.PixelsPerUnit, moved.Y, 3);
        Assert.Equal(0, moved.X, 3);
        Assert.Equal(0, board.CommandsCount);
        Assert.Equal(marks, board.field.SelectMany(c => c).Select(c => c.selectTypeCheck));
    }

    [Fact]
    public void EnterHeldWhileTheCursorMovesPaintsTheRunAsOneMove()
    {
        var f = new BoardFixture(BoardFixture.NoAutoCross(), Eight);
        var board = f.Board;
        board.CursorMove(0, 0);
        // The first CursorMove, with no step, puts the cursor in the middle: 8 / 2 = 4 each way.
        Assert.Equal(new Korvane.Engine.Math.Vector2Int(4, 4), board.cursor);
        board.CursorPress();
        board.CursorMove(1, 0);
        board.CursorMove(1, 0);
        board.CursorRelease();
        board.CursorMove(1, 0);
        Assert.Equal("....###.", f.Row(4));
        Assert.Equal(1, board.CommandsCount);
        board.CursorMove(-1, 0);
        // The cursor is back on x = 6, a filled cell, so this press erases and the move to 5 goes
        // on erasing.
        board.CursorPress();
        board.CursorMove(-1, 0);
        board.CursorRelease();
        Assert.Equal("....#...", f.Row(4));
        Assert.Equal(2, board.CommandsCount);
    }

    /// <summary>Interface graphics over the board where <paramref name="covers"/> says so.</summary>
    private sealed class Cover(Func<Vector2, bool> covers) : IInputClaimant
    {
        /// <summary>
        /// It takes no input of its own; a press is kept from the board only through Covers.
        /// </summary>
        public bool TakeInput(InputState input) => false;
        public bool Covers(Vector2 screen) => covers(screen);
    }
}
