/*
 * Tests LineSolver.Solve, which takes the clues of one line and its cells and fixes in place the
 * cells that are the same in every placement. Hand-written cases use a text form that Parse and
 * Show convert to and from cell values. A randomized test then compares the solver with a full
 * enumeration of short lines.
 */
namespace Korvane.Puzzles.Tests;

public class LineSolverTests
{
    // Cells as text: '?' unknown, '#' filled, '.' empty.
    [Theory]
    [InlineData("3", "?????", "??#??")]
    [InlineData("5", "?????", "#####")]
    [InlineData("1,1", "???", "#.#")]
    [InlineData("", "????", "....")]
    [InlineData("2", "?#???", "?#?..")]
    [InlineData("1,2", "????#", "??.##")]
    [InlineData("2,1", "#????", "##.??")]
    [InlineData("1,1", "?#???", ".#.??")]
    [InlineData("3,1", "???.???", "###.???")]
    public void Finds_the_forced_cells(string clues, string cells, string expected)
    {
        // Solve writes its findings into this array, so the same array is shown afterwards. With
        // clue 3 in five cells the block can start at 0, 1 or 2, and only cell 2 is covered by all
        // three.
        var line = Parse(cells);
        Assert.True(LineSolver.Solve(ParseClues(clues), line));
        Assert.Equal(expected, Show(line));
    }

    [Theory]
    [InlineData("4", "?.???")]
    [InlineData("1", "#.#")]
    [InlineData("", "?#?")]
    [InlineData("2,2", "????")]
    public void Reports_a_contradiction_and_leaves_the_line_alone(string clues, string cells)
    {
        // A false result must leave the array as it was, with no partial deductions. Clues 2,2
        // need 2 + 1 + 2 = 5 cells, one more than the line has.
        var line = Parse(cells);
        Assert.False(LineSolver.Solve(ParseClues(clues), line));
        Assert.Equal(cells, Show(line));
    }

    /// <summary>Against brute force over every placement: every forced cell is found and nothing else is fixed.</summary>
    [Fact]
    public void Agrees_with_brute_force_on_random_lines()
    {
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        var rng = new Random(12345);
        for (var trial = 0; trial < 3000; trial++)
        {
            var n = rng.Next(1, 11);
            var picture = Enumerable.Range(0, n).Select(_ => rng.Next(2) == 0).ToArray();
            var clues = Clues.FromGrid(picture, n, 1).Rows[0];
            if (rng.Next(4) == 0) clues = clues.Append(1).ToArray(); // often unsatisfiable
            // About a third of the cells are preset without regard to the picture, so they may
            // contradict the clues and exercise the failing result too.
            var cells = Enumerable.Range(0, n).Select(_ => (byte)(rng.Next(3) == 0 ? rng.Next(1, 3) : Cell.Unknown)).ToArray();

            // Each number below 2^n is one way to fill the line, at most 1024 for 10 cells. Those
            // that match the clues and the preset cells are kept.
            var matching = Enumerable.Range(0, 1 << n)
                .Select(bits => Enumerable.Range(0, n).Select(i => (bits >> i & 1) == 1).ToArray())
                .Where(line => Clues.FromGrid(line, n, 1).Rows[0].SequenceEqual(clues))
                .Where(line => Enumerable.Range(0, n).All(i => cells[i] == Cell.Unknown || (cells[i] == Cell.Filled) == line[i]))
                .ToList();
            var solved = (byte[])cells.Clone();
            var ok = LineSolver.Solve(clues, solved);

            Assert.Equal(matching.Count > 0, ok);
            // With no matching line, All would be true for filled and empty alike, so the cell
            // checks make sense only after a success.
            if (!ok) continue;
            for (var i = 0; i < n; i++)
            {
                var allFilled = matching.All(l => l[i]);
                var allEmpty = matching.All(l => !l[i]);
                var expected = allFilled ? Cell.Filled : allEmpty ? Cell.Empty : Cell.Unknown;
                Assert.Equal(expected, solved[i]);
            }
        }
    }

    /// <summary>
    /// Splitting an empty string gives one empty piece, which int.Parse rejects, so a line without
    /// blocks is handled first.
    /// </summary>
    private static int[] ParseClues(string clues) => clues.Length == 0 ? [] : clues.Split(',').Select(int.Parse).ToArray();

    private static byte[] Parse(string cells) => cells.Select(c => c switch { '#' => Cell.Filled, '.' => Cell.Empty, _ => Cell.Unknown }).ToArray();

    private static string Show(byte[] cells) => string.Concat(cells.Select(c => c switch { Cell.Filled => '#', Cell.Empty => '.', _ => '?' }));
}
