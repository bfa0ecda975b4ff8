/*
 * Checks the measure of how alike two pictures are, and the index that uses it to turn away near
 * copies. Footprints bring boards of different sizes onto a common grid, and the distance is the
 * share of that grid on which they differ.
 */
using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class LikenessTests
{
    /// <summary>
    /// The predicate receives column first, then row, and the cells are laid out row by row.
    /// </summary>
    private static bool[] Grid(int size, Func<int, int, bool> filled) =>
        Enumerable.Range(0, size * size).Select(i => filled(i % size, i / size)).ToArray();

    [Fact]
    public void The_same_drawing_at_two_sizes_is_no_distance_apart_and_its_negative_is_all_apart()
    {
        var small = Grid(10, (x, y) => x < 5);
        var large = Grid(20, (x, y) => x < 10);
        var negative = Grid(20, (x, y) => x >= 10);

        Assert.Equal(0, Likeness.Distance(Likeness.Footprint(small, 10), Likeness.Footprint(large, 20)));
        Assert.Equal(1, Likeness.Distance(Likeness.Footprint(small, 10), Likeness.Footprint(negative, 20)));
        // a 25 x 25 board does not divide the common grid; one column of 25 still counts as about a 25th
        var left = Likeness.Distance(Likeness.Footprint(Grid(25, (x, _) => x < 12), 25), Likeness.Footprint(Grid(25, (x, _) => x < 13), 25));
        Assert.InRange(left, 0.03, 0.05);
    }

    [Fact]
    public void The_index_refuses_a_solution_within_a_tenth_of_one_it_holds()
    {
        var index = new LikenessIndex();
        index.Add(Grid(10, (x, y) => y < 5), 10, "half");

        // Nine extra cells of 100 make a distance of 0.09, which is refused. Dropping a whole row
        // makes 0.10, which is accepted, so the limit itself already counts as far enough.
        Assert.False(index.IsFarFromAll(Grid(10, (x, y) => y < 5 || (y == 5 && x < 9)), 10));
        Assert.True(index.IsFarFromAll(Grid(10, (x, y) => y < 4), 10));
    }
}
