namespace Korvane.ContentBuilder.Solver;

/// <summary>
/// Solves a nonogram in stages: line logic propagated over rows and columns to a fixpoint, then probing, then a
/// backtracking search that stops at the second solution. Each stage runs only when the one before leaves cells open.
/// </summary>
public static class NonogramSolver
{
    /// <summary>Solves <paramref name="clues"/>. Without <paramref name="search"/> it stops after probing (Solutions 0 or 1,
    /// or Complete false when cells stay open).</summary>
    public static SolveResult Solve(Clues clues, bool probing = true, bool search = true, int searchNodeLimit = 200_000)
    {
        var board = new Board(clues);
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

    private static SolveResult Finish(Board board, int solutions, byte[]? cells, SolveMethod method, bool complete = true) =>
        new(solutions, cells?.Select(c => c == Cell.Filled).ToArray(), method,
            new SolveEffort(board.LinePasses, board.LineSolves, board.Probes, board.ProbeFixes, board.Guesses), complete);
}
