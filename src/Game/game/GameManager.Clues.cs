using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>Changing cells, deciding which clue numbers are satisfied, crossing finished lines and the solved test.</summary>
public sealed partial class GameManager
{
    /// <summary>The auto-cross setting of the level play; on when no level play is attached.</summary>
    private bool AutoFillX => Game?.AutoFillX ?? true;

    /// <summary>
    /// The only way a cell's mark changes. A change from the player's finger (<paramref name="isMoveClick"/>) is refused
    /// when the cell already holds the mark or holds a mark of the other mode; it vibrates briefly.
    /// </summary>
    public void SetTile(Vector2Int position, TypeCheck typeCheck, bool isMoveClick, bool isAutoFill)
    {
        if (CellAt(position) is not { } cell) return;
        if (isMoveClick && RefusesPlayer(cell, typeCheck)) return;
        tilemap.SetTile(position, Tiles.Mark(typeCheck));
        cell.selectTypeCheck = typeCheck;
        cell.AutoFill = isAutoFill;
        UpdNum(position.X, position.Y);
        if (AutoFillX && typeCheck == TypeCheck.Yes) UpdateAllOn(position.X, position.Y);
        else if (typeCheck == TypeCheck.None) CancelAllOn(position.X, position.Y);
        if (isMoveClick) Vibration();
    }

    /// <summary>The player's guard: a fill gesture never touches X marks and an X gesture never touches filled cells.</summary>
    private bool RefusesPlayer(PosPointXY cell, TypeCheck typeCheck) =>
        cell.selectTypeCheck == typeCheck || (cell.selectTypeCheck != TypeCheck.None && cell.selectTypeCheck != defaultTypeCheck);

    /// <summary>Re-evaluates the clues of row y and of column x and recolours their numbers.</summary>
    public void UpdNum(int x, int y)
    {
        UpdLine(rows[y], i => field[i][y].selectTypeCheck, calcRowNum, calcRowEndIndex);
        UpdLine(cols[x], i => field[x][i].selectTypeCheck, calcColNum, calcColEndIndex);
    }

    private void UpdLine(List<RowCol> clues, Func<int, TypeCheck> mark, List<int> runNum, List<int> runEnd)
    {
        runNum.Clear();
        runEnd.Clear();
        foreach (var clue in clues) clue.IsOn = false;
        var n = field_length;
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
        Recolour(clues);
    }

    private void Recolour(List<RowCol> clues)
    {
        foreach (var clue in clues)
            if (clue.text_num is { } text)
                text.Color = clue.TipFill ? Tiles.tile_back_NUM_Color_Green : clue.IsOn ? Tiles.tile_back_NUM_Color_Grey : Tiles.tile_back_NUM_Color;
    }

    public bool IsRowAllOn(int y) => AllOn(rows[y]);

    public bool IsColAllOn(int x) => AllOn(cols[x]);

    private static bool AllOn(List<RowCol> clues)
    {
        foreach (var clue in clues)
            if (!clue.IsOn) return false;
        return true;
    }

    /// <summary>Auto-cross: the empty cells of a completed row y, then of a completed column x, get automatic crosses (fill mode only).</summary>
    public void UpdateAllOn(int x, int y)
    {
        var n = field_length;
        if (IsRowAllOn(y) && defaultTypeCheck == TypeCheck.Yes)
            for (var i = 0; i < n; i++)
                if (field[i][y].selectTypeCheck == TypeCheck.None) SetTile(Cell(i, y), TypeCheck.Question, false, true);
        if (IsColAllOn(x) && defaultTypeCheck == TypeCheck.Yes)
            for (var i = 0; i < n; i++)
                if (field[x][i].selectTypeCheck == TypeCheck.None) SetTile(Cell(x, i), TypeCheck.Question, false, true);
    }

    /// <summary>Un-cross: automatic crosses of row y (then column x) go again when the line is no longer complete, unless their other line is complete.</summary>
    public void CancelAllOn(int x, int y)
    {
        var n = field_length;
        if (!IsRowAllOn(y) && defaultTypeCheck == TypeCheck.Yes)
            for (var i = 0; i < n; i++)
            {
                if (IsEmptyCol(i) || IsEmptyRow(y)) continue;
                var cell = field[i][y];
                if (cell.selectTypeCheck == TypeCheck.Question && cell.AutoFill && !IsColAllOn(i)) SetTile(Cell(i, y), TypeCheck.None, false, false);
            }
        if (!IsColAllOn(x) && defaultTypeCheck == TypeCheck.Yes)
            for (var i = 0; i < n; i++)
            {
                if (IsEmptyCol(x) || IsEmptyRow(i)) continue;
                var cell = field[x][i];
                if (cell.selectTypeCheck == TypeCheck.Question && cell.AutoFill && !IsRowAllOn(i)) SetTile(Cell(x, i), TypeCheck.None, false, false);
            }
    }

    /// <summary>Tests for the solved board: every clue of every line satisfied. A solved board starts the win.</summary>
    public void CheckEnd()
    {
        b_end = field_length > 0;
        for (var i = 0; i < field_length; i++)
            if (!AllOn(cols[i]) || !AllOn(rows[i]))
            {
                b_end = false;
                break;
            }
        if (b_end) GameWin();
    }
}
