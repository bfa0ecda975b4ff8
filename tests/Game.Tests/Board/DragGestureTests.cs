/*
 * Tests DragGesture alone, with no board behind it. Begin takes the pressed cell and the mark to
 * paint, SamplePoint compares the pointer with startPos and sets the lock, and GapCells lists the
 * cells between the last cell and id_click. The tests set startPos, id_click or the lock by hand
 * to reach the state they need.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

/// <summary>The drag's own decisions, without a board: the lock its first step takes and the cells a fast step jumped.</summary>
public class DragGestureTests
{
    /// <summary>
    /// Cell (2, 2) is pressed. A step to (3, 3) is diagonal, so 40 against 10 locks the row, 10
    /// against 40 the column and 20 against 20 neither.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 40, 10, true, false)]
    [InlineData(3, 3, 10, 40, false, true)]
    [InlineData(3, 3, 20, 20, false, false)]
    [InlineData(2, 3, 5, 30, false, true)]
    [InlineData(3, 2, 30, 5, true, false)]
    [InlineData(2, 2, 5, 5, false, false)]
    public void TheFirstStepOfADragLocksToTheLineItMovesAlongAndADiagonalToTheLargerDistance(int cx, int cy, float dx, float dy, bool row, bool col)
    {
        var g = new DragGesture { startPos = new Vector3(100, 100, 0) };
        g.Begin(new Vector2Int(2, 2), TypeCheck.Yes);
        var pointer = new Vector2(100 + dx, 100 + dy);
        var sample = g.SamplePoint(pointer, _ => new Vector2Int(cx, cy));
        Assert.Equal(row, g.IsMoveX);
        Assert.Equal(col, g.IsMoveY);
        // locked, the sample keeps the start's other coordinate; unlocked (a diagonal at equal distances), it is the start
        Assert.Equal(row ? new Vector2(pointer.X, 100) : col ? new Vector2(100, pointer.Y) : new Vector2(100, 100), sample);
    }

    [Fact]
    public void AFastStepNamesTheJumpedCellsNearestTheLastFirstAndOnlyAlongTheLock()
    {
        var g = new DragGesture();
        g.Begin(new Vector2Int(6, 4), TypeCheck.Yes);
        g.IsMoveX = true;
        g.id_click = new Vector2Int(2, 4);
        Assert.Equal([new(5, 4), new(4, 4), new(3, 4)], g.GapCells());
        g.id_click = new Vector2Int(5, 4);
        Assert.Empty(g.GapCells());
        g.id_click = DragGesture.NoCell;
        Assert.Empty(g.GapCells());
    }

    [Fact]
    public void APressOffTheBoardStartsNoMarking()
    {
        var g = new DragGesture();
        g.Begin(DragGesture.NoCell, TypeCheck.Yes);
        Assert.False(g.IsMoveClick);
        // Painting None is an erasing drag and does start; only the missing cell stops the first
        // Begin.
        g.Begin(new Vector2Int(0, 0), TypeCheck.None);
        Assert.True(g.IsMoveClick);
        Assert.Equal(TypeCheck.None, g.newTileMove);
        g.Reset();
        Assert.False(g.IsMoveClick);
        Assert.Equal(DragGesture.NoCell, g.last_id_click);
    }
}
