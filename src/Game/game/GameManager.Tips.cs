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
            View.GreyRenderer.Node.ActiveSelf = value;
        }
    }

    public bool IsTipFillRow(int y) => Model.IsTipFillRow(y);

    public bool IsTipFillCol(int x) => Model.IsTipFillCol(x);

    /// <summary>Clue presses and releases, every frame.</summary>
    public void TipFillNumCell(InputState input)
    {
        var down = input.GetPointerDown(PointerButton.Left);
        var up = input.GetPointerUp(PointerButton.Left);
        if (!down && !up) return;
        var pointer = input.PointerPosition;
        if (IsTouchUI(pointer.X, pointer.Y) || View.isTouchMoveButton) return;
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
        if (IsTipAutoFill && down && colsPos.X >= 0 && colsPos.X < field_width && rowsPos.Y >= 0 && rowsPos.Y < field_height)
            SendWindow(Window_Game_MsgEnum.ShowTipText);
    }

    /// <summary>Solves row y: every cell gets the picture's answer, the numbers turn green and the row is locked.</summary>
    public void AutoFillRow(int y)
    {
        Model.SolveRow(y);
        AfterHint();
    }

    /// <summary>Solves column x like <see cref="AutoFillRow"/>.</summary>
    public void AutoFillCol(int x)
    {
        Model.SolveCol(x);
        AfterHint();
    }

    private void AfterHint()
    {
        Game?.Save(rows, cols);
        Game?.Save(field);
        CheckEnd();
    }
}
