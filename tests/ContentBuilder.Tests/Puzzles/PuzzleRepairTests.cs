/*
 * Checks that repair returns a puzzle whose clues have a single solution, or null when the picture
 * cannot be accepted within the allowed number of flips. The repaired diagonal is solved again
 * from its own clues, so the test does not rely on what the repair reports about itself. Pictures
 * that are already unique must come back untouched, with the method and difficulty that belong to
 * them.
 */
using Korvane.ContentBuilder.Puzzles;
using Korvane.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class PuzzleRepairTests
{
    /// <summary>A 10 × 10 page with two diagonal cells top left: its clues fit both diagonals of the 2 × 2 corner.</summary>
    private static BinaryPicture Diagonal(float scoreOfTopRight)
    {
        const int n = 10;
        var cells = new bool[n * n];
        // Filling (0, 0) and (1, 1) gives the first two rows and columns one run of length 1 each.
        // Filling (1, 0) and (0, 1) instead gives the same clues, hence two solutions.
        cells[0] = cells[n + 1] = true;
        var score = cells.Select(c => c ? 1f : 0f).ToArray();
        // The other scores are exactly 0 or 1, so a value near the middle makes this empty cell
        // the least certain one and the cheapest to flip.
        score[1] = scoreOfTopRight;
        return new BinaryPicture("diagonal", n, cells, score, new int[n * n]);
    }

    [Fact]
    public void A_two_solution_picture_is_repaired_by_flipping_the_cell_it_cares_least_about()
    {
        var picture = Diagonal(scoreOfTopRight: 0.45f);
        Assert.Equal(2, NonogramSolver.Solve(Clues.FromGrid(picture.Cells, 10, 10)).Solutions);

        var repaired = PuzzleRepair.Repair(picture, maxFlips: 2)!;

        Assert.Equal(1, repaired.Flips);
        // With cell 1 filled, row 0 and column 1 each have a run of 2 while row 1 and column 0
        // keep a run of 1, and only one picture fits that.
        Assert.True(repaired.Picture.Cells[1]);
        Assert.Equal(1, repaired.Picture.Cells.Zip(picture.Cells).Count(p => p.First != p.Second));
        var check = NonogramSolver.Solve(Clues.FromGrid(repaired.Picture.Cells, 10, 10));
        Assert.True(check.IsUnique);
        Assert.Equal(repaired.Picture.Cells, check.Solution);
        Assert.Equal(SolveMethod.LineLogic, repaired.Method);
    }

    [Fact]
    public void Without_a_flip_budget_an_ambiguous_picture_is_rejected() =>
        Assert.Null(PuzzleRepair.Repair(Diagonal(0.45f), maxFlips: 0));

    /// <summary>
    /// The clues of a blank page have exactly one solution, the blank page, so ambiguity is not the
    /// reason for null here: an empty picture is refused in its own right, even with flips to
    /// spend.
    /// </summary>
    [Fact]
    public void An_empty_picture_is_rejected() =>
        Assert.Null(PuzzleRepair.Repair(new BinaryPicture("blank", 5, new bool[25], new float[25], new int[25]), maxFlips: 5));

    [Theory]
    [InlineData(new[] { ".#.#.", "#####", "#####", ".###.", "..#.." }, SolveMethod.LineLogic)]
    [InlineData(new[] { ".###..", "#....#", "###..#", "..##.#", ".#.#..", "...#.#" }, SolveMethod.Probing)]
    public void A_unique_picture_comes_back_unchanged_with_how_it_was_solved(string[] rows, SolveMethod method)
    {
        var n = rows.Length;
        var cells = rows.SelectMany(r => r.Select(c => c == '#')).ToArray();
        var picture = new BinaryPicture("drawn", n, cells, cells.Select(c => c ? 1f : 0f).ToArray(), new int[n * n]);

        // A budget of zero is enough because flips are needed only when the clues are ambiguous.
        var checkedPuzzle = PuzzleRepair.Repair(picture, maxFlips: 0)!;

        Assert.Equal(cells, checkedPuzzle.Picture.Cells);
        Assert.Equal(method, checkedPuzzle.Method);
        Assert.Equal(DifficultyRating.Rate(n, method, checkedPuzzle.Effort), checkedPuzzle.Difficulty);
    }
}
