using Korvane.Plugin.Util;
using Korvane.Puzzles;

namespace Korvane.Nonogram;

/// <summary>A cell of a puzzle, by column and row from the top left.</summary>
public readonly record struct PuzzleCell(int Column, int Row);

/// <summary>What the explained hint or the check shows: the line to light (if any), the cells to mark, and the sentence.</summary>
public sealed record HintView(bool? IsRow, int Line, IReadOnlyList<PuzzleCell> Cells, string Text, bool IsFault);

/// <summary>
/// The shelf's two helps on a board in play: the next deduction, explained, and the check of the marks against the
/// solution. Both read the player's marks as the solver does (row-major <see cref="Cell"/> values).
/// </summary>
public static class ShelfHint
{
    public const string NothingFollowsText = "No single line tells more now: every line that could is done";
    public const string AllFitText = "Every mark so far fits the solution";
    public const string WrongCellsText = "Cells that do not fit the solution: {0}";
    public const string SeveralText = "More than one picture fits these clues, so no mark can be called wrong: the clues decide";

    /// <summary>The next step the clues allow on these marks, or a sentence saying that none follows.</summary>
    public static HintView Next(Clues clues, byte[] cells)
    {
        ArgumentNullException.ThrowIfNull(clues);
        if (NonogramSolver.NextStep(clues, cells) is not { } step)
            return new HintView(null, -1, [], Utility.Kit_Local(NothingFollowsText), false);
        var at = step.Cells.Select(i => step.IsRow ? new PuzzleCell(i, step.Line) : new PuzzleCell(step.Line, i)).ToList();
        return new HintView(step.IsRow, step.Line, at, step.Reason, step.Contradiction);
    }

    /// <summary>The marks that contradict the solution: a filled cell it leaves empty, or a cross on a cell it fills.</summary>
    public static HintView Check(ShelfPuzzle puzzle, byte[] cells)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        if (puzzle.Verdict == PuzzleVerdict.Several) return new HintView(null, -1, [], Utility.Kit_Local(SeveralText), false);
        var wrong = new List<PuzzleCell>();
        for (var i = 0; i < cells.Length && i < puzzle.Solution.Length; i++)
        {
            var filled = puzzle.Solution[i];
            if ((cells[i] == Cell.Filled && !filled) || (cells[i] == Cell.Empty && filled)) wrong.Add(new PuzzleCell(i % puzzle.Width, i / puzzle.Width));
        }
        var text = wrong.Count == 0 ? Utility.Kit_Local(AllFitText)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, Utility.Kit_Local(WrongCellsText), wrong.Count);
        return new HintView(null, -1, wrong, text, wrong.Count > 0);
    }

    /// <summary>The board's marks on a puzzle of that size (the board's cells from the top left; lines beyond it left out).</summary>
    public static byte[] CellsOf(GameManager board, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(board);
        var h = board.field_height;
        var cells = new byte[width * height];
        for (var r = 0; r < height && r < h; r++)
            for (var c = 0; c < width && c < board.field_width; c++)
                cells[r * width + c] = ShelfPuzzle.CellOf(board.field[c][h - 1 - r].selectTypeCheck);
        return cells;
    }
}
