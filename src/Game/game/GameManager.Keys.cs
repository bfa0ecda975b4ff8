using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// The desktop additions: a cell cursor moved by the arrow keys whose Enter marks the cell in the current mode (held
/// while moving, it paints the run as one move with the rules of a drag), and the highlight of the row and the column
/// under the pointer or the cursor, across their clue strips.
/// </summary>
public sealed partial class GameManager
{
    public Vector2Int cursor = NoCell;
    private bool _cursorMarking;
    private TypeCheck _cursorMark = TypeCheck.None;
    public SpriteRenderer RowHighlight = null!;
    public SpriteRenderer ColHighlight = null!;
    public SpriteRenderer CursorFrame = null!;

    /// <summary>Moves the cursor by a step (it appears at the board's centre first); while Enter is held the new cell is marked.</summary>
    public void CursorMove(int dx, int dy)
    {
        if (field_length == 0) return;
        cursor = cursor == NoCell
            ? new Vector2Int(field_length / 2, field_length / 2)
            : new Vector2Int(System.Math.Clamp(cursor.X + dx, 0, field_length - 1), System.Math.Clamp(cursor.Y + dy, 0, field_length - 1));
        if (_cursorMarking && !HasPause) MoveClickTile(cursor, _cursorMark);
    }

    /// <summary>Enter went down: the cursor's cell decides paint or erase, as the first cell of a drag does.</summary>
    public void CursorPress()
    {
        if (HasPause || CellAt(cursor) is null) return;
        _cursorMarking = true;
        _cursorMark = GetNewTile(cursor);
        MoveClickTile(cursor, _cursorMark);
    }

    /// <summary>Enter came up: the run becomes one move.</summary>
    public void CursorRelease()
    {
        if (!_cursorMarking) return;
        _cursorMarking = false;
        AddCommand();
    }

    /// <summary>Highlights the row and the column of the cell under the pointer, or else of the cursor.</summary>
    public void UpdateHighlight(Vector2 pointer)
    {
        var under = field_length == 0 ? NoCell : GetIdCell(ScreenToWorld(pointer.X, pointer.Y));
        if (under == NoCell && IsClickRowCol(pointer, out var isRow, out var isCol, out var rowsPos, out var colsPos))
            under = isRow ? new Vector2Int(-1, rowsPos.Y) : isCol ? new Vector2Int(colsPos.X, -1) : NoCell;
        var cell = under != NoCell ? under : cursor;
        var show = !HasPause && field_length > 0;
        var n = field_length;
        var s = show_max_length_row_col;
        RowHighlight.Node.ActiveSelf = show && cell.Y >= 0 && cell.Y < n;
        ColHighlight.Node.ActiveSelf = show && cell.X >= 0 && cell.X < n;
        CursorFrame.Node.ActiveSelf = show && cursor != NoCell && CellAt(cursor) is not null;
        if (RowHighlight.Node.ActiveSelf)
        {
            var left = TilemapBack_Rows.Node.Position.X - GridObj.Position.X;
            RowHighlight.Node.LocalPosition = new Vector3((left + n) / 2, cell.Y + 0.5f, 0);
            RowHighlight.Size = new Vector2(n - left, 1);
        }
        if (ColHighlight.Node.ActiveSelf)
        {
            var top = TilemapBack_Cols.Node.Position.Y - GridObj.Position.Y + s;
            ColHighlight.Node.LocalPosition = new Vector3(cell.X + 0.5f, top / 2, 0);
            ColHighlight.Size = new Vector2(1, top);
        }
        if (CursorFrame.Node.ActiveSelf) CursorFrame.Node.LocalPosition = new Vector3(cursor.X + 0.5f, cursor.Y + 0.5f, 0);
    }
}
