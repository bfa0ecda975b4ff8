namespace Korvane.Puzzles;

/// <summary>
/// The 1–5 difficulty of a puzzle ("So Easy" … "Very Hard") from how it was solved. The effort score counts a point for
/// every 5 cells of board side above 5, half a point for every round of line passes beyond the first, and for a puzzle
/// that needs probing 3 points plus one per cell that probing had to fix. Line logic alone may rate anything from 1 to
/// 5 (a large board with long chains of deductions is very hard by hand); a puzzle that needs probing is always hard or
/// very hard, so every easy and medium level is solved without trying cells. Puzzles that need guessing are never
/// shipped and have no rating.
/// </summary>
public static class DifficultyRating
{
    /// <summary>Lowest effort score of difficulty 2, 3, 4 and 5.</summary>
    private static readonly double[] Thresholds = [2.5, 4.5, 6.5, 9];

    public static double Score(int size, SolveMethod method, SolveEffort effort) => method switch
    {
        SolveMethod.LineLogic => Base(size, effort),
        SolveMethod.Probing => Base(size, effort) + 3 + effort.ProbeFixes,
        _ => throw new ArgumentException($"A puzzle solved by {method} has no rating: shipped puzzles need no guessing.", nameof(method)),
    };

    public static int Rate(int size, SolveMethod method, SolveEffort effort)
    {
        var score = Score(size, method, effort);
        var rating = 1 + Thresholds.Count(t => score >= t);
        return method == SolveMethod.Probing ? Math.Max(4, rating) : rating;
    }

    // Line passes count the final round that finds nothing new, so two rounds mean the first one solved it all.
    private static double Base(int size, SolveEffort effort) => Math.Max(0, size - 5) / 5.0 + Math.Max(0, effort.LinePasses - 2) / 2.0;
}
