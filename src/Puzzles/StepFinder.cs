namespace Korvane.Puzzles;

/// <summary>
/// Finds the next deduction on a player's board and says why in the player's words. Marks that break a line come
/// first. Otherwise every line is looked at with the plainest reasoning that proves something in it (an empty clue, a
/// finished line, a line the clue fills exactly, the overlap of a block, cells no block can reach, a gap too small,
/// a block already at full length), then with complete line logic; the simplest step found on any line wins. When
/// no line proves anything, a cell is tried both ways and the one that breaks a line is ruled out, within a bounded
/// amount of work.
/// </summary>
internal static class StepFinder
{
    // the hint is asked for between two frames: probing a large open board stops well within a second and says
    // nothing rather than hold the window
    public const long ProbeWork = 10_000_000;

    public static Deduction? Next(Clues clues, byte[] cells, long probeWork = ProbeWork)
    {
        if (cells.Length != clues.Width * clues.Height) throw new ArgumentException("The board does not match the clues.", nameof(cells));
        if (cells.Any(c => c > Cell.Empty)) throw new ArgumentException("A cell is unknown, filled or empty.", nameof(cells));
        var lines = Enumerable.Range(0, clues.Height).Select(r => (IsRow: true, Index: r))
            .Concat(Enumerable.Range(0, clues.Width).Select(c => (IsRow: false, Index: c))).ToList();
        foreach (var (isRow, index) in lines)
        {
            var clue = isRow ? clues.Rows[index] : clues.Cols[index];
            var line = Line(clues, cells, isRow, index);
            if (!LineSolver.Solve(clue, line))
                return new Deduction(isRow, index, [], Cell.Unknown,
                    $"{LineName(isRow, index)}: the marks do not fit its clue {ClueText(clue)}.", Contradiction: true);
        }

        LineStep? best = null;
        foreach (var (isRow, index) in lines)
        {
            var clue = isRow ? clues.Rows[index] : clues.Cols[index];
            var step = LineExplainer.Explain(clue, Line(clues, cells, isRow, index), LineName(isRow, index), isRow);
            if (step != null && (best == null || step.Rank < best.Rank || (step.Rank == best.Rank && step.Cells.Length > best.Cells.Length)))
                best = step with { IsRow = isRow, Index = index };
        }
        if (best != null) return new Deduction(best.IsRow, best.Index, best.Cells, best.Mark, best.Reason);
        return Probe(clues, cells, probeWork);
    }

    /// <summary>A cell tried both ways: the way that breaks a line is ruled out, and if both do the marks are wrong.</summary>
    private static Deduction? Probe(Clues clues, byte[] cells, long work)
    {
        var board = new Board(clues, work);
        var trial = new byte[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            if (board.Spent) return null;
            if (cells[i] != Cell.Unknown) continue;
            var (r, c) = (i / clues.Width, i % clues.Width);
            foreach (var value in (ReadOnlySpan<byte>)[Cell.Filled, Cell.Empty])
            {
                cells.CopyTo(trial, 0);
                trial[i] = value;
                if (board.Propagate(trial, changedCell: i)) continue;
                var (brokenRow, brokenLine) = board.Contradiction;
                var broken = LineName(brokenRow, brokenLine).ToLowerInvariant();
                var direct = brokenRow ? brokenLine == r : brokenLine == c;
                var other = value == Cell.Filled ? Cell.Empty : Cell.Filled;
                cells.CopyTo(trial, 0);
                trial[i] = other;
                if (!board.Propagate(trial, changedCell: i))
                    return new Deduction(true, r, [c], Cell.Unknown,
                        $"Your marks cannot all be right: whether row {r + 1}, column {c + 1} is filled or empty, some line can no longer fit its clue.",
                        Contradiction: true);
                return new Deduction(true, r, [c], other,
                    $"Row {r + 1}, column {c + 1}: if it were {(value == Cell.Filled ? "filled" : "empty")}, " +
                    (direct ? $"{broken} could no longer fit its clue" : $"the cells that follow from it would leave {broken} unable to fit its clue") +
                    $", so it is {(other == Cell.Filled ? "filled" : "empty")}.");
            }
        }
        return null;
    }

    public static string LineName(bool isRow, int index) => $"{(isRow ? "Row" : "Column")} {index + 1}";

    public static string ClueText(int[] clue) => clue.Length == 0 ? "0" : string.Join(' ', clue);

    private static byte[] Line(Clues clues, byte[] cells, bool isRow, int index)
    {
        if (isRow) return cells.AsSpan(index * clues.Width, clues.Width).ToArray();
        var line = new byte[clues.Height];
        for (var r = 0; r < clues.Height; r++) line[r] = cells[r * clues.Width + index];
        return line;
    }
}
