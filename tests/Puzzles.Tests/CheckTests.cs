/*
 * Checks the verdict that NonogramSolver.Check gives on a set of clues: unique with a rating,
 * several solutions with a notice, or none with a reason. Most tests build clues from a drawn
 * picture through the helpers of NonogramSolverTests and then compare verdict, solution and
 * problem text. The last test also passes the picture and a tiny work limit, to show what happens
 * when the solver cannot finish.
 */
namespace Korvane.Puzzles.Tests;

public class CheckTests
{
    [Fact]
    public void A_picture_with_one_solution_is_unique_and_rated()
    {
        var (cells, n) = NonogramSolverTests.Picture([".#.#.", "#####", "#####", ".###.", "..#.."]);
        var check = NonogramSolver.Check(Clues.FromGrid(cells, n, n));

        Assert.Equal(PuzzleVerdict.Unique, check.Verdict);
        Assert.Equal(cells, check.Solution);
        Assert.Equal(PuzzleRating.Easy, check.Rating);
        Assert.Null(check.Problem);
    }

    [Fact]
    public void A_puzzle_that_needs_probing_rates_hard_or_above()
    {
        var (cells, n) = NonogramSolverTests.Picture([".###..", "#....#", "###..#", "..##.#", ".#.#..", "...#.#"]);
        var check = NonogramSolver.Check(Clues.FromGrid(cells, n, n));

        Assert.Equal(PuzzleVerdict.Unique, check.Verdict);
        // The comparison relies on PuzzleRating being declared in ascending order of difficulty.
        Assert.True(check.Rating >= PuzzleRating.Hard);
    }

    [Fact]
    public void Several_solutions_are_playable_with_a_notice()
    {
        // Each row and column of this 2 × 2 board holds one cell, so both diagonals fit.
        var check = NonogramSolver.Check(new Clues([[1], [1]], [[1], [1]]));

        Assert.Equal(PuzzleVerdict.Several, check.Verdict);
        Assert.NotNull(check.Solution);
        Assert.Contains("More than one picture", check.Problem);
    }

    /// <summary>
    /// In the first row both sides total 7 cells, so only line logic finds the fault: rows 1 and 3
    /// are solid and put two cells in column 2, whose clue is 1. The second fails on the totals
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3", "1", "3" }, new[] { "3", "1", "3" }, "Column 2 cannot be filled: its clue 1")]
    [InlineData(new[] { "2", "" }, new[] { "1", "" }, "The row clues fill 2 cells but the column clues fill 1")]
    public void No_solution_is_refused_naming_the_first_line_that_breaks(string[] rows, string[] cols, string problem)
    {
        var check = NonogramSolver.Check(new Clues(NonogramSolverTests.Parse(rows), NonogramSolverTests.Parse(cols)));

        Assert.Equal(PuzzleVerdict.NoSolution, check.Verdict);
        Assert.Null(check.Solution);
        Assert.StartsWith(problem, check.Problem);
    }

    [Fact]
    public void A_board_too_hard_to_settle_is_several_with_a_picture_that_fits_and_refused_without()
    {
        var (cells, n) = NonogramSolverTests.Picture(NonogramSolverTests.NeedsSearch);
        var clues = Clues.FromGrid(cells, n, n);

        // With a work limit of 1 the solver cannot settle the board, so the supplied picture
        // decides: it fits the clues and is returned as the solution.
        var withPicture = NonogramSolver.Check(clues, cells, workLimit: 1);
        Assert.Equal(PuzzleVerdict.Several, withPicture.Verdict);
        Assert.Equal(cells, withPicture.Solution);
        Assert.Contains("too hard to prove", withPicture.Problem);

        // An all-empty grid does not fit these clues, so nothing vouches for a solution and the
        // board is refused.
        var wrongPicture = NonogramSolver.Check(clues, new bool[n * n], workLimit: 1);
        Assert.Equal(PuzzleVerdict.NoSolution, wrongPicture.Verdict);
        Assert.Contains("too hard for the solver to check", wrongPicture.Problem);

        // Without the limit the same clues prove unique, so the two verdicts above come from the
        // limit and not from the board.
        Assert.Equal(PuzzleVerdict.Unique, NonogramSolver.Check(clues, cells).Verdict);
    }
}
