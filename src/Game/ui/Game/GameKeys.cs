using Korvane.Engine.Input;

namespace Korvane.Nonogram;

/// <summary>
/// The keyboard and wheel of the desktop game screen, on top of the touch rules: Ctrl+Z and Ctrl+Y undo and redo,
/// Space switches fill and X, H toggles hint mode, the wheel toggles the closer view from <see cref="WheelZoomSize"/>
/// cells up (the button shows only on the largest boards, but a mouse can zoom wherever cells get small), the arrows
/// move the cell cursor and Enter marks with it.
/// </summary>
public static class GameKeys
{
    /// <summary>The smallest board the wheel zooms.</summary>
    public const int WheelZoomSize = 10;

    /// <summary>Toggles the closer view as the scale button does; zooming in keeps the cell under the pointer where it was.</summary>
    public static void ZoomAt(GameManager board, Window_Game window, System.Numerics.Vector2 pointer)
    {
        // the point of the board under the pointer, which the pan brings back under it after the zoom
        var onBoard = board.GameCamera.ScreenToWorldPoint(pointer) - board.GridObj.Position;
        window.BtnScale();
        if (!board.IsInScale) return;
        board.vec3Offset = board.GameCamera.ScreenToWorldPoint(pointer) - (board.GridObj.Position + onBoard);
        board.UpdMoveGridPos();
        board.vec3Offset = System.Numerics.Vector3.Zero;
    }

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
        if (input.WheelDelta != 0 && board.field_length >= WheelZoomSize && !board.b_end && (input.WheelDelta > 0) != board.IsInScale)
            ZoomAt(board, window, input.PointerPosition);
        board.UpdateHighlight(input.PointerPosition);
    }
}
