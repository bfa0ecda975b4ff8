using Korvane.Puzzles;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>A picture that line logic and probing solve on their own, with the effort it took.</summary>
public sealed record CheckedPuzzle(BinaryPicture Picture, int Flips, SolveMethod Method, SolveEffort Effort, int Difficulty);

/// <summary>
/// Makes a picture uniquely solvable without guessing: while line logic and probing leave cells open, flip the open
/// cell whose score is nearest 0.5 (the one the picture cares least about), up to a budget.
/// </summary>
public static class PuzzleRepair
{
    /// <summary>Probing is tried only when line logic leaves at most this share of the cells open.</summary>
    private const double ProbeOpenShare = 0.4;

    /// <summary>The flip budget for a board: none for the smallest, then about one cell in fifty.</summary>
    public static int FlipBudget(int size) => size < 10 ? 0 : Math.Max(2, size * size / 50);

    /// <summary>The repaired, checked puzzle, or null when the budget runs out first.</summary>
    public static CheckedPuzzle? Repair(BinaryPicture picture, int maxFlips)
    {
        var n = picture.Size;
        var cells = (bool[])picture.Cells.Clone();
        var score = (float[])picture.Score.Clone();
        var flipped = new HashSet<int>();
        while (true)
        {
            var clues = Clues.FromGrid(cells, n, n);
            if (clues.Rows.All(r => r.Length == 0)) return null;
            // Probing is costly on a board that line logic leaves wide open, and such a board needs flips anyway.
            var (known, effort) = NonogramSolver.Deduce(clues, probing: false);
            if (known is null) throw new InvalidOperationException($"The clues of '{picture.Motif}' contradict their own picture.");
            var unknown = known.Count(c => c == Cell.Unknown);
            if (unknown > 0 && unknown <= known.Length * ProbeOpenShare) (known, effort) = NonogramSolver.Deduce(clues);
            if (known is null) throw new InvalidOperationException($"The clues of '{picture.Motif}' contradict their own picture.");
            var open = -1;
            for (var i = 0; i < known.Length; i++)
            {
                if (known[i] != Cell.Unknown || flipped.Contains(i)) continue;
                if (open < 0 || Math.Abs(score[i] - 0.5f) < Math.Abs(score[open] - 0.5f)) open = i;
            }
            if (Array.IndexOf(known, Cell.Unknown) < 0)
            {
                var method = effort.ProbeFixes > 0 ? SolveMethod.Probing : SolveMethod.LineLogic;
                var done = picture with { Cells = cells, Score = score };
                return new CheckedPuzzle(done, flipped.Count, method, effort, DifficultyRating.Rate(n, method, effort));
            }
            if (flipped.Count >= maxFlips || open < 0) return null;
            cells[open] = !cells[open];
            score[open] = 1f - score[open];
            flipped.Add(open);
        }
    }
}
