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
        // in the order the keys came: Enter then an arrow marks the cell the cursor was on, an arrow then Enter the next
        foreach (var stroke in input.KeyStrokes)
        {
            if (!stroke.Down)
            {
                if (stroke.Key == Key.Enter) board.CursorRelease();
                continue;
            }
            switch (stroke.Key)
            {
                case Key.Z when stroke.Ctrl && props.inBtnUndo: window.BtnUndo(); break;
                case Key.Y when stroke.Ctrl && props.inBtnRedo: window.BtnRedo(); break;
                case Key.Space: window.FlipMode(); break;
                case Key.H when !board.b_end: window.BtnTip(); break;
                case Key.Left: board.CursorMove(-1, 0); break;
                case Key.Right: board.CursorMove(1, 0); break;
                case Key.Up: board.CursorMove(0, 1); break;
                case Key.Down: board.CursorMove(0, -1); break;
                case Key.Enter: board.CursorPress(); break;
            }
        }
        if (input.WheelDelta != 0 && props.actBtnScale && (input.WheelDelta > 0) != board.IsInScale) window.BtnScale();
        board.UpdateHighlight(input.PointerPosition);
    }
}
