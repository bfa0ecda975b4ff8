/*
 * Fixes the scale from 1 to 5 on which DifficultyRating.Rate places a solved puzzle, given board
 * size, solving method and effort. Sample tables pin single ratings, a sweep checks that the
 * rating does not fall as effort grows, and a last test covers the methods that have no rating.
 */
namespace Korvane.Puzzles.Tests;

public class DifficultyRatingTests
{
    /// <summary>
    /// Only passes and probe fixes vary in these tests; the other three counts stay at zero.
    /// </summary>
    private static SolveEffort Effort(int passes, int probeFixes = 0) => new(passes, 0, 0, probeFixes, 0);

    [Theory]
    [InlineData(5, 2, 1)] // one sweep of a beginner board
    [InlineData(10, 4, 1)]
    [InlineData(15, 5, 2)]
    [InlineData(15, 9, 3)]
    [InlineData(20, 6, 3)]
    [InlineData(20, 10, 4)]
    [InlineData(30, 8, 4)]
    [InlineData(30, 16, 5)] // a big board with long chains of deductions
    public void Line_logic_rates_by_board_size_and_rounds_of_passes(int size, int passes, int expected) =>
        Assert.Equal(expected, DifficultyRating.Rate(size, SolveMethod.LineLogic, Effort(passes)));

    /// <summary>
    /// Probing sets a floor of 4: size 6 with 2 passes would be near the bottom of the scale by
    /// line logic.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 1, 4)] // a small board that needs one probe is still hard, never easy or medium
    [InlineData(20, 6, 1, 5)]
    [InlineData(25, 3, 4, 5)]
    public void Probing_rates_hard_or_very_hard(int size, int passes, int fixes, int expected) =>
        Assert.Equal(expected, DifficultyRating.Rate(size, SolveMethod.Probing, Effort(passes, fixes)));

    [Fact]
    public void More_effort_never_rates_easier()
    {
        // Compares each point with its neighbour in three directions: one more pass, a board 5
        // larger, and probing instead of line logic. Equal ratings are allowed.
        for (var size = 5; size <= 30; size += 5)
            for (var passes = 2; passes < 25; passes++)
            {
                var rating = DifficultyRating.Rate(size, SolveMethod.LineLogic, Effort(passes));
                Assert.True(rating <= DifficultyRating.Rate(size, SolveMethod.LineLogic, Effort(passes + 1)));
                Assert.True(rating <= DifficultyRating.Rate(size + 5, SolveMethod.LineLogic, Effort(passes)));
                Assert.True(rating <= DifficultyRating.Rate(size, SolveMethod.Probing, Effort(passes, 1)));
            }
    }

    [Theory]
    [InlineData(SolveMethod.Search)]
    [InlineData(SolveMethod.None)]
    public void A_puzzle_that_needs_guessing_or_has_no_solution_has_no_rating(SolveMethod method) =>
        Assert.Throws<ArgumentException>(() => DifficultyRating.Rate(10, method, Effort(3)));
}
