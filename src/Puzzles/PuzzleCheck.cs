namespace Korvane.Puzzles;

/// <summary>What the clues of a puzzle allow.</summary>
public enum PuzzleVerdict
{
    /// <summary>No picture fits the clues.</summary>
    NoSolution,
    /// <summary>Exactly one picture fits.</summary>
    Unique,
    /// <summary>More than one picture fits; any of them wins.</summary>
    Several,
}

/// <summary>How hard a puzzle with one solution is to solve by reasoning.</summary>
public enum PuzzleRating
{
    Easy,
    Medium,
    Hard,
    Expert,
}

/// <summary>
/// The answer of <see cref="NonogramSolver.Check"/>: the verdict, a solution when there is one (the first found when
/// there are several), the rating (meaningful for a unique puzzle) and, for a refused or ambiguous puzzle, a sentence
/// for the player.
/// </summary>
public sealed record PuzzleCheck(PuzzleVerdict Verdict, bool[]? Solution, PuzzleRating Rating, string? Problem);
