namespace Korvane.Nonogram;

/// <summary>Lines solved by hints: solving one with the picture's answer, locking it, and the saved list of them.</summary>
public sealed partial class BoardModel
{
    /// <summary>Row y has clues and was solved by a hint.</summary>
    public bool IsTipFillRow(int y) => Rows[y].Count > 0 && Rows[y][0].TipFill;

    /// <summary>Column x has clues and was solved by a hint.</summary>
    public bool IsTipFillCol(int x) => Cols[x].Count > 0 && Cols[x][0].TipFill;

    /// <summary>Solves row y: every cell gets the picture's answer (not automatic) and the row is locked.</summary>
    public void SolveRow(int y)
    {
        foreach (var clue in Rows[y]) clue.TipFill = true;
        for (var x = 0; x < Width; x++) SetTile(x, y, Answer(x, y), false, false);
    }

    /// <summary>Solves column x like <see cref="SolveRow"/>.</summary>
    public void SolveCol(int x)
    {
        foreach (var clue in Cols[x]) clue.TipFill = true;
        for (var y = 0; y < Height; y++) SetTile(x, y, Answer(x, y), false, false);
    }

    /// <summary>The picture's mark of a cell: filled or crossed.</summary>
    public TypeCheck Answer(int x, int y) => Cells[x][y].IsPaint ? TypeCheck.Yes : TypeCheck.Question;

    /// <summary>The rows and columns solved by hints, ascending, as saved in the tip-fill record.</summary>
    public static (List<int> Rows, List<int> Cols) TipFillLines(List<List<RowCol>> rows, List<List<RowCol>> cols)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(cols);
        var r = new List<int>();
        var c = new List<int>();
        for (var y = 0; y < rows.Count; y++)
            if (rows[y].Count > 0 && rows[y][0].TipFill) r.Add(y);
        for (var x = 0; x < cols.Count; x++)
            if (cols[x].Count > 0 && cols[x][0].TipFill) c.Add(x);
        return (r, c);
    }
}
