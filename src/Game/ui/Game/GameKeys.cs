using Korvane.Engine.Input;

namespace Korvane.Nonogram;

/// <summary>
/// The keyboard and wheel of the desktop game screen, on top of the touch rules: Ctrl+Z and Ctrl+Y undo and redo,
/// Space switches fill and X, H toggles hint mode, the wheel toggles the closer view on large boards, the arrows move
/// the cell cursor and Enter marks with it.
/// </summary>
public static class GameKeys
{
    public static void Handle(InputState input, GameManager board, Window_Game window)
    {
        var props = window.Props;
        if (input.Ctrl && input.GetKeyDown(Key.Z) && props.inBtnUndo) window.BtnUndo();
        if (input.Ctrl && input.GetKeyDown(Key.Y) && props.inBtnRedo) window.BtnRedo();
        if (input.GetKeyDown(Key.Space)) window.FlipMode();
        if (input.GetKeyDown(Key.H) && !board.b_end) window.BtnTip();
        if (input.WheelDelta != 0 && props.actBtnScale && (input.WheelDelta > 0) != board.IsInScale) window.BtnScale();
        if (input.GetKeyDown(Key.Left)) board.CursorMove(-1, 0);
        if (input.GetKeyDown(Key.Right)) board.CursorMove(1, 0);
        if (input.GetKeyDown(Key.Up)) board.CursorMove(0, 1);
        if (input.GetKeyDown(Key.Down)) board.CursorMove(0, -1);
        if (input.GetKeyDown(Key.Enter)) board.CursorPress();
        if (input.GetKeyUp(Key.Enter)) board.CursorRelease();
        board.UpdateHighlight(input.PointerPosition);
    }
}
