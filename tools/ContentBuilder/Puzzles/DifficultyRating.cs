using Korvane.ContentBuilder.Solver;

namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// The 1–5 difficulty of a puzzle ("So Easy" … "Very Hard") from how it was solved. For line logic alone, points for
/// the board size (a tenth of a point per cell of side above 5) and a quarter point per round of line passes beyond
/// three give 1–4. A puzzle that needs probing rates 4, or 5 when probing had to fix many cells. Puzzles that need
/// guessing are never shipped and have no rating.
/// </summary>
public static class DifficultyRating
{
    public static int Rate(int size, SolveMethod method, SolveEffort effort) => method switch
    {
        SolveMethod.LineLogic => Math.Clamp(1 + (int)Math.Floor((size - 5) / 10.0 + 0.25 * (effort.LinePasses - 3)), 1, 4),
        SolveMethod.Probing => effort.ProbeFixes >= size / 3 ? 5 : 4,
        _ => throw new ArgumentException($"A puzzle solved by {method} has no rating: shipped puzzles need no guessing.", nameof(method)),
    };
}
