using System.Numerics;
using Korvane.Engine.Math;

namespace Korvane.Nonogram;

/// <summary>
/// The hint tutorial over the first real level: enter hint mode, solve a row from its clue strip, then a column,
/// then leave hint mode, which ends the tutorial for good. Each step waits for its own action.
/// </summary>
public sealed partial class Window_Game
{
    /// <summary>Height of the overlay's speech area over this window.</summary>
    public const float GuideTipTop = 1100;

    /// <summary>The side of the highlight over the hint button.</summary>
    public const float GuideButtonHole = 185;

    /// <summary>The board row and column whose clue strips the tutorial points at.</summary>
    public const int GuideRow = 3, GuideCol = 1;

    /// <summary>
    /// The step caused by opening the window or by the hint button: the first step on opening, the second once hint
    /// mode is on, the end once it is off again after both clue taps. Nothing while the tutorial is over.
    /// </summary>
    public void ShowGuide()
    {
        // the tutorial teaches the paid hint, which the shelf's puzzles do not have
        if (!Client.Inst.Player.IsGuide || OnShelf) return;
        var hintMode = Board.IsTipAutoFill;
        switch (guideStepIndex)
        {
            case 0:
                guideStepIndex = 1;
                Component_GuideTip.Show(Rect, GuideTipTop);
                PointAtHintButton("If the answer is uncertain, you can use hint to quickly solve the puzzle. Please click the <Prompt Button> to enter the prompt mode!");
                break;
            case 1 when hintMode:
                guideStepIndex = 2;
                PointAtStrip(true, "Click the number box on the board left to quickly solve the corresponding row.");
                break;
            case >= 4 when !hintMode:
                LogEvent.tutorial_complete.Report();
                Client.Inst.Player.IsGuide = false;
                HideGuideTip();
                break;
        }
    }

    /// <summary>A clue strip was released in hint mode: the row step leads to the column step, that one back to the hint button.</summary>
    private void OnGuideMessage()
    {
        if (!Client.Inst.Player.IsGuide) return;
        if (guideStepIndex == 2)
        {
            guideStepIndex = 3;
            PointAtStrip(false, "Click the number box on the board top to quickly solve the corresponding column.");
        }
        else if (guideStepIndex == 3)
        {
            guideStepIndex = 4;
            PointAtHintButton("It's easy! Click the <prompt button> again to exit the prompt mode!");
        }
    }

    private void PointAtHintButton(string text)
    {
        if (Component_GuideTip.mGuideTip is not { IsOpen: true } tip) return;
        // where the button rests once the bottom bar has slid in
        var at = new Vector2(_rtBtnTip.Node.Position.X, _rtBtnTip.Node.Position.Y + BottomY - _rtBottom.AnchoredPosition.Y);
        tip.ShowHole(at, GuideButtonHole, GuideButtonHole);
        tip.ShowFingerClick(at);
        tip.ShowInfo(text);
    }

    /// <summary>
    /// Highlights the guided row (with its clue strip) or column (with its strip) and taps the strip's number next to
    /// the board; board cells reach the overlay through the board camera and then the interface camera.
    /// </summary>
    private void PointAtStrip(bool row, string text)
    {
        if (Component_GuideTip.mGuideTip is not { IsOpen: true } tip) return;
        var board = Board;
        var (w, h) = (board.field_width, board.field_height);
        var s = board.show_max_length_row_col;
        var cell = CellOnInterface(1, GuideRow) - CellOnInterface(0, GuideRow);
        var size = MathF.Abs(cell.X);
        Vector2 from, to, finger;
        if (row)
        {
            from = CellOnInterface(-s, GuideRow);
            to = CellOnInterface(w - 1, GuideRow);
            finger = CellOnInterface(-1, GuideRow);
        }
        else
        {
            from = CellOnInterface(GuideCol, 0);
            to = CellOnInterface(GuideCol, h + s - 1);
            finger = CellOnInterface(GuideCol, h);
        }
        var length = ((row ? w : h) + s) * size;
        tip.ShowHole((from + to) / 2, row ? length : size, row ? size : length);
        tip.ShowFingerClick(finger);
        tip.ShowInfo(text);
    }

    private Vector2 CellOnInterface(int x, int y)
    {
        var board = Board;
        var screen = board.GameCamera.WorldToScreenPoint(board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));
        var world = UI.Camera.ScreenToWorldPoint(screen);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Takes the overlay away when it is over this window.</summary>
    private void HideGuideTip()
    {
        if (Component_GuideTip.mGuideTip is { } tip && tip.Node.Parent == Rect.Node) Component_GuideTip.Hide();
    }
}
