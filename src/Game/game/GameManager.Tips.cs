using Korvane.Engine.Input;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>Hints: in hint mode a tap on a clue strip solves that row or column for a price.</summary>
public sealed partial class GameManager
{
    private bool _isTipAutoFill;

    /// <summary>Hint mode: no cell can be marked and the win is not tested every frame; the grey cover shows.</summary>
    public bool IsTipAutoFill
    {
        get => _isTipAutoFill;
        set
        {
            _isTipAutoFill = value;
            HasPause = value;
            GreyRenderer.Node.ActiveSelf = value;
        }
    }

    public bool IsTipFillRow(int y) => rows[y].Count > 0 && rows[y][0].TipFill;

    public bool IsTipFillCol(int x) => cols[x].Count > 0 && cols[x][0].TipFill;

    /// <summary>Clue presses and releases, every frame.</summary>
    public void TipFillNumCell(InputState input)
    {
        var down = input.GetPointerDown(PointerButton.Left);
        var up = input.GetPointerUp(PointerButton.Left);
        if (!down && !up) return;
        var pointer = input.PointerPosition;
        if (IsTouchUI(pointer.X, pointer.Y) || isTouchMoveButton) return;
        IsClickRowCol(pointer, out var isRow, out var isCol, out var rowsPos, out var colsPos);
        if (isRow || isCol)
        {
            if (!IsTipAutoFill)
            {
                if (down) SendWindow(Window_Game_MsgEnum.ShowTipButton);
                return;
            }
            if (!up) return;
            if (isRow)
            {
                var y = rowsPos.Y;
                if (!IsEmptyRow(y) && !IsTipFillRow(y) && (Game?.TipAutoFill() ?? true))
                {
                    AutoFillRow(y);
                    Vibration();
                }
            }
            else
            {
                var x = colsPos.X;
                if (!IsEmptyCol(x) && !IsTipFillCol(x) && (Game?.TipAutoFill() ?? true))
                {
                    AutoFillCol(x);
                    Vibration();
                }
            }
            SendWindow(Window_Game_MsgEnum.Guide);
            return;
        }
        if (IsTipAutoFill && down && colsPos.X >= 0 && colsPos.X < field_length && rowsPos.Y >= 0 && rowsPos.Y < field_length)
            SendWindow(Window_Game_MsgEnum.ShowTipText);
    }

    /// <summary>Solves row y: every cell gets the picture's answer, the numbers turn green and the row is locked.</summary>
    public void AutoFillRow(int y)
    {
        foreach (var clue in rows[y]) clue.TipFill = true;
        for (var x = 0; x < field_length; x++) SetTile(Cell(x, y), field[x][y].IsPaint ? TypeCheck.Yes : TypeCheck.Question, false, false);
        AfterHint();
    }

    /// <summary>Solves column x like <see cref="AutoFillRow"/>.</summary>
    public void AutoFillCol(int x)
    {
        foreach (var clue in cols[x]) clue.TipFill = true;
        for (var y = 0; y < field_length; y++) SetTile(Cell(x, y), field[x][y].IsPaint ? TypeCheck.Yes : TypeCheck.Question, false, false);
        AfterHint();
    }

    private void AfterHint()
    {
        Game?.Save(rows, cols);
        Game?.Save(field);
        CheckEnd();
    }

    /// <summary>The rows and columns solved by hints, ascending, as saved in the tip-fill record.</summary>
    public static (List<int> Rows, List<int> Cols) TipFillLines(List<List<RowCol>> rows, List<List<RowCol>> cols)
    {
        var r = new List<int>();
        var c = new List<int>();
        for (var y = 0; y < rows.Count; y++)
            if (rows[y].Count > 0 && rows[y][0].TipFill) r.Add(y);
        for (var x = 0; x < cols.Count; x++)
            if (cols[x].Count > 0 && cols[x][0].TipFill) c.Add(x);
        return (r, c);
    }

}
