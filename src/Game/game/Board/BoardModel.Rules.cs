namespace Korvane.Nonogram;

/// <summary>Changing cells, deciding which clue numbers are satisfied, crossing finished lines and the solved tests.</summary>
public sealed partial class BoardModel
{
    // scratch lists of the clue evaluation, reused so that a change builds no lists of its own
    private readonly List<int> calcRowNum = new();
    private readonly List<int> calcRowEndIndex = new();
    private readonly List<int> calcColNum = new();
    private readonly List<int> calcColEndIndex = new();

    /// <summary>
    /// The only way a cell's mark changes; answers whether it did. A change from the player's finger
    /// (<paramref name="isMoveClick"/>) is refused when the cell already holds the mark or holds a mark of the other mode.
    /// </summary>
    public bool SetTile(int x, int y, TypeCheck typeCheck, bool isMoveClick, bool isAutoFill)
    {
        if (CellAt(x, y) is not { } cell) return false;
        if (isMoveClick && RefusesPlayer(cell, typeCheck)) return false;
        cell.selectTypeCheck = typeCheck;
        cell.AutoFill = isAutoFill;
        CellChanged?.Invoke(x, y, typeCheck);
        UpdNum(x, y);
        if (AutoCross() && typeCheck == TypeCheck.Yes) UpdateAllOn(x, y);
        else if (typeCheck == TypeCheck.None) CancelAllOn(x, y);
        return true;
    }

    /// <summary>The player's guard: a fill gesture never touches X marks and an X gesture never touches filled cells.</summary>
    public bool RefusesPlayer(PosPointXY cell, TypeCheck typeCheck) =>
        cell.selectTypeCheck == typeCheck || (cell.selectTypeCheck != TypeCheck.None && cell.selectTypeCheck != Mode);

    /// <summary>The player may not touch a cell of a line without clues or of a line solved by a hint.</summary>
    public bool IsLocked(int x, int y) => IsEmptyCol(x) || IsEmptyRow(y) || HasTipFill(Cols[x]) || HasTipFill(Rows[y]);

    /// <summary>The mark a gesture starting on this cell writes: the mode on an empty cell, otherwise none (it erases).</summary>
    public TypeCheck GetNewTile(int x, int y)
    {
        if (CellAt(x, y) is not { } c) return TypeCheck.None;
        return c.selectTypeCheck == TypeCheck.None ? Mode : TypeCheck.None;
    }

    /// <summary>Re-evaluates the clues of row y and of column x.</summary>
    public void UpdNum(int x, int y)
    {
        UpdLine(Rows[y], Width, i => Cells[i][y].selectTypeCheck, calcRowNum, calcRowEndIndex);
        UpdLine(Cols[x], Height, i => Cells[x][i].selectTypeCheck, calcColNum, calcColEndIndex);
    }

    /// <summary>
    /// A clue is satisfied by a run of filled cells of its length that leaves room, before and after, for the clues
    /// on either side of it, each with a gap, on a line of <paramref name="n"/> cells.
    /// </summary>
    private void UpdLine(List<RowCol> clues, int n, Func<int, TypeCheck> mark, List<int> runNum, List<int> runEnd)
    {
        runNum.Clear();
        runEnd.Clear();
        foreach (var clue in clues) clue.IsOn = false;
        var count = clues.Count;
        if (count > 0)
        {
            var run = 0;
            for (var i = 0; i <= n; i++)
            {
                if (i < n && mark(i) == TypeCheck.Yes) run++;
                else if (run > 0)
                {
                    runNum.Add(run);
                    runEnd.Add(i - 1);
                    run = 0;
                }
            }
            var k = runNum.Count;
            if (k > 0 && k <= count)
                for (var j = 0; j < k; j++)
                {
                    var len = runNum[j];
                    var end = runEnd[j];
                    var start = end - len + 1;
                    for (var c = j; c <= j + (count - k); c++)
                    {
                        if (clues[c].num != len) continue;
                        var before = c;
                        for (var b = 0; b < c; b++) before += clues[b].num;
                        var after = count - 1 - c;
                        for (var a = c + 1; a < count; a++) after += clues[a].num;
                        if (before <= start && after <= n - 1 - end)
                        {
                            clues[c].IsOn = true;
                            break;
                        }
                    }
                }
        }
        CluesChanged?.Invoke(clues);
    }

    public bool IsEmptyCol(int x) => Cols[x].Count == 0;

    public bool IsEmptyRow(int y) => Rows[y].Count == 0;

    /// <summary>Every clue of row y is satisfied (a row without clues is).</summary>
    public bool IsRowAllOn(int y) => AllOn(Rows[y]);

    /// <summary>Every clue of column x is satisfied (a column without clues is).</summary>
    public bool IsColAllOn(int x) => AllOn(Cols[x]);

    /// <summary>Every clue of every line is satisfied: the board is solved, whether or not the marks are the picture.</summary>
    public bool IsSolved
    {
        get
        {
            if (IsEmpty) return false;
            foreach (var column in Cols)
                if (!AllOn(column)) return false;
            foreach (var row in Rows)
                if (!AllOn(row)) return false;
            return true;
        }
    }

    /// <summary>The filled cells are exactly the picture's.</summary>
    public bool MatchesPicture
    {
        get
        {
            if (IsEmpty) return false;
            foreach (var column in Cells)
                foreach (var cell in column)
                    if ((cell.selectTypeCheck == TypeCheck.Yes) != cell.IsPaint) return false;
            return true;
        }
    }

    private static bool AllOn(List<RowCol> clues)
    {
        foreach (var clue in clues)
            if (!clue.IsOn) return false;
        return true;
    }

    private static bool HasTipFill(List<RowCol> clues)
    {
        foreach (var clue in clues)
            if (clue.TipFill) return true;
        return false;
    }

    /// <summary>Crosses every cell of every line without clues; those crosses are automatic.</summary>
    public void UpdateEmptyRowCol()
    {
        for (var x = 0; x < Width; x++)
            if (IsEmptyCol(x))
                for (var y = 0; y < Height; y++) SetTile(x, y, TypeCheck.Question, false, true);
        for (var y = 0; y < Height; y++)
            if (IsEmptyRow(y))
                for (var x = 0; x < Width; x++) SetTile(x, y, TypeCheck.Question, false, true);
    }

    /// <summary>Auto-cross: the empty cells of a completed row y, then of a completed column x, get automatic crosses (fill mode only).</summary>
    public void UpdateAllOn(int x, int y)
    {
        if (IsRowAllOn(y) && Mode == TypeCheck.Yes)
            for (var i = 0; i < Width; i++)
                if (Cells[i][y].selectTypeCheck == TypeCheck.None) SetTile(i, y, TypeCheck.Question, false, true);
        if (IsColAllOn(x) && Mode == TypeCheck.Yes)
            for (var i = 0; i < Height; i++)
                if (Cells[x][i].selectTypeCheck == TypeCheck.None) SetTile(x, i, TypeCheck.Question, false, true);
    }

    /// <summary>Un-cross: automatic crosses of row y (then column x) go again when the line is no longer complete, unless their other line is complete.</summary>
    public void CancelAllOn(int x, int y)
    {
        if (!IsRowAllOn(y) && Mode == TypeCheck.Yes)
            for (var i = 0; i < Width; i++)
            {
                if (IsEmptyCol(i) || IsEmptyRow(y)) continue;
                if (IsAutoCross(Cells[i][y]) && !IsColAllOn(i)) SetTile(i, y, TypeCheck.None, false, false);
            }
        if (!IsColAllOn(x) && Mode == TypeCheck.Yes)
            for (var i = 0; i < Height; i++)
            {
                if (IsEmptyCol(x) || IsEmptyRow(i)) continue;
                if (IsAutoCross(Cells[x][i]) && !IsRowAllOn(i)) SetTile(x, i, TypeCheck.None, false, false);
            }
    }

    private static bool IsAutoCross(PosPointXY cell) => cell.selectTypeCheck == TypeCheck.Question && cell.AutoFill;
}
