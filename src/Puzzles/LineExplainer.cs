namespace Korvane.Puzzles;

/// <summary>A deduction inside one line with how plain its reason is (lower is plainer).</summary>
internal sealed record LineStep(int Rank, int[] Cells, byte Mark, string Reason, bool IsRow = true, int Index = 0);

/// <summary>
/// The plainest reason that proves some open cell of one line, tried from the plainest up. Each rule is sound on
/// its own, so what it proves is always part of what complete line logic proves; the last rule is line logic itself.
/// </summary>
internal static class LineExplainer
{
    public static LineStep? Explain(int[] clue, byte[] line, string name, bool isRow)
    {
        var n = line.Length;
        var open = Indices(line, Cell.Unknown);
        if (open.Length == 0) return null;
        var filled = line.Count(c => c == Cell.Filled);
        var need = clue.Sum();
        var unit = isRow ? "row" : "column";

        if (clue.Length == 0) return new LineStep(0, open, Cell.Empty, $"{name} has no blocks, so all its cells are empty.");
        if (filled == need) return new LineStep(1, open, Cell.Empty, $"{name}: the clues are complete, the rest are empty.");
        var pristine = open.Length == n;
        if (pristine && need + clue.Length - 1 == n)
            return new LineStep(1, Indices(Solve(clue, line), Cell.Filled), Cell.Filled,
                clue.Length == 1 ? $"{name}: the {clue[0]} fills the whole {unit}." : $"{name}: {StepFinder.ClueText(clue)} with one gap between blocks fill the {unit} exactly.");
        if (open.Length == need - filled)
            return new LineStep(1, open, Cell.Filled, open.Length == 1
                ? $"{name}: only 1 cell is still open and the clue needs it filled."
                : $"{name}: only {open.Length} cells are still open and the clue needs all of them filled.");

        var first = new int[clue.Length];
        var last = new int[clue.Length];
        LineSolver.Starts(clue, line, first, last);
        var overlap = Overlap(clue, line, first, last, name, pristine, unit);
        if (overlap != null) return overlap;
        var unreachable = open.Where(i => !Enumerable.Range(0, clue.Length).Any(j => i >= first[j] && i < last[j] + clue[j])).ToArray();
        if (unreachable.Length > 0)
            return new LineStep(3, unreachable, Cell.Empty, $"{name}: no block can reach {Where(unreachable)}, so {(unreachable.Length == 1 ? "it is" : "they are")} empty.");
        var gap = SmallGap(clue, line, first, last);
        if (gap != null)
            return new LineStep(4, gap, Cell.Empty, $"{name}: the gap at {Where(gap)} is too small for any block that could go there, so it stays empty.");
        var capped = Capped(clue, line);
        if (capped != null) return capped with { Reason = $"{name}: {capped.Reason}" };

        var solved = Solve(clue, line);
        var newFilled = open.Where(i => solved[i] == Cell.Filled).ToArray();
        var newEmpty = open.Where(i => solved[i] == Cell.Empty).ToArray();
        if (newFilled.Length > 0)
            return new LineStep(5, newFilled, Cell.Filled, $"{name}: every way to place {StepFinder.ClueText(clue)} among the marks fills {Where(newFilled)}.");
        if (newEmpty.Length > 0)
            return new LineStep(5, newEmpty, Cell.Empty, $"{name}: every way to place {StepFinder.ClueText(clue)} among the marks leaves {Where(newEmpty)} empty.");
        return null;
    }

    /// <summary>The block whose leftmost and rightmost places overlap on the most open cells: those cells are filled however it lies.</summary>
    private static LineStep? Overlap(int[] clue, byte[] line, int[] first, int[] last, string name, bool pristine, string unit)
    {
        int[]? best = null;
        var block = -1;
        for (var j = 0; j < clue.Length; j++)
        {
            var cells = Enumerable.Range(last[j], Math.Max(0, first[j] + clue[j] - last[j])).Where(i => line[i] == Cell.Unknown).ToArray();
            if (cells.Length > 0 && (best == null || cells.Length > best.Length)) (best, block) = (cells, j);
        }
        if (best == null) return null;
        var what = BlockName(clue, block);
        string reason;
        if (pristine && clue.Length == 1) reason = $"{name}: the {clue[0]} must cover {Middle(best.Length)}.";
        else if (pristine) reason = $"{name}: pushed as far as it goes either way, {what} still covers {Where(best)}.";
        else if (EdgeHeld(clue, line, block) is { } edge)
            reason = $"{name}: the filled cell near the {(edge == 0 ? (unit == "row" ? "left" : "top") : (unit == "row" ? "right" : "bottom"))} edge belongs to {what}, so it covers {Where(best)}.";
        else reason = $"{name}: between the marks {what} can only move so far, so it always covers {Where(best)}.";
        return new LineStep(pristine ? 2 : 3, best, Cell.Filled, reason);
    }

    /// <summary>
    /// 0 or 1 when a filled cell lies closer to the start or the end than the first or last block is long: only that
    /// block can cover it, so it is held against that edge. Null otherwise.
    /// </summary>
    private static int? EdgeHeld(int[] clue, byte[] line, int block)
    {
        var len = clue[block];
        if (block == 0 && line.AsSpan(0, len).Contains(Cell.Filled)) return 0;
        if (block == clue.Length - 1 && line.AsSpan(line.Length - len).Contains(Cell.Filled)) return 1;
        return null;
    }

    /// <summary>Open cells of a stretch between empty cells (or the ends) with nothing filled, too short for every block that can reach it.</summary>
    private static int[]? SmallGap(int[] clue, byte[] line, int[] first, int[] last)
    {
        for (var a = 0; a < line.Length;)
        {
            if (line[a] == Cell.Empty)
            {
                a++;
                continue;
            }
            var b = a;
            while (b < line.Length && line[b] != Cell.Empty) b++;
            var start = a;
            var length = b - a;
            var anyFilled = line.AsSpan(a, length).Contains(Cell.Filled);
            a = b;
            if (anyFilled) continue;
            var fits = Enumerable.Range(0, clue.Length).Any(j => clue[j] <= length && Math.Max(start, first[j]) <= Math.Min(start + length - clue[j], last[j]));
            if (!fits) return Enumerable.Range(start, length).ToArray();
        }
        return null;
    }

    /// <summary>A filled run as long as the longest block is a whole block: the open cells at its ends are empty.</summary>
    private static LineStep? Capped(int[] clue, byte[] line)
    {
        var longest = clue.Max();
        for (var a = 0; a < line.Length;)
        {
            if (line[a] != Cell.Filled)
            {
                a++;
                continue;
            }
            var b = a;
            while (b < line.Length && line[b] == Cell.Filled) b++;
            var ends = new[] { a - 1, b }.Where(i => i >= 0 && i < line.Length && line[i] == Cell.Unknown).ToArray();
            if (b - a == longest && ends.Length > 0)
                return new LineStep(4, ends, Cell.Empty, $"the run of {longest} at {Where(Enumerable.Range(a, b - a).ToArray())} is already as long as the longest block, so {Where(ends)} {(ends.Length == 1 ? "is" : "are")} empty.");
            a = b;
        }
        return null;
    }

    private static byte[] Solve(int[] clue, byte[] line)
    {
        var copy = (byte[])line.Clone();
        LineSolver.Solve(clue, copy);
        return copy;
    }

    private static int[] Indices(byte[] line, byte value) => Enumerable.Range(0, line.Length).Where(i => line[i] == value).ToArray();

    /// <summary>"the 7" when the clue has one 7, else "the second 2".</summary>
    private static string BlockName(int[] clue, int j)
    {
        if (clue.Count(v => v == clue[j]) == 1) return $"the {clue[j]}";
        var nth = clue.Take(j).Count(v => v == clue[j]);
        string[] ordinals = ["first", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth", "tenth"];
        return nth < ordinals.Length ? $"the {ordinals[nth]} {clue[j]}" : $"block {j + 1} ({clue[j]})";
    }

    /// <summary>"the middle cell", "the middle three cells", "the middle 14 cells".</summary>
    private static string Middle(int n)
    {
        string[] words = ["", "", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];
        return n == 1 ? "the middle cell" : $"the middle {(n < words.Length ? words[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture))} cells";
    }

    /// <summary>Cells (ascending) by their 1-based places, runs of neighbours as ranges: "cell 4", "cells 3–5", "cells 2, 5–7 and 9".</summary>
    internal static string Where(int[] cells)
    {
        var parts = new List<string>();
        for (var a = 0; a < cells.Length;)
        {
            var b = a;
            while (b + 1 < cells.Length && cells[b + 1] == cells[b] + 1) b++;
            parts.Add(b == a ? $"{cells[a] + 1}" : $"{cells[a] + 1}–{cells[b] + 1}");
            a = b + 1;
        }
        var list = parts.Count == 1 ? parts[0] : $"{string.Join(", ", parts[..^1])} and {parts[^1]}";
        return cells.Length == 1 ? $"cell {list}" : $"cells {list}";
    }
}
