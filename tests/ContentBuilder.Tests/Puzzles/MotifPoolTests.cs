using Korvane.ContentBuilder.Puzzles;
using Korvane.ContentBuilder.Solver;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class MotifPoolTests
{
    private static Candidate Candidate(string motif, int source, params int[] filled)
    {
        var cells = new bool[100];
        foreach (var i in filled) cells[i] = true;
        var picture = new BinaryPicture(motif, 10, cells, new float[100], new int[100]);
        return new Candidate(new CheckedPuzzle(picture, 0, SolveMethod.LineLogic, new SolveEffort(2, 0, 0, 0, 0), 1), source, 1);
    }

    [Fact]
    public void Hands_out_each_emoji_once_across_pools_and_skips_near_copies()
    {
        var used = new HashSet<int>();
        var block = Enumerable.Range(0, 20).ToArray();
        var small = new MotifPool([Candidate("apple", 1, block), Candidate("apple again", 1, 50, 51), Candidate("drawn", -1, 90)], used);
        var large = new MotifPool([Candidate("apple large", 1, 5), Candidate("near copy", 2, [.. block, 20, 21]), Candidate("pear", 3, 70, 71, 72)], used);

        Assert.Equal(["apple", "drawn"], Drain(small));
        // "near copy" differs from nothing handed out at its size, so only the reused emoji is skipped here
        Assert.Equal(["near copy", "pear"], Drain(large));

        var alike = new MotifPool([Candidate("one", 4, block), Candidate("one and a bit", 5, [.. block, 20, 21, 22, 23, 24, 25]), Candidate("far", 6, 99)], new HashSet<int>());
        Assert.Equal(["one", "far"], Drain(alike));
    }

    private static List<string> Drain(MotifPool pool)
    {
        var names = new List<string>();
        while (pool.Take() is { } puzzle) names.Add(puzzle.Picture.Motif);
        return names;
    }
}
