
namespace Korvane.Nonogram;

/// <summary>Whole-board passes over the marks: setting the restored ones again, clearing the player's, and whether there is anything to clear.</summary>
public sealed partial class BoardModel
{
    /// <summary>Sets every mark of a cell whose row and column have clues again, which evaluates every clue; records nothing.</summary>
    public void Repaint()
    {
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
                if (!IsEmptyCol(x) && !IsEmptyRow(y)) SetTile(x, y, Cells[x][y].selectTypeCheck, false, false);
    }

    /// <summary>
    /// Empties every cell whose row and column have clues and forgets the hint-solved lines (the crosses of clue-less
    /// lines stay). Answers the changes, in the order made, as one move of the history would hold them.
    /// </summary>
    public List<TileCommandData> ClearMarks()
    {
        var changes = new List<TileCommandData>();
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                if (IsEmptyCol(x) || IsEmptyRow(y)) continue;
                var mark = Cells[x][y].selectTypeCheck;
                if (mark != TypeCheck.None) changes.Add(new TileCommandData(new CellPos(x, y), mark, TypeCheck.None));
                foreach (var clue in Rows[y]) clue.TipFill = false;
                foreach (var clue in Cols[x]) clue.TipFill = false;
                SetTile(x, y, TypeCheck.None, false, false);
            }
        return changes;
    }

    /// <summary>
    /// The board holds at least one mark a clear would empty: placed by the player or by a hint, on a cell whose row
    /// and column have clues (a hint across a clue-less line leaves that line's crosses, which a clear keeps).
    /// </summary>
    public bool CanReset()
    {
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
                if (!IsEmptyCol(x) && !IsEmptyRow(y) && Cells[x][y] is { selectTypeCheck: not TypeCheck.None, AutoFill: false }) return true;
        return false;
    }
}
