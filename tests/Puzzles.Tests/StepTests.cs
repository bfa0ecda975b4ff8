/*
 * Tests the hints given for a nonogram: the line, cells and mark of the next step and the sentence
 * that explains it. Board turns text rows into clues and a picture, and NextStep is asked about a
 * byte array of marks, while single lines go straight to LineExplainer.Explain. Boards are stored
 * row by row, so a cell's index is row * width + column, whereas a step names a line and positions
 * along it. Random boards come from fixed seeds, so a failing one can be met again.
 */
namespace Korvane.Puzzles.Tests;

public class StepTests
{
    // Ten wide, three high: a 7 on the top row, every column holds one filled cell.
    private static readonly string[] Bar = ["#######...", ".......#.#", "........#."];

    [Fact]
    public void On_a_blank_board_the_long_block_covers_the_middle()
    {
        var (clues, _) = Board(Bar);
        // The 7 has 3 cells of play in a row of 10, so it starts at 0 to 3 and covers cells 3 to 6
        // wherever it lies. A column's single cell can still be in any of three rows, so no column
        // offers a step.
        var step = NonogramSolver.NextStep(clues, new byte[30])!;

        Assert.Equal((true, 0, Cell.Filled, false), (step.IsRow, step.Line, step.Mark, step.Contradiction));
        Assert.Equal([3, 4, 5, 6], step.Cells);
        Assert.Equal("Row 1: the 7 must cover the middle four cells.", step.Reason);
    }

    [Fact]
    public void A_finished_line_empties_the_rest()
    {
        var (clues, _) = Board(Bar);
        var cells = new byte[30];
        // These seven cells complete row 0. The columns they cross are complete too, yet the step
        // must be about the row.
        for (var c = 0; c < 7; c++) cells[c] = Cell.Filled;
        var step = NonogramSolver.NextStep(clues, cells)!;

        Assert.True(step.IsRow);
        Assert.Equal(0, step.Line);
        Assert.Equal([7, 8, 9], step.Cells);
        Assert.Equal(Cell.Empty, step.Mark);
        Assert.Equal("Row 1: the clues are complete, the rest are empty.", step.Reason);
    }

    [Fact]
    public void Marks_that_break_a_line_are_named()
    {
        var (clues, _) = Board(Bar);
        var cells = new byte[30];
        // Indices 10 to 12 start row 1. A run of three cannot fit 1 1, while each column touched
        // still fits its clue of 1, so only the row can be blamed.
        cells[10] = cells[11] = cells[12] = Cell.Filled;
        var step = NonogramSolver.NextStep(clues, cells)!;

        Assert.True(step.Contradiction);
        Assert.Equal((true, 1), (step.IsRow, step.Line));
        Assert.Equal("Row 2: the marks do not fit its clue 1 1.", step.Reason);
    }

    /// <summary>
    /// Reasons count cells from 1, step.Cells from 0. With 1,4 on nine cells and cell 8 filled, the
    /// 4 lies on cells 5–8 or 6–9, so 6 to 8 are certain and the sentence names just the new ones,
    /// 6–7.
    /// </summary>
    [Theory]
    [InlineData("", "?????", 0, "Row 3 has no blocks, so all its cells are empty.")]
    [InlineData("2", "?##??", 1, "Row 3: the clues are complete, the rest are empty.")]
    [InlineData("3", "..???", 1, "Row 3: only 3 cells are still open and the clue needs all of them filled.")]
    [InlineData("2,1", "????", 1, "Row 3: 2 1 with one gap between blocks fill the row exactly.")]
    [InlineData("3", "#????", 3, "Row 3: the filled cell near the left edge belongs to the 3, so it covers cells 2–3.")]
    [InlineData("1,4", "???????#?", 3, "Row 3: the filled cell near the right edge belongs to the 4, so it covers cells 6–7.")]
    [InlineData("1,3", "??.?????", 3, "Row 3: between the marks the 3 can only move so far, so it always covers cell 6.")]
    [InlineData("2,2", "??????", 2, "Row 3: pushed as far as it goes either way, the first 2 still covers cell 2.")]
    [InlineData("2", "??#??", 3, "Row 3: no block can reach cells 1 and 5, so they are empty.")]
    [InlineData("2", "???.?.???", 4, "Row 3: the gap at cell 5 is too small for any block that could go there, so it stays empty.")]
    public void Each_line_gets_its_plainest_reason(string clue, string cells, int rank, string reason)
    {
        var line = cells.Select(c => c switch { '#' => Cell.Filled, '.' => Cell.Empty, _ => Cell.Unknown }).ToArray();
        // Splitting an empty string yields one empty part, which int.Parse rejects, so a clue
        // without blocks is handled apart.
        var clueNumbers = clue.Length == 0 ? [] : clue.Split(',').Select(int.Parse).ToArray();
        var step = LineExplainer.Explain(clueNumbers, line, "Row 3", isRow: true)!;

        Assert.Equal(reason, step.Reason);
        Assert.Equal(rank, step.Rank);
        var solved = (byte[])line.Clone();
        LineSolver.Solve(clueNumbers, solved);
        Assert.All(step.Cells, i => Assert.Equal(solved[i], step.Mark)); // never more than line logic proves
    }

    [Fact]
    public void Beyond_line_logic_a_cell_is_tried_both_ways()
    {
        var (clues, picture) = Board([".###..", "#....#", "###..#", "..##.#", ".#.#..", "...#.#"]);
        // Line logic alone goes as far as it can here, so the next step has to come from trying a
        // cell.
        var (known, _) = NonogramSolver.Deduce(clues, probing: false);
        var step = NonogramSolver.NextStep(clues, known!)!;

        Assert.False(step.Contradiction);
        Assert.Single(step.Cells);
        var cell = step.Line * 6 + step.Cells[0];
        Assert.Equal(picture[cell] ? Cell.Filled : Cell.Empty, step.Mark);
        Assert.Matches(@"^Row \d, column \d: if it were (filled|empty), ((row|column) \d could no longer|the cells that follow from it would leave (row|column) \d unable to) fit its clue, so it is (filled|empty)\.$", step.Reason);
    }

    [Fact]
    public void Trying_cells_stops_once_the_work_a_hint_may_take_is_spent()
    {
        // a board whose probing step lies past its first open cell: with no work to spare, trying stops at that cell
        var rng = new Random(7);
        for (var trial = 0; trial < 400; trial++)
        {
            var picture = Enumerable.Range(0, 100).Select(_ => rng.Next(100) < 55).ToArray();
            var clues = Clues.FromGrid(picture, 10, 10);
            var (known, _) = NonogramSolver.Deduce(clues, probing: false);
            if (known is null || NonogramSolver.NextStep(clues, known) is not { Contradiction: false } step) continue;
            // The step must lie past the first open cell in reading order: row 3, column 4 is
            // index 34, which qualifies if the first open cell is 12. Otherwise the very first
            // trial could yield it and the limit would go untested.
            if (step.Line * 10 + step.Cells[0] <= Array.IndexOf(known, Cell.Unknown)) continue;
            Assert.Null(StepFinder.Next(clues, known, probeWork: 1));
            return;
        }
        Assert.Fail("no board with its probing step past its first open cell");
    }

    /// <summary>Following the steps from a blank board solves every puzzle that logic solves, and no step is ever wrong.</summary>
    [Fact]
    public void Steps_lead_from_a_blank_board_to_the_solution()
    {
        var rng = new Random(2024);
        var solvedCount = 0;
        for (var trial = 0; trial < 60; trial++)
        {
            var (w, h) = (rng.Next(3, 11), rng.Next(3, 11));
            var picture = Enumerable.Range(0, w * h).Select(_ => rng.Next(100) < 55).ToArray();
            var clues = Clues.FromGrid(picture, w, h);
            var solve = NonogramSolver.Solve(clues, search: false);
            if (solve.Solution == null) continue;
            var cells = new byte[w * h];
            // Each step must name at least one cell, and only unknown ones, so every round leaves
            // fewer open and the loop ends.
            for (Deduction? step; (step = NonogramSolver.NextStep(clues, cells)) != null;)
            {
                Assert.False(step.Contradiction, step.Reason);
                Assert.NotEmpty(step.Cells);
                foreach (var i in step.Cells)
                {
                    var cell = step.IsRow ? step.Line * w + i : i * w + step.Line;
                    Assert.Equal(Cell.Unknown, cells[cell]);
                    Assert.Equal(solve.Solution[cell] ? Cell.Filled : Cell.Empty, step.Mark);
                    cells[cell] = step.Mark;
                }
            }
            Assert.Equal(solve.Solution, cells.Select(c => c == Cell.Filled));
            solvedCount++;
        }
        // Boards left unsolved without search are skipped above, so this keeps the test from
        // passing on too few.
        Assert.True(solvedCount > 20);
    }

    private static (Clues Clues, bool[] Picture) Board(string[] rows)
    {
        // The width is taken from the first row, so all rows must be equally long for the indices
        // to hold.
        var picture = rows.SelectMany(r => r.Select(c => c == '#')).ToArray();
        return (Clues.FromGrid(picture, rows[0].Length, rows.Length), picture);
    }
}
