/*
 * Checks that motif pools do not hand out a source twice or a picture too like one already handed
 * out, and that a caller's filter leaves the skipped puzzles available. In the first test two
 * pools share one set of used sources and one likeness index, so the small pool must be drained
 * before the large one for the expected names to hold.
 */
using Korvane.ContentBuilder.Puzzles;
using Korvane.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class MotifPoolTests
{
    private static Candidate Candidate(string motif, int source, int size, params int[] filled)
    {
        var cells = new bool[size * size];
        foreach (var i in filled) cells[i] = true;
        var picture = new BinaryPicture(motif, size, cells, new float[size * size], new int[size * size]);
        return new Candidate(new CheckedPuzzle(picture, 0, SolveMethod.LineLogic, new SolveEffort(2, 0, 0, 0, 0), 1), source, 1);
    }

    [Fact]
    public void Hands_out_each_source_once_across_pools_and_skips_near_copies_at_any_size()
    {
        var used = new HashSet<int>();
        var likeness = new LikenessIndex();
        var block = Enumerable.Range(0, 20).ToArray();
        var small = new MotifPool([Candidate("apple", 1, 10, block), Candidate("apple again", 1, 10, 50, 51), Candidate("drawn", -1, 10, 90)], used, likeness);
        // the top two rows of a 20 x 20 board are the same picture as the top two rows of a 10 x 10 one
        var large = new MotifPool([Candidate("apple large", 2, 20, Enumerable.Range(0, 80).ToArray()), Candidate("pear", 3, 20, Enumerable.Range(200, 200).ToArray())], used, likeness);

        // "apple again" looks different but shares source 1 with "apple". "apple large" has its
        // own source, yet its 80 of 400 cells cover the same top fifth as apple's 20 of 100.
        Assert.Equal(["apple", "drawn"], Drain(small));
        Assert.Equal(["pear"], Drain(large));
    }

    [Fact]
    public void A_chapter_test_passes_over_puzzles_that_stay_for_the_next_chapter()
    {
        var pool = new MotifPool([Candidate("cat", 1, 10, 1, 2, 3), Candidate("dog", 2, 10, 60, 61, 62, 63, 64, 65, 66, 67, 68, 69, 70)], new HashSet<int>(), new LikenessIndex());

        // The filter must not use up "cat", so the next unfiltered Take still finds it. The two
        // differ in 3 + 11 = 14 of 100 cells, so likeness does not block it either.
        Assert.Equal("dog", pool.Take(c => c.Thing != "cat")!.Puzzle.Picture.Motif);
        Assert.Equal("cat", pool.Take()!.Puzzle.Picture.Motif);
        Assert.Null(pool.Take());
    }

    private static List<string> Drain(MotifPool pool)
    {
        var names = new List<string>();
        while (pool.Take() is { } taken) names.Add(taken.Puzzle.Picture.Motif);
        return names;
    }
}
