using System.Numerics;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>
/// The desktop additions: a cell cursor moved by the arrow keys whose Enter marks the cell in the current mode (held
/// while moving, it paints the run as one move with the rules of a drag), and the highlight of the row and the column
/// under the pointer or the cursor.
/// </summary>
public sealed partial class GameManager
{
    public Vector2Int cursor => Gesture.Cursor;

    /// <summary>Moves the cursor by a step (it appears at the board's centre first); while Enter is held the new cell is marked.</summary>
    public void CursorMove(int dx, int dy)
    {
        var (w, h) = (field_width, field_height);
        if (w == 0) return;
        var g = Gesture;
        g.Cursor = g.Cursor == NoCell
            ? new Vector2Int(w / 2, h / 2)
            : new Vector2Int(System.Math.Clamp(g.Cursor.X + dx, 0, w - 1), System.Math.Clamp(g.Cursor.Y + dy, 0, h - 1));
        if (g.CursorMarking && !HasPause) MoveClickTile(g.Cursor, g.CursorMark);
    }

    /// <summary>Enter went down: the cursor's cell decides paint or erase, as the first cell of a drag does.</summary>
    public void CursorPress()
    {
        var g = Gesture;
        if (HasPause || CellAt(g.Cursor) is null) return;
        g.CursorMarking = true;
        g.CursorMark = GetNewTile(g.Cursor);
        MoveClickTile(g.Cursor, g.CursorMark);
    }

    /// <summary>Enter came up: the run becomes one move.</summary>
    public void CursorRelease()
    {
        if (!Gesture.CursorMarking) return;
        Gesture.CursorMarking = false;
        AddCommand();
    }

    /// <summary>Highlights the row and the column of the cell under the pointer, or else of the cursor.</summary>
    public void UpdateHighlight(Vector2 pointer) => View.Highlight(pointer, cursor, HasPause);
}
