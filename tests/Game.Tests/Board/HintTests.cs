/*
 * Exercises the board's hint mode, in which releasing on a row or column clue fills that line from
 * the picture, while pressing a cell only asks for the hint text. Each test builds a BoardFixture
 * from picture strings, sends presses at screen points and reads back marks, locks and counted
 * window messages. In the row strings # is a Yes mark, X a Question mark and a dot no mark.
 */
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

public class HintTests
{
    private static readonly string[] Six = ["T....T", ".T..T.", "..TT..", "..TT..", ".T..T.", "T....T"];

    [Fact]
    public void InHintModeABoardPressBlinksTheHintTextAndMarksNothing()
    {
        var f = new BoardFixture(Six);
        f.Board.IsTipAutoFill = true;
        Assert.True(f.Board.GreyRenderer.Node.ActiveSelf);
        f.Tap(f.CellScreen(1, 1));
        Assert.Equal(TypeCheck.None, f.Mark(1, 1));
        Assert.Equal(1, f.Count(Window_Game_MsgEnum.ShowTipText));
    }

    [Fact]
    public void AReleaseOnARowClueInHintModeSolvesTheRowWithThePicturesAnswerAndLocksIt()
    {
        var f = new BoardFixture(Six);
        // The # at x 0 contradicts the picture's ..TT.. and the X at x 1 agrees with it, so the
        // result shows that a hint overwrites wrong marks as well as filling open cells.
        f.SetRow(2, "#X");
        f.Board.IsTipAutoFill = true;
        f.Down(f.RowClueScreen(2));
        Assert.Equal("#X....", f.Row(2));
        f.Up(f.RowClueScreen(2));
        Assert.Equal("XX##XX", f.Row(2));
        Assert.True(f.Board.IsTipFillRow(2));
        Assert.Equal(f.Board.Tiles.tile_back_NUM_Color_Green, f.Board.rows[2][0].text_num!.Color);
        Assert.Equal(1, f.Count(Window_Game_MsgEnum.Guide));
        Assert.Equal(1, f.Vibrations);
        // The solved row adds no undo entry.
        Assert.Equal(0, f.Board.CommandsCount);
    }

    [Fact]
    public void AReleaseOnAColumnClueSolvesTheColumn()
    {
        var f = new BoardFixture(Six);
        f.Board.IsTipAutoFill = true;
        f.Tap(f.ColClueScreen(0));
        Assert.True(f.Board.IsTipFillCol(0));
        Assert.Equal(new[] { TypeCheck.Yes, TypeCheck.Question, TypeCheck.Question, TypeCheck.Question, TypeCheck.Question, TypeCheck.Yes },
            Enumerable.Range(0, 6).Select(y => f.Mark(0, y)));
    }

    [Fact]
    public void OutsideHintModeAClueStripPressPulsesTheHintButtonAndTheReleaseDoesNothing()
    {
        var f = new BoardFixture(Six);
        f.Tap(f.RowClueScreen(2));
        Assert.Equal(1, f.Count(Window_Game_MsgEnum.ShowTipButton));
        Assert.False(f.Board.IsTipFillRow(2));
        Assert.Equal("......", f.Row(2));
    }

    [Fact]
    public void AHintThatCompletesTheLastOpenLineWinsAtOnce()
    {
        var f = new BoardFixture("TT", "T.");
        // Rows count from the bottom, so this completes TT and leaves only T. for the hint to
        // finish.
        f.SetRow(1, "##");
        f.Board.IsTipAutoFill = true;
        f.Tap(f.RowClueScreen(0));
        Assert.True(f.Board.b_end);
        Assert.False(f.Board.IsTipAutoFill);
        Assert.True(f.Board.IsWinPlaying);
    }
}
