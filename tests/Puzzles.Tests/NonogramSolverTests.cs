/*
 * Tests NonogramSolver.Solve on whole boards through its stages of line logic, probing and search,
 * and checks which stage settles a puzzle and how many solutions are reported. Boards are drawn as
 * text, turned into clues with Picture and Clues.FromGrid, and the solver has to find the picture
 * again. Other tests switch stages off or cut the search short, where the result must not claim
 * completeness. Picture, Parse and NeedsSearch also serve CheckTests.
 */
namespace Korvane.Puzzles.Tests;

public class NonogramSolverTests
{
    /// <summary>
    /// Each entry names the strongest method its picture needs, so a solver that moves on to a
    /// later stage too early fails here even if its solution is right.
    /// </summary>
    public static TheoryData<string, string[], SolveMethod> UniquePictures => new()
    {
        { "1x1 filled", ["#"], SolveMethod.LineLogic },
        { "1x1 empty", ["."], SolveMethod.LineLogic },
        { "heart", [".#.#.", "#####", "#####", ".###.", "..#.."], SolveMethod.LineLogic },
        { "needs probing 6x6", [".###..", "#....#", "###..#", "..##.#", ".#.#..", "...#.#"], SolveMethod.Probing },
        { "needs probing 8x8", ["#..####.", "##....#.", "#.###..#", "#..#.#..", "...#..#.", "...####.", ".#####..", ".#####.."], SolveMethod.Probing },
    };

    [Theory]
    [MemberData(nameof(UniquePictures))]
    public void Solves_a_unique_picture_back_to_itself(string name, string[] rows, SolveMethod method)
    {
        var (cells, n) = Picture(rows);
        var result = NonogramSolver.Solve(Clues.FromGrid(cells, n, n));

        Assert.True(result.IsUnique, name);
        Assert.Equal(method, result.Method);
        Assert.Equal(cells, result.Solution);
        // No picture in this set may need a guess, and probe fixes must be counted exactly when
        // probing is the reported method.
        Assert.Equal(0, result.Effort.Guesses);
        Assert.Equal(method == SolveMethod.Probing, result.Effort.ProbeFixes > 0);
    }

    /// <summary>A 12 × 12 picture whose clues have one solution that line logic and probing cannot reach.</summary>
    internal static readonly string[] NeedsSearch =
    [
        ".....#.##.##", ".#...##...#.", "..#.#.#.#...", "#.#.##...##.", "##...###...#", "#.##..#..#.#",
        "###...###.##", "......#.##..", "#..##..#....", "#.#.......##", "###..#....##", "##...#.###..",
    ];

    [Fact]
    public void Search_proves_a_picture_unique_when_probing_is_not_enough()
    {
        var (cells, n) = Picture(NeedsSearch);
        var clues = Clues.FromGrid(cells, n, n);

        var result = NonogramSolver.Solve(clues);
        Assert.True(result.IsUnique);
        Assert.Equal(SolveMethod.Search, result.Method);
        Assert.Equal(cells, result.Solution);

        // Runs the deduction without search. It must leave at least one cell open, or the board
        // would not need a search, and what it does fix must agree with the picture.
        var (known, _) = NonogramSolver.Deduce(clues);
        Assert.Contains(Cell.Unknown, known!);
        Assert.All(Enumerable.Range(0, known!.Length).Where(i => known[i] != Cell.Unknown), i => Assert.Equal(cells[i], known[i] == Cell.Filled));
    }

    [Fact]
    public void A_search_cut_short_by_its_node_budget_proves_nothing()
    {
        // The board has one solution, but a budget of one node ends the search before that is
        // proved, so neither completeness nor uniqueness may be reported.
        var (cells, n) = Picture(NeedsSearch);
        var result = NonogramSolver.Solve(Clues.FromGrid(cells, n, n), searchNodeLimit: 1);

        Assert.False(result.Complete);
        Assert.False(result.IsUnique);
    }

    [Fact]
    public void Without_probing_the_probing_puzzle_stays_open()
    {
        // UniquePictures solves this same board by probing. With probing and search off, line
        // logic has to stop with open cells and return no solution.
        var (cells, n) = Picture([".###..", "#....#", "###..#", "..##.#", ".#.#..", "...#.#"]);
        var result = NonogramSolver.Solve(Clues.FromGrid(cells, n, n), probing: false, search: false);

        Assert.False(result.Complete);
        Assert.Null(result.Solution);
    }

    [Theory]
    [InlineData("diagonals 2x2", new[] { "#.", ".#" })]
    [InlineData("swappable rectangle in 4x4", new[] { "#..#", ".##.", ".##.", "#..#" })]
    [InlineData("two diagonals in 3x3", new[] { "#..", ".#.", "..#" })]
    public void Stops_at_a_second_solution(string name, string[] rows)
    {
        var (cells, n) = Picture(rows);
        var result = NonogramSolver.Solve(Clues.FromGrid(cells, n, n));

        // The count stops at two, which is enough to rule out uniqueness. The 3 × 3 diagonal has
        // one cell in each row and column and so fits 3! = 6 pictures, yet 2 is reported.
        Assert.Equal(2, result.Solutions);
        Assert.True(result.Complete, name);
        Assert.Equal(SolveMethod.Search, result.Method);
        Assert.True(result.Effort.Guesses > 0);
        // The solution returned may be another picture than the drawn one, so its row clues are
        // compared and not its cells.
        Assert.Equal(Clues.FromGrid(cells, n, n).Rows, Clues.FromGrid(result.Solution!, n, n).Rows);
    }

    [Fact]
    public void Two_by_two_with_single_clues_everywhere_has_two_solutions()
    {
        int[][] ones = [[1], [1]];
        var result = NonogramSolver.Solve(new Clues(ones, ones));

        Assert.Equal(2, result.Solutions);
        Assert.False(result.IsUnique);
    }

    /// <summary>
    /// The third case fails on its columns: 1,1 in three cells forces #.# in each row, which leaves
    /// column 2 empty although its clue is 1.
    /// </summary>
    [Theory]
    [InlineData("row wants more than columns give", new[] { "2", "" }, new[] { "1", "" })]
    [InlineData("clue longer than the line", new[] { "3", "" }, new[] { "1", "1" })]
    [InlineData("checkerboard rows, solid columns", new[] { "1,1", "1,1", "1,1" }, new[] { "3", "1", "3" })]
    public void Finds_no_solution_for_contradictory_clues(string name, string[] rows, string[] cols)
    {
        var result = NonogramSolver.Solve(new Clues(Parse(rows), Parse(cols)));

        Assert.Equal(0, result.Solutions);
        Assert.Equal(SolveMethod.None, result.Method);
        Assert.Null(result.Solution);
        // Complete separates a proof that no solution exists from a search that ran out of budget.
        Assert.True(result.Complete, name);
    }

    /// <summary>
    /// The check sits in the Clues constructor, so no solver is involved. A line without filled
    /// cells is written as an empty array, not as 0.
    /// </summary>
    [Fact]
    public void Rejects_non_positive_clue_numbers() =>
        Assert.Throws<ArgumentException>(() => new Clues([[0]], [[1]]));

    /// <summary>
    /// Flattens the rows one after another into a single array. Only the number of rows is returned
    /// as the size, so the drawing must be square.
    /// </summary>
    internal static (bool[] Cells, int Size) Picture(string[] rows) =>
        (rows.SelectMany(r => r.Select(c => c == '#')).ToArray(), rows.Length);

    /// <summary>
    /// An empty string stands for a line without blocks; other lines list their blocks separated by
    /// commas.
    /// </summary>
    internal static int[][] Parse(string[] lines) =>
        lines.Select(l => l.Length == 0 ? Array.Empty<int>() : l.Split(',').Select(int.Parse).ToArray()).ToArray();
}
