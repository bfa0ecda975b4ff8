namespace Korvane.Puzzles;

/// <summary>The strongest technique a solve needed.</summary>
public enum SolveMethod
{
    /// <summary>No solution exists.</summary>
    None,
    /// <summary>Line logic with propagation over rows and columns.</summary>
    LineLogic,
    /// <summary>Line logic plus probing (a cell tried both ways; a contradiction fixes it).</summary>
    Probing,
    /// <summary>Backtracking was needed.</summary>
    Search,
}

/// <summary>How much work a solve took.</summary>
/// <param name="LinePasses">Rounds of line logic (every changed row, then every changed column) before the first fixpoint.</param>
/// <param name="LineSolves">Single-line solves, over the whole run.</param>
/// <param name="Probes">Probe trials (one cell set one way and propagated).</param>
/// <param name="ProbeFixes">Cells fixed because a probe ran into a contradiction.</param>
/// <param name="Guesses">Branches taken by the search.</param>
public sealed record SolveEffort(int LinePasses, int LineSolves, int Probes, int ProbeFixes, int Guesses);

/// <summary>
/// The answer of <see cref="NonogramSolver.Solve"/>: how many solutions were found (0, 1, or 2 meaning "more than
/// one"), the first solution row-major, and the effort. <see cref="Complete"/> is false when the search stopped at
/// its node limit, in which case a count of 1 is not a proof of uniqueness.
/// </summary>
public sealed record SolveResult(int Solutions, bool[]? Solution, SolveMethod Method, SolveEffort Effort, bool Complete = true)
{
    public bool IsUnique => Solutions == 1 && Complete;
}
