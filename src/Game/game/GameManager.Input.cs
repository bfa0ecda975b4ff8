using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>
/// The marking gesture: the first cell decides between painting and erasing, a drag locks to the row or the column
/// it first moves along, and a fast drag fills the cells it skipped. The right mouse button paints X marks with the
/// same rules, as if the X mode were on for that gesture.
/// </summary>
public sealed partial class GameManager
{
    public static readonly Vector2Int NoCell = new(-1, -1);

    public Vector3 startPos;
    public Vector2Int id_click = NoCell;
    public Vector2Int last_id_click = NoCell;
    public bool IsMoveClick;
    public TypeCheck newTileMove = TypeCheck.None;
    public bool IsMoveX;
    public bool IsMoveY;

    /// <summary>The input chain the board sits in (the app's): what lies above the board (interface, overlay) hides a point from it.</summary>
    public InputChain? InputChain;

    /// <summary>The button of the gesture under way, and the mode to return to when a right-button gesture ends.</summary>
    private PointerButton _gestureButton = PointerButton.Left;
    private TypeCheck? _modeBeforeGesture;

    public bool IsTouchUI(float x, float y) => InputChain?.IsCovered(new Vector2(x, y), InputLayer.Board) ?? false;

    /// <summary>The mark layer's cell under a world point, or (−1, −1) off the board.</summary>
    public Vector2Int GetIdCell(Vector3 world)
    {
        var c = tilemap.WorldToCell(world);
        return c.X >= 0 && c.Y >= 0 && c.X < field_length && c.Y < field_length ? c : NoCell;
    }

    private Vector3 ScreenToWorld(float x, float y) => GameCamera.ScreenToWorldPoint(new Vector2(x, y));

    /// <summary>The mark a gesture starting on this cell writes: the current mode on an empty cell, otherwise none (it erases).</summary>
    public TypeCheck GetNewTile(Vector2Int cell)
    {
        if (CellAt(cell) is not { } c) return TypeCheck.None;
        return c.selectTypeCheck == TypeCheck.None ? defaultTypeCheck : TypeCheck.None;
    }

    /// <summary>Which button this frame's pointer events belong to: the gesture's while one is held, else a newly pressed one.</summary>
    private PointerButton GestureButton(InputState input)
    {
        if (input.GetPointer(_gestureButton) || input.GetPointerUp(_gestureButton)) return _gestureButton;
        if (input.GetPointerDown(PointerButton.Left)) return PointerButton.Left;
        return input.GetPointerDown(PointerButton.Right) ? PointerButton.Right : PointerButton.Left;
    }

    /// <summary>One frame of the marking gesture.</summary>
    public void UpdMous(InputState input)
    {
        var button = GestureButton(input);
        var pointer = input.PointerPosition;
        if (input.GetPointerDown(button))
        {
            _gestureButton = button;
            startPos = new Vector3(pointer, 0);
            if (!IsClickRowCol(pointer, out _, out _, out _, out _) && !IsTouchUI(startPos.X, startPos.Y))
            {
                if (button == PointerButton.Right && !IsMoveClick)
                {
                    _modeBeforeGesture = defaultTypeCheck;
                    defaultTypeCheck = TypeCheck.Question;
                }
                var cell = GetIdCell(ScreenToWorld(startPos.X, startPos.Y));
                id_click = last_id_click = cell;
                newTileMove = GetNewTile(cell);
                if (cell != NoCell)
                {
                    IsMoveClick = true;
                    IsMoveX = IsMoveY = false;
                }
            }
        }
        if (input.GetPointerUp(button) && !IsTouchUI(startPos.X, startPos.Y))
        {
            var wasMarking = IsMoveClick;
            IsMoveClick = false;
            // A press and release within one frame still marks its cell.
            if (wasMarking && input.GetPointerDown(button)) SamplePointer(pointer);
            AddCommand();
            EndGesture();
            return;
        }
        if (input.GetPointerUp(button)) EndGesture();
        if (!IsMoveClick) return;
        SamplePointer(pointer);
    }

    private void EndGesture()
    {
        if (_modeBeforeGesture is { } mode) defaultTypeCheck = mode;
        _modeBeforeGesture = null;
    }

    /// <summary>Steps 4 to 7 of a gesture frame: lock, sample point, the cell and the gap between it and the last one.</summary>
    private void SamplePointer(Vector2 pointer)
    {
        Vector2 sample;
        if (IsMoveX) sample = new Vector2(pointer.X, startPos.Y);
        else if (IsMoveY) sample = new Vector2(startPos.X, pointer.Y);
        else
        {
            id_click = GetIdCell(ScreenToWorld(pointer.X, pointer.Y));
            var sameX = id_click.X == last_id_click.X;
            var sameY = id_click.Y == last_id_click.Y;
            if (sameX && !sameY) IsMoveY = true;
            else if (!sameX && sameY) IsMoveX = true;
            else if (!sameX && !sameY)
            {
                var dx = MathF.Abs(startPos.X - pointer.X);
                var dy = MathF.Abs(startPos.Y - pointer.Y);
                if (dx > dy) IsMoveX = true;
                else if (dy > dx) IsMoveY = true;
            }
            sample = IsMoveX ? new Vector2(pointer.X, startPos.Y) : IsMoveY ? new Vector2(startPos.X, pointer.Y) : new Vector2(startPos.X, startPos.Y);
        }
        id_click = GetIdCell(ScreenToWorld(sample.X, sample.Y));
        MoveClickTile(id_click, newTileMove);
        if (id_click != NoCell && last_id_click != NoCell)
        {
            if (IsMoveX && System.Math.Abs(id_click.X - last_id_click.X) >= 2)
            {
                var step = System.Math.Sign(id_click.X - last_id_click.X);
                for (var x = last_id_click.X + step; x != id_click.X; x += step) MoveClickTile(Cell(x, id_click.Y), newTileMove);
            }
            else if (IsMoveY && System.Math.Abs(id_click.Y - last_id_click.Y) >= 2)
            {
                var step = System.Math.Sign(id_click.Y - last_id_click.Y);
                for (var y = last_id_click.Y + step; y != id_click.Y; y += step) MoveClickTile(Cell(id_click.X, y), newTileMove);
            }
        }
        last_id_click = id_click;
    }

    /// <summary>One player change of one cell, recorded for the history; locked lines and clue-less lines refuse it.</summary>
    public void MoveClickTile(Vector2Int pos, TypeCheck tileType)
    {
        if (CellAt(pos) is not { } cell) return;
        if (IsEmptyCol(pos.X) || IsEmptyRow(pos.Y) || HasTipFill(cols[pos.X]) || HasTipFill(rows[pos.Y])) return;
        if (RefusesPlayer(cell, tileType)) return;
        AddCommandData(new TileCommandData(pos, cell.selectTypeCheck, tileType));
        SetTile(pos, tileType, true, false);
    }

    private static bool HasTipFill(List<RowCol> clues)
    {
        foreach (var clue in clues)
            if (clue.TipFill) return true;
        return false;
    }

    /// <summary>
    /// Hit test of a screen point against the clue strips: isRow with the row in rowsPos.Y when the point is level with
    /// the board inside the row strip, isCol with the column in colsPos.X when it is above the board inside the column strip.
    /// </summary>
    public bool IsClickRowCol(Vector2 screen, out bool isRow, out bool isCol, out Vector2Int rowsPos, out Vector2Int colsPos)
    {
        var world = ScreenToWorld(screen.X, screen.Y);
        colsPos = TilemapBack_Cols.WorldToCell(world);
        rowsPos = TilemapBack_Rows.WorldToCell(world);
        var n = field_length;
        var s = show_max_length_row_col;
        isRow = colsPos.Y >= -n && colsPos.Y < 0 && rowsPos.X >= 0 && rowsPos.X < s;
        isCol = rowsPos.X >= s && rowsPos.X < s + n && colsPos.Y >= 0 && colsPos.Y < s;
        return isRow || isCol;
    }
}
