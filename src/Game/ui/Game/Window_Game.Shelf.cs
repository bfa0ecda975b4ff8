using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The game window on a shelf puzzle: no top bar, no price, no banner and no hint tutorial; the hint button explains
/// the next deduction on the board, and the check button lights the marks that contradict the solution.
/// </summary>
public sealed partial class Window_Game
{
    private HintMarks? _marks;

    /// <summary>The play is of a shelf puzzle.</summary>
    private static bool OnShelf => Client.Inst.Game.PlaysForFree;

    /// <summary>The lights of the explained hint and the check on the live board.</summary>
    public HintMarks Marks => _marks is { } m && m.Board == Board ? m : _marks = new HintMarks(Board);

    /// <summary>The sentence of the last help shown, or "".</summary>
    public string HintText => Props.txtHint;

    private void OpenShelfControls()
    {
        var shelf = OnShelf;
        // the main window shows the banner again when the player comes back
        if (shelf) Client.Inst.Ad.HideBanner();
        Props.actPricePill = !shelf;
        Props.actBtnCheck = shelf;
        Props.actTxtHint = shelf;
        Props.txtHint = shelf && Client.Inst.Shelf.NowPuzzle is { Verdict: Puzzles.PuzzleVerdict.Several }
            ? Utility.Kit_Local(ShelfHint.SeveralText)
            : "";
        _marks?.Clear();
    }

    /// <summary>Shows the next deduction: its line and cells on the board and its sentence over the board.</summary>
    public void ShowNextStep()
    {
        if (Client.Inst.Shelf.NowPuzzle is not { } puzzle) return;
        ShowHelp(ShelfHint.Next(puzzle.Clues, ShelfHint.CellsOf(Board, puzzle.Width, puzzle.Height)));
    }

    /// <summary>Lights the marks that contradict the solution.</summary>
    public void BtnCheck()
    {
        if (Client.Inst.Shelf.NowPuzzle is not { } puzzle) return;
        ShowHelp(ShelfHint.Check(puzzle, ShelfHint.CellsOf(Board, puzzle.Width, puzzle.Height)));
    }

    private void ShowHelp(HintView view)
    {
        Marks.Show(view);
        Props.txtHint = view.Text;
        Commit();
    }

    /// <summary>Each frame of play: the lights go once the board has changed.</summary>
    public void TickShelf()
    {
        if (_marks is { } marks && marks.Board == GameManager.Inst) marks.Tick();
    }
}
