namespace Korvane.Puzzles;

/// <summary>
/// Solves a nonogram in stages: line logic propagated over rows and columns to a fixpoint, then probing, then a
/// backtracking search that stops at the second solution. Each stage runs only when the one before leaves cells open.
/// </summary>
public static class NonogramSolver
{
    /// <summary>Solves <paramref name="clues"/>. Without <paramref name="search"/> it stops after probing (Solutions 0 or 1,
    /// or Complete false when cells stay open). Past <paramref name="workLimit"/> (single-line solves weighed by their
    /// length × blocks + 1) it gives up (Complete false).</summary>
    public static SolveResult Solve(Clues clues, bool probing = true, bool search = true, int searchNodeLimit = 200_000, long workLimit = long.MaxValue)
    {
        var board = new Board(clues, workLimit);
        var cells = new byte[clues.Width * clues.Height];
        if (!board.Propagate(cells, countPasses: true)) return Finish(board, 0, null, SolveMethod.None);
        if (Board.IsSolved(cells)) return Finish(board, 1, cells, SolveMethod.LineLogic);
        if (probing)
        {
            if (!board.Probe(cells)) return Finish(board, 0, null, SolveMethod.None);
            if (Board.IsSolved(cells)) return Finish(board, 1, cells, SolveMethod.Probing);
        }
        if (!search) return Finish(board, 1, null, probing ? SolveMethod.Probing : SolveMethod.LineLogic, complete: false);

        var found = new List<byte[]>();
        var nodes = searchNodeLimit;
        var complete = board.Search(cells, found, ref nodes);
        return Finish(board, found.Count, found.Count > 0 ? found[0] : null, found.Count == 0 ? SolveMethod.None : SolveMethod.Search, complete || found.Count >= 2);
    }

    /// <summary>
    /// Line logic and, with <paramref name="probing"/>, probing only: the cells it can prove (values of <see cref="Cell"/>),
    /// or null when the clues contradict each other.
    /// </summary>
    public static (byte[]? Cells, SolveEffort Effort) Deduce(Clues clues, bool probing = true)
    {
        var board = new Board(clues);
        var cells = new byte[clues.Width * clues.Height];
        var ok = board.Propagate(cells, countPasses: true) && (!probing || Board.IsSolved(cells) || board.Probe(cells));
        return (ok ? cells : null, new SolveEffort(board.LinePasses, board.LineSolves, board.Probes, board.ProbeFixes, board.Guesses));
    }

    /// <summary>
    /// Whether a puzzle from outside can be played: no solution (with the reason), exactly one (rated by the effort of
    /// solving it), or several. The work is bounded, so a board too hard to settle in time is not proved either way:
    /// with a picture known to fit (<paramref name="knownSolution"/>, row-major, as a picture file gives) it counts as
    /// several, without one it is refused.
    /// </summary>
    public static PuzzleCheck Check(Clues clues, bool[]? knownSolution = null) => Check(clues, knownSolution, CheckWork);

    internal static PuzzleCheck Check(Clues clues, bool[]? knownSolution, long workLimit)
    {
        var result = Solve(clues, workLimit: workLimit);
        if (result.Complete && result.Solutions == 1) return new PuzzleCheck(PuzzleVerdict.Unique, result.Solution, Rating(clues, result), null);
        if (result.Complete && result.Solutions >= 2)
            return new PuzzleCheck(PuzzleVerdict.Several, result.Solution, PuzzleRating.Expert,
                "More than one picture fits these clues: any picture that matches every clue solves it.");
        if (result.Complete) return new PuzzleCheck(PuzzleVerdict.NoSolution, null, PuzzleRating.Expert, Refusal(clues));
        var fits = result.Solution ?? (knownSolution != null && clues.Fit(knownSolution) ? knownSolution : null);
        return fits != null
            ? new PuzzleCheck(PuzzleVerdict.Several, fits, PuzzleRating.Expert,
                "This puzzle is too hard to prove that only one picture fits: any picture that matches every clue solves it.")
            : new PuzzleCheck(PuzzleVerdict.NoSolution, null, PuzzleRating.Expert,
                "This puzzle is too hard for the solver to check: it found no picture that fits within its limits.");
    }

    /// <summary>
    /// The next deduction on a partly marked board (values of <see cref="Cell"/>, row-major): null when nothing more
    /// follows, or when trying cells both ways finds nothing within the work a hint may take.
    /// </summary>
    public static Deduction? NextStep(Clues clues, byte[] cells) => StepFinder.Next(clues, cells);

    // A few seconds at most; a puzzle people made is settled long before.
    private const long CheckWork = 250_000_000;

    private static PuzzleRating Rating(Clues clues, SolveResult result)
    {
        if (result.Method == SolveMethod.Search) return PuzzleRating.Expert;
        return DifficultyRating.Rate(Math.Max(clues.Width, clues.Height), result.Method, result.Effort) switch
        {
            <= 2 => PuzzleRating.Easy,
            3 => PuzzleRating.Medium,
            4 => PuzzleRating.Hard,
            _ => PuzzleRating.Expert,
        };
    }

    /// <summary>Why no picture fits, naming the first line that breaks where one does.</summary>
    private static string Refusal(Clues clues)
    {
        var rowCells = clues.Rows.Sum(r => r.Sum());
        var colCells = clues.Cols.Sum(c => c.Sum());
        if (rowCells != colCells)
            return $"The row clues fill {rowCells} cells but the column clues fill {colCells}: no picture fits both.";
        var board = new Board(clues);
        var cells = new byte[clues.Width * clues.Height];
        if (board.Propagate(cells) && board.Probe(cells)) return "No picture fits all the clues together: every way to fill the board breaks some line.";
        var (isRow, line) = board.Contradiction;
        var clue = isRow ? clues.Rows[line] : clues.Cols[line];
        return $"{StepFinder.LineName(isRow, line)} cannot be filled: its clue {StepFinder.ClueText(clue)} does not fit what the other lines force.";
    }

    private static SolveResult Finish(Board board, int solutions, byte[]? cells, SolveMethod method, bool complete = true) =>
        new(solutions, cells?.Select(c => c == Cell.Filled).ToArray(), method,
            new SolveEffort(board.LinePasses, board.LineSolves, board.Probes, board.ProbeFixes, board.Guesses), complete);
}
