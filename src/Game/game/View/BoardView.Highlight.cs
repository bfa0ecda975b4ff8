using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>The highlight of the row and the column under the pointer or the keyboard cursor, across their clue strips, and the cursor's frame.</summary>
public sealed partial class BoardView
{
    public SpriteRenderer RowHighlight = null!;
    public SpriteRenderer ColHighlight = null!;
    public SpriteRenderer CursorFrame = null!;

    /// <summary>Highlights the row and the column of the cell (or clue) under the pointer, or else of the cursor; nothing while paused.</summary>
    public void Highlight(Vector2 pointer, Vector2Int cursor, bool paused)
    {
        var (w, h) = (Board.Width, Board.Height);
        var under = Board.IsEmpty ? DragGesture.NoCell : CellUnder(pointer);
        if (under == DragGesture.NoCell && IsClickRowCol(pointer, out var isRow, out var isCol, out var rowsPos, out var colsPos))
            under = isRow ? new Vector2Int(-1, rowsPos.Y) : isCol ? new Vector2Int(colsPos.X, -1) : DragGesture.NoCell;
        var cell = under != DragGesture.NoCell ? under : cursor;
        var show = !paused && !Board.IsEmpty;
        var s = Board.StripDepth;
        RowHighlight.Node.ActiveSelf = show && cell.Y >= 0 && cell.Y < h;
        ColHighlight.Node.ActiveSelf = show && cell.X >= 0 && cell.X < w;
        CursorFrame.Node.ActiveSelf = show && Board.CellAt(cursor.X, cursor.Y) is not null;
        if (RowHighlight.Node.ActiveSelf)
        {
            var left = TilemapBack_Rows.Node.Position.X - GridObj.Position.X;
            RowHighlight.Node.LocalPosition = new Vector3((left + w) / 2, cell.Y + 0.5f, 0);
            RowHighlight.Size = new Vector2(w - left, 1);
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
